/*
 * Turns the data of one attack spec into a configured skill component on a game object. PoolsOf
 * reports the extra pooled templates a kind needs, and Build adds the component, copies the tuning
 * and attaches the effects; both switch on the same class names, so a kind with pools of its own
 * needs a case in each. Kinds that strike with a hit box go through EnemyAttackBuilder.WithBox,
 * while the others are added directly. Shake and sounds are applied once, after the switch, to
 * whichever skill was built.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>The boss attacks of an enemy template, by kind (the attack's class name); null for a kind that is not a boss attack.</summary>
    public static class BossAttackBuilder
    {
        /// <summary>
        /// Used both for the pool size reported by PoolsOf and for the pool item made in Build, so
        /// the two agree.
        /// </summary>
        const int DiveWarnings = 1;

        /// <summary>The pools of a boss attack's own (beside its missile) and the copies each starts with.</summary>
        public static void PoolsOf(EnemyAttackSpec spec, System.Action<string, int> add)
        {
            var b = spec.boss;
            // Without boss tuning there are no template names to report. Build differs here: it
            // carries on with default tuning.
            if (b == null) return;
            switch (spec.kind)
            {
                case nameof(Boss2Attack4):
                    // An empty name means the template configures no warning, so no pool is
                    // requested for it.
                    if (!string.IsNullOrEmpty(b.warning)) add(b.warning, DiveWarnings);
                    break;
                case nameof(Boss2Attack5):
                    // Fish and warnings get the same number of copies, matching the two pool items
                    // Build gives the rain. With missilePool at 10, each pool starts with 10.
                    if (!string.IsNullOrEmpty(b.fish)) add(b.fish, spec.missilePool);
                    if (!string.IsNullOrEmpty(b.warning)) add(b.warning, spec.missilePool);
                    break;
            }
        }

        public static CharacterSkill Build(GameObject go, GameObject root, Transform point, ObjectPoolItem missile, EnemyAttackSpec spec)
        {
            // A spec without a boss block still builds, using the defaults of BossAttackSpec, so
            // the cases below can read b without null checks.
            var b = spec.boss ?? new BossAttackSpec();
            CharacterSkill skill;
            switch (spec.kind)
            {
                case nameof(BaseAttack): skill = EnemyAttackBuilder.WithBox(go.AddComponent<BaseAttack>(), root, spec); break;
                case nameof(MiniBoss1BaseAttack): skill = EnemyAttackBuilder.WithBox(go.AddComponent<MiniBoss1BaseAttack>(), root, spec); break;
                case nameof(MiniBoss1LongAttack):
                    // All cases of a switch share one scope in C#, so each local needs a name of
                    // its own (slash, crush, rush and so on).
                    var slash = EnemyAttackBuilder.WithBox(go.AddComponent<MiniBoss1LongAttack>(), root, spec);
                    slash.slashPoolItem = missile;
                    slash.launchPosition = point;
                    slash.projectileSpeed = spec.speed;
                    slash.projectileTimeLife = spec.life;
                    skill = slash;
                    break;
                case nameof(Boss1Crush):
                    var crush = EnemyAttackBuilder.WithBox(go.AddComponent<Boss1Crush>(), root, spec);
                    crush.offsetRangeTarget = b.offsetRangeTarget;
                    // CrashDust reads the point's local position, so this kind needs a non-null
                    // point.
                    crush.fxCrash = BossEffects.CrashDust(root, point);
                    skill = crush;
                    break;
                case nameof(Boss1Rush):
                    var rush = EnemyAttackBuilder.WithBox(go.AddComponent<Boss1Rush>(), root, spec);
                    rush.rushSpeed = b.rushSpeed;
                    skill = rush;
                    break;
                case nameof(MiniBoss1DashAttack):
                    var dash = EnemyAttackBuilder.WithBox(go.AddComponent<MiniBoss1DashAttack>(), root, spec);
                    dash.dashSpeed = b.dashSpeed;
                    skill = dash;
                    break;
                case nameof(Boss2Attack1):
                    var swoop = EnemyAttackBuilder.WithBox(go.AddComponent<Boss2Attack1>(), root, spec);
                    swoop.deltaDest = b.deltaDest;
                    swoop.deltaYFromTargetPosition = b.deltaYFromTargetPosition;
                    swoop.moveSpeed = b.moveSpeed;
                    swoop.legTimeCap = b.legTimeCap;
                    swoop.fxMove = BossEffects.SwoopTrail(root);
                    skill = swoop;
                    break;
                case nameof(Boss2Attack2):
                    // This kind takes no hit box from the spec; its damage is left to the pooled
                    // missile it is given.
                    var fan = go.AddComponent<Boss2Attack2>();
                    fan.spearPoolItem = missile;
                    fan.launchPosition = point;
                    fan.forcePerMeter = spec.forcePerMeter.Vector;
                    skill = fan;
                    break;
                case nameof(Boss2Attack3):
                    var laser = EnemyAttackBuilder.WithBox(go.AddComponent<Boss2Attack3>(), root, spec);
                    laser.startPoint = point;
                    // Length goes in x and thickness in y, so the defaults give (6, 0.7, 0).
                    laser.lazerSize = new Vector3(b.lazerLength, b.lazerThickness, 0f);
                    // The beam stops on the scenery and passes through the characters it burns.
                    laser.impactableLayer = LayerMask.GetMask("Ground", "Wall");
                    // Fills in the laser's lines, aim marker, sparks and end flare. It attaches
                    // the sparks to the point, which must therefore not be null.
                    BossEffects.Laser(root, point, laser, b.lazerThickness);
                    skill = laser;
                    break;
                case nameof(Boss2Attack4):
                    var dive = EnemyAttackBuilder.WithBox(go.AddComponent<Boss2Attack4>(), root, spec);
                    // The name and count must match what PoolsOf reports for this kind.
                    dive.warningPoolItem = new ObjectPoolItem { poolItem = b.warning, initAmount = DiveWarnings };
                    dive.sosWarning = BossEffects.SosSign(root);
                    skill = dive;
                    break;
                case nameof(Boss2Attack5):
                    var rain = go.AddComponent<Boss2Attack5>();
                    rain.numberOfFishes = b.numberOfFishes;
                    rain.delayInvoke = b.delayInvoke;
                    // Both items are sized by missilePool, not by numberOfFishes, so changing the
                    // number of fish in a template does not resize the pools.
                    rain.babyFishItem = new ObjectPoolItem { poolItem = b.fish, initAmount = spec.missilePool };
                    rain.warningFish = new ObjectPoolItem { poolItem = b.warning, initAmount = spec.missilePool };
                    skill = rain;
                    break;
                case nameof(Boss3Attack1):
                    var burst = go.AddComponent<Boss3Attack1>();
                    burst.projectileItem = missile;
                    burst.launchPos = point;
                    burst.projectileSpeed = spec.speed;
                    burst.projectileTimeLife = spec.life;
                    skill = burst;
                    break;
                case nameof(Boss3Attack3):
                    var slam = go.AddComponent<Boss3Attack3>();
                    slam.fireColumeItem = missile;
                    slam.offsetTime = b.offsetTime;
                    slam.offsetX = b.offsetX;
                    skill = slam;
                    break;
                // Returns before any component is added, so an unknown kind leaves the game object
                // unchanged and the caller must handle null.
                default: return null;
            }
            // A duration of zero, the default, leaves the skill's shake preset untouched. The one
            // strength value serves x and y alike, with no shake in depth.
            if (b.shakeDuration > 0f)
                skill.shakePreset = new ShakePreset(spec.ObjectName, new Vector3(b.shakeStrength, b.shakeStrength, 0f), b.shakeDuration, 10, 90f, 1f);
            // An empty path skips the load, so the skill keeps whatever clip it already has.
            if (!string.IsNullOrEmpty(b.mainAudio)) skill.mainAudioClip = Resources.Load<AudioClip>(b.mainAudio);
            if (!string.IsNullOrEmpty(b.subAudio)) skill.subAudioClip = Resources.Load<AudioClip>(b.subAudio);
            return skill;
        }
    }
}
