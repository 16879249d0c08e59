using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Enemies
{
    /// <summary>
    /// The enemy root: it ticks only within 20 units of the controlled hero, sleeping (no tick at all)
    /// farther away; a health change binds a floating status bar; at death it drops its loot.
    /// </summary>
    public class EnemyComponentManager : CharacterComponenManager
    {
        public StatusBar statusBar;
        // Whether the sleep hooks ever ran: a unit starts flagged asleep without its parts being put to sleep.
        bool sleepApplied;
        // A unit that dies asleep (a trap, a stone) is ticked until its death has played out.
        bool isDying;

        public bool IsDying => isDying;

        public override void OnWakeUp()
        {
            base.OnWakeUp();
            movement.OnWakeUp();
            anim.OnWakeUp();
            statManager.OnWakeUp();
            skillManager.OnWakeUp();
            effectController.OnWakeUp();
        }

        public override void OnGoSleep()
        {
            base.OnGoSleep();
            sleepApplied = true;
            movement.OnGoSleep();
            anim.OnGoSleep();
            statManager.OnGoSleep();
            skillManager.OnGoSleep();
            effectController.OnGoSleep();
        }

        public override void OnUpdate(float dt)
        {
            if (isDying || GameplayController.IsNearByPlayer(trans.position))
            {
                if (isSleeping) OnWakeUp();
                base.OnUpdate(dt);
            }
            else if (!isSleeping || !sleepApplied) OnGoSleep();
        }

        public override void Ready()
        {
            if (isReady) return;
            isDying = false;
            base.Ready();
        }

        protected override void OnRunOutOfHeal()
        {
            base.OnRunOutOfHeal();
            isDying = true;
            GenerateLootItem(CenterPosition);
            statusBar = null;
        }

        public override void Withdraw()
        {
            isDying = false;
            var bar = statusBar;
            OnStatusBarReleased();
            if (bar != null) bar.gameObject.SetActive(false);
            base.Withdraw();
        }

        protected override void OnHealthChanged(float currentHealth, float maxHealth)
        {
            // The stats raise a health notice at every Ready; an unhurt enemy takes no bar from it, so bars come
            // with the first hit (or at once for an enemy that starts hurt) rather than over every fresh spawn.
            if (statusBar == null && currentHealth >= maxHealth) return;
            ValidateStatusBar();
            if (statusBar != null) statusBar.UpdatePlayerHealthView(currentHealth, maxHealth);
        }

        System.Action onStatusBarReleased;

        protected virtual void ValidateStatusBar()
        {
            if (statusBar != null) return;
            var prefabs = ScriptableObjectData.GameplayPrefabs;
            var go = prefabs != null ? prefabs.GetStatusBarInstance() : null;
            var bar = go != null ? go.GetComponent<StatusBar>() : null;
            if (bar == null) return;
            statusBar = bar;
            bar.GetTargetCharacter(this);
            bar.onRelease += onStatusBarReleased ??= OnStatusBarReleased;
        }

        public virtual void OnStatusBarReleased()
        {
            if (statusBar == null) return;
            statusBar.onRelease -= onStatusBarReleased;
            statusBar = null;
        }
    }
}
