/*
 * Shows a message with a single callback, which may be null. ShowNotify stores it, replacing that
 * of a notice still open, and OnOkay runs it.
 */
using System;
using Quarn.Engine;

namespace Quarn.UI
{
    /// <summary>A one-button notice; the back key acknowledges it.</summary>
    public class NotifyCover : MonoBehaviour
    {
        public Text txtTittle;
        public Text txtContent;
        public Action okayAction = delegate { };

        public void ShowNotify(string tittle, string content, Action onOkay)
        {
            okayAction = onOkay;
            txtTittle.text = tittle;
            txtContent.text = content;
            gameObject.SetActive(true);
            PopupMotion.PlayOpen(this);
            SoundManager.Instance.PlaySfxUI(SfxUI.Click);
            ApplicationHandler.AddBackPressListenner(OnOkay, gameObject);
        }

        public void OnOkay()
        {
            // Hidden first, so a callback may show the next notice on this same object.
            gameObject.SetActive(false);
            okayAction?.Invoke();
        }
    }
}
