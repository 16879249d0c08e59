using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Utilities;

namespace Quarn.Combat
{
    /// <summary>
    /// The claw skill: from the ground a jump first, then at the top of it (or at once in the air) the hero hangs,
    /// shielded, and throws a volley of darts at the enemies around, one after another in turn, or in random
    /// directions when none is near.
    /// </summary>
    public class HeroClawSkill1 : CharacterSkill
    {
        const string launchProjectile = nameof(LaunchProjectile);

        public Transform launchPos;
        public ObjectPoolItem projectileItem = new ObjectPoolItem();
        public float projectileSpeed = 30f;
        public float dartsTimeLife = 0.5f;
        public ParticleSystem fxSlash;
        // Room for a whole crowd in range: the search fills it in play.
        readonly List<IComponentManager> listTarget = new List<IComponentManager>(64);
        // The jump before a cast from the ground, and the records it reuses.
        ClawJumpTrigger jumpTrigger;
        readonly List<ClawJumpTrigger> jumpTriggers = new List<ClawJumpTrigger>(2);
        public float damageFactor = 0.4f;
        public float searchRangeFactor = 1.5f;
        public float aimJitter = 0.5f;
        public float firstLaunchDelay = 0.1f;
        public float launchPeriod = 0.07f;

        public override void BeTriggered()
        {
            if (!isReady) return;
            // A second press during the jump casts at once; the jump's own cast must not follow it.
            KillJumpTrigger();
            if (movement.IsInTheAir) OnSuccessTriggered();
            else
            {
                var trigger = ReusedRoutine.FindFree(jumpTriggers);
                if (trigger == null) jumpTriggers.Add(trigger = new ClawJumpTrigger(this));
                trigger.Begin();
                RunCoroutine(trigger);
                jumpTrigger = trigger.Free ? null : trigger;
            }
        }

        public override void EnterState()
        {
            base.EnterState();
            componentManager.StatManager.EnableShield(true);
            movement.Stop();
            movement.MoveWithSpeed(0f, 0f);
            if (movement.IsInTheAir) movement.LockGravity = true;
            StartCooldownCoroutine(-1f);
            PlaySlashEffect(true);
        }

        public override void ExitState()
        {
            KillJumpTrigger();
            base.ExitState();
            componentManager.StatManager.EnableShield(false);
            movement.LockGravity = false;
            CancelInvoke(launchProjectile);
            PlaySlashEffect(false);
            // The next volley aims at the units around it then, not at those left from this one.
            listTarget.Clear();
        }

        public override void OnInputJump() { }

        public override void OnInputDash() { }

        public override void OnTriggerMainEvent()
        {
            totalDamageCaused = 0f;
            InvokeRepeating(launchProjectile, firstLaunchDelay, launchPeriod);
        }

        public override void OnFinishCausingDamage()
        {
            if (totalDamageCaused > 0f) PlaySubAudio();
        }

        public override void ImpactOnTarget(IImpactableObject target) => target.GetDamaged(damage);

        protected override void UpdateSkillStat()
        {
            base.UpdateSkillStat();
            damage.value *= damageFactor;
        }

        public override void OnSetControl(WeaponType weaponType) => base.OnSetControl(WeaponType.Claw);

        public void LaunchProjectile()
        {
            if (listTarget.Count == 0)
            {
                var mgr = GameplayManager.Instance;
                if (mgr != null) mgr.GameplayCtrl.gameModeCtrl.FindCharacterUnitsInRanged(componentManager, horizontalRange * searchRangeFactor, true, listTarget);
            }
            var from = LaunchPosition;
            Vector2 direction;
            if (listTarget.Count > 0)
            {
                var centre = listTarget[0].CenterPosition;
                listTarget.RemoveAt(0);
                direction = new Vector2(centre.X + GameRandom.Range(-aimJitter, aimJitter) - from.X, centre.Y + GameRandom.Range(-aimJitter, aimJitter) - from.Y);
            }
            else direction = GetRandomLaunchDirection();
            DoShake();
            var go = ObjectPooler.Instance.GetPooledObject(projectileItem);
            if (go == null) throw new NullReferenceException("Claw skill of '" + name + "': no dart template '" + projectileItem?.poolItem + "'.");
            var projectile = go.GetComponent<Projectile>();
            if (projectile == null) throw new MissingComponentException("Claw skill of '" + name + "': the dart template has no Projectile.");
            projectile.Init(this);
            GameLayer.SetAttackerLayerIdBaseOnTeam(go, componentManager.IsAlly);
            projectile.Launch(from, direction, projectileSpeed, dartsTimeLife);
            PlayMainAudio();
        }

        Vector3 LaunchPosition => launchPos != null ? launchPos.position : componentManager.CenterPosition;

        /// <summary>+x turned about the view axis by a whole number of degrees from 0 to 359.</summary>
        public Vector2 GetRandomLaunchDirection()
        {
            float angle = GameRandom.Range(0, 360) * Mathf.Deg2Rad;
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        public void PlaySlashEffect(bool isPlay)
        {
            if (fxSlash == null) return;
            fxSlash.transform.localPosition = new Vector3(0f, 0.8f, movement.Direction == 1 ? -0.3f : 0.3f);
            if (isPlay) fxSlash.Play();
            else fxSlash.Stop();
        }

        void OnSuccessTriggered()
        {
            stateMachine.ChangeState(Name());
            anim.PlayAnimationHash(CharacterAnimation.skill1Hash, false, timeScale);
            OnTriggerMainEvent();
        }

        // The base jump, then one frame, then every frame while rising; the cast comes at the top of the jump.
        // The jump's push lands in the next physics step, which a short frame may not reach.
        internal float Jump()
        {
            base.OnInputJump();
            return Time.fixedTime;
        }

        internal bool Rising(float jumpedAt) => movement.VerticleVelocity > 0f || Time.fixedTime <= jumpedAt;

        internal bool Dead => stateMachine.CurrentState?.Name() == StateMachine.die;

        internal void JumpEnded(ClawJumpTrigger trigger)
        {
            if (jumpTrigger == trigger) jumpTrigger = null;
            if (!Dead) OnSuccessTriggered();
        }

        void KillJumpTrigger()
        {
            jumpTrigger?.Cancel();
            jumpTrigger = null;
        }

        protected override void OnDestroyed() => KillJumpTrigger();
    }
}
