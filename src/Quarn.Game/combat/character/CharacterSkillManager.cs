/*
 * Chooses what a character casts next and at whom. OnAwake defines the attacks, dart throw and
 * skills on the state machine, and OnStart starts them and makes the first selection.
 * UpdateComponent keeps currentTarget and the reach flags current, using the ranges copied from
 * the selected skill. CastSelectedSkill triggers the selection and clears it; a refreshed skill
 * reports through OnSkillRefreshed, which selects anew.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// Owns a character's attacks, skills and dart throw, defines them on the state machine, keeps the
    /// current target and answers whether it is in sight and in reach of the selected skill.
    /// </summary>
    public class CharacterSkillManager : MonoBehaviour, ISkillManager, IComponent
    {
        public const float DELAY_REFIND_TARGET = 3f;
        const float TooNear = 1f;

        protected CharacterComponenManager componentManager;
        protected IMovement movement;
        protected bool isOpponentInTheSight;
        protected bool isTargetInAttackRange;
        protected bool isTargetInHorizontalAttackRange;
        protected bool isTargetInVerticleAttackRange;
        public Transform rayPointOpponentCheck;
        public float sightRadius = 15f;
        public LayerMask whatIsOpponent;
        /// <summary>
        /// Null means no target. It is rewritten by the search and by the sight test, so its value
        /// can change on any update.
        /// </summary>
        protected IComponentManager currentTarget;
        public CharacterSkill dartsSkill;
        public List<CharacterSkill> characterAttacks = new List<CharacterSkill>();
        public List<CharacterSkill> characterSkills = new List<CharacterSkill>();
        public float delaySelectSkill = 1f;
        protected float elapsed;
        protected CharacterSkill selectedSkill;
        /// <summary>
        /// Copies of the selected skill's ranges. They outlive the selection, so after a cast the
        /// reach tests go on with the last skill's values.
        /// </summary>
        protected float horizontalRange;
        protected float verticleRange;
        protected float elapseFindTarget;

        public virtual float HorizontalRange => horizontalRange;
        public virtual float VerticleRange => verticleRange;
        public virtual bool IsOpponentInTheSight { get => isOpponentInTheSight; protected set => isOpponentInTheSight = value; }
        /// <summary>
        /// Needs both axes in reach, as found by the last CheckForOpponentInAttackRange.
        /// </summary>
        public virtual bool IsTargetInAttackRange { get => isTargetInHorizontalAttackRange && isTargetInVerticleAttackRange; protected set => isTargetInAttackRange = value; }
        public virtual bool IsTargetInHorizontalAttackRange => isTargetInHorizontalAttackRange;
        public virtual bool IsTargetInVerticleAttackRange => isTargetInVerticleAttackRange;

        /// <summary>The unit fought; setting it makes the next update search again at once.</summary>
        public virtual IComponentManager CurrentTarget
        {
            get => currentTarget;
            set
            {
                currentTarget = value;
                // The timer is put right at the limit of 3, so any positive frame time lifts it
                // above and UpdateComponent searches. That search writes its own result over the
                // target set here.
                elapseFindTarget = DELAY_REFIND_TARGET;
            }
        }

        public virtual CharacterSkill SelectedSkill
        {
            get => selectedSkill;
            // The value must not be null, as its ranges are read. The reach flags are recomputed
            // at once, or they would still describe the previous skill until a later update.
            protected set
            {
                selectedSkill = value;
                horizontalRange = value.horizontalRange;
                verticleRange = value.verticleRange;
                CheckForOpponentInAttackRange();
            }
        }

        public virtual bool IsAvailableToAutoSwitchWeapon => false;

        public virtual void OnAwake(CharacterComponenManager manager)
        {
            componentManager = manager;
            // Stored before any skill is awakened, because the sight and reach tests measure
            // through it.
            movement = manager.CharacterMovement;
            AwakeBaseAttacks();
            if (dartsSkill != null)
            {
                manager.CharacterStateMachine.DefineDartAttack(dartsSkill.Name(), dartsSkill);
                dartsSkill.OnAwake();
            }
            AwakeSkills();
        }

        protected virtual void AwakeBaseAttacks()
        {
            var machine = componentManager.CharacterStateMachine;
            for (int i = 0; i < characterAttacks.Count; i++)
            {
                // Each attack is defined before its own OnAwake runs, under the name that
                // BeTriggered later passes to ChangeState.
                machine.DefineAttacks(characterAttacks[i].Name(), characterAttacks[i]);
                characterAttacks[i].OnAwake();
            }
        }

        protected virtual void AwakeSkills()
        {
            var machine = componentManager.CharacterStateMachine;
            for (int i = 0; i < characterSkills.Count; i++)
            {
                machine.DefineSkills(characterSkills[i].Name(), characterSkills[i], -1);
                characterSkills[i].OnAwake();
            }
        }

        public virtual void OnStart()
        {
            for (int i = 0; i < characterAttacks.Count; i++) characterAttacks[i].OnStart();
            if (dartsSkill != null) dartsSkill.OnStart();
            for (int i = 0; i < characterSkills.Count; i++) characterSkills[i].OnStart();
            elapsed = delaySelectSkill;
            // Selection comes after the skills' own OnStart and already runs a reach test, so
            // movement has to be set up by then.
            SelectSkillToCast();
        }

        // A search every 3 seconds; on the other frames the sight test (whose result replaces the search's) and the reach test.
        public virtual void UpdateComponent(float deltaTime)
        {
            elapseFindTarget += deltaTime;
            // Strictly above 3, so a frame that lands exactly on 3 still does the ordinary tests.
            if (elapseFindTarget > DELAY_REFIND_TARGET)
            {
                elapseFindTarget = 0f;
                UpdateNewTarget();
                // On a search frame the sight and reach flags keep their former values; the reach
                // to a new target is measured on the next update.
                return;
            }
            CheckOpponentInTheSight();
            CheckForOpponentInAttackRange();
        }

        public virtual void OnWakeUp() { }
        public virtual void OnGoSleep() { }

        public virtual void OnSkillRefreshed() => SelectSkillToCast();

        /// <summary>
        /// Sight is a single ray of sightRadius along the facing, from the anchor or, without one,
        /// from the unit's centre. An opponent behind the unit or off that line is not seen, and
        /// then currentTarget becomes null.
        /// </summary>
        protected virtual void CheckOpponentInTheSight()
        {
            var origin = rayPointOpponentCheck != null ? rayPointOpponentCheck.position : componentManager.CenterPosition;
            var hit = Physics2D.Raycast(new Vector2(origin.X, origin.Y), new Vector2(movement.Direction, 0f), sightRadius, whatIsOpponent);
            var found = hit.collider != null ? DefinedImpactableObject.GetImpactableObject(hit.collider) : null;
            currentTarget = found?.Components;
            isOpponentInTheSight = currentTarget != null;
        }

        protected virtual void CheckForOpponentInAttackRange()
        {
            // Without a target both flags must fall, or the unit would still count as in reach of
            // one that is gone. It also guards the distance calls below, which read the target.
            if (currentTarget == null)
            {
                isTargetInHorizontalAttackRange = false;
                isTargetInVerticleAttackRange = false;
                return;
            }
            // The horizontal gap ends at the target's body and the limit counts as in reach:
            // distance 6, body size 1 and range 5 give 5 <= 5. The vertical distance below takes
            // no body size off.
            isTargetInHorizontalAttackRange = HorizontalRangeToTarget() <= horizontalRange;
            isTargetInVerticleAttackRange = movement.DistanceYFromTarget(Flat(currentTarget.UnitTransform.position)) <= verticleRange;
        }

        /// <summary>
        /// Measures between the two positions without the body size, unlike
        /// HorizontalRangeToTarget, and returns false when there is no target.
        /// </summary>
        public virtual bool IsTooNearFromTarget()
            => currentTarget != null && movement.DistanceXFromTarget(Flat(currentTarget.UnitTransform.position)) <= TooNear;

        /// <summary>The gap to the near side of the target's body; needs a target.</summary>
        public virtual float HorizontalRangeToTarget()
            => movement.DistanceXFromTarget(Flat(currentTarget.UnitTransform.position)) - currentTarget.CharacterBody.bodySize;

        /// <summary>
        /// The selection is cleared even if BeTriggered found the skill not ready, so a second call
        /// does nothing until something is selected again.
        /// </summary>
        public virtual void CastSelectedSkill()
        {
            if (selectedSkill == null) return;
            selectedSkill.BeTriggered();
            selectedSkill = null;
        }

        /// <summary>
        /// The list order is the priority: the first available skill wins over later ones and over
        /// the attacks.
        /// </summary>
        public virtual void SelectSkillToCast()
        {
            for (int i = 0; i < characterSkills.Count; i++)
            {
                if (characterSkills[i].IsAvailable())
                {
                    SelectedSkill = characterSkills[i];
                    return;
                }
            }
            // The fallback is taken without asking whether it is ready, which IsAvailableToCast
            // reports. characterAttacks must hold at least one entry, or the index throws once no
            // skill is available.
            SelectedSkill = characterAttacks[0];
        }

        /// <summary>
        /// Holds only until the next selection: a skill that refreshes in the meantime makes
        /// SelectSkillToCast choose again.
        /// </summary>
        public virtual void SelectTheNextAttackInCombo(CharacterSkill theNextAttackInCombo) => SelectedSkill = theNextAttackInCombo;

        /// <summary>
        /// False after a cast as well, since the selection is null until the next one is made.
        /// </summary>
        public virtual bool IsAvailableToCast() => selectedSkill != null && selectedSkill.IsAvailable();

        public virtual void OnExitSkillState() => elapsed = delaySelectSkill;

        public virtual void OnReady()
        {
            // Each OnReady recomputes that skill's damage from the character's stats.
            for (int i = 0; i < characterAttacks.Count; i++) characterAttacks[i].OnReady();
            for (int i = 0; i < characterSkills.Count; i++) characterSkills[i].OnReady();
        }

        /// <summary>
        /// The search may find nobody; null is then handled by the next reach test. The sight flag
        /// is not touched here.
        /// </summary>
        protected virtual void UpdateNewTarget() => currentTarget = componentManager.FindTarget(true);

        public virtual void OnTeamSet(bool isAlly)
        {
            for (int i = 0; i < characterAttacks.Count; i++) characterAttacks[i].OnTeamSet(isAlly);
            for (int i = 0; i < characterSkills.Count; i++) characterSkills[i].OnTeamSet(isAlly);
        }

        // Units without a dart throw (the test units) can be controlled too.
        public virtual void OnSetControl()
        {
            // The weapon type decides which icon the skill puts on its control button.
            if (dartsSkill != null) dartsSkill.OnSetControl(WeaponType.Sword);
            for (int i = 0; i < characterSkills.Count; i++) characterSkills[i].OnSetControl(WeaponType.Sword);
        }

        public virtual void OnRemovedControl()
        {
            if (dartsSkill != null) dartsSkill.OnRemovedControl();
            for (int i = 0; i < characterSkills.Count; i++) characterSkills[i].OnRemovedControl();
        }

        static Vector2 Flat(Vector3 p) => new Vector2(p.X, p.Y);
    }
}
