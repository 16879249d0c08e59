/*
 * Runs one timed action of a character as a state of its state machine. InitState stores the
 * character's parts and OnStart binds the timeline, both before the first cast. BeTriggered asks
 * the machine for the state if the skill is ready; EnterState then resets the clock, plays the
 * animation and schedules OnRefreshed. UpdateState fires the actions and reports the end.
 * Subclasses put their effect into OnTriggerMainEvent and ImpactOnTarget.
 */
using System;
using System.Numerics;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Combat
{
    /// <summary>
    /// An attack, combo step, skill or dart throw: a state keyed by its skill name (also its animation's name).
    /// While current its clock runs and fires the timeline's actions; past the animation's length it tells
    /// the machine it has finished. It is available again "cooldown" seconds after the cast began.
    /// </summary>
    public partial class CharacterSkill : MonoBehaviour, ISkill
    {
        /// <summary>
        /// Has to match the name of the OnRefreshed method, since the delayed call is made by this
        /// string.
        /// </summary>
        protected const string onRefreshed = "OnRefreshed";

        public string skillName = "";
        protected IComponentManager componentManager;
        protected IAnimation anim;
        protected IMovement movement;
        protected ISkillManager skillManager;
        protected StateMachine stateMachine;
        public float animLength = 1f;
        /// <summary>
        /// The time since the state was entered, in real seconds and not scaled by timeScale;
        /// animLength and the action times are divided by timeScale before they are compared with
        /// it.
        /// </summary>
        protected float animDuration;
        /// <summary>
        /// Play speed of the animation and its timeline, and it must be above 0: at 0 the end time
        /// becomes infinite and the skill does not finish by its clock.
        /// </summary>
        public float timeScale = 1f;
        public float horizontalRange = 5f;
        public float verticleRange = 5f;
        public float cooldown = 1f;
        /// <summary>
        /// Cleared when a cast begins and set again by OnRefreshed, so it is independent of whether
        /// the state is still current.
        /// </summary>
        protected bool isReady = true;
        public int priority;
        protected bool brokeAction;
        public SkillAction[] skillActions = { new SkillAction() };
        public ShakePreset shakePreset;
        public AudioClip mainAudioClip;
        public AudioClip subAudioClip;
        public Damage damage;
        protected float totalDamageCaused;

        public float HorizontalRange => horizontalRange;
        public float VerticleRange => verticleRange;
        public float AnimDuration => animDuration;
        public float TotalDamageCaused => totalDamageCaused;
        public bool BrokeAction => brokeAction;

        public virtual void ReportTargetTakeDamage(float damage) => totalDamageCaused += damage;

        public virtual void OnAwake() { }

        public virtual void OnStart()
        {
            SetUpSkillActions();
            damage.source = this;
        }

        protected virtual void SetUpSkillActions()
        {
            // The first action carries the main event at its configured time. With an empty array
            // the skill still plays and ends, but has no main event.
            if (skillActions.Length > 0) SetFrameAction(0, OnTriggerMainEvent);
        }

        public virtual void InitState(IComponentManager componentManager)
        {
            this.componentManager = componentManager;
            anim = componentManager.CharacterAnimation;
            movement = componentManager.CharacterMovement;
            stateMachine = componentManager.CharacterStateMachine;
            skillManager = componentManager.SkillManager;
            PrepareInvoke(onRefreshed);
        }

        public virtual void BeTriggered()
        {
            // The key passed here must be the one the skill was defined under;
            // CharacterSkillManager also takes it from Name().
            if (IsAvailable()) stateMachine.ChangeState(Name());
        }

        public virtual void EnterState()
        {
            // Actions fired in the last cast are still marked as triggered, and UpdateState would
            // skip them without this reset.
            ResetActionTrigger();
            movement.Stop();
            isReady = false;
            animDuration = 0f;
            brokeAction = false;
            anim.PlayAnimation(Name(), false, timeScale);
            // Turning comes after Stop and does not set isMoveOn, so the unit faces its target but
            // stays in place.
            FaceToTarget();
            // Counted from the start of the cast; leaving the state early does not cancel it.
            Invoke(onRefreshed, cooldown);
        }

        public virtual void ExitState() => skillManager.OnExitSkillState();

        public virtual void InitSkill() { }

        public virtual bool IsAvailable() => isReady;

        public virtual string Name() => skillName;

        public virtual void OnInputAttack() { }

        /// <summary>
        /// A jump cuts the skill short, but only from the ground. A held direction turns the unit
        /// first, left winning if both are held, and does not start a run.
        /// </summary>
        public virtual void OnInputJump()
        {
            if (movement.IsInTheAir) return;
            if (stateMachine.isInputLeft) movement.SetDirection(-1, false);
            else if (stateMachine.isInputRight) movement.SetDirection(1, false);
            anim.PlayAnimationHash(CharacterAnimation.jumpHash, false, 1f);
            stateMachine.ChangeState(StateMachine.jump);
            movement.Jump();
        }

        public virtual void OnInputMoveLeft() { }
        public virtual void OnInputMoveRight() { }
        public virtual void OnInputStopMove() { }

        public virtual void OnInputDash()
        {
            if (!movement.IsInTheAir) stateMachine.ChangeState(StateMachine.dash);
        }

        public virtual void OnInputTool() { }

        public virtual void OnRefreshed()
        {
            // Drops any refresh still pending, so a call made ahead of time is not followed by a
            // second one.
            CancelInvoke(onRefreshed);
            // Must be set before the manager is told, because its new selection asks IsAvailable
            // and would pass over this skill.
            isReady = true;
            skillManager.OnSkillRefreshed();
        }

        // Past the end the machine is told every frame until it leaves; otherwise at most one due action fires,
        // the first unfired one (in array order) whose time, converted by the play speed, is strictly passed.
        public virtual void UpdateState(float dt)
        {
            animDuration += dt;
            // With animLength 1 and timeScale 2 the skill ends once the clock is past 0.5 seconds.
            if (animDuration > animLength / timeScale)
            {
                OnAnimationEnd();
                return;
            }
            for (int i = 0; i < skillActions.Length; i++)
            {
                var action = skillActions[i];
                // At timeScale 2 an action at 0.4 fires once the clock is past 0.2. Two actions
                // due together fire on successive frames, and one timed at or after animLength
                // does not fire, as the end test above comes first.
                if (!action.IsTriggered && action.TimeFrame / timeScale < animDuration)
                {
                    action.TriggerAction();
                    return;
                }
            }
        }

        protected virtual void OnAnimationEnd() => stateMachine.OnFinishCastingSkill(false);

        public virtual void OnTriggerSkill(ISkill skill) { }
        public virtual void OnTriggerMainEvent() { }
        public virtual void OnFinishCausingDamage() { }

        /// <summary>
        /// A skill that can hit something has to override this; the base throws and names the type
        /// and skill that lack it.
        /// </summary>
        public virtual void ImpactOnTarget(IImpactableObject target)
            => throw new NotImplementedException(GetType().Name + " '" + skillName + "' deals no damage.");

        /// <summary>Only a hit of greater priority breaks the skill: "Hit" plays, the clock runs on.</summary>
        public virtual void OnHit(int priority)
        {
            // Equal priority is not enough: a skill of priority 2 ignores a hit of 2 and is broken
            // by a hit of 3. The state is not left, so its end is still reported by UpdateState.
            if (priority <= this.priority) return;
            anim.PlayAnimation(CharacterAnimation.hit, false, 1f);
            brokeAction = true;
        }

        public virtual void OnVictory(int direction) { }
        public virtual void OnHitClimbBlock() { }
        public virtual void ForceByTrampolines(Vector3 position, Vector2 force) { }

        public virtual void PlayMainAudio()
        {
            if (mainAudioClip != null) SoundManager.Instance.PlayOneShot(mainAudioClip);
        }

        public virtual void PlaySubAudio()
        {
            if (subAudioClip != null) SoundManager.Instance.PlayOneShot(subAudioClip);
        }

        protected virtual void UpdateSkillStat()
        {
            // The reset comes first, so that each OnReady computes from reset stats and not from
            // the result of the last one.
            damage.ResetStat();
            damage = componentManager.StatManager.GetDamageStat(damage);
        }

        public virtual void OnReady() => UpdateSkillStat();

        public virtual void OnSwitchAiMode() { }
        public virtual void OnUnitTargetableChanged(IComponentManager unit) { }

        protected virtual void FaceToTarget()
        {
            var target = skillManager.CurrentTarget;
            // Only a unit under AI control is turned; otherwise the facing is left as it was.
            if (componentManager.AiOn && target != null) movement.FaceToTarget(target.UnitTransform);
        }

        public virtual void OnTeamSet(bool isAlly) { }

        /// <summary>
        /// Replaces the callback and keeps the configured time. The index must lie inside
        /// skillActions.
        /// </summary>
        protected virtual void SetFrameAction(int actionIndex, Action action)
            => skillActions[actionIndex].SetupAction(skillActions[actionIndex].timeFrame, action);

        public void DoShake()
        {
            var p = shakePreset;
            CameraShakeCalls.Shake(p.duration, new Vector2(p.strength.X, p.strength.Y), p.vibrato, p.randomness, p.initialAngle,
                p.rotation, p.smoothness, p.ignoreTimeScale);
        }

        protected void ResetActionTrigger()
        {
            // The damage total counts one cast, so it starts again from 0 together with the
            // triggers.
            totalDamageCaused = 0f;
            for (int i = 0; i < skillActions.Length; i++) skillActions[i].ResetTrigger();
        }
    }
}
