/*
 * Holds the small view components that the character tabs fill: before and after rows, the upgrade
 * button, the selected stat's text, the material row and the plain stat row. The templates create
 * them and assign their fields, and the tabs then push in finished values. Only the material row
 * keeps borrowed objects, so each filling of it has to be matched by OnHide. The upgrade button
 * carries no upgrade logic and passes clicks on to its listeners.
 */
using System;
using System.Collections.Generic;
using Common;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Engine;
using Quarn.UI;

/// <summary>One before / after row of the weapon and costume tabs.</summary>
public class StatWeaponDisplayComponent : MonoBehaviour
{
    public Text statTitleTxt, statBeforeTxt, statAfterTxt;

    public void SetContent(string title, string statBefore, string statAfter)
    {
        statTitleTxt.text = title;
        statBeforeTxt.text = statBefore;
        statAfterTxt.text = statAfter;
    }
}

namespace Quarn.Entry.Character
{
    /// <summary>The upgrade button with its price slot; the stat and weapon tabs listen to it.</summary>
    public class BtnUpgradeStat : MonoBehaviour
    {
        public const string UPGRADE = "UPGRADE";
        public const string MAX_LEVEL = "MAX LEVEL REACHED";
        public const string RAISE_UP = "RAISE UP";

        public Text btnContent;
        /// <summary>
        /// A multicast delegate: adding the same method twice makes one click run it twice, so a
        /// tab that can be shown repeatedly must register once.
        /// </summary>
        public Action onUpgradeClicked;
        public AssetSlotView assetSlotView;

        public void SetBtnContent(string content, TextAnchor alignment)
        {
            btnContent.text = content;
            btnContent.alignment = alignment;
        }

        public void ShowUpgradeRequire(AssetStruct require) => assetSlotView.ShowAssetIcon(require, false);
        /// <summary>
        /// Hides or shows the whole price slot; the weapon tab switches it off at the maximum,
        /// where there is nothing left to pay.
        /// </summary>
        public void EnableAssetRequire(bool isEnable) => assetSlotView.gameObject.SetActive(isEnable);
        public void AddOnUpgradeListener(Action listener) => onUpgradeClicked += listener;
        public void OnUpgradeClicked() => onUpgradeClicked?.Invoke();
        public void Enable(bool isEnable) { }
    }

    /// <summary>The name and the value change of the selected stat.</summary>
    public class PropertyInfo : MonoBehaviour
    {
        public const string UPGRADE_FORMAT = "{0} -> <color=orange>{1}</color> <color=cyan>(+{2})</color>";
        public const string MAX_FORMAT = "{0} <color=orange>(MAX)</color>";

        public Text propertyName, propertyUpgradeInfo;

        public void ShowSelectedPropertyUpgradeInfo(BaseStatProperty property, float currentLevelStat, float nextLevelStat)
        {
            propertyName.text = HeroPropertyConfig.GetPropertyShowName(property);
            // Both values lose their fraction before the subtraction, so the three printed numbers
            // agree: 10.6 and 11.9 show as 10, 11 and +1, not a rounded 1.3.
            int now = (int)currentLevelStat, next = (int)nextLevelStat;
            propertyUpgradeInfo.text = string.Format(UPGRADE_FORMAT, now, next, next - now);
        }

        /// <summary>
        /// Without a next value the stat is shown as capped, using MAX_FORMAT.
        /// </summary>
        public void ShowSelectedPropertyUpgradeInfo(BaseStatProperty property, float currentLevelStat)
        {
            propertyName.text = HeroPropertyConfig.GetPropertyShowName(property);
            propertyUpgradeInfo.text = string.Format(MAX_FORMAT, (int)currentLevelStat);
        }
    }

    /// <summary>A row of pooled material slots beside the selected stat ("owned/needed", red when short).</summary>
    public class PropertyMaterialGroupView : MonoBehaviour
    {
        public RectTransform rectTrans;
        public HorizontalLayoutGroup horizontalLayout;
        public int padding = 370;
        /// <summary>
        /// Slots on loan from GameUtilities; OnHide hands this list back.
        /// </summary>
        public List<AssetSlotView> listAssetSlotViews = new List<AssetSlotView>();

        public void ShowMaterial(AssetStruct assetStruct, string fixedContent, int slotIndex)
        {
            var slot = GameUtilities.GetAssetSlotView(rectTrans, GameUtilities.AssetSlotSize100, false);
            // With no slot to be had the material is skipped, and nothing is recorded for release.
            if (slot == null) return;
            listAssetSlotViews.Add(slot);
            // The counter text comes ready from the caller, which has already compared the owned
            // amount with the needed one.
            slot.ShowAssetIcon(assetStruct.assetType, assetStruct.assetId, assetStruct.value, fixedContent, false);
        }

        public void SetPosition(System.Numerics.Vector2 anchoredPosition, bool isLeft)
        {
            rectTrans.anchoredPosition = anchoredPosition;
            if (horizontalLayout == null) return;
            // The sign pushes the slots to either side of the anchor: with the default of 370, the
            // left side gets -370 and the right side 370.
            horizontalLayout.padding.left = isLeft ? -padding : padding;
            // Switching the layout off and on makes it arrange its children again with the new
            // padding.
            horizontalLayout.enabled = false;
            horizontalLayout.enabled = true;
        }

        public void SetActive(bool isActive) => gameObject.SetActive(isActive);

        /// <summary>
        /// Call this before refilling the row as well as on closing; otherwise slots from the
        /// previous stat or weapon stay beside the new ones. It also deactivates the row, so a
        /// refill has to call SetActive(true).
        /// </summary>
        public void OnHide()
        {
            SetActive(false);
            GameUtilities.ReleaseListAssetSlotView(listAssetSlotViews);
        }
    }

    /// <summary>One stat row: name, value and an optional up / down arrow.</summary>
    public class TextStat : MonoBehaviour
    {
        public Text txtStatName, txtStatValue;
        public Image upIcon, downIcon;

        public void ShowStat(string statName, string statValue, float difference)
        {
            txtStatName.text = statName;
            txtStatValue.text = statValue;
            // Rows built without arrows end here. With arrows, a positive difference shows up, a
            // negative one shows down, and zero hides both.
            if (upIcon == null) return;
            upIcon.gameObject.SetActive(difference > 0f);
            if (downIcon != null) downIcon.gameObject.SetActive(difference < 0f);
        }

        public void Init(RectTransform parent)
        {
            transform.SetParent(parent, false);
            // Resets the scale so that a reused row does not keep an earlier one.
            transform.localScale = System.Numerics.Vector3.One;
        }
    }
}
