/*
 * Assembles the dart skill as new objects under the hero's root and hands it to the skill manager.
 * The projectile templates are registered before one is loaded by name, and the skill is assigned
 * last, once its tuning, launch point, pool and sound are set.
 */
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>Builds a hero template's dart throw from the hero skill tuning: Torvik throws plain darts, Kata piercing ones.</summary>
    public static class HeroDartsKit
    {
        public const string LaunchAudio = "SoundAndMusic/Character/Launch_darts";

        /// <summary>
        /// Call it once per root: each call adds two more child objects and replaces the dart skill
        /// set before.
        /// </summary>
        public static void Attach(GameObject root, int heroId, HeroSkillManager skills)
        {
            ProjectileTemplates.EnsureRegistered();
            var tuning = HeroSkillsConfig.Load().darts;
            var go = new GameObject("Darts");
            go.transform.SetParent(root.transform, false);
            var skill = go.AddComponent<HeroLaunchAttack>();
            tuning.ApplyTo(skill);
            skill.damageFactor = tuning.damageFactor;
            skill.maxDarts = tuning.maxDarts;
            skill.chargeSpeed = tuning.chargeSpeed;
            skill.projectileSpeed = tuning.projectileSpeed;
            skill.dartsTimeLife = tuning.dartsTimeLife;
            var launch = new GameObject("DartLaunchPos");
            launch.transform.SetParent(root.transform, false);
            // The offset is local to the root, so the launch point follows the hero as he moves.
            launch.transform.localPosition = new Vector3(tuning.launchX, tuning.launchY, 0f);
            skill.launchPos = launch.transform;
            // Hero id 1 gets the Hero1Dart template; any other id gets the plain dart.
            var template = Resources.Load<Template>(heroId == 1 ? ProjectileTemplates.Hero1Dart : ProjectileTemplates.Dart);
            skill.projectileItem = new ObjectPoolItem(template, tuning.poolSize);
            skill.mainAudioClip = Resources.Load<AudioClip>(LaunchAudio);
            skills.dartsSkill = skill;
        }
    }
}
