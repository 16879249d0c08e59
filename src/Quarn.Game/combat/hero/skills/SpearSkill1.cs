/*
 * Runs a channelled area attack that strikes on a repeating timer rather than at timeline points.
 * BeTriggered enters the state, then starts the ticks and shows the tornado; EnterState slows the
 * hero, raises the shield and fades in the two loops. UpdateState keeps the tornado on the hero
 * and steers him in automatic mode, while each tick reopens the single hit window. ExitState
 * undoes all this and leaves a delayed StopLoops to end the sound after its fade.
 */
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// The spear skill: a spinning tornado around the hero that hits everything inside it every tick while the
    /// hero walks slowly, shielded, where the input (or in automatic mode the target) leads; two looping sounds
    /// fade in with it and out after it.
    /// </summary>
    public class SpearSkill1 : CharacterSkill
    {
        /// <summary>
        /// Invokes are started and cancelled by method name; nameof keeps these strings right if a
        /// method is renamed.
        /// </summary>
        const string tick = nameof(OnTriggerMainEvent);
        const string stopLoops = nameof(StopLoops);

        public SkillImpacter skillImpacter;
        public Transform fxTornado;
        public float moveSpeedOnCasting = 2f;
        public AudioPlayer audioLoop1;
        public AudioPlayer audioLoop2;
        public float maxVolume1;
        public float maxVolume2;
        public float damageFactor = 0.55f;
        public float tickPeriod = 0.2f;
        public float fadeInTime = 1f;
        public float fadeOutTime = 2f;

        public override void OnStart()
        {
            base.OnStart();
            skillImpacter.Init(this);
            // The tornado moves in world space, placed each frame, so the hero's turns do not flip it.
            if (fxTornado != null) fxTornado.SetParent(null, true);
            // The configured volumes must be read here, before StartLoop first sets them to zero;
            // a missing player counts as 0.
            maxVolume1 = audioLoop1 != null ? audioLoop1.Volume : 0f;
            maxVolume2 = audioLoop2 != null ? audioLoop2.Volume : 0f;
        }

        public override void BeTriggered()
        {
            if (!IsAvailable()) return;
            stateMachine.ChangeState(Name());
            anim.PlayAnimationHash(CharacterAnimation.skill1Hash, false, timeScale);
            // The first tick has no delay, and later ones follow every tickPeriod until ExitState
            // cancels them.
            InvokeRepeating(tick, 0f, tickPeriod);
            if (fxTornado != null) fxTornado.gameObject.SetActive(true);
        }

        public override void EnterState()
        {
            base.EnterState();
            // A direction already held when the cast begins carries on without a new key press;
            // left wins if both are held.
            if (stateMachine.isInputLeft) OnInputMoveLeft();
            else if (stateMachine.isInputRight) OnInputMoveRight();
            movement.ChangeSpeed(moveSpeedOnCasting);
            // A recast during the last fade-out would otherwise have its new loops cut off by the
            // StopLoops still pending.
            CancelInvoke(stopLoops);
            StartLoop(audioLoop1, maxVolume1);
            StartLoop(audioLoop2, maxVolume2);
            StartCooldownCoroutine(-1f);
            componentManager.StatManager.EnableShield(true);
        }

        void StartLoop(AudioPlayer player, float volume)
        {
            if (player == null) return;
            // Silenced before Play so that the loop does not start at its old volume.
            player.Volume = 0f;
            player.Play();
            player.FadeVolume(0f, volume, fadeInTime);
        }

        public override void ExitState()
        {
            base.ExitState();
            // Puts back the walking speed that EnterState replaced, then halts the hero so the
            // casting walk does not run on into the next state.
            movement.ChangeSpeed(CharacterMovement.speedWalk);
            movement.Stop();
            if (fxTornado != null) fxTornado.gameObject.SetActive(false);
            CancelInvoke(tick);
            if (audioLoop1 != null) audioLoop1.FadeVolume(maxVolume1, 0f, fadeOutTime);
            if (audioLoop2 != null) audioLoop2.FadeVolume(maxVolume2, 0f, fadeOutTime);
            // Silent loops would otherwise play on for ever.
            Invoke(stopLoops, fadeOutTime);
            componentManager.StatManager.EnableShield(false);
        }

        void StopLoops()
        {
            if (audioLoop1 != null) audioLoop1.Stop();
            if (audioLoop2 != null) audioLoop2.Stop();
        }

        public override void OnInputJump() { }

        public override void OnInputMoveLeft() => movement.SetDirection(-1, true);

        public override void OnInputMoveRight() => movement.SetDirection(1, true);

        public override void OnInputStopMove() => movement.Stop();

        public override void OnInputDash() { }

        public override void UpdateState(float dt)
        {
            base.UpdateState(dt);
            // The step may have ended the skill; the hero then belongs to the state that follows.
            if (stateMachine.CurrentState != this) return;
            // The tornado has no parent, so it is moved by hand each frame, kept one unit lower in
            // z than the hero.
            if (fxTornado != null) fxTornado.position = componentManager.UnitTransform.position + new System.Numerics.Vector3(0f, 0f, -1f);
            // Without automatic mode, or while a direction is held, the input handlers alone
            // decide the movement.
            if (!componentManager.AiOn || stateMachine.isInputLeft || stateMachine.isInputRight) return;
            var target = skillManager.CurrentTarget;
            // Walks towards a target that is out of horizontal reach: target at x 5 and hero at x
            // 2 gives direction 1, and equal positions give -1. With no target, or one within
            // reach, he stands still.
            if (target != null && !skillManager.IsTargetInHorizontalAttackRange)
                movement.SetDirection(target.CenterPosition.X > componentManager.CenterPosition.X ? 1 : -1, true);
            else movement.Stop();
        }

        public override void OnTriggerSkill(ISkill skill) { }

        public override void OnTriggerMainEvent()
        {
            // Cleared for each tick, so OnFinishCausingDamage judges only the hits of the current
            // window.
            totalDamageCaused = 0f;
            // Each tick is a fresh window, so whatever stands inside is hit again.
            if (skillImpacter.gameObject.activeSelf) skillImpacter.SetActive(false);
            skillImpacter.SetActive(true);
            DoShake();
        }

        public override void OnFinishCausingDamage()
        {
            // A tick that hurt nobody stays silent.
            if (totalDamageCaused > 0f) PlaySubAudio();
        }

        public override void ImpactOnTarget(IImpactableObject target) => target.GetDamaged(damage);

        /// <summary>
        /// Being hit does not break the cast, whatever the priority.
        /// </summary>
        public override void OnHit(int priority) { }

        /// <summary>
        /// Scales the value the base call has worked out: 10 with the default factor gives 5.5 per
        /// tick, not per cast.
        /// </summary>
        protected override void UpdateSkillStat()
        {
            base.UpdateSkillStat();
            damage.value *= damageFactor;
        }

        public override void OnTeamSet(bool isAlly) => GameLayer.SetAttackerLayerIdBaseOnTeam(skillImpacter.gameObject, isAlly);

        public override void OnSetControl(WeaponType weaponType) => base.OnSetControl(WeaponType.Spear);

        /// <summary>
        /// OnStart took the tornado out of the hero's hierarchy, so it is destroyed here, unless it
        /// is already gone.
        /// </summary>
        protected override void OnDestroyed()
        {
            if (fxTornado != null && fxTornado.gameObject.Alive()) Destroy(fxTornado.gameObject);
        }
    }
}
