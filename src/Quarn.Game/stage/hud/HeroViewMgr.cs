using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>The hero buttons: the controlled hero's (with its health) and one small button per other hero in play.</summary>
    public class HeroViewMgr : MonoBehaviour
    {
        public BtnMainHero btnMainHero;
        /// <summary>The object copied for each other-hero button.</summary>
        public GameObject otherHeroTemplate;
        public RectTransform otherHeroAnchor;
        readonly Dictionary<HeroComponentManager, BtnOtherHero> btnOtherHeroDict = new Dictionary<HeroComponentManager, BtnOtherHero>();
        readonly Dictionary<int, BtnOtherHero> dictBtnOtherHeroByIndex = new Dictionary<int, BtnOtherHero>();

        /// <summary>The other-hero buttons made so far, by place.</summary>
        public IReadOnlyDictionary<int, BtnOtherHero> OtherHeroButtons => dictBtnOtherHeroByIndex;

        /// <summary>Rebuilds the buttons each time control passes to a hero.</summary>
        public void SetAllView(Dictionary<HeroComponentManager, HeroAttributeSet> listPlayerHero, Action<HeroComponentManager> onSelectHero)
        {
            if (otherHeroTemplate != null) otherHeroTemplate.SetActive(false);
            foreach (var btn in btnOtherHeroDict.Values) btn.EnableView(false);
            btnOtherHeroDict.Clear();
            // Mended: every other-hero button starts hidden and the one bound below is shown, so a copied button
            // is seen; a stage with one hero shows none.
            foreach (var btn in dictBtnOtherHeroByIndex.Values) btn.EnableView(false);
            foreach (var entry in listPlayerHero)
            {
                var hero = entry.Key;
                if (hero == GameModeCtrl.hero)
                {
                    btnMainHero?.SetHero(hero, entry.Value, null);
                    continue;
                }
                var btn = GetBtnOtherHero();
                if (btn == null) continue;
                btn.SetHero(hero, entry.Value, () => onSelectHero(hero));
                btn.EnableView(true);
            }
        }

        public void SetHeroToControl(HeroComponentManager hero, HeroAttributeSet heroAttributeSet) => btnMainHero?.SetHero(hero, heroAttributeSet, null);

        public void UpdateHeroHealth(HeroComponentManager hero, float currentHealth, float maxHealth)
        {
            if (hero == GameModeCtrl.hero) btnMainHero?.OnHealthUpdated(currentHealth, maxHealth);
            else if (btnOtherHeroDict.TryGetValue(hero, out var btn)) btn.OnHealthUpdated(currentHealth, maxHealth);
        }

        BtnOtherHero GetBtnOtherHero()
        {
            int key = btnOtherHeroDict.Count;
            if (dictBtnOtherHeroByIndex.TryGetValue(key, out var found)) return found;
            if (otherHeroAnchor == null) return null;
            BtnOtherHero btn = null;
            if (otherHeroAnchor.childCount > key) btn = otherHeroAnchor.GetChild(key).GetComponent<BtnOtherHero>();
            else if (otherHeroTemplate != null)
            {
                var copy = Instantiate(otherHeroTemplate, otherHeroAnchor);
                copy.transform.SetAsLastSibling();
                copy.transform.localScale = Vector3.One;
                copy.transform.localPosition = Vector3.Zero;
                btn = copy.GetComponent<BtnOtherHero>();
            }
            if (btn != null) dictBtnOtherHeroByIndex[key] = btn;
            return btn;
        }
    }
}
