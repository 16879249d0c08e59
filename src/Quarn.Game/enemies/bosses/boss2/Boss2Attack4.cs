/*
 * Drives the dive through three frame actions: Dissapear, Appear and the strike. EnterState turns
 * both bodies off and stores the place to return to, and they stay off until ExitState, even after
 * the boss is visible again. While isHiding is set, UpdateState keeps the pooled ground warning
 * under the target; Appear clears it, so the warning then stays where it last was until the strike
 * hides it.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>
    /// The dive: it sinks ("Down"), vanishes at action 0 while a ground warning follows the target, reappears at
    /// action 1 two units above the target ("Up-2" at 0.75 speed) with a second warning over it, and strikes at
    /// action 2. Without a target it comes back up where it went down.
    /// </summary>
    public class Boss2Attack4 : EnemyHitBoxAttack, IPlaysOwnClips
    {
        static readonly string[] clips = { DownClip, UpClip };

        public System.Collections.Generic.IReadOnlyList<string> ClipNames => clips;

        public const string DownClip = "Down", UpClip = "Up-2";
        const float AboveTarget = 2f, UpSpeed = 0.75f;

        public Vector3 hidePosition;
        public ObjectPoolItem warningPoolItem = new ObjectPoolItem();
        public bool isHiding;
        public IMovement targetMovement;
        public Transform warningTransform;
        public GameObject sosWarning;

        protected override void SetUpSkillActions()
        {
            // Each step is bound only if the template has its action; with two actions the boss
            // hides and reappears, but no strike is bound.
            if (skillActions.Length > 0) SetFrameAction(0, Dissapear);
            if (skillActions.Length > 1) SetFrameAction(1, Appear);
            if (skillActions.Length > 2) SetFrameAction(2, OnTriggerMainEvent);
        }

        public override void EnterState()
        {
            var target = skillManager.CurrentTarget;
            // Kept from the entry so that the warning can go on following if CurrentTarget is
            // lost, whereas Appear reads CurrentTarget afresh.
            if (target != null) targetMovement = target.CharacterMovement;
            ResetActionTrigger();
            movement.MoveWithSpeed(0f, 0f);
            isReady = false;
            animDuration = 0f;
            brokeAction = false;
            anim.PlayAnimation(DownClip, false, timeScale);
            Invoke(onRefreshed, cooldown);
            var body = componentManager.CharacterBody;
            body.EnableHardBody(false);
            body.EnableSoftBody(false);
            hidePosition = componentManager.UnitTransform.position;
        }

        public void Dissapear()
        {
            componentManager.CharacterBody.EnableVisual(false);
            var go = ObjectPooler.Instance.GetPooledObject(warningPoolItem);
            warningTransform = go != null ? go.transform : null;
            if (go != null)
            {
                // Placed before it is activated, so it doesn't show first where its last use left
                // it. With no pooled object the dive goes on without a ground warning.
                FollowTarget();
                go.SetActive(true);
            }
            isHiding = true;
        }

        public override void UpdateState(float dt)
        {
            base.UpdateState(dt);
            if (isHiding) FollowTarget();
        }

        void FollowTarget()
        {
            if (warningTransform != null && targetMovement != null) warningTransform.position = targetMovement.PositionOnGround();
        }

        public void Appear()
        {
            var unit = componentManager.UnitTransform;
            unit.position = skillManager.CurrentTarget != null
                ? skillManager.CurrentTarget.CharacterMovement.PositionOnGround() + Vector3.UnitY * AboveTarget
                : hidePosition;
            componentManager.CharacterBody.EnableVisual(true);
            // At 0.75 speed the clip takes a third longer than at timeScale alone.
            anim.PlayAnimation(UpClip, false, timeScale * UpSpeed);
            isHiding = false;
            if (sosWarning != null)
            {
                // With the target's ground point and the warning at (4, 0), both the boss and this
                // second warning go to (4, 2). Without a ground warning the height is added to the
                // boss's own position, giving (4, 4).
                var under = warningTransform != null ? warningTransform.position : unit.position;
                sosWarning.transform.position = under + Vector3.UnitY * AboveTarget;
                sosWarning.SetActive(true);
            }
        }

        public override void OnTriggerMainEvent()
        {
            skillImpacter.SetActive(true);
            HideWarnings();
        }

        void HideWarnings()
        {
            if (warningTransform != null) warningTransform.gameObject.SetActive(false);
            // Once inactive, the object can be handed out by the pool again. Dropping the
            // reference keeps the second call, from ExitState after a strike, from switching off a
            // warning that now serves another user.
            warningTransform = null;
            if (sosWarning != null) sosWarning.SetActive(false);
        }

        public override void ExitState()
        {
            base.ExitState();
            var body = componentManager.CharacterBody;
            body.EnableHardBody(true);
            body.EnableSoftBody(true);
            // A dive cut short (by death) must not leave the pooled boss invisible or its warnings standing.
            if (isHiding) body.EnableVisual(true);
            isHiding = false;
            HideWarnings();
        }
    }
}
