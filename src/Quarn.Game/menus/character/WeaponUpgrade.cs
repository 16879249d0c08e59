/*
 * Shows one weapon type of the selected hero and carries out its unlock, equip, level and star
 * actions. GetAwake copies the hero's equipped weapon into the selection, and
 * ShowSelectedWeaponInfo redraws the tab from the selection and the saved weapon. Actions pay
 * first, then change the saved data, then redraw and dispatch CpUpdateEvent. A star raise saves at
 * once but redraws inside a timed coroutine, during which the cover is up and input is gated. The
 * selection has to be changed through its properties, since they keep the cached configs in step.
 */
using System.Collections;
using System.Collections.Generic;
using GameEvent;
using Quarn.Data;
using Quarn.Data.Character;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Entry.Character
{
    /// <summary>
    /// The weapon tab: the hero's two weapon types, unlock, equip, the level to 20, the star raise to 4 (level
    /// back to 1), the materials, price and stat rows, the skill page and the trial at star 4, level 20.
    /// </summary>
    public class WeaponUpgrade : MonoBehaviour
    {
        public const string MAX = "MAX";
        public const string STAT_MAX = "<color=orange>(MAX)</color>";
        public const string STAT_NEXT = "<color=orange>{0}</color> <color=green>(+{1})</color>";
        public const string NOT_ENOUGH_UNLOCK = "Unlock failed. Not enough resources!";
        public const string NOT_ENOUGH_UPGRADE = "Upgrade failed. Not enough resources!";
        /// <summary>
        /// StarRoutine waits this long twice, so a star raise lasts about two seconds.
        /// </summary>
        public const float STAR_STEP_SECONDS = 1f;

        public Text txtWeaponName, txtWeaponLevelBefore, txtWeaponLevelAfter;
        public Image weaponImage, avaBefore, avaAfter;
        public GameObject btnEquip, equipedMark, btnUnlock, btnTryWeapon, arrowImg, bgAvaBefore, fxLevelUp, fxStarUpgrade;
        public AssetSlotView unlockPrice;
        public BtnSelectWeaponType[] listBtnSelectWeaponType;
        public RectTransform highlight;
        public WeaponSkillInfoPanel weaponSkillInfoPanel;
        public BtnUpgradeStat btnUpgradeStat;
        public StatWeaponDisplayComponent weaponDmgDisplay, weaponCritChanceDisplay, weaponCritDamageDisplay;
        public PropertyMaterialGroupView materialGroupView;
        public GameObject weaponUpgradeInfoPanel, skillInfoPanel;
        public Toggle toggleUpgrade, toggleSkill;
        /// <summary>Lifted above the cover (sorting override) while a star is raised.</summary>
        public Canvas coverCanvas;
        /// <summary>Dims the screen and catches clicks while a star is raised.</summary>
        public Image coverUpgradeImage;

        public WeaponType selectedWeaponType;
        public int selectedWeaponId;
        /// <summary>
        /// Caches that follow the selection; writing selectedWeaponType or selectedWeaponId
        /// directly would leave them pointing at the previous weapon.
        /// </summary>
        public WeaponConfig selectedWeaponConfig;
        public WeaponTypeConfig selectedWeaponTypeConfig;
        public List<WeaponType> listWeaponTypes = new List<WeaponType>();
        public int selectedHeroId;
        /// <summary>
        /// Survives hiding and showing the tab, so the upgrade listener is added once per
        /// component.
        /// </summary>
        bool upgradeListenerAdded;
        /// <summary>
        /// True from the start of StarRoutine until EndStarRaise, so OnDisabled knows whether there
        /// is a raise to clean up.
        /// </summary>
        bool raisingStar;
        static readonly WaitForSeconds waitStep = new WaitForSeconds(STAR_STEP_SECONDS);

        static WeaponCollection Collection => ScriptableObjectData.WeaponCollection;
        static WeaponUpgradeResourceConfig Costs => ScriptableObjectData.WeaponUpgradeResourceConfig;
        static DataManager Hub => DataManager.Instance;
        /// <summary>
        /// Looked up on each read by the selected type alone, so it follows a change of type at
        /// once.
        /// </summary>
        Weapon Saved => Hub.WeaponDataManager.GetWeapon(selectedWeaponType);

        public WeaponType SelectedWeaponType
        {
            get => selectedWeaponType;
            set
            {
                selectedWeaponType = value;
                // The id may still belong to the previous type here. Callers therefore set
                // SelectedWeaponId straight afterwards, which fetches the config again with the
                // matching id.
                selectedWeaponConfig = Collection.GetWeaponConfig(value, selectedWeaponId);
                selectedWeaponTypeConfig = Collection.GetWeaponTypeConfig(value);
                weaponSkillInfoPanel?.ShowWeaponSkillInfo(selectedWeaponTypeConfig.WeaponSkillIcon, selectedWeaponTypeConfig.SkillName, selectedWeaponTypeConfig.SkillDesc);
            }
        }

        public int SelectedWeaponId
        {
            get => selectedWeaponId;
            set
            {
                selectedWeaponId = value;
                selectedWeaponConfig = Collection.GetWeaponConfig(selectedWeaponType, value);
            }
        }

        public void OnShow()
        {
            gameObject.SetActive(true);
            if (toggleUpgrade != null) toggleUpgrade.isOn = true;
            selectedHeroId = Hub.HeroDataManager.GetSelectedHeroId();
            GetAwake();
            // Called directly because a toggle that is already on raises no change event, and the
            // pages would keep their last state.
            SwitchWeaponUpgradePanel(toggleUpgrade);
        }

        public void OnHide()
        {
            // Deactivating during a star raise also reaches OnDisabled, which lifts the cover and
            // gives input back.
            gameObject.SetActive(false);
            materialGroupView?.OnHide();
        }

        /// <summary>
        /// False as well when a parent is inactive, even if the tab's own object is still switched
        /// on.
        /// </summary>
        public bool IsShown => gameObject.activeInHierarchy && enabled;

        public void GetAwake()
        {
            var heroes = Hub.HeroDataManager;
            selectedHeroId = heroes.GetSelectedHeroId();
            // Type before id: the id's setter looks up its config under the type selected at that
            // moment.
            SelectedWeaponType = heroes.GetSelectedWeaponType(selectedHeroId);
            SelectedWeaponId = heroes.GetSelectedWeaponId(selectedHeroId);
            listWeaponTypes = ScriptableObjectData.GetHeroConfig(selectedHeroId).UsableWeaponTypes;
            InitBtnSelectWeaponType();
            ShowSelectedWeaponInfo();
            // GetAwake runs on each show. Without this guard a second showing would register the
            // handler again, and one click would pay for two upgrades.
            if (upgradeListenerAdded || btnUpgradeStat == null) return;
            btnUpgradeStat.AddOnUpgradeListener(UpgradeWeaponBtnClick);
            upgradeListenerAdded = true;
        }

        /// <summary>
        /// False only when star and level are both at their caps. With caps of 4 and 20, star 3 at
        /// level 20 can still go on by a star raise, and star 4 at level 19 by a level.
        /// </summary>
        public bool IsWeaponCanUpgrade() { var w = Saved; return !(w.Star >= WeaponConfig.MAX_STAR_CAP && w.Level >= WeaponConfig.MAX_LEVEL_CAP); }
        /// <summary>
        /// Tests the level alone, so it is also true for a fully upgraded weapon; callers check
        /// IsWeaponCanUpgrade first.
        /// </summary>
        public bool IsWeaponCanRaiseStar() => Saved.Level >= WeaponConfig.MAX_LEVEL_CAP;

        void InitBtnSelectWeaponType()
        {
            if (listBtnSelectWeaponType == null || listBtnSelectWeaponType.Length < listWeaponTypes.Count)
            {
                Debug.LogError("Not enough btn select weapon");
                return;
            }
            var weapons = Hub.WeaponDataManager;
            for (int i = 0; i < listWeaponTypes.Count; i++)
            {
                var type = listWeaponTypes[i];
                var b = listBtnSelectWeaponType[i];
                b.SetListener(OnSelectWeaponIndex);
                b.SetIcon(Collection.GetWeaponTypeIcon(type));
                // The lock shows only when both tests fail: the type is not unlocked and its
                // weapon 0 is not available.
                b.EnableLock(!weapons.IsWeaponTypeUnlocked(type, false) && !weapons.IsWeaponAvailable(type, 0));
                b.gameObject.SetActive(true);
            }
            // Hides the buttons beyond the hero's types, which may still show another hero's
            // weapons.
            for (int i = listWeaponTypes.Count; i < listBtnSelectWeaponType.Length; i++) listBtnSelectWeaponType[i].gameObject.SetActive(false);
        }

        public void ShowSelectedWeaponInfo()
        {
            int n = listBtnSelectWeaponType.Length;
            // The lit button comes from the enum value, not from the list: with two buttons a type
            // of value 5 lights button 1. The order of a hero's usable types must match this, and
            // there has to be at least one button.
            int lit = (int)selectedWeaponType % n;
            for (int i = 0; i < n; i++) listBtnSelectWeaponType[i].EnableHighlight(i == lit, i == lit ? highlight : null);
            var w = Saved;
            if (weaponImage != null) weaponImage.icon = selectedWeaponConfig.GetBigImageByStar(w.Star);
            txtWeaponName.text = selectedWeaponConfig.WeaponName;
            bool available = w.IsAvailable;
            // Upgrade and unlock share one place on the page, so they are switched as opposites.
            btnUpgradeStat.gameObject.SetActive(available);
            btnUnlock.SetActive(!available);
            btnTryWeapon.SetActive(w.Star != WeaponConfig.MAX_STAR_CAP);
            if (!available) unlockPrice.ShowAssetIcon(selectedWeaponConfig.UnlockPrice, false);
            var heroes = Hub.HeroDataManager;
            // Type and id must both match, since an id only has meaning within its type.
            bool equipped = heroes.GetSelectedWeaponType(selectedHeroId) == selectedWeaponType && heroes.GetSelectedWeaponId(selectedHeroId) == selectedWeaponId;
            equipedMark.SetActive(equipped);
            btnEquip.SetActive(!equipped && available);
            // Each redraw returns to the upgrade page: if the skill page was open, the change
            // event switches the pages.
            if (toggleUpgrade != null) toggleUpgrade.isOn = true;
            DisplayUpgradeInfo();
        }

        void DisplayUpgradeInfo()
        {
            var w = Saved;
            var config = selectedWeaponConfig;
            if (!IsWeaponCanUpgrade())
            {
                // At the maximum only the After card stays, showing the current star and level;
                // the arrow, Before card, materials and price all go.
                avaAfter.icon = config.GetAvatarByStar(w.Star);
                txtWeaponLevelAfter.text = "+" + w.Level;
                arrowImg.SetActive(false);
                avaBefore.gameObject.SetActive(false);
                bgAvaBefore?.SetActive(false);
                materialGroupView.OnHide();
                btnUpgradeStat.EnableAssetRequire(false);
                btnUpgradeStat.SetBtnContent(MAX, TextAnchor.MiddleCenter);
                DisplayUpgradePropertyDetail(true);
                return;
            }
            List<AssetStruct> materials;
            AssetStruct price;
            avaBefore.icon = config.GetAvatarByStar(w.Star);
            txtWeaponLevelBefore.text = "+" + w.Level;
            if (IsWeaponCanRaiseStar())
            {
                // Raising a star is priced by the current star alone. The preview shows the next
                // star's avatar with level 1, because a raise resets the level.
                materials = Costs.GetUpStarMatterial(w.Star);
                price = Costs.GetUpgradeStarPrice(w.Star);
                txtWeaponLevelAfter.text = "+" + "0" + "1";
                avaAfter.icon = config.GetAvatarByStar(w.Star + 1);
                btnUpgradeStat.SetBtnContent(BtnUpgradeStat.RAISE_UP, TextAnchor.MiddleRight);
            }
            else
            {
                // Mind the argument order: the materials take level then star, the price takes
                // star then level.
                materials = Costs.GetUpgradeMatterial(w.Level, w.Star);
                price = Costs.GetLevelUpPrice(w.Star, w.Level);
                txtWeaponLevelAfter.text = "+" + (w.Level + 1);
                avaAfter.icon = config.GetAvatarByStar(w.Star);
                btnUpgradeStat.SetBtnContent(BtnUpgradeStat.UPGRADE, TextAnchor.MiddleRight);
            }
            // Returns the slots of the previous drawing before new ones are borrowed. It also
            // hides the row, hence the SetActive(true) after the loop.
            materialGroupView.OnHide();
            var wallet = Hub.PlayerResourceManager;
            for (int i = 0; i < materials.Count; i++)
            {
                var m = materials[i];
                int owned = wallet.GetAsset(m.assetType, m.assetId);
                // The counter turns red only when short: 3 owned of 5 needed is red, 5 of 5 is
                // white.
                materialGroupView.ShowMaterial(m, string.Format(BaseStatUpgrade.FIXED_MATERIAL_REQUIRE, owned, m.value, owned < m.value ? BaseStatUpgrade.RED_COLOR : BaseStatUpgrade.WHITE_COLOR), i);
            }
            materialGroupView.SetActive(true);
            btnUpgradeStat.EnableAssetRequire(true);
            btnUpgradeStat.ShowUpgradeRequire(price);
            DisplayUpgradePropertyDetail(false);
            // Undoes what the maximum branch hides, since the same views serve the next weapon
            // selected.
            arrowImg.SetActive(true);
            avaBefore.gameObject.SetActive(true);
            bgAvaBefore?.SetActive(true);
        }

        void DisplayUpgradePropertyDetail(bool isMax)
        {
            Row(weaponDmgDisplay, BaseStatProperty.Attack, isMax);
            Row(weaponCritChanceDisplay, BaseStatProperty.CritRate, isMax);
            Row(weaponCritDamageDisplay, BaseStatProperty.CritDamage, isMax);
        }

        void Row(StatWeaponDisplayComponent row, BaseStatProperty p, bool isMax)
        {
            if (row == null) return;
            var w = Saved;
            int now = (int)selectedWeaponConfig.GetPropertyStatByLevel(p, w.Level, w.Star);
            // At the level cap the next step is a star raise, so the comparison is with level 1 of
            // the next star. From star 2, level 20, that means star 3, level 1; from level 7 it
            // means level 8 of the same star.
            int next = w.Level + 1 > WeaponConfig.MAX_LEVEL_CAP
                ? (int)selectedWeaponConfig.GetPropertyStatByLevel(p, 1, w.Star + 1)
                : (int)selectedWeaponConfig.GetPropertyStatByLevel(p, w.Level + 1, w.Star);
            // Both values are cut to whole numbers before subtracting, so the gain matches what is
            // displayed: 120.7 and 131.2 show as 120, 131 and +11.
            row.SetContent(HeroPropertyConfig.GetPropertyShowName(p), now.ToString(), isMax ? STAT_MAX : string.Format(STAT_NEXT, next, next - now));
        }

        public void OnSelectWeaponIndex(int index)
        {
            if (index < 0 || index >= listWeaponTypes.Count) return;
            var type = listWeaponTypes[index];
            // Pressing the type already shown ends here, without a redraw or another look at the
            // free unlock.
            if (type == selectedWeaponType) return;
            SelectedWeaponType = type;
            SelectedWeaponId = Hub.WeaponDataManager.GetHighestAvailableWeaponId(type);
            var weapons = Hub.WeaponDataManager;
            // The Spear is granted free at the moment it is picked, if it is still unavailable and
            // the chapter 1 points equal STARS_TO_UNLOCK. The buttons are then drawn again to
            // clear the lock, and the redraw below already sees the weapon as available.
            if (type == WeaponType.Spear && !weapons.IsWeaponAvailable(type, selectedWeaponId)
                && Hub.StoryDataManager.GetChapterPoint(1) == WeaponDataManager.STARS_TO_UNLOCK)
            {
                weapons.UnlockWeapon(type, selectedWeaponId);
                ScreenCover.ShowNotify("Congratulation!", "You have successfully unlocked the weapon!", null);
                InitBtnSelectWeaponType();
            }
            ShowSelectedWeaponInfo();
        }

        public void EquipWeapon()
        {
            // Saved before the redraw, because ShowSelectedWeaponInfo reads the equipped weapon
            // back from the hero data to choose between button and mark.
            Hub.HeroDataManager.SelectWeaponToUse(selectedHeroId, selectedWeaponType, selectedWeaponId);
            ShowSelectedWeaponInfo();
            ScreenCover.ShowToast("Weapon equiped");
            EventDispatcher.DispatchIfAlive(new CpUpdateEvent(selectedHeroId));
        }

        public void UnlockWeapon()
        {
            // Only the question is asked here; payment waits for the confirmation. The Spear has
            // its own text because it can also be earned with stars.
            string text = selectedWeaponType == WeaponType.Spear
                ? "You can unlock this for free by getting enough 36 stars in chapter I.\nAre you sure you still want to purchase for this?"
                : "Do you want to unlock weapon?";
            ScreenCover.ShowConfirm("Unlock Weapon", text, OnConfirmUnlockWeapon, null);
        }

        void OnConfirmUnlockWeapon()
        {
            var price = Collection.GetWeaponConfig(selectedWeaponType, selectedWeaponId).UnlockPrice;
            var wallet = Hub.PlayerResourceManager;
            // Tested before anything is taken, so a short wallet leaves both the resources and the
            // weapon unchanged.
            if (!wallet.IsAssetAvailable(price, true))
            {
                ScreenCover.ShowToast(NOT_ENOUGH_UNLOCK);
                return;
            }
            wallet.ConsumeAsset(price);
            Hub.WeaponDataManager.UnlockWeapon(selectedWeaponType, selectedWeaponId);
            // A bought weapon is equipped at once, so the redraw shows the equipped mark instead
            // of the equip button.
            Hub.HeroDataManager.SelectWeaponToUse(selectedHeroId, selectedWeaponType, selectedWeaponId);
            ShowSelectedWeaponInfo();
            InitBtnSelectWeaponType();
            EventDispatcher.DispatchIfAlive(new CpUpdateEvent(selectedHeroId));
        }

        public void UpgradeWeaponBtnClick()
        {
            // The order matters: at both caps IsWeaponCanRaiseStar is true as well, and without
            // this return a finished weapon would go on to a star raise.
            if (!IsWeaponCanUpgrade()) return;
            if (IsWeaponCanRaiseStar()) UpgradeStarWeaponClick();
            else UpgradeLevelWeaponClick();
        }

        // Every material is tested (each short one flashes its counter); the price only when all suffice.
        bool PayWithWarnings(List<AssetStruct> materials, AssetStruct price)
        {
            var wallet = Hub.PlayerResourceManager;
            bool ok = true;
            // The &= operator evaluates its right side even when ok is already false, unlike &&,
            // so the loop does not stop at the first short material.
            foreach (var m in materials) ok &= wallet.IsAssetAvailable(m, true);
            if (ok) ok = wallet.IsAssetAvailable(price, true);
            if (!ok)
            {
                ScreenCover.ShowToast(NOT_ENOUGH_UPGRADE);
                return false;
            }
            // Nothing is consumed until all checks have passed, so a refused payment takes no part
            // of the cost.
            foreach (var m in materials) wallet.ConsumeAsset(m);
            wallet.ConsumeAsset(price);
            return true;
        }

        void UpgradeLevelWeaponClick()
        {
            var w = Saved;
            // The cost is read at the level before the upgrade; UpgradeLevel must come after the
            // payment, or the next level's cost would be charged.
            if (!PayWithWarnings(Costs.GetUpgradeMatterial(w.Level, w.Star), Costs.GetLevelUpPrice(w.Star, w.Level))) return;
            Hub.WeaponDataManager.UpgradeLevel(selectedWeaponType);
            ShowSelectedWeaponInfo();
            InitBtnSelectWeaponType();
            ScreenCover.ShowToast("Upgrade Success!!");
            // Switching the object off and on restarts the effect when it is still active from an
            // earlier upgrade.
            if (fxLevelUp != null) { fxLevelUp.SetActive(false); fxLevelUp.SetActive(true); }
            SoundManager.Instance.PlaySfxUI(SfxUI.Upgrade_Property);
            EventDispatcher.DispatchIfAlive(new CpUpdateEvent(selectedHeroId));
        }

        void UpgradeStarWeaponClick()
        {
            var w = Saved;
            if (!PayWithWarnings(Costs.GetUpStarMatterial(w.Star), Costs.GetUpgradeStarPrice(w.Star))) return;
            // The star is saved before the animation starts, so closing the tab midway cuts short
            // only the show, not the upgrade already paid for.
            Hub.WeaponDataManager.UpgradeStar(selectedWeaponType);
            SoundManager.Instance.PlaySfxUI(SfxUI.Raise_Max_Level_Property);
            StartCoroutine(StarRoutine());
        }

        IEnumerator StarRoutine()
        {
            var gate = GameEventSysten.Instance;
            // Set before input and cover are changed, so an interruption at any later point is
            // recognised by OnDisabled.
            raisingStar = true;
            if (gate != null) gate.Enable = false;
            EnableCover(true);
            if (fxStarUpgrade != null) { fxStarUpgrade.SetActive(false); fxStarUpgrade.SetActive(true); }
            yield return waitStep;
            // The cards keep the old star for the first second and change here under the effect;
            // the second wait leaves the new state on view before the cover lifts.
            ShowSelectedWeaponInfo();
            InitBtnSelectWeaponType();
            yield return waitStep;
            ScreenCover.ShowToast("Raise Success!!");
            // Cover and input are restored before listeners hear of the update.
            EndStarRaise();
            EventDispatcher.DispatchIfAlive(new CpUpdateEvent(selectedHeroId));
        }

        // A routine stops with its object: a tab hidden mid-raise must not leave the screen dimmed and input off.
        protected override void OnDisabled()
        {
            // After a normal finish the flag is already false, so a later hide does nothing here.
            if (raisingStar) EndStarRaise();
        }

        /// <summary>
        /// The single way out of a raise, used by both the finished routine and the interrupted
        /// one; whatever StarRoutine switches on has to be undone here.
        /// </summary>
        void EndStarRaise()
        {
            raisingStar = false;
            EnableCover(false);
            if (fxStarUpgrade != null) fxStarUpgrade.SetActive(false);
            var gate = GameEventSysten.Instance;
            if (gate != null) gate.Enable = true;
        }

        void EnableCover(bool isOn)
        {
            // The canvas and the image switch together: dimming without the lift would darken the
            // weapon cards too.
            if (coverCanvas != null) coverCanvas.overrideSorting = isOn;
            if (coverUpgradeImage != null) coverUpgradeImage.enabled = isOn;
        }

        public void TrySelectedWeapon()
            => ScreenCover.ShowConfirm("Try the best one?", "Do you want to try this weapon at the highest stat in a game?", StartTrial, null);

        /// <summary>The trial build: the selected weapon first, then the hero's other types, all at star 4 and level 20.</summary>
        public HeroAttributeSet BuildTrialSet() => Quarn.Stage.TryWeaponModeCtrl.BuildTrial(selectedHeroId, selectedWeaponType, selectedWeaponId);

        void StartTrial()
        {
            // Hidden until the next ShowSelectedWeaponInfo, which decides again by the weapon's
            // star.
            btnTryWeapon.SetActive(false);
            var set = BuildTrialSet();
            // The parent is the container of all the tabs, so the whole content goes, not just
            // this tab. The set is built beforehand, while the selection is still on screen.
            transform.parent?.gameObject.SetActive(false);
            TrialLauncher.Start(set);
        }

        public void SwitchWeaponUpgradePanel(Toggle toggle)
        {
            // The state is read from toggleUpgrade and not from the argument; with no such toggle
            // the upgrade page is shown.
            bool on = toggleUpgrade == null || toggleUpgrade.isOn;
            weaponUpgradeInfoPanel?.SetActive(on);
            skillInfoPanel?.SetActive(!on);
            // Set without notifying, or the skill toggle's listener would switch the pages in
            // turn.
            toggleSkill?.SetIsOnWithoutNotify(!on);
        }

        public void SwitchWeaponSkillPanel(Toggle toggle)
        {
            // Mirrors the method above but with the opposite default: without a skill toggle the
            // upgrade page stays.
            bool on = toggleSkill != null && toggleSkill.isOn;
            skillInfoPanel?.SetActive(on);
            weaponUpgradeInfoPanel?.SetActive(!on);
            toggleUpgrade?.SetIsOnWithoutNotify(!on);
        }
    }
}
