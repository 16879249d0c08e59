using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// The sword skill, cast from the ground only: the hero's model is hidden and his body cannot be hit while a
    /// skeletal effect shows the leap; the timeline's actions strike in flight and its last one is the landing
    /// blow, with its own heavier shake, after which the model shows again.
    /// </summary>
    public class HeroSwordSkill : CharacterSkill
    {
        public const string endSwordSkill = "EndSwordSkill";

        public SkillImpacter skillImpacter;
        public SpineEffectAnimationEventTrigger slashEffect;
        public ShakePreset landingShakePreset;
        public int endAnimHash;
        public ParticleSystem fxParticleSkill;
        public float damageFactor = 2f;
        public int landingSubCount = 3;
        GameObject visualObject;

        public HeroSwordSkill() => endAnimHash = Animator.StringToHash(endSwordSkill);

        public override void OnStart()
        {
            base.OnStart();
            skillImpacter.Init(this);
            if (slashEffect != null) slashEffect.Init(false);
        }

        protected override void SetUpSkillActions()
        {
            int last = skillActions.Length - 1;
            for (int i = 0; i < last; i++) SetFrameAction(i, OnTriggerMainEvent);
            if (last >= 0) SetFrameAction(last, LandingAttack);
        }

        public override void EnterState()
        {
            base.EnterState();
            // The hero's controller is driven by triggers, not by state names.
            anim.PlayAnimationHash(CharacterAnimation.skill1Hash, false, timeScale);
            if (slashEffect != null)
            {
                DressLeap();
                slashEffect.PlayDefinedDefaultAnimation(true, false);
            }
            componentManager.CharacterBody.EnableSoftBody(false);
            ShowModel(false);
            StartCooldownCoroutine(-1f);
        }

        public override void ExitState()
        {
            base.ExitState();
            componentManager.CharacterBody.EnableSoftBody(true);
            ShowModel(true);
        }

        public override bool IsAvailable() => isReady && !movement.IsInTheAir;

        public override void OnInputJump() { }

        public override void OnInputDash() { }

        public override void OnTriggerMainEvent()
        {
            PlayMainAudio();
            OpenWindow();
            DoShake();
        }

        public void LandingAttack()
        {
            ShowModel(true);
            PlayMainAudio();
            for (int i = 0; i < landingSubCount; i++) PlaySubAudio();
            if (fxParticleSkill != null) fxParticleSkill.Play();
            OpenWindow();
            var p = landingShakePreset;
            CameraShakeCalls.Shake(p.duration, new System.Numerics.Vector2(p.strength.X, p.strength.Y), p.vibrato, p.randomness, p.initialAngle,
                p.rotation, p.smoothness, p.ignoreTimeScale);
            anim.PlayAnimationHash(endAnimHash, false, 1f);
        }

        // A window still open from the hit before must give way to a fresh one, or the landing would miss.
        void OpenWindow()
        {
            if (skillImpacter.gameObject.activeSelf) skillImpacter.SetActive(false);
            skillImpacter.SetActive(true);
        }

        public override void ImpactOnTarget(IImpactableObject target) => target.GetDamaged(damage);

        protected override void UpdateSkillStat()
        {
            base.UpdateSkillStat();
            damage.value *= damageFactor;
        }

        public override void OnTeamSet(bool isAlly) => GameLayer.SetAttackerLayerIdBaseOnTeam(skillImpacter.gameObject, isAlly);

        /// <summary>Whether the hero's model is showing (hidden from entry to the landing).</summary>
        public bool IsModelShown => VisualObject == null || VisualObject.activeSelf;

        GameObject VisualObject
        {
            get
            {
                if (visualObject == null)
                {
                    var controller = anim.AnimController;
                    visualObject = controller != null ? controller.gameObject : componentManager.CharacterBody?.bodyVisual;
                }
                return visualObject;
            }
        }

        // The leap draws the hero's own parts: it takes his costume and the parts he shows now (the weapon's look).
        void DressLeap()
        {
            var leap = slashEffect.skeletonAnimation;
            var model = VisualObject != null ? VisualObject.GetComponentInChildren<SkeletonAnimation>() : null;
            if (leap == null || model == null || leap.Skeleton == null || model.Skeleton == null) return;
            var from = model.Skeleton;
            var to = leap.Skeleton;
            if (from.Skin != null) to.SetSkin(from.Skin.name);
            var slots = to.slots;
            for (int i = 0; i < slots.Length; i++)
            {
                var twin = from.FindSlot(slots[i].data.name);
                if (twin != null) slots[i].SetSetupAttachmentName(twin.AttachmentName);
            }
        }

        void ShowModel(bool show)
        {
            var go = VisualObject;
            if (go != null && go.activeSelf != show) go.SetActive(show);
        }
    }
}
