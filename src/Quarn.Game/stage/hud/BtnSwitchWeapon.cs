using System;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// The weapon switch: the selected weapon type's icon, dimmed (still clickable) while the hero has one weapon,
    /// and a short notice over it. Its key presses the button as the mouse does.
    /// </summary>
    public class BtnSwitchWeapon : MonoBehaviour
    {
        public const float NoticeTime = 2f;
        public const float DimmedAlpha = 0.5f;

        public Image iconWeapon;
        public Text txtNoti;
        /// <summary>What shows and hides with the notice (its plate with the text); the text's own object when unset.</summary>
        public GameObject notiObject;
        public Button button;
        public CanvasGroup canvasGroup;

        Button Button => button ??= GetComponent<Button>();

        public bool IsNoticeShown => Notice != null && Notice.activeSelf;

        GameObject Notice => notiObject != null ? notiObject : txtNoti != null ? txtNoti.gameObject : null;

        public void SetActive(bool isActive) => gameObject.SetActive(isActive);

        public void SetInteractableState(bool isInteractable)
        {
            if (canvasGroup == null) canvasGroup = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
            canvasGroup.alpha = isInteractable ? 1f : DimmedAlpha;
        }

        /// <summary>The click does only this listener from now on.</summary>
        public void ListenToOnClickEvent(Action listener)
        {
            var b = Button;
            if (b == null) return;
            b.onClick.RemoveAllListeners();
            b.onClick.AddListener(listener);
        }

        public void ShowWeaponIcon(string weaponIcon)
        {
            if (iconWeapon != null && weaponIcon != null) iconWeapon.icon = weaponIcon;
        }

        /// <summary>Shows a notice for 2 s; while one shows, another changes nothing.</summary>
        public void ShowTextNoti(string content)
        {
            if (txtNoti == null || IsNoticeShown) return;
            txtNoti.text = content;
            Notice.SetActive(true);
            Invoke(nameof(DisableTxtNoti), NoticeTime);
        }

        void DisableTxtNoti()
        {
            Notice?.SetActive(false);
        }

        protected override void Update()
        {
            // The key follows the input gate, as the pointer does (shut during the walk-out of a won stage).
            if (Input.GetKeyDown(KeyboardInput.ToolKey) && GameEventSysten.IsUIInputEnabled) Button?.Press();
        }
    }
}
