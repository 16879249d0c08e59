/*
 * Alternates between aiming and shooting, one step per UpdateState call, with isLookingAtTarget
 * choosing the phase. While it is true, LookAtTarget moves hitPoint and Fire starts a shot once
 * isReady allows, which turns the flag off. TickShot then advances animDuration through the shot
 * until OnAnimationEnd turns the flag on again. The projectile leaves in OnTriggerMainEvent,
 * toward whatever hitPoint holds at that moment, so both phases keep that point up to date.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>
    /// The sniper's state "Attack": while an opponent is in sight it aims along a ray that walls stop, fires
    /// when ready (the animation named after this object, the shot at its frame action) and aims again; the
    /// first sighting in the object's life waits half a cooldown. Losing sight returns to "Idle" at once.
    /// </summary>
    public class SniperAttack : EnemyAttack
    {
        public const string StateName = "Attack";
        const float ShotRay = 100f;
        const float SamePoint = 0.00001f;

        public Transform startPoint;
        public LayerMask whatIsBlock;
        public Vector3 hitPoint;
        public AimBone targetBone;
        public ObjectPoolItem projectileItem = new ObjectPoolItem();
        public float projectileSpeed = 30f;
        public float projectileTimeLife = 1f;
        public bool isLookingAtTarget;
        public bool isOpponentInTheSight;

        public override string Name() => StateName;

        public override bool IsAvailable() => isReady;

        public override void BeTriggered()
        {
            stateMachine.ChangeState(Name());
            // A shot cut short by lost sight leaves this flag false; setting it here makes the new
            // engagement begin by aiming.
            if (skillManager.IsOpponentInTheSight) isLookingAtTarget = true;
        }

        public override void EnterState() { }

        public override void UpdateState(float dt)
        {
            // Checked before either phase, so losing sight also cuts off a shot in progress and
            // its remaining frame actions do not run.
            if (!skillManager.IsOpponentInTheSight)
            {
                stateMachine.OnFinishCastingSkill(false);
                anim.PlayAnimation(CharacterAnimation.idle, true, 1f);
                return;
            }
            if (!isOpponentInTheSight)
            {
                // Once per object: the first engagement waits half a cooldown before its first shot.
                isOpponentInTheSight = true;
                // Cleared before the aiming step below, so Fire cannot run on the sighting frame.
                // A cooldown of 4 gives a first wait of 2.
                isReady = false;
                Invoke(onRefreshed, cooldown * 0.5f);
            }
            if (isLookingAtTarget)
            {
                LookAtTarget();
                if (isReady) Fire();
            }
            else if (!TickShot(dt)) return;
            // The bone follows hitPoint in both phases, but not on a frame where TickShot returned
            // false, because ExitState may already have released it.
            if (targetBone != null) targetBone.SetPosition(hitPoint);
        }

        // False when the shot animation ended (or the attack was ended) this frame.
        bool TickShot(float dt)
        {
            var start = Start;
            var toHit = new Vector2(hitPoint.X - start.X, hitPoint.Y - start.Y);
            // The ray is cast again along the current line, so a wall that moves into it pulls
            // hitPoint closer. A zero-length line has no direction to normalize and is skipped.
            if (toHit.LengthSquared() > 0f)
            {
                var hit = Physics2D.Raycast(new Vector2(start.X, start.Y), Vector2.Normalize(toHit), ShotRay, whatIsBlock);
                if (hit.collider != null) hitPoint = new Vector3(hit.point, 0f);
            }
            animDuration += dt;
            for (int i = 0; i < skillActions.Length; i++)
            {
                var action = skillActions[i];
                // Dividing by timeScale converts animation time to elapsed time: a TimeFrame of
                // 0.6 at timeScale 2 is due once animDuration passes 0.3.
                if (action.IsTriggered || !(action.TimeFrame / timeScale < animDuration)) continue;
                action.TriggerAction();
                // An action can itself change the state, and the rest of this attack's frame must
                // then be dropped.
                if (stateMachine.CurrentState != this) return false;
            }
            if (animDuration > animLength / timeScale)
            {
                OnAnimationEnd();
                return false;
            }
            return true;
        }

        void LookAtTarget()
        {
            var target = skillManager.CurrentTarget;
            if (target == null) return;
            movement.FaceToTarget(target.UnitTransform);
            var start = Start;
            var c = target.CenterPosition;
            var dir = new Vector2(c.X - start.X, c.Y - start.Y);
            if (dir.LengthSquared() <= 0f) return;
            var hit = Physics2D.Raycast(new Vector2(start.X, start.Y), Vector2.Normalize(dir), horizontalRange, whatIsBlock);
            // When the ray meets nothing within horizontalRange, hitPoint keeps its last value.
            if (hit.collider != null) hitPoint = new Vector3(hit.point, 0f);
        }

        void Fire()
        {
            // TickShot skips actions already marked as triggered, so each shot has to rearm them
            // first.
            ResetActionTrigger();
            isLookingAtTarget = false;
            anim.PlayAnimation(name, false, timeScale);
            animDuration = 0f;
            isReady = false;
            Invoke(onRefreshed, cooldown);
            PlayMainAudio();
        }

        protected override void OnAnimationEnd()
        {
            isLookingAtTarget = true;
            anim.PlayAnimation(CharacterAnimation.idle, true, 1f);
        }

        public override void OnTriggerMainEvent()
        {
            var start = Start;
            var d = new Vector2(hitPoint.X - start.X, hitPoint.Y - start.Y);
            // Normalizing a vector of almost no length would give an unusable direction, so a hit
            // point on the muzzle yields zero instead.
            var dir = d.Length() > SamePoint ? Vector2.Normalize(d) : Vector2.Zero;
            Shoot(projectileItem, start, dir, projectileSpeed, projectileTimeLife, false);
        }

        public override void ExitState()
        {
            if (targetBone != null) targetBone.Release();
            base.ExitState();
        }

        Vector3 Start => PointOf(startPoint, componentManager.CenterPosition);
    }
}
