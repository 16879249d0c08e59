using System;
using System.Collections;
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Combat
{
    /// <summary>
    /// The hero's dart throw: one dart straight ahead from a store that refills every frame while below its
    /// maximum, without changing the hero's state. Each throw costs one dart; the cooldown is the shortest time
    /// between two throws. The controlled hero's store is shown on the stage's darts view.
    /// </summary>
    public class HeroLaunchAttack : CharacterSkill
    {
        public Transform launchPos;
        public ObjectPoolItem projectileItem = new ObjectPoolItem();
        public float projectileSpeed = 30f;
        public float maxDarts = 3f;
        public float chargeSpeed = 2f;
        float currentVolume;
        DartsChargerView dartsChargerView;
        public float dartsTimeLife = 1f;
        public float damageFactor = 0.85f;
        bool isCharging;

        /// <summary>Stores the darts in store and shows them when a view is attached.</summary>
        public float CurrentVolume
        {
            set
            {
                currentVolume = value;
                if (dartsChargerView != null) dartsChargerView.ShowDartsView(value);
            }
        }

        /// <summary>The darts in store, fractional while refilling.</summary>
        public float Volume => currentVolume;

        public bool IsCharging => isCharging;

        // A throw is allowed while at least one whole dart is shown, so the count on screen is the throws left.
        public override bool IsAvailable() => isReady && currentVolume >= 1f;

        public override void BeTriggered()
        {
            if (!IsAvailable()) return;
            EnterState();
            LaunchProjectile();
            currentVolume -= 1f;
            StartChargeCoroutine();
        }

        public override void EnterState()
        {
            UpdateSkillStat();
            ResetActionTrigger();
            isReady = false;
            animDuration = 0f;
            anim.PlayAnimationHash(CharacterAnimation.launchHash, false, timeScale);
            Invoke(onRefreshed, cooldown);
        }

        public void LaunchProjectile()
        {
            var go = ObjectPooler.Instance.GetPooledObject(projectileItem);
            if (go == null) throw new NullReferenceException("Darts of '" + name + "': no dart template '" + projectileItem?.poolItem + "'.");
            var projectile = go.GetComponent<Projectile>();
            if (projectile == null) throw new MissingComponentException("Darts of '" + name + "': the dart template has no Projectile.");
            projectile.Init(this);
            GameLayer.SetAttackerLayerIdBaseOnTeam(go, componentManager.IsAlly);
            var from = launchPos != null ? launchPos.position : componentManager.CenterPosition;
            projectile.Launch(from, new Vector2(movement.Direction, 0f), projectileSpeed, dartsTimeLife);
            PlayMainAudio();
        }

        public override void ImpactOnTarget(IImpactableObject target) => target.GetDamaged(damage);

        protected override void UpdateSkillStat()
        {
            base.UpdateSkillStat();
            damage.value *= damageFactor;
        }

        public override void OnReady()
        {
            base.OnReady();
            StopCharge();
            CurrentVolume = maxDarts;
        }

        public override void OnSetControl(WeaponType weaponType)
        {
            var mgr = GameplayManager.Instance;
            dartsChargerView = mgr != null ? mgr.GameplayCtrl.dartsChargerView : null;
            CurrentVolume = currentVolume;
            StartChargeCoroutine();
        }

        public override void OnRemovedControl() => dartsChargerView = null;

        public void StartChargeCoroutine()
        {
            if (isCharging || !(currentVolume < maxDarts) || !gameObject.activeInHierarchy) return;
            isCharging = true;
            cooldownCoroutine = StartCoroutine(DoChargeCoroutine());
        }

        public IEnumerator DoChargeCoroutine()
        {
            while (currentVolume < maxDarts)
            {
                currentVolume += chargeSpeed * Time.deltaTime;
                CurrentVolume = Mathf.Clamp(currentVolume, 0f, maxDarts);
                yield return null;
            }
            isCharging = false;
            cooldownCoroutine = null;
        }

        void StopCharge()
        {
            StopCooldownCoroutine();
            isCharging = false;
        }

        // Routines end with their object; the store must be able to refill again once the hero is back.
        protected override void OnDisabled()
        {
            if (gameObject.activeInHierarchy) return;
            isCharging = false;
            cooldownCoroutine = null;
        }

        public override void OnTriggerSkill(ISkill skill) { }

        public override void OnTriggerMainEvent() => LaunchProjectile();

        // As a state the throw hands back to the fall, idle or walk the input asks for.
        protected override void OnAnimationEnd()
        {
            int dir = stateMachine.isInputLeft ? -1 : stateMachine.isInputRight ? 1 : 0;
            if (movement.IsInTheAir)
            {
                if (dir != 0) movement.SetDirection(dir, true);
                anim.PlayAnimationHash(CharacterAnimation.fallIdleHash, false, 1f);
                stateMachine.ChangeState(StateMachine.jumpFall);
            }
            else if (dir == 0)
            {
                anim.PlayAnimationHash(CharacterAnimation.idleHash, false, 1f);
                stateMachine.ChangeState(StateMachine.idle);
            }
            else
            {
                movement.SetDirection(dir, true);
                if (anim.PlayingHashAnim != CharacterAnimation.moveHash) anim.PlayAnimationHash(CharacterAnimation.moveHash, false, 1f);
                stateMachine.ChangeState(StateMachine.move);
            }
        }

        public override void OnInputMoveLeft() => OnAnimationEnd();

        public override void OnInputMoveRight() => OnAnimationEnd();

        public override void OnInputStopMove()
        {
            anim.PlayAnimationHash(CharacterAnimation.idleHash, false, 1f);
            movement.Stop();
        }
    }
}
