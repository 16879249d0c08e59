/*
 * Runs the fuse panel, where ticked gear pieces are used up to raise the selected one.
 * ShowGearDetail opens it for a piece, resets the selection and fills the material list; each
 * click on a material goes through OnClickGearItem, which updates totalExp and calls PreShowStat.
 * PreShowStat works out the resulting level, leftover exp and price and keeps them in fields, and
 * EnhanceClick applies those stored values without recomputing them. Any change to the selection
 * must therefore be followed by PreShowStat before the player can confirm.
 */
using System;
using System.Collections.Generic;
using Common;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry.Character;
using Quarn.UI;

namespace Quarn.Entry.Gear
{
    /// <summary>The fuse panel: other pieces ticked as material raise one piece's level and exp, previewed up to level 20, for a price.</summary>
    public class UpgradeGearPanelController : MonoBehaviour
    {
        public const string LEVEL_FORMAT = "Lv. {0}/{1}";
        public const string LEVEL_UP_FORMAT = "Lv. <color=#13FF00FF>{0}</color>/{1}";
        /// <summary>
        /// The first value is the rounded fill of the level reached, the second the number of
        /// levels gained.
        /// </summary>
        public const string EXP_BONUS_FORMAT = "{0}% <color=#13FF00FF>(+ {1} Lvl)</color>";
        public const string MAX_LEVEL = "MAX LEVEL";
        public const string MAX_TOAST = "Item max level enhance";

        public AssetSlotView gearSlotView, priceTxt;
        public Text txtGearRank, txtGearName, txtGearLevel, txtGearExpPercent;
        public Image imgGearExpProgress;
        public TextStat mainStatTxt, upgradedMainStatTxt;
        public RectTransform layout;
        public GearItemData currGearSelected;
        /// <summary>
        /// totalExp is the exp of the ticked pieces alone. newLevel and remainExp are the preview's
        /// outcome, and EnhanceClick writes them to the piece.
        /// </summary>
        public int heroId, totalExp, expToEnhance, newLevel, remainExp;
        public AssetStruct upgradePrice;
        public List<AssetSlotView> listSlotViews = new List<AssetSlotView>();
        /// <summary>
        /// Holds the ticked widgets, while listSelectedItemData holds their pieces; both are
        /// changed together with totalExp so that the three always describe the same selection.
        /// </summary>
        public List<AssetSlotView> listSelected = new List<AssetSlotView>();
        public List<GearItemData> listSelectedItemData = new List<GearItemData>();
        public Action onClose;

        static ItemDatabase Db => ScriptableObjectData.ItemDatabase;
        /// <summary>
        /// The tier is the thousands part of the item id, by integer division: id 3012 gives tier
        /// 3.
        /// </summary>
        static int Tier(GearItemData g) => g.gearItemId / 1000;

        public void ShowGearDetail(GearItemData piece, int heroId)
        {
            this.heroId = heroId;
            SetActive(true);
            // Must be set before ShowGearInventory, which leaves this piece out of the materials,
            // and before PreShowStat, which starts from its level and exp.
            currGearSelected = piece;
            listSelected.Clear();
            listSelectedItemData.Clear();
            totalExp = expToEnhance = remainExp = 0;
            newLevel = piece.level;
            gearSlotView.ShowGearItemByData(piece);
            var tier = (GearTier)Tier(piece);
            var colour = Db.GetColorGearByTier(tier);
            var template = Db.GetGearTemplateById(piece.gearItemId);
            txtGearRank.text = tier.ToString();
            txtGearRank.color = colour;
            txtGearName.text = template.ItemName;
            txtGearName.color = colour;
            var main = GearItemDetailPanel.MainStat(template, piece.level);
            mainStatTxt.ShowStat(main != null ? main.attributeType.ToString() : "", GearItemDetailPanel.ValueText(main), 0f);
            ShowGearInventory(0);
            // Comes last because it reads the selection and totals reset above; with nothing
            // ticked it shows the piece's present level and bar.
            PreShowStat();
        }

        public void ShowGearInventory(int unused)
        {
            var owned = GearInventoryController.SortedByLevel(DataManager.Instance.PlayerResourceManager.GetPlayerGearItems(), 0);
            GameUtilities.ReleaseListAssetSlotView(listSlotViews);
            foreach (var piece in owned)
            {
                // Compares by identity, so only this very piece is left out. Another piece with
                // the same id and level still appears as material.
                if (ReferenceEquals(piece, currGearSelected)) continue;
                var template = Db.GetGearTemplateById(piece.gearItemId);
                if (template.IsDeprecated) continue;
                var slot = GameUtilities.GetAssetSlotView(layout, false);
                if (slot == null) return;
                slot.ShowGearItemByTemplate(template, piece);
                // The slot may have been used before, so its tick is cleared to match the empty
                // selection.
                slot.EnableTick(false);
                var s = slot;
                slot.OnClickCallBack = () => OnClickGearItem(s);
                listSlotViews.Add(slot);
            }
        }

