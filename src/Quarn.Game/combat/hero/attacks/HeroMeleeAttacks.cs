namespace Quarn.Combat
{
    // The combo of the clip-driven hero family: each step plays the clip of its own name and chains by name.
    // A held attack does not advance it: only a press (or a triggered first step) queues the next step.

    public class HeroMeleeAttack1 : HeroMeleeChainStep
    {
        public HeroMeleeAttack1() : base(CharacterAnimation.swordAttack1, CharacterAnimation.swordAttack2) { }

        public override void OnTriggerSkill(ISkill skill)
        {
            if (skill.Name() == CharacterAnimation.swordAttack1) isKeepAttack = true;
        }
    }

    public class HeroMeleeAttack2 : HeroMeleeChainStep
    {
        public HeroMeleeAttack2() : base(CharacterAnimation.swordAttack2, CharacterAnimation.attack3) { }

        public override void BeTriggered() => HeroMeleeHit.Trigger(this, stateMachine, anim);

        public override void OnTriggerSkill(ISkill skill)
        {
            if (skill.Name() == CharacterAnimation.swordAttack1) isKeepAttack = true;
        }
    }

    public class HeroMeleeAttack3 : HeroMeleeChainStep
    {
        public HeroMeleeAttack3() : base(CharacterAnimation.attack3, CharacterAnimation.attack4) { }

        public override void BeTriggered() => HeroMeleeHit.Trigger(this, stateMachine, anim);
    }

    /// <summary>The clip-driven combo's last step: it ignores attack input and always ends in "Idle".</summary>
    public class HeroMeleeAttack4 : HeroMeleeStep
    {
        public HeroMeleeAttack4() : base(CharacterAnimation.attack4) { }

        public bool IsKeepAttack => isKeepAttack;

        public override void BeTriggered() => HeroMeleeHit.Trigger(this, stateMachine, anim);

        protected override void OnAnimationEnd() => HeroMeleeHit.BackToIdle(anim, stateMachine);
    }

    /// <summary>
    /// A clip-driven step with a hit: its name is fixed, its impacter opens on the main event and hits with the
    /// step's damage, and the keep-attack flag is cleared on entry.
    /// </summary>
    public abstract class HeroMeleeStep : CharacterSkill
    {
        readonly string stepName;
        protected bool isKeepAttack;
        public SkillImpacter skillImpacter;
        public HeroSlashEffect fxSlash;

        protected HeroMeleeStep(string stepName)
        {
            this.stepName = stepName;
            skillName = stepName;
        }

        public override string Name() => stepName;

        public override void OnStart()
        {
            base.OnStart();
            skillImpacter.Init(this);
        }

        public override void EnterState()
        {
            base.EnterState();
            isKeepAttack = false;
        }

        public override void OnTriggerMainEvent() => HeroMeleeHit.Open(this, skillImpacter, fxSlash);

        public override void ImpactOnTarget(IImpactableObject target) => target.GetDamaged(damage);
    }

    /// <summary>
    /// A clip-driven step that chains by name: a press during it queues the next step, taken at the second
    /// timeline action or at the clip's end; without one the step ends in "Idle".
    /// </summary>
    public abstract class HeroMeleeChainStep : HeroMeleeStep
    {
        readonly string next;

        protected HeroMeleeChainStep(string stepName, string next) : base(stepName) { this.next = next; }

        protected override void SetUpSkillActions()
        {
            base.SetUpSkillActions();
            if (skillActions.Length > 1) SetFrameAction(1, CheckForBlendCombo);
        }

        public override void OnInputAttack() => isKeepAttack = true;

        void CheckForBlendCombo()
        {
            if (!isKeepAttack) return;
            HeroBasicAttack.TurnTowardHeldDirection(stateMachine, movement);
            stateMachine.ChangeState(next);
        }

        protected override void OnAnimationEnd()
        {
            if (isKeepAttack) CheckForBlendCombo();
            else HeroMeleeHit.BackToIdle(anim, stateMachine);
        }
    }

    /// <summary>The clip-driven family's single default attack: it plays its clip and nothing else (no hit window of its own).</summary>
    public class HeroDefaultMeleeAttack : CharacterSkill
    {
        public HeroDefaultMeleeAttack() { skillName = CharacterAnimation.defaultMeleeAttack; }

        public override string Name() => CharacterAnimation.defaultMeleeAttack;

        public override void BeTriggered() => HeroMeleeHit.Trigger(this, stateMachine, anim);

        public override void OnTriggerMainEvent() { }
    }

    /// <summary>What the clip-driven steps share: the trigger that plays the clip, the hit of the main event and the return to "Idle".</summary>
    static class HeroMeleeHit
    {
        // Enters the step and plays its clip by name, when it is off cooldown.
        public static void Trigger(CharacterSkill skill, StateMachine machine, IAnimation anim)
        {
            if (!skill.IsAvailable()) return;
            machine.ChangeState(skill.Name());
            anim.PlayAnimation(skill.Name(), false, 1f);
        }

        public static void Open(CharacterSkill skill, SkillImpacter impacter, HeroSlashEffect fx)
        {
            impacter.SetActive(true);
            if (fx != null) fx.Play();
            skill.DoShake();
        }

        public static void BackToIdle(IAnimation anim, StateMachine machine)
        {
            anim.PlayAnimation(CharacterAnimation.idle, false, 1f);
            machine.ChangeState(StateMachine.idle);
        }
    }
}
