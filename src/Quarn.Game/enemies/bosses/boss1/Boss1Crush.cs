using System;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>
    /// The first boss's leap: at action 0 it takes off toward the target, soft body off, at a speed that lands it
    /// offsetRangeTarget short of the target (never farther than its range) when action 1 lands it: hit box,
    /// camera shake, the main clip three times over and the crash effect. x5 damage.
    /// </summary>
    public class Boss1Crush : EnemyHitBoxAttack
    {
        const int LandingSounds = 3;

        public float jumpSpeed;
        public float jumpDuration;
        public float offsetRangeTarget = 3f;
        public ParticleSystem fxCrash;

        protected override float DamageMultiplier => 5f;

        public override void OnStart()
        {
            base.OnStart();
            Invoke(onRefreshed, cooldown);
        }

        protected override void SetUpSkillActions()
        {
            if (skillActions.Length == 0) return;
            base.SetUpSkillActions();
            if (skillActions.Length < 2) return;
            SetFrameAction(1, CrushOnGround);
            jumpDuration = (skillActions[1].TimeFrame - skillActions[0].TimeFrame) / timeScale;
        }

        public override void EnterState()
        {
            base.EnterState();
            var target = skillManager.CurrentTarget;
            if (target == null) return;
            var p = target.UnitTransform.position;
            float d = movement.DistanceXFromTarget(new System.Numerics.Vector2(p.X, p.Y)) - MathF.Abs(offsetRangeTarget * movement.Direction);
            d = Math.Clamp(d, 0f, horizontalRange);
            // Actions at the same time land at once: no leap rather than an endless speed.
            jumpSpeed = jumpDuration > 0f ? d / jumpDuration : 0f;
        }

        public override void ExitState()
        {
            base.ExitState();
            componentManager.CharacterBody.EnableSoftBody(true);
            movement.Stop();
        }

        public override void OnTriggerMainEvent()
        {
            movement.MoveWithSpeed(jumpSpeed * movement.Direction);
            componentManager.CharacterBody.EnableSoftBody(false);
        }

        public void CrushOnGround()
        {
            componentManager.CharacterBody.EnableSoftBody(true);
            skillImpacter.SetActive(true);
            movement.Stop();
            DoShake();
            for (int i = 0; i < LandingSounds; i++) PlayMainAudio();
            if (fxCrash != null) fxCrash.Play();
        }
    }
}
