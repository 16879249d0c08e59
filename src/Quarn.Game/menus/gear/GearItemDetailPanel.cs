/*
 * Fills and shows one gear piece's detail panel and passes its button clicks on to callbacks set
 * by the owner. ShowGearDetail does the whole fill: tier and name, exp, main stat with its
 * difference from the worn piece, bonus rows and finally the buttons. The callbacks belong to the
 * piece shown, so the owner sets them again with each showing. Stat texts go through ValueText and
 * Shown, which turn stored fractions into per cent.
 */
using System;
using System.Globalization;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Entry.Character;
using Quarn.UI;

namespace Quarn.Entry.Gear
{
    /// <summary>A gear piece's details: rank, name in its tier colour, level, exp bar, main stat (compared with the worn one) and bonus rows.</summary>
    public class GearItemDetailPanel : MonoBehaviour
    {
        public const string LEVEL_FORMAT = "Lv. {0}";
        public const string MAX_LEVEL = "MAX LEVEL";

        public AssetSlotView gearSlotView;
        public Text txtGearRank, txtGearName, txtGearLevel, txtGearExpPercent;
        public Image imgGearExpProgress;
        public TextStat mainStatTxt;
        public TextStat[] bonusStatsTxt = new TextStat[0];
        public GameObject btnEquip, btnUnequip, btnSell;
        /// <summary>
        /// May be null: the click methods then do nothing, as for selling a piece that is worn.
        /// </summary>
        public Action onClickEquip, onClickUnEquip, onClickEnhance, onClickSell;
        public GearItemData currGearSelected;

        static ItemDatabase Db => ScriptableObjectData.ItemDatabase;

        /// <summary>
        /// heroId matters only when isEquip is false; it names the hero whose worn piece in the
        /// same slot is compared.
        /// </summary>
        public void ShowGearDetail(GearItemData gearItemData, bool isEquip, int heroId)
        {
            currGearSelected = gearItemData;
            gearSlotView.ShowGearItemByData(gearItemData);
            SetActive(true);
            var template = Db.GetGearTemplateById(gearItemData.gearItemId);
            // The id's thousands are the tier, so 3201 gives tier value 3.
            var tier = (GearTier)(gearItemData.gearItemId / 1000);
            var colour = Db.GetColorGearByTier(tier);
            txtGearRank.text = tier.ToString();
            txtGearRank.color = colour;
            txtGearName.text = template.ItemName;
            txtGearName.color = colour;
            txtGearLevel.text = string.Format(LEVEL_FORMAT, gearItemData.level);
            ShowExp(gearItemData, tier);
            var main = MainStat(template, gearItemData.level);
            string value = ValueText(main);
            // Stays 0 for a worn piece, which has nothing to be compared with.
            float difference = 0f;
            if (!isEquip)
            {
                var worn = DataManager.Instance.HeroDataManager.GetEquipedGearBySlot(gearItemData.GetGearType(), heroId);
                string suffix;
                if (worn != null)
                {
                    var wornMain = MainStat(Db.GetGearTemplateById(worn.gearItemId), worn.level);
                    difference = (main?.value ?? 0f) - (wornMain?.value ?? 0f);
                    // The plus is written by the format, while a loss brings its own minus: 150
                    // against 120 gives (+30), 120 against 150 gives (-30).
                    suffix = difference > 0f ? "<color=green>(+{0})</color> " : "<color=red>({0})</color> ";
                }
                else
                {
                    // With nothing worn in the slot, the whole main stat counts as gain.
                    difference = main?.value ?? 0f;
                    suffix = "<color=green> (+{0})</color> ";
                }
                // The cast cuts towards zero, so 12.7 is shown as 12; ShowStat below gets the
                // uncut difference.
                value += string.Format(suffix, (int)difference);
            }
            mainStatTxt.ShowStat(main != null ? main.attributeType.ToString() : "", value, difference);
            // The rows are reused, so they are all hidden first; otherwise a piece with fewer
            // bonuses would still show rows of the last one.
            foreach (var row in bonusStatsTxt) row.gameObject.SetActive(false);
            var bonuses = gearItemData.attributeStats;
            // A null list leaves all rows hidden, and bonuses beyond the number of rows are not
            // shown.
            for (int i = 0; bonuses != null && i < bonuses.Count && i < bonusStatsTxt.Length; i++)
            {
                var b = bonuses[i];
                bonusStatsTxt[i].gameObject.SetActive(true);
                // Rounded to whole numbers with halves going to the even one: a percent bonus of
                // 0.125 is 12.5 and reads "+ 12%".
                bonusStatsTxt[i].ShowStat(b.attributeType.ToString(), "+ " + MathF.Round(Shown(b), MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + (b.valueType == Quarn.ValueType.Percent ? "%" : ""), 0f);
            }
            SetViewByStatus(isEquip);
        }

        void ShowExp(GearItemData piece, GearTier tier)
        {
            // At the top level the bar is simply full, and no exp limit is looked up for it.
            if (piece.level >= GearItemDatabase.MAX_GEAR_LEVEL)
            {
                txtGearExpPercent.text = MAX_LEVEL;
                imgGearExpProgress.fillAmount = 1f;
                return;
            }
            // The cast to double avoids a whole-number division: 50 of 200 exp gives 0.25, so
            // "25%" and a quarter of the bar.
            double ratio = piece.exp / (double)Db.GetGearMaxExpAtLevel(tier, piece.level);
            txtGearExpPercent.text = Math.Round(ratio * 100.0, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";
            imgGearExpProgress.fillAmount = (float)ratio;
        }

        public static AttributeStat MainStat(GearTemplate template, int level)
        {
            // Null when there is no template or it has no base stats; callers then show an empty
            // text and count the value as 0.
            if (template?.BaseGearStats == null || template.BaseGearStats.Count == 0) return null;
            return GearTemplate.GetGearBaseStatsAtLevel(template.BaseGearStats, level)[0];
        }

        /// <summary>
        /// A percent stat of 0.1 reads "+ 10%", a plain 25 reads "+ 25". Rounding to four places in
        /// Shown hides float noise such as 10.0000001.
        /// </summary>
        public static string ValueText(AttributeStat stat)
            => stat == null ? "" : "+ " + Shown(stat).ToString(CultureInfo.InvariantCulture) + (stat.valueType == Quarn.ValueType.Percent ? "%" : "");

        // Percent stats are stored as fractions (0.1 is ten per cent), so they are shown in per cent.
        static float Shown(AttributeStat stat) => stat.valueType == Quarn.ValueType.Percent ? (float)Math.Round(stat.value * 100.0, 4) : stat.value;

        /// <summary>
        /// The enhance button is not switched, since both worn and unworn pieces can be enhanced.
        /// </summary>
        public void SetViewByStatus(bool isEquiped)
        {
            btnEquip.SetActive(!isEquiped);
            btnSell.SetActive(!isEquiped);
            btnUnequip.SetActive(isEquiped);
        }

        public void SetActive(bool isActive)
        {
            // Showing another piece while the panel is open must not register Hide a second time.
            if (isActive && !gameObject.activeSelf) OverlayBack.Register(gameObject, Hide);
            gameObject.SetActive(isActive);
        }

        void Hide() => SetActive(false);

        public void OnClickEquip() => onClickEquip?.Invoke();
        public void OnClickUnequip() => onClickUnEquip?.Invoke();
        public void OnClickEnhance() => onClickEnhance?.Invoke();
        public void OnClickSell() => onClickSell?.Invoke();
    }
}
