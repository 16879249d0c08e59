/*
 * Registers a builder for each hero in the unit config, along with the effect, weapon and costume
 * templates. Register is the entry point: it ties each hero path to a closure over that hero's
 * spec, and Build turns the spec into a finished object when the closure runs. Build makes the
 * body and the anchor objects first, because later components are handed them. Most tuning is
 * copied from the spec, while hero 1 also gets its own state machine and gear manager.
 */
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Combat
{
    /// <summary>
    /// The hero templates at "Prefab/Character/Hero/Hero{id}/Hero{id}": the framework's parts, the hero's own
    /// components, combos, skills and darts, the slide dust, the switch sparkle and the dash after-image. The
    /// costume model is made by the gear manager at spawn. Built inactive: the hero wakes when the stage wakes it.
    /// </summary>
    public static class HeroTemplates
    {
        public const string DashGhostPath = "Prefab/Effect/HeroDashGhost";
        // The wall probe at chest height, so a low step is not a wall.
        const float WallProbeHeight = 0.45f;

        public static string PathOf(int heroId) => string.Format(GameplayController.HeroTemplateFormat, GameplayController.HeroPath, heroId);

        public static void Register()
        {
            HeroEffectTemplates.Register();
            WeaponTemplates.Register();
            var config = HeroUnitConfig.Load();
            for (int i = 0; i < config.heroes.Count; i++)
            {
                // Declared inside the loop, so each closure keeps its own spec; a variable shared
                // between passes would leave every path building the last hero.
                var spec = config.heroes[i];
                Resources.RegisterTemplate(PathOf(spec.heroId), () => Build(spec));
                HeroCostumeTemplates.Register(spec);
            }
        }

        static GameObject Build(HeroUnitSpec spec)
        {
            var root = new GameObject("Hero" + spec.heroId) { layer = LayerMask.NameToLayer("Character") };
            var hardSize = new Vector2(spec.hardWidth, spec.hardHeight);
            // Both bodies are kept in locals because CharacterBody takes them near the end.
            var (hard, soft) = UnitParts.Body(root, spec.mass, spec.gravityScale, hardSize, new Vector2(spec.softWidth, spec.softHeight));
            var center = Child(root, "Center", new Vector2(0f, spec.centerHeight));
            var head = Child(root, "HeadAnchor", new Vector2(0f, spec.headHeight));

            var unit = root.AddComponent<HeroComponentManager>();
            unit.characterType = CharacterType.Hero;
            unit.centerTrans = center.transform;

            var movement = root.AddComponent<HeroMovement>();
            movement.walkSpeed = spec.walkSpeed;
            movement.chaseSpeed = spec.chaseSpeed;
            movement.slideSpeed = spec.slideSpeed;
            movement.dashDuration = spec.dashDuration;
            movement.dashCooldown = spec.dashCooldown;
            movement.jumpForce = spec.jumpForce;
            movement.jumpWallForce = spec.jumpWallForce;
            movement.airRayLength = spec.airRayLength;
            movement.wallRayLength = spec.wallRayLength;
            UnitParts.Probes(movement, root, hardSize, WallProbeHeight);
            // The dust is placed from the hard body's size, half its width and 35% of its height:
            // a 0.7 by 1.7 body gives (0.35, 0.595).
            movement.fxSlide = HeroEffectTemplates.SlideDust(root, new Vector2(spec.hardWidth * 0.5f, spec.hardHeight * 0.35f));
            movement.fxSlide.SetActive(false);

            root.AddComponent<HeroAnimator>();
            root.AddComponent<SkinnedMeshGhostShadow>();

            var skills = root.AddComponent<HeroSkillManager>();
            // Shares the centre anchor with the unit, so changing centerHeight moves the opponent
            // check as well.
            skills.rayPointOpponentCheck = center.transform;
            skills.delaySelectSkill = spec.delaySelectSkill;
            skills.whatIsOpponent = LayerMask.GetMask("EnemyBody");
            // The kits take the skill manager as an argument, so it must be added before they
            // attach.
            HeroComboKit.Attach(root, spec.heroId, skills);
            HeroSkillKit.Attach(root, spec.heroId, skills);
            HeroDartsKit.Attach(root, spec.heroId, skills);

            root.AddComponent<HeroStatManager>();

            var effects = root.AddComponent<HeroEffectController>();
            // The templates are looked up while the hero is built, not when an effect plays, so
            // they need to be registered by then.
            effects.bloodHitItem = new ObjectPoolItem(Resources.Load<Template>(StageTemplates.HitBurst), 4);
            effects.dieEffectItem = new ObjectPoolItem(Resources.Load<Template>(StageTemplates.DieDust), 2);
            effects.dashItem = new ObjectPoolItem(Resources.Load<Template>(HeroEffectTemplates.DashPuff), 2);
            effects.skeletonGhost = DashGhost(root);

            var charBody = root.AddComponent<CharacterBody>();
            charBody.softBody = soft;
            charBody.hardBody = hard;
            charBody.headAnchor = head.transform;

            // Id 1 alone gets the special state machine here and the special gear manager below.
            // Other ids share the general ones, so a new hero needs no branch unless it has
            // classes of its own.
            if (spec.heroId == 1) root.AddComponent<Hero1StateMachine>();
            else root.AddComponent<HeroAnimatorStateMachine>();

            var gear = spec.heroId == 1 ? root.AddComponent<Hero1GearManager>() : root.AddComponent<HeroGearManager>();
            gear.fxSwitchWeapon = HeroEffectTemplates.SwitchSparkle(root);

            root.SetActive(false);
            return root;
        }

        // The dash after-image, when its template exists; otherwise an empty object so the dash still toggles something.
        static GameObject DashGhost(GameObject root)
        {
            var template = Resources.Load<Template>(DashGhostPath);
            var ghost = template != null ? EngineObject.Instantiate(template, root.transform) : new GameObject("SkeletonGhost");
            // Instantiate has already parented a copy of the template, so the fallback object
            // alone needs this call.
            if (template == null) ghost.transform.SetParent(root.transform, false);
            ghost.SetActive(false);
            return ghost;
        }

        public static GameObject Child(GameObject parent, string name, Vector2 at) => UnitParts.Child(parent, name, at);
    }
}
