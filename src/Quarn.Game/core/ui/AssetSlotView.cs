/*
 * Fills one slot widget from an asset amount, a gear piece or a fixed text. The Show methods look
 * up icons and backgrounds in the item database and pass them to small setters that change one
 * part each. A slot can be reused, but each Show method resets only the parts it writes, so
 * whatever it leaves alone carries over from the last use. Clicks go through OnClickCallBack,
 * which is read at the moment of the click.
 */
using System;
using System.Globalization;
using System.Numerics;
using GameEvent;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.UI
{
    /// <summary>
    /// One amount or gear piece on screen: a background by kind or gear tier, an icon, an amount and an
    /// optional level, tick and highlight. Backgrounds and icons are icon names from the item database.
    /// </summary>
    public class AssetSlotView : MonoBehaviour
    {
        public const string UnknownAmountText = "????";

        public Image imgItemBg;
        public Image assetIcon;
        public Text assetValue;
        public Text txtItemLevel;
        public RectTransform rectTrans;
        public GameObject tick;
        public GameObject highlight;
        /// <summary>
        /// Set only by the ShowGearItemByTemplate overload that takes the item's data. The other
        /// display methods and RemoveShowedGear leave it as it was, so do not read it as proof of
        /// what is on screen.
        /// </summary>
        public GearItemData gearData;
        public bool isListenToAssetChanged;
        public Action OnClickCallBack;

        /// <summary>
        /// Falls back to the object's own transform when rectTrans was not assigned, and keeps it
        /// for later calls.
        /// </summary>
        RectTransform Rect => rectTrans ??= (RectTransform)transform;

        static ItemDatabase Database => ScriptableObjectData.ItemDatabase;

        protected override void OnFirstFrame()
        {
            var button = GetComponent<Button>();
            // The button gets one fixed listener that looks up OnClickCallBack on each click, so
            // the callback can be replaced or cleared without touching the button.
            if (button != null) button.onClick.AddListener(RunClickCallBack);
        }

        protected override void OnDisabled()
        {
            // Destroyed is checked before Instance is used, so disabling a slot during shutdown
            // does not reach for a dispatcher that is gone.
            if (isListenToAssetChanged && !EventDispatcher.Destroyed)
                EventDispatcher.Instance.RemoveListener<AssetChangedEvent>(OnAssetChanged);
        }

        void RunClickCallBack() => OnClickCallBack?.Invoke();

        void OnAssetChanged(AssetChangedEvent e) { }

        /// <summary>
        /// Without isLocalPositionZero the slot keeps its x and y and only its depth is set to 0.
        /// </summary>
        public void Init(RectTransform parent, bool isLocalPositionZero)
        {
            SetParent(parent);
            SetActive(true);
            var p = Rect.anchoredPosition3D;
            Rect.anchoredPosition3D = isLocalPositionZero ? Vector3.Zero : new Vector3(p.X, p.Y, 0f);
        }

        public void SetParent(Transform parent)
        {
            Rect.SetParent(parent, false);
            // Set again after each move, so a scale left from an earlier use does not carry over
            // to the new parent.
            Rect.localScale = Vector3.One;
        }

        public void SetActive(bool isActive) => gameObject.SetActive(isActive);

        public void SetAnchorType(Vector2 anchorMin, Vector2 anchorMax)
        {
            Rect.anchorMin = anchorMin;
            Rect.anchorMax = anchorMax;
        }

        public void SetAnchorPosition(Vector2 position) => Rect.anchoredPosition = position;

        public void SetSize(Vector2 size) => Rect.sizeDelta = size;

        /// <summary>
        /// A null asset shows the default background and "????" with no icon, and returns early,
        /// leaving the level text and the tick unchanged.
        /// </summary>
        public void ShowAssetIcon(AssetStruct assetStruct, bool isEnableTick)
        {
            if (assetStruct == null)
            {
                EnableAssetIcon(false);
                assetValue.text = UnknownAmountText;
                return;
            }
            // Level and amount are cleared up front because the cases below fill only what they
            // need.
            EnableAssetIcon(true);
            SetTextLevelValue("");
            assetValue.text = "";
            var db = Database;
            switch (assetStruct.assetType)
            {
                case AssetType.Asset:
                case AssetType.Item:
                    SetItemBg(db.DefaultItemBg);
                    assetIcon.icon = db.GetItemTemplate(assetStruct).ItemIcon;
                    // Grouped the same way in any locale: 12500 shows as "12,500".
                    assetValue.text = assetStruct.value.ToString("N0", CultureInfo.InvariantCulture);
                    break;
                case AssetType.Gear:
                    var gear = db.GetGearTemplateById(assetStruct.assetId);
                    SetItemBg(db.GetGearItemBg(gear.GearTier));
                    assetIcon.icon = gear.ItemIcon;
                    // A single piece shows no amount, while three pieces show "3".
                    assetValue.text = assetStruct.value > 1 ? assetStruct.value.ToString() : "";
                    break;
                default:
                    // Reached after the texts were cleared and the icon shown, so a caller that
                    // catches this is left with a half-filled slot.
                    throw new ArgumentOutOfRangeException(nameof(assetStruct), assetStruct.assetType, "No slot display for this asset type.");
            }
            EnableTick(isEnableTick);
        }

        public void ShowAssetIcon(AssetType assetType, int assetId, int value, string fixedContent, bool isEnableTick)
        {
            SetTextLevelValue("");
            EnableAssetIcon(true);
            var db = Database;
            SetItemBg(db.DefaultItemBg);
            assetIcon.icon = db.GetItemTemplate(assetType, assetId).ItemIcon;
            // A negative value blanks the text even when fixedContent is given. Otherwise a
            // non-empty fixedContent wins over the number, so value 5 with "x5" shows "x5" and
            // with null shows "5".
            if (value < 0) assetValue.text = "";
            else assetValue.text = !string.IsNullOrEmpty(fixedContent) ? fixedContent : value.ToString("N0", CultureInfo.InvariantCulture);
            EnableTick(isEnableTick);
        }

        public void ShowGearItemByTemplate(GearTemplate gearTemplate, int level)
        {
            assetIcon.icon = gearTemplate.ItemIcon;
            SetItemBg(Database.GetGearItemBg(gearTemplate.GearTier));
            // Level 0 shows nothing and level 3 shows "+3".
            SetTextLevelValue(level > 0 ? "+" + level : "");
            assetValue.text = "";
            EnableAssetIcon(true);
        }

        public void ShowGearItemByData(GearItemData gearItemData)
            => ShowGearItemByTemplate(Database.GetGearTemplateById(gearItemData.gearItemId), gearItemData.level);

        public void ShowGearItemByTemplate(GearTemplate gearTemplate, GearItemData data)
        {
            ShowGearItemByTemplate(gearTemplate, data.level);
            gearData = data;
        }

        /// <summary>
        /// Hiding the icon also restores the default background, so only the text is left to set.
        /// </summary>
        public void ShowFixContentOnly(string fixedContent)
        {
            EnableAssetIcon(false);
            assetValue.text = fixedContent;
        }

        public void RemoveShowedGear()
        {
            EnableAssetIcon(false);
            // Cleared so that a click on the emptied slot does nothing.
            OnClickCallBack = null;
            SetTextLevelValue("");
        }

        public void EnableTick(bool isEnable)
        {
            // The tick, highlight, level text and background may be missing, and their setters
            // then do nothing. The icon and the amount text have no such check and must be
            // assigned.
            if (tick != null) tick.SetActive(isEnable);
        }

        public void EnableHighlight(bool isEnable)
        {
            if (highlight != null) highlight.SetActive(isEnable);
        }

        public void EnableAssetIcon(bool isEnable)
        {
            assetIcon.gameObject.SetActive(isEnable);
            // Hiding resets the background so that a gear tier's look does not stay on an empty
            // slot. Showing leaves it alone, so a background set before the call survives.
            if (!isEnable) SetItemBg(Database.DefaultItemBg);
        }

        public void SetItemBg(string sprite)
        {
            // Assigned only when the name differs, which spares the image a needless change when a
            // slot is refreshed with the same content.
            if (imgItemBg != null && imgItemBg.icon != sprite) imgItemBg.icon = sprite;
        }

        public void SetTextLevelValue(string value)
        {
            if (txtItemLevel != null) txtItemLevel.text = value;
        }

        public virtual void OnClickSlot() { }
    }
}
