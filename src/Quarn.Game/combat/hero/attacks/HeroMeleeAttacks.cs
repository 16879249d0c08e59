namespace Quarn.Combat
{
    // The combo of the clip-driven hero family: each step plays the clip of its own name and chains by name.
    // A held attack does not advance it: only a press (or a triggered first step) queues the next step.

    public class HeroMeleeAttack1 : CharacterSkill
    {
        const string next = CharacterAnimation.swordAttack2;
        bool isKeepAttack;
        public SkillImpacter skillImpacter;
        public HeroSlashEffect fxSlash;

        public HeroMeleeAttack1() { skillName = CharacterAnimation.swordAttack1; }

        public override string Name() => CharacterAnimation.swordAttack1;

        public override void OnStart()
        {
            base.OnStart();
            skillImpacter.Init(this);
        }

        protected override void SetUpSkillActions()
        {
            base.SetUpSkillActions();
            if (skillActions.Length > 1) SetFrameAction(1, CheckForBlendCombo);
        }

        public override void EnterState()
        {
            base.EnterState();
            isKeepAttack = false;
        }

        public override void OnInputAttack() => isKeepAttack = true;

        public override void OnTriggerSkill(ISkill skill)
        {
            if (skill.Name() == CharacterAnimation.swordAttack1) isKeepAttack = true;
        }

        public override void OnTriggerMainEvent() => HeroMeleeHit.Open(this, skillImpacter, fxSlash);

        public override void ImpactOnTarget(IImpactableObject target) => target.GetDamaged(damage);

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

    public class HeroMeleeAttack2 : CharacterSkill
    {
        const string next = CharacterAnimation.attack3;
        bool isKeepAttack;
        public SkillImpacter skillImpacter;
        public HeroSlashEffect fxSlash;

        public HeroMeleeAttack2() { skillName = CharacterAnimation.swordAttack2; }

        public override string Name() => CharacterAnimation.swordAttack2;

        public override void OnStart()
        {
            base.OnStart();
            skillImpacter.Init(this);
        }

        protected override void SetUpSkillActions()
        {
            base.SetUpSkillActions();
            if (skillActions.Length > 1) SetFrameAction(1, CheckForBlendCombo);
        }

        public override void BeTriggered()
        {
            if (!IsAvailable()) return;
            stateMachine.ChangeState(Name());
            anim.PlayAnimation(Name(), false, 1f);
        }

        public override void EnterState()
        {
            base.EnterState();
            isKeepAttack = false;
        }

        public override void OnInputAttack() => isKeepAttack = true;

        public override void OnTriggerSkill(ISkill skill)
        {
            if (skill.Name() == CharacterAnimation.swordAttack1) isKeepAttack = true;
        }

        public override void OnTriggerMainEvent() => HeroMeleeHit.Open(this, skillImpacter, fxSlash);

        public override void ImpactOnTarget(IImpactableObject target) => target.GetDamaged(damage);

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

    public class HeroMeleeAttack3 : CharacterSkill
    {
        const string next = CharacterAnimation.attack4;
        bool isKeepAttack;
        public SkillImpacter skillImpacter;
        public HeroSlashEffect fxSlash;

        public HeroMeleeAttack3() { skillName = CharacterAnimation.attack3; }

        public override string Name() => CharacterAnimation.attack3;

        public override void OnStart()
        {
            base.OnStart();
            skillImpacter.Init(this);
        }

        protected override void SetUpSkillActions()
        {
            base.SetUpSkillActions();
            if (skillActions.Length > 1) SetFrameAction(1, CheckForBlendCombo);
        }

        public override void BeTriggered()
        {
            if (!IsAvailable()) return;
            stateMachine.ChangeState(Name());
            anim.PlayAnimation(Name(), false, 1f);
        }

        public override void EnterState()
        {
            base.EnterState();
            isKeepAttack = false;
        }

        public override void OnInputAttack() => isKeepAttack = true;

        public override void OnTriggerMainEvent() => HeroMeleeHit.Open(this, skillImpacter, fxSlash);

        public override void ImpactOnTarget(IImpactableObject target) => target.GetDamaged(damage);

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

    /// <summary>The clip-driven combo's last step: it ignores attack input and always ends in "Idle".</summary>
    public class HeroMeleeAttack4 : CharacterSkill
    {
        bool isKeepAttack;
        public SkillImpacter skillImpacter;
        public HeroSlashEffect fxSlash;

        public HeroMeleeAttack4() { skillName = CharacterAnimation.attack4; }

        public bool IsKeepAttack => isKeepAttack;

        public override string Name() => CharacterAnimation.attack4;

        public override void OnStart()
        {
            base.OnStart();
            skillImpacter.Init(this);
        }

        public override void BeTriggered()
        {
            if (!IsAvailable()) return;
            stateMachine.ChangeState(Name());
            anim.PlayAnimation(Name(), false, 1f);
        }

        public override void EnterState()
        {
            base.EnterState();
            isKeepAttack = false;
        }

        public override void OnTriggerMainEvent() => HeroMeleeHit.Open(this, skillImpacter, fxSlash);

        public override void ImpactOnTarget(IImpactableObject target) => target.GetDamaged(damage);

        protected override void OnAnimationEnd() => HeroMeleeHit.BackToIdle(anim, stateMachine);
    }

    /// <summary>The clip-driven family's single default attack: it plays its clip and nothing else (no hit window of its own).</summary>
    public class HeroDefaultMeleeAttack : CharacterSkill
    {
        public HeroDefaultMeleeAttack() { skillName = CharacterAnimation.defaultMeleeAttack; }

        public override string Name() => CharacterAnimation.defaultMeleeAttack;

        public override void BeTriggered()
        {
            if (!IsAvailable()) return;
            stateMachine.ChangeState(Name());
            anim.PlayAnimation(Name(), false, 1f);
        }

        public override void OnTriggerMainEvent() { }
    }

    /// <summary>What the clip-driven steps share: the hit of their main event and the return to "Idle".</summary>
    static class HeroMeleeHit
    {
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
