/*
 * Drives the stat tab, where one selected property of the current hero is shown, priced and
 * upgraded. OnInit gathers the buttons and hooks the upgrade click; OnShow then picks the hero and
 * draws everything, and a hero switch repeats that drawing. Levels and caps are read through
 * HeroDataManager on demand, so currHeroId and selectedProperty decide what the views show. A
 * click either raises the shared cap for gems or lifts the selected property for gold and
 * materials, then redraws, with the cap raise leaving most of its redraw to a coroutine one second
 * later.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using GameEvent;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Common.Pooling;
using Quarn.Data.Quest;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Entry.Character
{
    /// <summary>
    /// The stat tab: six property levels raised one at a time for gold and two materials inside the shared cap,
    /// and the cap raised by five for gems once all six stand at it.
    /// </summary>
    public class BaseStatUpgrade : MonoBehaviour
    {
        /// <summary>
        /// Placeholder 0 is the owned amount, 1 the needed amount and 2 the colour, which covers
        /// the owned figure only.
        /// </summary>
        public const string FIXED_MATERIAL_REQUIRE = "<color={2}>{0}</color>/{1}";
        public const string WHITE_COLOR = "white";
        public const string RED_COLOR = "red";
        public const string HERO_LOCKED = "Hero is not unlocked!";
        public const string REACH_MAX = "Reach max level!";
        public const string NOT_ENOUGH_MATERIALS = "Not enough materials";
        /// <summary>
        /// Matches the wait in RaiseUpRoutine. The click handler casts it to int, so a fraction
        /// would be lost: 1.5 would be passed on as 1.
        /// </summary>
        public const float RAISE_BLOCK_SECONDS = 1f;

        static readonly BaseStatProperty[] properties = (BaseStatProperty[])Enum.GetValues(typeof(BaseStatProperty));

        public readonly Dictionary<BaseStatProperty, PropertyButton> propertyBtnDict = new Dictionary<BaseStatProperty, PropertyButton>();
        public BaseStatProperty selectedProperty = BaseStatProperty.Attack;
        public int currHeroId;
        public BtnUpgradeStat btnUpgradeStat;
        public PropertyInfo selectedPropertyInfo;
        public AllStatsPanel allStatsPanel;
        public PropertyMaterialGroupView materialGroupView;
        public RectTransform highlight;
        public RectTransform propertyButtonsRoot;
        public SpineUIEffectAnimEventTrigger[] trailsRaiseUpEffect = System.Array.Empty<SpineUIEffectAnimEventTrigger>();
        /// <summary>The pooled UI effect played on a stat button after an upgrade.</summary>
        public ObjectPoolItem fxUpgradePropertyItem = new ObjectPoolItem();
        DataManager dataManager;
        HeroDataManager heroDataManager;
        UiSelectHero uiSelectHero;
        static readonly WaitForSeconds waitOneSecond = new WaitForSeconds(1f);

        /// <summary>
        /// Looked up on first use and then kept; a lookup that gives null is repeated on the next
        /// access.
        /// </summary>
        public UiSelectHero SelectHero => uiSelectHero ??= UiSelectHero.FindUnder(transform, "ui_select_hero");

        static PropertyUpgradeConfig Prices => ScriptableObjectData.PropertyUpgradeConfig;

        /// <summary>
        /// Must run before OnShow, since the views and effects find their buttons through
        /// propertyBtnDict. Inactive buttons are included. If two buttons carry the same Property,
        /// both are initialised but the later one takes the dictionary entry and receives the
        /// updates.
        /// </summary>
        public void OnInit()
        {
            var root = propertyButtonsRoot != null ? (Transform)propertyButtonsRoot : transform;
            foreach (var b in root.GetComponentsInChildren<PropertyButton>(true))
            {
                propertyBtnDict[b.Property] = b;
                b.Init(this);
            }
            btnUpgradeStat.AddOnUpgradeListener(OnUpgradeClickedHandler);
        }

        public void OnShow()
        {
            dataManager = DataManager.Instance;
            heroDataManager = dataManager.HeroDataManager;
            // Set before any drawing, because the level, cap and value lookups below all use
            // currHeroId.
            currHeroId = heroDataManager.GetSelectedHeroId();
            var selector = SelectHero;
            selector?.OnShow();
            // Assigned rather than added, so reopening the tab still leaves a single handler.
            if (selector != null) selector.onShowCharacter = OnSwitchCharacter;
            UpdateAllPropertyBtnView();
            // Forced, because the property is already the selected one and an unforced call would
            // return without drawing.
            SelectProperty(selectedProperty, true);
            SetActive(true);
            // The summary follows the tab's hero from the first opening, not only after an upgrade.
            allStatsPanel?.UpdateStat(currHeroId);
        }

        public void OnHide()
        {
            SetActive(false);
            materialGroupView?.OnHide();
        }

        /// <summary>
        /// Shows or hides the summary together with the tab; whether the summary is expanded is its
        /// own state and stays as it was.
        /// </summary>
        public void SetActive(bool isActive)
        {
            gameObject.SetActive(isActive);
            allStatsPanel?.SetActive(isActive);
        }

        public bool IsShown => gameObject.activeInHierarchy && enabled;

        public void SelectProperty(BaseStatProperty property, bool isForceSelect)
        {
            // Force is for redrawing the same property after its level, its cap or the hero has
            // changed.
            if (property == selectedProperty && !isForceSelect) return;
            selectedProperty = property;
            UpdateHighlight();
            // Must come before UpdateBtnUpgradeStatus: at the cap this writes the max-level label,
            // which the button update then replaces with the raise label if the cap can be raised.
            ShowPropertyStatAndMatertialView(property);
            UpdateBtnUpgradeStatus();
        }

        /// <summary>
        /// The selected property carries over to the new hero, so only its figures change.
        /// currHeroId has to be set first, as the redraws read it.
        /// </summary>
        public void OnSwitchCharacter(int heroId)
        {
            currHeroId = heroId;
            UpdateAllPropertyBtnView();
            SelectProperty(selectedProperty, true);
            EventDispatcher.DispatchIfAlive(new CpUpdateEvent(heroId));
            allStatsPanel?.UpdateStat(heroId);
        }

        /// <summary>
        /// Resolved on demand, so level and cap queries also work before OnShow has filled the
        /// field.
        /// </summary>
        HeroDataManager Heroes => heroDataManager ??= DataManager.Instance.HeroDataManager;

        public int CurrentPropLevel(BaseStatProperty property) => Heroes.GetPropertyLevel(property, currHeroId);
        public int MaxPropertyLevel() => Heroes.GetMaxPropertyLevel(currHeroId);
        public bool IsPropertyMaxLevel(BaseStatProperty property) => CurrentPropLevel(property) == MaxPropertyLevel();
        public bool IsAvailableToRaiseMaxLevelProperty() => Heroes.IsAvailableToRaiseMaxLevelProperty(currHeroId);

        float Value(BaseStatProperty p, int level, int cap) => ScriptableObjectData.GetHeroConfig(currHeroId).PropertyConfig.GetPropertyStatLevel(p, level, cap);

        void UpdateAllPropertyBtnView()
        {
            int cap = MaxPropertyLevel();
            bool raisable = IsAvailableToRaiseMaxLevelProperty();
            foreach (var kv in propertyBtnDict)
            {
                // All buttons share one cap and one raisable flag, read once before the loop; only
                // the level differs per button.
                kv.Value.UpdateView(CurrentPropLevel(kv.Key), cap);
                kv.Value.EnableCycleEffect(raisable);
            }
        }

        void UpdatePropertyBtnView(BaseStatProperty property)
        {
            if (propertyBtnDict.TryGetValue(property, out var b)) b.UpdateView(CurrentPropLevel(property), MaxPropertyLevel());
        }

        void UpdateHighlight()
        {
            // Without a button for the selected property the frame stays where it was.
            if (highlight == null || !propertyBtnDict.TryGetValue(selectedProperty, out var b)) return;
            // The frame is stretched over its button with a small margin, so its offsets place it.
            highlight.SetParent(b.RectTrans, false);
            highlight.localScale = System.Numerics.Vector3.One;
            highlight.SetAsFirstSibling();
        }

        void ShowPropertyStatAndMatertialView(BaseStatProperty property)
        {
            int level = CurrentPropLevel(property), cap = MaxPropertyLevel();
            // The next level's value is asked for only below the cap: at level 9 of 10 the panel
            // gets the values for 9 and 10, at level 10 just the one for 10.
            if (level < cap) selectedPropertyInfo.ShowSelectedPropertyUpgradeInfo(property, Value(property, level, cap), Value(property, level + 1, cap));
            else
            {
                selectedPropertyInfo.ShowSelectedPropertyUpgradeInfo(property, Value(property, level, cap));
                btnUpgradeStat.SetBtnContent(BtnUpgradeStat.MAX_LEVEL, TextAnchor.MiddleCenter);
                btnUpgradeStat.EnableAssetRequire(false);
            }
            if (materialGroupView == null) return;
            // Tells the material view which side the button belongs to. A property added to the
            // enum must be given a side here, or selecting it throws once a material view is set.
            bool isLeft = property switch
            {
                BaseStatProperty.Attack or BaseStatProperty.Defense or BaseStatProperty.HP => true,
                BaseStatProperty.CritRate or BaseStatProperty.CritDamage or BaseStatProperty.Regen => false,
                _ => throw new NotImplementedException("Missing case: " + property),
            };
            // Hidden first and shown again only after both materials are filled in, so at the cap
            // it stays hidden.
            materialGroupView.OnHide();
            if (propertyBtnDict.TryGetValue(property, out var b)) materialGroupView.SetPosition(b.RectTrans.anchoredPosition, isLeft);
            if (level >= cap) return;
            var prices = Prices;
            ShowMaterial(prices.GetChaosMaterialNeed(level, cap), prices.ChaosOwned());
            ShowMaterial(prices.GetMaterialNeed(property, level, cap), prices.MatertialOwned(property));
            materialGroupView.SetActive(true);
        }

        /// <summary>
        /// The test is strict, so owning exactly the need counts as enough: 3 of 5 gives a red 3, 5
        /// of 5 a white 5.
        /// </summary>
        void ShowMaterial(AssetStruct need, int owned)
            => materialGroupView.ShowMaterial(need, string.Format(FIXED_MATERIAL_REQUIRE, owned, need.value, owned < need.value ? RED_COLOR : WHITE_COLOR), 0);

        void UpdateBtnUpgradeStatus()
        {
            int cap = MaxPropertyLevel();
            // Checked before the level, because a selected property standing at the cap would
            // otherwise be labelled as maxed while the cap can still be raised.
            if (IsAvailableToRaiseMaxLevelProperty())
            {
                btnUpgradeStat.SetBtnContent(BtnUpgradeStat.RAISE_UP, TextAnchor.MiddleRight);
                btnUpgradeStat.EnableAssetRequire(true);
                btnUpgradeStat.ShowUpgradeRequire(Prices.GetAssetRaiseMaxLevelRequire(cap));
                return;
            }
            int level = CurrentPropLevel(selectedProperty);
            if (level == cap)
            {
                btnUpgradeStat.SetBtnContent(BtnUpgradeStat.MAX_LEVEL, TextAnchor.MiddleCenter);
                btnUpgradeStat.EnableAssetRequire(false);
                return;
            }
            btnUpgradeStat.SetBtnContent(BtnUpgradeStat.UPGRADE, TextAnchor.MiddleRight);
            btnUpgradeStat.EnableAssetRequire(true);
            btnUpgradeStat.ShowUpgradeRequire(Prices.GetAssetUpgradeRequire(selectedProperty, level, cap));
        }

        public void OnUpgradeClickedHandler()
        {
            var heroes = Heroes;
            // A locked hero stops here, before any price is read or anything is spent.
            if (!heroes.GetHeroDataById(currHeroId).IsUnlocked)
            {
                ScreenCover.ShowNotify("", HERO_LOCKED, null);
                return;
            }
            // Both are read before any change, so the prices below belong to the level and cap the
            // player saw when clicking.
            int level = CurrentPropLevel(selectedProperty), cap = MaxPropertyLevel();
            var wallet = DataManager.Instance.PlayerResourceManager;
            var prices = Prices;
            if (IsAvailableToRaiseMaxLevelProperty())
            {
                var gems = prices.GetAssetRaiseMaxLevelRequire(cap);
                if (wallet.IsAssetAvailable(gems, true))
                {
                    heroes.RaiseMaxLevelProperty(currHeroId);
                    // Runs before the coroutine starts; the other way round, its EnableCycleEffect
                    // call would overwrite the glow the coroutine turns on.
                    UpdateAllPropertyBtnView();
                    foreach (var b in propertyBtnDict.Values) PlayUpgradeEffect(b);
                    wallet.ConsumeAsset(gems);
                    StartCoroutine(RaiseUpRoutine());
                    SoundManager.Instance.PlaySfxUI(SfxUI.Raise_Max_Level_Property);
                    // Logs the cap from before the raise: going from 10 to 15 logs 10.
                    ServiceHooks.LogAnalyticsEvent("RaiseUpMaxPropertyLevel_" + cap);
                    GameEventSysten.Instance?.DisableInTime((int)RAISE_BLOCK_SECONDS);
                    return;
                }
            }
            else
            {
                // Reached when this property is at the cap but the cap cannot be raised yet, for
                // instance because another property still lags behind.
                if (level >= cap)
                {
                    ScreenCover.ShowToast(REACH_MAX);
                    return;
                }
                var chaos = prices.GetChaosMaterialNeed(level, cap);
                var material = prices.GetMaterialNeed(selectedProperty, level, cap);
                // Materials are tested before gold, and nothing is deducted until both tests pass,
                // so a refused upgrade costs nothing.
                if (prices.ChaosOwned() < chaos.value || prices.MatertialOwned(selectedProperty) < material.value)
                {
                    ScreenCover.ShowToast(NOT_ENOUGH_MATERIALS);
                    return;
                }
                var gold = prices.GetAssetUpgradeRequire(selectedProperty, level, cap);
                if (wallet.IsAssetAvailable(gold, true))
                {
                    heroes.LevelUpProperty(selectedProperty, currHeroId);
                    // Draws the new level, but still with the owned amounts from before the
                    // deductions below; the refresh at the end of the method corrects them.
                    SelectProperty(selectedProperty, true);
                    if (propertyBtnDict.TryGetValue(selectedProperty, out var upgraded)) PlayUpgradeEffect(upgraded);
                    wallet.ConsumeAsset(gold);
                    wallet.ConsumeAsset(chaos);
                    wallet.ConsumeAsset(material);
                    SoundManager.Instance.PlaySfxUI(SfxUI.Upgrade_Property);
                    DataManager.Instance.GainQuestProcess(QuestId.UpgradeProperty, 1);
                }
            }
            // Reached after a paid level-up and also when the wallet lacks the gold or gems. The
            // successful raise and the other refusals have already returned.
            UpdateAllPropertyBtnView();
            UpdatePropertyBtnView(selectedProperty);
            ShowPropertyStatAndMatertialView(selectedProperty);
            UpdateBtnUpgradeStatus();
            EventDispatcher.DispatchIfAlive(new CpUpdateEvent(currHeroId));
            allStatsPanel?.ShowStatsContent(heroes.GetHeroStats(currHeroId), currHeroId);
        }

        /// <summary>One burst from the persistent pool on the button; it goes back to the pool when it has played.</summary>
        void PlayUpgradeEffect(PropertyButton button)
        {
            // A pooled object may still carry the placement of its last use, so parent, position
            // and scale are all set again before it plays. A null from the pool just skips the
            // effect.
            var go = ObjectPooler.Instance.GetDontDestroyPooledObject(fxUpgradePropertyItem);
            if (go == null) return;
            go.transform.SetParent(button.RectTrans, false);
            go.transform.localPosition = System.Numerics.Vector3.Zero;
            go.transform.localScale = System.Numerics.Vector3.One;
            if (go.transform is RectTransform rt) rt.anchoredPosition = System.Numerics.Vector2.Zero;
            var fx = go.GetComponent<SpineUIEffectAnimEventTrigger>();
            if (fx != null) fx.SetAnimation(true, GameStatic.DEFAULT_SPINE_ANIM, false);
            else go.SetActive(true);
        }

        /// <summary>
        /// The part before the yield starts the show: hero effect, trails and button glow. The part
        /// after it reads currHeroId and selectedProperty afresh, so a hero or property switched
        /// during the wait is the one redrawn.
        /// </summary>
        IEnumerator RaiseUpRoutine()
        {
            var preview = Quarn.Menus.EntryController.Instance;
            if (preview.Alive()) preview.EntryModelCharacter?.DoUpgradeEffect();
            foreach (var trail in trailsRaiseUpEffect)
            {
                if (trail == null) continue;
                trail.SetActive(true);
                // Cleared so that a trail still holding an earlier animation starts over.
                trail.ClearTracks();
                trail.PlayDefinedDefaultAnimation(true, false);
            }
            foreach (var b in propertyBtnDict.Values) b.EnableCycleEffect(true);
            yield return waitOneSecond;
            SelectProperty(selectedProperty, true);
            UpdatePropertyBtnView(selectedProperty);
            ShowPropertyStatAndMatertialView(selectedProperty);
            UpdateBtnUpgradeStatus();
            allStatsPanel?.ShowStatsContent(Heroes.GetHeroStats(currHeroId), currHeroId);
            // Ends the glow on all buttons, whichever property is selected.
            foreach (var b in propertyBtnDict.Values) b.EnableCycleEffect(false);
        }
    }
}
