using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using GameEvent;
using GameEvent.Contracts;

namespace Quarn.Stage
{
    // The stage's HUD: the data view, the blood flash, the boss bar and the two switches of the control bar.
    public partial class GameplayController
    {
        GameplayDataView dataView;
        ScreenBloodView screenBloodView;
        BossHealthBar bossHealthBar;
        /// <summary>The weapon-switch button of the stage's controls (none until the controls give one).</summary>
        public BtnSwitchWeapon btnSwitchWeapon;
        public BtnSwitchAiMode btnSwitchAiMode;
        public bool isShowBtnSwitchWeapon;
        GameEventHandlerDelegate<PlayerReachBossPointEvent> onBossPoint;

        public GameplayDataView DataView => dataView;
        public ScreenBloodView ScreenBloodView => screenBloodView;
        public BossHealthBar BossHealthBar => bossHealthBar;

        // The HUD template under the stage's canvas, unless the scene placed one; then its parts by type.
        void SetUpHud()
        {
            var hud = FindPanel<GameplayDataView>() == null ? LoadPanel<RectTransform>(HudTemplates.PATH) : null;
            if (hud != null) hud.SetAsFirstSibling();
            dataView = FindPanel<GameplayDataView>();
            screenBloodView = FindPanel<ScreenBloodView>();
            bossHealthBar = FindPanel<BossHealthBar>();
            onBossPoint = OnPlayerReachBossPoint;
            EventDispatcher.Instance.AddListener(onBossPoint);
        }

        // The switches live on the control bar, under the input hub.
        void FindControlSwitches(InputManager hub)
        {
            if (hub == null) return;
            if (btnSwitchWeapon == null) btnSwitchWeapon = hub.GetComponentInChildren<BtnSwitchWeapon>(true);
            if (btnSwitchAiMode == null) btnSwitchAiMode = hub.GetComponentInChildren<BtnSwitchAiMode>(true);
            if (dartsChargerView == null) dartsChargerView = hub.GetComponentInChildren<DartsChargerView>(true);
        }

        /// <summary>
        /// The pooled slots of the loot row and the revival cost go back to the persistent pool as the stage is left:
        /// the unload takes the whole canvas tree at once, slots included, before a destroy hook could hand them back.
        /// </summary>
        public void ReleaseHudSlots()
        {
            dataView?.lootItemsView?.ReleaseSlots();
            moreTryView?.ReleaseCostSlot();
        }

        void RemoveHudListeners()
        {
            if (onBossPoint != null && !EventDispatcher.Destroyed) EventDispatcher.Instance.RemoveListener(onBossPoint);
        }

        /// <summary>The hero entered the boss point: the boss bar shows the chapter boss and follows it.</summary>
        public void OnPlayerReachBossPoint(PlayerReachBossPointEvent e)
        {
            if (!bossChapter.Alive())
            {
                Debug.Log("BossChapter null");
                return;
            }
            if (bossHealthBar == null) return;
            bossHealthBar.SetBossInfo(bossChapter.bossName, bossChapter.bossAvatar);
            bossHealthBar.SetTarget(bossChapter);
        }

        /// <summary>Shows the controlled hero's weapon on the weapon-switch button; other heroes change nothing.</summary>
        public static void UpdateBtnSwitchWeapon(HeroComponentManager hero)
        {
            var mgr = GameplayManager.Instance;
            if (mgr == null) return;
            var ctrl = mgr.GameplayCtrl;
            if (!ctrl.isShowBtnSwitchWeapon || ctrl.btnSwitchWeapon == null || hero != GameModeCtrl.hero) return;
            var weapons = ScriptableObjectData.WeaponCollection;
            var type = weapons?.GetWeaponTypeConfig(hero.HeroGearManager.SelectedWeaponParams.weaponType);
            if (type != null) ctrl.btnSwitchWeapon.ShowWeaponIcon(type.iconWeapon);
        }
    }
}
