/*
 * Runs a five-hit melee cast as a state of the hero's state machine. BeTriggered enters the state,
 * which starts the cooldown, raises the shield and shows the effect; the timeline then fires four
 * light events and a heavy one. Each event records in isSubDamage which kind of hit is running
 * before it opens the matching window, and the impact callbacks read that flag to choose damage
 * and sound. ExitState lowers the shield.
 */
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// The twin-swords skill, cast from the ground only: the hero stands shielded and deals four light hits and
    /// one heavy hit at the timeline's first five actions, each through its own hit window, shake and sound.
    /// </summary>
    public class HeroTSwordsSkill1 : CharacterSkill
    {
        public const int actionCount = 5;

        /// <summary>
        /// Belongs to the latest timeline event and is shared by both windows, so it has to be set
        /// before a window opens.
        /// </summary>
        bool isSubDamage;
        public SkillImpacter subSkillImpacter;
        public SkillImpacter skillImpacter;
        public ShakePreset subShakePreset;
        public AudioClip impactSubClip;
        public Transform fxSkill;
        public Damage subDamage;
        public float damageFactor = 5f;
        public float subDamageFactor = 1.5f;

        public override void OnStart()
        {
            base.OnStart();
            subDamage.source = this;
            subSkillImpacter.Init(this);
            skillImpacter.Init(this);
            if (fxSkill != null)
            {
                // Detached so the effect stays where it was cast instead of following the hero;
                // OnDestroyed must therefore remove it separately.
                fxSkill.SetParent(null, true);
                fxSkill.gameObject.SetActive(false);
            }
        }

        protected override void SetUpSkillActions()
        {
            // Checked before any binding, since the loop below would index past a short timeline.
            if (skillActions.Length < actionCount)
                throw new System.InvalidOperationException("Twin-swords skill '" + name + "' needs " + actionCount + " timeline actions, has " + skillActions.Length + ".");
            // Indexes 0 to 3 are light and index 4 is heavy; with the built-in times, light hits
            // come at 0.2, 0.4, 0.6 and 0.8 and the heavy one at 1.15.
            for (int i = 0; i < actionCount - 1; i++) SetFrameAction(i, OnTriggerSubEvent);
            SetFrameAction(actionCount - 1, OnTriggerMainEvent);
        }

        public override void BeTriggered()
        {
            if (!IsAvailable()) return;
            stateMachine.ChangeState(Name());
            anim.PlayAnimationHash(CharacterAnimation.skill1Hash, false, timeScale);
        }

        public override void EnterState()
        {
            base.EnterState();
            // The cooldown starts on entry, so a cast that is cut short still costs it.
            StartCooldownCoroutine(-1f);
            componentManager.StatManager.EnableShield(true);
            SpawnFxSkill();
        }

        public override void ExitState()
        {
            base.ExitState();
            componentManager.StatManager.EnableShield(false);
        }

        public override bool IsAvailable() => isReady && !movement.IsInTheAir;

        /// <summary>
        /// These empty overrides make the cast ignore movement, jumps, dashes, other skills and
        /// hits until the state ends.
        /// </summary>
        public override void OnInputJump() { }
        public override void OnInputMoveLeft() { }
        public override void OnInputMoveRight() { }
        public override void OnInputStopMove() { }
        public override void OnInputDash() { }
        public override void OnTriggerSkill(ISkill skill) { }
        public override void OnHit(int priority) { }

        public void SpawnFxSkill()
        {
            if (fxSkill == null) return;
            var unit = componentManager.UnitTransform;
            fxSkill.position = unit.position;
            fxSkill.localEulerAngles = unit.localEulerAngles;
            // Shown again from the start, as the effect plays once per activation and then hides itself.
            if (fxSkill.gameObject.activeSelf) fxSkill.gameObject.SetActive(false);
            fxSkill.gameObject.SetActive(true);
        }

        /// <summary>
        /// The flag and the damage total are reset before the window opens, so the impacts it
        /// reports are counted for this hit alone.
        /// </summary>
        public void OnTriggerSubEvent()
        {
            isSubDamage = true;
            totalDamageCaused = 0f;
            Open(subSkillImpacter);
            DoSubShake();
            PlaySubAudio();
        }

        public override void OnTriggerMainEvent()
        {
            isSubDamage = false;
            totalDamageCaused = 0f;
            Open(skillImpacter);
            DoShake();
            PlayMainAudio();
        }

        /// <summary>
        /// Activating an object that is already active does nothing, so a window left open by the
        /// previous hit is closed first to begin afresh.
        /// </summary>
        static void Open(SkillImpacter impacter)
        {
            if (impacter.gameObject.activeSelf) impacter.SetActive(false);
            impacter.SetActive(true);
        }

        public void DoSubShake()
        {
            var p = subShakePreset;
            CameraShakeCalls.Shake(p.duration, new System.Numerics.Vector2(p.strength.X, p.strength.Y), p.vibrato, p.randomness, p.initialAngle,
                p.rotation, p.smoothness, p.ignoreTimeScale);
        }

        /// <summary>
        /// Only light hits add an impact clip here; the heavy one relies on its main clip.
        /// </summary>
        public override void OnFinishCausingDamage()
        {
            if (isSubDamage && impactSubClip != null) SoundManager.Instance.PlayOneShot(impactSubClip);
        }

        public override void ImpactOnTarget(IImpactableObject target) => target.GetDamaged(isSubDamage ? subDamage : damage);

        /// <summary>
        /// The light damage is reset and fetched anew before scaling, so repeated updates do not
        /// stack the factor. With a base value of 10 and the default factors, a light hit deals 15
        /// and the heavy one 50.
        /// </summary>
        protected override void UpdateSkillStat()
        {
            base.UpdateSkillStat();
            subDamage.ResetStat();
            subDamage = componentManager.StatManager.GetDamageStat(subDamage);
            damage.value *= damageFactor;
            subDamage.value *= subDamageFactor;
        }

        public override void OnTeamSet(bool isAlly)
        {
            GameLayer.SetAttackerLayerIdBaseOnTeam(subSkillImpacter.gameObject, isAlly);
            GameLayer.SetAttackerLayerIdBaseOnTeam(skillImpacter.gameObject, isAlly);
        }

        /// <summary>
        /// Passes on its own weapon type whatever the caller gave.
        /// </summary>
        public override void OnSetControl(WeaponType weaponType) => base.OnSetControl(WeaponType.TSwords);

        /// <summary>
        /// The detached effect has no parent to take it down with the hero.
        /// </summary>
        protected override void OnDestroyed()
        {
            if (fxSkill != null && fxSkill.gameObject.Alive()) Destroy(fxSkill.gameObject);
        }
    }
}
