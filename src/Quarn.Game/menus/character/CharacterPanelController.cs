/*
 * Drives a popup with three tabs: OnShow turns the caller's tag into a tab, and later toggle
 * changes run through OnSelectPanel to the same Open methods. The stat and weapon tabs are guarded
 * by IsShown, so opening one that is already up does nothing. OnInit has to precede the first
 * show, because it initialises the stat tab and hooks up the toggles.
 */
using System;
using Quarn.Engine;
using Quarn.Menus;
using Quarn.UI;

namespace Quarn.Entry.Character
{
    /// <summary>The character panel: the stats, weapon and costume tabs.</summary>
    public class CharacterPanelController : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/CharacterPanel";
        public const bool FIXED_SIBLING_INDEX = true;
        public const string GEAR_SOON = "Gears is comming soon";

        public static string PrefabPath => PREFAB_PATH;
        public static bool FixedSiblingIndex => FIXED_SIBLING_INDEX;

        public BaseStatUpgrade baseStatUpgrade;
        public WeaponUpgrade weaponUpgrade;
        public SkinCharacterUI costumeCharacter;
        public RectTransform rectHighlight;
        public Toggle[] allToggle = new Toggle[0];

        public override void OnInit()
        {
            base.OnInit();
            baseStatUpgrade.OnInit();
            for (int i = 0; i < allToggle.Length; i++) allToggle[i].onValueChanged.AddListener(OnToggleChanged);
        }

        public void OnShow(Action onClickBackOrClose, int tag)
        {
            // A null callback falls back to OnHide, so the panel can still close itself.
            base.OnShow(onClickBackOrClose ?? OnHide);
            EntryController.Instance?.EntryTopBar?.ShowScreen(CharacterPanelTemplate.TITLE);
            switch (tag)
            {
                case 0: OpenBaseStatUpgrade(); break;
                case 1: OpenWeaponUpgrade(); break;
                case 2: ScreenCover.ShowToast(GEAR_SOON); OpenWeaponUpgrade(); break;
                case 3: OpenSkinSelect(); break;
                // An unknown tag returns before the toggles and highlight are touched, though the
                // popup itself is already shown.
                default: Debug.LogError("There is no character tag " + tag); return;
            }
            // Tags and toggles are numbered differently: tags 0, 1, 2 and 3 give toggles 0, 1, 1
            // and 2.
            int toggle = tag == 0 ? 0 : tag == 3 ? 2 : 1;
            if (toggle < allToggle.Length) allToggle[toggle].SetIsOnWithoutNotify(true);
            SetUpHighlight(toggle);
        }

        public override void OnShow(Action onClickBackOrClose) => OnShow(onClickBackOrClose, 0);

        public void OpenBaseStatUpgrade()
        {
            if (baseStatUpgrade.IsShown) return;
            baseStatUpgrade.OnShow();
            weaponUpgrade.OnHide();
            costumeCharacter.SetActive(false);
        }

        public void OpenWeaponUpgrade()
        {
            if (weaponUpgrade.IsShown) return;
            weaponUpgrade.OnShow();
            baseStatUpgrade.OnHide();
            costumeCharacter.SetActive(false);
        }

        public void OpenSkinSelect()
        {
            weaponUpgrade.OnHide();
            baseStatUpgrade.OnHide();
            costumeCharacter.OnShowCostumeMenu();
        }

        void OnToggleChanged(bool isOn)
        {
            // Only the toggle that goes on acts; the one going off would otherwise trigger a
            // second pass.
            if (isOn) OnSelectPanel();
        }

        public void OnSelectPanel()
        {
            for (int i = 0; i < allToggle.Length; i++)
            {
                if (!allToggle[i].isOn) continue;
                if (i == 2) OpenSkinSelect();
                else if (i == 1) OpenWeaponUpgrade();
                else OpenBaseStatUpgrade();
                SetUpHighlight(i);
            }
        }

        void SetUpHighlight(int index)
        {
            if (rectHighlight == null || index >= allToggle.Length) return;
            rectHighlight.SetParent(allToggle[index].transform, false);
            rectHighlight.anchoredPosition3D = System.Numerics.Vector3.Zero;
            rectHighlight.SetAsFirstSibling();
        }

        public override void OnHide()
        {
            base.OnHide();
            // Hiding the tabs makes their next opening refill them; a weapon tab left active would
            // report IsShown and OpenWeaponUpgrade would return early.
            baseStatUpgrade.OnHide();
            weaponUpgrade.OnHide();
        }
    }
}
