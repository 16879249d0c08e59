/*
 * Handles a weapon-type button and the text panel for that type's skill. A click passes the
 * button's position among its siblings to the registered handlers, so the order of the buttons
 * under their parent is the selection key. EnableHighlight resizes the button and can move a
 * shared frame onto it, while the skill panel only displays the strings it is given.
 */
using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Entry.Character
{
    /// <summary>One weapon-type button of the weapon tab; it reports its sibling index.</summary>
    public class BtnSelectWeaponType : MonoBehaviour
    {
        /// <summary>
        /// Starting from an empty delegate lets a click before SetListener do nothing instead of
        /// failing on null.
        /// </summary>
        static readonly Action<int> none = delegate { };

        public RectTransform rectTrans;
        public Image weaponIcon;
        public GameObject locker;
        public Vector2 highlightSize = new Vector2(100f, 100f), normalSize = new Vector2(80f, 80f);
        public Vector3 highlightScale = new Vector3(1.2f, 1.2f, 1.2f), normalScale = Vector3.One;
        public Action<int> onSelectWeaponIndex = none;

        RectTransform Rect => rectTrans ??= (RectTransform)transform;

        // Listeners are combined once per distinct handler, so showing the tab again does not add another call.
        public void SetListener(Action<int> listener)
        {
            onSelectWeaponIndex -= listener;
            onSelectWeaponIndex += listener;
        }

        /// <summary>
        /// The index is zero-based, so the third child reports 2; reordering the children changes
        /// what is selected.
        /// </summary>
        public void SelectWeaponIndex() => onSelectWeaponIndex(transform.GetSiblingIndex());
        public void SetIcon(string icon) { if (weaponIcon != null) weaponIcon.icon = icon; }
        public void EnableLock(bool isEnable) { if (locker != null) locker.SetActive(isEnable); }

        public void EnableHighlight(bool isEnable, RectTransform highlight = null)
        {
            Rect.sizeDelta = isEnable ? highlightSize : normalSize;
            Rect.localScale = isEnable ? highlightScale : normalScale;
            // Switching off leaves the frame in place; it moves when another button is highlighted
            // with it.
            if (!isEnable || highlight == null) return;
            highlight.SetParent(Rect, false);
            highlight.anchoredPosition3D = Vector3.Zero;
            // The frame inherits the button's scale: with the default 1.2, 120 appears as 144
            // around a button of 100 shown as 120.
            highlight.sizeDelta = new Vector2(120f, 120f);
            highlight.localScale = Vector3.One;
            highlight.SetAsFirstSibling();
        }
    }

    /// <summary>The weapon type's skill: icon, name and description.</summary>
    public class WeaponSkillInfoPanel : MonoBehaviour
    {
        public Image imgSkillIcon;
        public Text txtSkillName, txtSkillDesc;

        public void ShowWeaponSkillInfo(string skillIcon, string skillName, string skillDesc)
        {
            if (imgSkillIcon != null) imgSkillIcon.icon = skillIcon;
            if (txtSkillName != null) txtSkillName.text = skillName;
            if (txtSkillDesc != null) txtSkillDesc.text = skillDesc;
        }
    }
}
