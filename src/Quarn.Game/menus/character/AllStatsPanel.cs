/*
 * Fills a collapsible summary with six stat values of one hero. Both UpdateStat forms and the
 * toggle lead to the same refresh, which does nothing while collapsed, reads the hero's stats from
 * the data hub, optionally adds gear, and passes the result to ShowStatsContent. That method
 * creates the rows on first use and can also be called directly with finished stats, whether the
 * summary is open or not.
 */
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Engine;

namespace Quarn.Entry.Character
{
    /// <summary>The collapsible six-row stat summary of the stat tab and the gear screen.</summary>
    public class AllStatsPanel : MonoBehaviour
    {
        /// <summary>
        /// Row order: the value at index i is written to listTextStats at index i.
        /// </summary>
        static readonly BaseStatProperty[] order =
            { BaseStatProperty.Attack, BaseStatProperty.Defense, BaseStatProperty.HP, BaseStatProperty.CritRate, BaseStatProperty.CritDamage, BaseStatProperty.Regen };
        static readonly GearType[] slots = { GearType.Armor, GearType.Boots, GearType.Gloves, GearType.Helmet, GearType.Pants, GearType.Ring };

        public RectTransform statPanel;
        public RectTransform btnSwich;
        public bool isActive;
        public System.Func<RectTransform, TextStat> textStatPrefab;
        public bool isShowStatBonusFromGear;
        public List<TextStat> listTextStats = new List<TextStat>();
        public int heroId;
        public Dictionary<GearType, GearItemData> dictGearEquiped = new Dictionary<GearType, GearItemData>();

        /// <summary>
        /// Storing heroId here keeps a later toggle on the hero last shown. Rows are built only
        /// while the list is empty, so repeated calls reuse them. Values are cut, not rounded: 12.9
        /// shows as 12.
        /// </summary>
        public void ShowStatsContent(Stats stats, int heroId)
        {
            this.heroId = heroId;
            if (listTextStats.Count == 0 && textStatPrefab != null)
                for (int i = 0; i < order.Length; i++) listTextStats.Add(textStatPrefab(statPanel));
            for (int i = 0; i < listTextStats.Count && i < order.Length; i++)
                listTextStats[i].ShowStat(HeroPropertyConfig.GetPropertyShowName(order[i]), ((int)ValueOf(stats, order[i])).ToString(), 0f);
        }

        static float ValueOf(Stats s, BaseStatProperty p) => p switch
        {
            BaseStatProperty.Attack => s.atk,
            BaseStatProperty.Defense => s.def,
            BaseStatProperty.HP => s.hp,
            BaseStatProperty.CritRate => s.critChance,
            BaseStatProperty.CritDamage => s.critDamage,
            _ => s.regen,
        };

        public void OnToggleClicked()
        {
            // Flipped before UpdateStat, so opening reads fresh values and closing stops at its
            // isActive check.
            isActive = !isActive;
            if (btnSwich != null) btnSwich.localEulerAngles = new System.Numerics.Vector3(0f, 0f, isActive ? -90f : 90f);
            statPanel.gameObject.SetActive(isActive);
            UpdateStat();
        }

        /// <summary>Shows the given hero: the screens pass their own, so the summary never shows another hero.</summary>
        public void UpdateStat(int heroId)
        {
            // Kept even while collapsed, so the next opening shows this hero.
            this.heroId = heroId;
            UpdateStat();
        }

        public void UpdateStat()
        {
            if (!isActive) return;
            var heroes = DataManager.Instance.HeroDataManager;
            var baseStats = heroes.GetHeroStats(heroId);
            if (!isShowStatBonusFromGear)
            {
                ShowStatsContent(baseStats, heroId);
                return;
            }
            var gears = new Dictionary<GearType, GearItemData>();
            foreach (var slot in slots)
            {
                var piece = heroes.GetEquipedGearBySlot(slot, heroId);
                // Empty slots get no entry, so the gear calculation receives only pieces that
                // exist.
                if (piece != null) gears[slot] = piece;
            }
            dictGearEquiped = gears;
            ShowStatsContent(HeroDataManager.GetCalculateStatsFromGears(baseStats, gears), heroId);
        }

        public void SetActive(bool isActive) => gameObject.SetActive(isActive);
    }
}
