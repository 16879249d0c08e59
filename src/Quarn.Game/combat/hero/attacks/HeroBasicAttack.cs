using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// One step of a hero's weapon combo: a skill state whose timeline opens the hit window (action 0), the combo
    /// window (action 1) and the release to movement (action 2). It queues attacks, chains to the next step,
    /// restarts the combo from its last step, lunges on entry and, as a combo's first step, closes the gap to a foe.
    /// </summary>
    public class HeroBasicAttack : CharacterSkill
    {
        protected bool allowSwitchCombo;
        protected bool isKeepAttack;
        protected bool isAllowMove;
        protected int hashAnim;
        public SkillImpacter skillImpacter;
        public float damageFactor = 1f;
        public float moveSpeedOnAttack = 5f;
        public CharacterSkill nextAttackInCombo;
        public LayerMask enemyLayer;
        public float rayLength = 2f;
        public Transform rayEnemyDetectPos;
        /// <summary>The shake values every step writes over its preset (all steps shake alike).</summary>
        public ComboShakeSpec comboShake = new ComboShakeSpec();

        public bool AllowSwitchCombo => allowSwitchCombo;
        public bool IsKeepAttack => isKeepAttack;
        public bool IsAllowMove => isAllowMove;
        public int HashAnim => hashAnim;

        public override void OnAwake()
        {
            base.OnAwake();
            hashAnim = Animator.StringToHash(Name());
            InitShakePresetValue();
        }

        public override void OnStart()
        {
            base.OnStart();
            skillImpacter.Init(this);
        }

        protected override void SetUpSkillActions() => SetFrameAction(0, OnTriggerMainEvent);

        public override void BeTriggered()
        {
            if (IsAvailable()) stateMachine.ChangeState(Name());
        }

        public override void EnterState()
        {
            allowSwitchCombo = false;
            isKeepAttack = false;
            isAllowMove = false;
            isReady = false;
            animDuration = 0f;
            ResetActionTrigger();
            movement.Stop();
            FaceToTarget();
            Invoke(onRefreshed, cooldown);
            // Released by the hero's machine when the cast ends, so chained air steps keep hanging.
            if (movement.IsInTheAir) movement.LockGravity = true;
            MoveOnAttack();
            anim.PlayAnimationHash(hashAnim, false, timeScale);
        }

        public override void ExitState()
        {
            movement.Stop();
            base.ExitState();
        }

        public override void OnInputAttack()
        {
            isKeepAttack = true;
            if (allowSwitchCombo) CheckForBlendCombo();
        }

        public override void OnInputMoveLeft()
        {
            if (!isAllowMove) return;
            if (movement.IsInTheAir)
            {
                OnAnimationEnd();
                return;
            }
            anim.PlayAnimationHash(CharacterAnimation.moveHash, false, 1f);
            stateMachine.ChangeState(StateMachine.move);
            movement.SetDirection(-1, true);
        }

        public override void OnInputMoveRight()
        {
            if (!isAllowMove) return;
            if (movement.IsInTheAir)
            {
                OnAnimationEnd();
                return;
            }
            anim.PlayAnimationHash(CharacterAnimation.moveHash, false, 1f);
            stateMachine.ChangeState(StateMachine.move);
            movement.SetDirection(1, true);
        }

        protected override void OnAnimationEnd()
        {
            if (nextAttackInCombo != null || movement.IsInTheAir)
            {
                base.OnAnimationEnd();
                return;
            }
            bool left = stateMachine.isInputLeft, right = stateMachine.isInputRight, attack = stateMachine.isInputAttack;
            bool restart = left || right ? attack : attack || isKeepAttack;
            if (!restart)
            {
                base.OnAnimationEnd();
                return;
            }
            TurnTowardHeldDirection();
            stateMachine.Attack();
            // With the first step still cooling down nothing starts: the step ends instead of holding its
            // last pose, called again every frame, until the cooldown runs out.
            if (stateMachine.CurrentState == (IState)this) base.OnAnimationEnd();
        }

        public override void OnTriggerSkill(ISkill skill)
        {
            if (skill.Name() == Name()) isKeepAttack = true;
        }

        public override void OnTriggerMainEvent()
        {
            skillImpacter.SetActive(true);
            PlaySlashEffect();
            DoShake();
            movement.Stop();
            PlayMainAudio();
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

        public override void OnTeamSet(bool isAlly) => GameLayer.SetAttackerLayerIdBaseOnTeam(skillImpacter.gameObject, isAlly);

        protected virtual void InitShakePresetValue()
        {
            var s = comboShake;
            shakePreset.strength = new Vector3(s.strengthX, s.strengthY, s.strengthZ);
            shakePreset.duration = s.duration;
            shakePreset.vibrato = s.vibrato;
            shakePreset.randomness = s.randomness;
            shakePreset.smoothness = s.smoothness;
        }

        /// <summary>The entry lunge along the facing.</summary>
        protected virtual void MoveOnAttack() => movement.MoveWithSpeed(moveSpeedOnAttack * movement.Direction, 0f);

        /// <summary>The combo window: switches to the next step when an attack is queued or held.</summary>
        protected virtual void CheckForBlendCombo()
        {
            allowSwitchCombo = true;
            if (isKeepAttack || stateMachine.isInputAttack)
            {
                TurnTowardHeldDirection();
                stateMachine.ChangeState(nextAttackInCombo.Name());
            }
            else if (stateMachine.isInputLeft) OnInputMoveLeft();
            else if (stateMachine.isInputRight) OnInputMoveRight();
            else if (componentManager.AiOn)
            {
                skillManager.SelectTheNextAttackInCombo(nextAttackInCombo);
                if (skillManager.IsTargetInAttackRange) stateMachine.ChangeState(nextAttackInCombo.Name());
            }
        }

        protected virtual void PlaySlashEffect() { }

        protected virtual void StopReceiveInputAttack() { }

        /// <summary>
        /// A combo's first step: a foe seen ahead beyond the step's reach is closed on so that the hero stands one
        /// unit past the reach when the hit opens; with nothing seen the entry lunge is kept.
        /// </summary>
        protected virtual void DetectEnemeyToMakeMove()
        {
            int facing = movement.Direction;
            var origin = rayEnemyDetectPos != null ? rayEnemyDetectPos.position : transform.position;
            var hit = Physics2D.Raycast(new Vector2(origin.X, origin.Y), new Vector2(facing, 0f), rayLength, enemyLayer);
            if (!hit)
            {
                movement.MoveWithSpeed(moveSpeedOnAttack * facing, 0f);
                return;
            }
            if (hit.distance <= horizontalRange) return;
            // A hit that fires on the first frame leaves no time to cover the gap: dividing by it would send the
            // hero off at an infinite speed, so the entry lunge is kept.
            float t = skillActions.Length > 0 ? skillActions[0].TimeFrame / timeScale : 0f;
            if (!(t > 0f) || float.IsInfinity(t))
            {
                movement.MoveWithSpeed(moveSpeedOnAttack * facing, 0f);
                return;
            }
            movement.MoveWithSpeed((hit.distance - horizontalRange + 1f) / t * facing, 0f);
        }

        /// <summary>Lets movement input end the step; in the air the cast ends; on the ground a wanted attack restarts the combo.</summary>
        protected virtual void AllowMove()
        {
            isAllowMove = true;
            if (movement.IsInTheAir)
            {
                base.OnAnimationEnd();
                return;
            }
            bool left = stateMachine.isInputLeft, right = stateMachine.isInputRight, attack = stateMachine.isInputAttack;
            if (left && !attack) OnInputMoveLeft();
            else if (right && !attack) OnInputMoveRight();
            else if (attack || (!left && !right && isKeepAttack))
            {
                TurnTowardHeldDirection();
                stateMachine.Attack();
            }
            else if (componentManager.AiOn) CheckForAutoAttack();
        }

        /// <summary>In automatic mode, casts what the skill manager selects when the target is in reach.</summary>
        protected virtual void CheckForAutoAttack()
        {
            if (!componentManager.AiOn || skillManager.CurrentTarget == null) return;
            skillManager.SelectSkillToCast();
            if (skillManager.IsTargetInAttackRange) skillManager.CastSelectedSkill();
        }

        /// <summary>In automatic mode, dashes instead when the target is too near; whether it did.</summary>
        protected bool DashAwayFromTooNearFoe()
        {
            if (!componentManager.AiOn || skillManager.CurrentTarget == null || !skillManager.IsTooNearFromTarget()) return false;
            OnInputDash();
            return true;
        }

        protected void TurnTowardHeldDirection() => TurnTowardHeldDirection(stateMachine, movement);

        /// <summary>Faces the held direction and starts forward; left is tested first, so with both held the hero turns around.</summary>
        public static void TurnTowardHeldDirection(StateMachine machine, IMovement movement)
        {
            if (machine.isInputLeft && movement.Direction == 1) movement.SetDirection(-1, true);
            else if (machine.isInputRight && movement.Direction == -1) movement.SetDirection(1, true);
        }

        /// <summary>The usual hit, combo window and release to movement.</summary>
        protected void SetUpHitWindowMove()
        {
            SetFrameAction(0, OnTriggerMainEvent);
            SetFrameAction(1, CheckForBlendCombo);
            SetFrameAction(2, AllowMove);
        }

        /// <summary>The hit and the release to movement of a last step without a combo window.</summary>
        protected void SetUpHitMove()
        {
            SetFrameAction(0, OnTriggerMainEvent);
            SetFrameAction(1, AllowMove);
        }

        protected void PlayAirOrGround(HeroSlashEffect ground, HeroSlashEffect air)
        {
            var fx = movement.IsInTheAir ? air : ground;
            if (fx != null) fx.Play();
        }

        protected static void Play(HeroSlashEffect fx)
        {
            if (fx != null) fx.Play();
        }

        /// <summary>The depth offset that keeps an effect in front of the hero on either facing.</summary>
        protected float FrontDepth => movement.Direction == 1 ? -0.3f : 0.3f;
    }
}