        public void OnClickGearItem(AssetSlotView widget)
        {
            var piece = widget.gearData;
            var tier = (GearTier)Tier(piece);
            // The widget's presence in listSelected decides whether the click ticks or unticks.
            // Unticking stays possible at the maximum level, since the level check is only on the
            // adding side.
            int i = listSelected.IndexOf(widget);
            if (i >= 0)
            {
                widget.EnableTick(false);
                listSelected.RemoveAt(i);
                listSelectedItemData.Remove(piece);
                // Takes off the same amount that ticking added, as both sides use the piece's tier
                // and level.
                totalExp -= Db.GetGearFuseExp(tier, piece.level);
            }
            else
            {
                // newLevel comes from the last preview, so this refuses further pieces once the
                // ones already ticked reach the cap. The piece that crosses the cap is still
                // accepted.
                if (newLevel >= GearItemDatabase.MAX_GEAR_LEVEL)
                {
                    ScreenCover.ShowToast(MAX_TOAST);
                    return;
                }
                widget.EnableTick(true);
                listSelected.Add(widget);
                listSelectedItemData.Add(piece);
                totalExp += Db.GetGearFuseExp(tier, piece.level);
            }
            PreShowStat();
        }

        public void PreShowStat()
        {
            var tier = (GearTier)Tier(currGearSelected);
            int l0 = currGearSelected.level;
            int exp = currGearSelected.exp + totalExp, level = l0;
            // Spends exp level by level, each level having its own requirement. With 50 exp at
            // level 3, 200 from materials, and requirements of 100 and then 120, the total of 250
            // drops to 150 at level 4 and 30 at level 5. The requirements must be positive for the
            // loop to end.
            while (exp >= Db.GetGearMaxExpAtLevel(tier, level))
            {
                exp -= Db.GetGearMaxExpAtLevel(tier, level);
                level++;
            }
            remainExp = exp;
            expToEnhance = exp;
            // The cast avoids integer division, which would give 0 here, as exp is below the
            // requirement after the loop.
            double ratio = exp / (double)Db.GetGearMaxExpAtLevel(tier, level);
            imgGearExpProgress.fillAmount = (float)ratio;
            // Halves round to the even number: 30 of 240 exp is 12.5 percent and is shown as 12.
            txtGearExpPercent.text = string.Format(EXP_BONUS_FORMAT, Math.Round(ratio * 100.0, MidpointRounding.ToEven), level - l0);
            // The loop above knows no cap, so it is applied here and replaces the text and bar
            // already written. The toast also appears when a piece already at the maximum is
            // opened.
            if (level >= GearItemDatabase.MAX_GEAR_LEVEL)
            {
                level = GearItemDatabase.MAX_GEAR_LEVEL;
                txtGearExpPercent.text = MAX_LEVEL;
                imgGearExpProgress.fillAmount = 1f;
                ScreenCover.ShowToast(MAX_TOAST);
            }
            newLevel = level;
            txtGearLevel.text = string.Format(newLevel > l0 ? LEVEL_UP_FORMAT : LEVEL_FORMAT, newLevel, GearItemDatabase.MAX_GEAR_LEVEL);
            var next = GearItemDetailPanel.MainStat(Db.GetGearTemplateById(currGearSelected.gearItemId), newLevel);
            upgradedMainStatTxt.ShowStat("", GearItemDetailPanel.ValueText(next), 0f);
            // The price depends on the ticked pieces, so it is looked up again at each preview and
            // kept for EnhanceClick.
            upgradePrice = Db.GetGearFusePriceRequire(tier, listSelectedItemData);
            priceTxt.ShowAssetIcon(upgradePrice, false);
        }

        public void EnhanceClick()
        {
            var hub = DataManager.Instance;
            var wallet = hub.PlayerResourceManager;
            // The price is checked before the selection, so a player short of resources gets that
            // message first.
            if (!wallet.IsAssetAvailable(upgradePrice, true))
            {
                ScreenCover.ShowToast("Upgrade failed. Not enough resources!");
                return;
            }
            if (totalExp <= 0)
            {
                ScreenCover.ShowToast("Please select matterial first!");
                return;
            }
            // Kept in a local because ShowGearDetail below runs PreShowStat with an empty
            // selection and overwrites upgradePrice before the payment is made.
            var price = upgradePrice;
            // A worn piece is updated through the hero's data, any other through the wallet. This
            // has to happen before ShowGearDetail resets newLevel and remainExp.
            if (IsGearIsEquip(currGearSelected)) hub.HeroDataManager.ChangeCurrentEquipedGearLevelData(currGearSelected.GetGearType(), newLevel, remainExp, heroId);
            else wallet.ChangeGearLevelData(currGearSelected, newLevel, remainExp);
            // Iterates over a copy, so the loop does not depend on the panel's own list staying
            // unchanged during the removals.
            var used = new List<GearItemData>(listSelectedItemData);
            foreach (var piece in used) wallet.RemoveGearFromInventory(piece);
            // Reopens the panel on the same piece, now with its new level, and rebuilds the
            // material list without the used pieces.
            ShowGearDetail(currGearSelected, heroId);
            wallet.ConsumeAsset(price);
            GearInventoryController.instance?.ShowInventoryWeight();
            ScreenCover.ShowToast("Success!");
        }

        /// <summary>
        /// Checks the slot of the hero the panel was opened for, by identity. A piece worn by
        /// another hero, or an empty slot, gives false.
        /// </summary>
        public bool IsGearIsEquip(GearItemData piece)
            => ReferenceEquals(DataManager.Instance.HeroDataManager.GetEquipedGearBySlot(piece.GetGearType(), heroId), piece);

        public void Close()
        {
            SetActive(false);
            GameUtilities.ReleaseListAssetSlotView(listSlotViews);
            onClose?.Invoke();
        }

        public void SetActive(bool isActive)
        {
            // The state is read before it changes, so the back listener is registered once per
            // opening; ShowGearDetail calls this again after each fuse while the panel is already
            // active.
            if (isActive && !gameObject.activeSelf) OverlayBack.Register(gameObject, Close);
            gameObject.SetActive(isActive);
        }
    }
}
