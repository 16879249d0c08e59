using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Stage.TestLevel
{
    /// <summary>
    /// A hero driven by the clip player and the clip-driven state machine, on the first hero's rig: every
    /// unit part, one sword swing, the ghost shadow, the dash after-image object and sparks on every hit.
    /// </summary>
    public static class ClipHeroTemplate
    {
        public const string Path = "Prefab/Character/Hero/ClipHero";

        public static void Register()
        {
            Resources.RegisterTemplate(Path, Build<ClipHeroComponentManager>);
        }

        /// <summary>The hero with a chosen root (a subclass may take other parts).</summary>
        public static GameObject Build<TRoot>() where TRoot : ClipHeroComponentManager, new()
        {
            var config = ClipHeroConfig.Load();
            var root = TestUnitTemplates.BuildUnit<TRoot, CharacterSkillManager, HeroAnimation>("ClipHero", config.unit);
            var unit = root.GetComponent<TRoot>();
            unit.characterType = CharacterType.Hero;

            var visual = root.transform.Find("Visual").gameObject;
            visual.AddComponent<LegacyAnimation>();
            var rig = visual.GetComponent<SkeletonAnimation>();
            if (rig.valid)
            {
                rig.Skeleton.SetSetupAttachment(config.weaponSlot, config.weapon);
                rig.Skeleton.SetSetupAttachment(config.weaponSlot + "_detail", config.weapon);
            }

            var movement = root.GetComponent<CharacterMovement>();
            movement.jumpForce = config.movement.JumpForce;
            movement.jumpWallForce = config.movement.JumpWallForce;
            movement.dashDistance = config.movement.dashDistance;
            movement.dashDuration = config.movement.dashDuration;
            movement.slideSpeed = config.movement.slideSpeed;

            root.AddComponent<HeroStateMachine>();
            root.GetComponent<CharacterSkillManager>().characterAttacks.Add(TestUnitTemplates.Swing(root, config.attack));

            // Given no after-image, the ghost shadow takes the shipped tuning.
            root.AddComponent<SkinnedMeshGhostShadow>();

            // The shared effect controller stays unused: the root takes the hero's own.
            var shared = root.GetComponent<CharacterEffectController>();
            shared.enabled = false;
            var effects = root.AddComponent<HeroEffectController>();
            effects.bloodHitItem = shared.bloodHitItem;
            effects.dieEffectItem = shared.dieEffectItem;
            effects.dashItem = new ObjectPoolItem(Resources.Load<Template>(HeroEffectTemplates.DashPuff), 2);
            var ghost = EngineObject.Instantiate(Resources.Load<Template>(AfterImageTemplates.DashGhost), root.transform);
            ghost.SetActive(false);
            effects.skeletonGhost = ghost;

            var hitFx = TestUnitTemplates.Child(root, "HitFx", Vector2.Zero).AddComponent<ParticleHitFx>();
            hitFx.statManager = root.GetComponent<StatManager>();
            hitFx.fxPrefab = Resources.Load<Template>(AfterImageTemplates.HitSparks);
            hitFx.localPos = new Vector3(0f, config.hitFxHeight, 0f);
            return root;
        }
    }
}
