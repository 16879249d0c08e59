/*
 * Turns one EnemyAttackSpec into a CharacterSkill on a new child of the enemy's root. Build makes
 * the attack object, its anchor and a missile pool entry, then picks the attack component by
 * spec.kind; kinds the switch doesn't name go to BossAttackBuilder. WithBox and Ghost hold the
 * wiring that several kinds share, and the timing, range and action fields are filled in after the
 * switch. PoolsOf reads the same spec without building anything. EnemyTemplates calls both, and
 * sorts the returned skills into special skills and basic attacks.
 */
using System;
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>One attack object under an enemy from its data: the attack of its kind, its timing, its hit box or missile and its anchor point.</summary>
    public static class EnemyAttackBuilder
    {

        /// <summary>
        /// Returns null, after logging, when neither the switch nor BossAttackBuilder knows the
        /// kind, so the caller has to test the result. Kinds match by exact text, case included.
        /// </summary>
        public static CharacterSkill Build(GameObject root, SkeletonAnimation rig, EnemyAttackSpec spec)
        {
            var go = UnitParts.Child(root, spec.ObjectName, Vector2.Zero);
            // The anchor hangs under the root beside the attack object, not inside it, so
            // spec.point is an offset in the enemy's own space.
            var point = UnitParts.Child(root, "Point_" + spec.ObjectName, spec.point.Vector).transform;
            // Created before the kind is known; the Samurai, Mosquito and Wolf branches don't read
            // it. A spec left at its defaults gives an empty path and a count of 4.
            var missile = new ObjectPoolItem { poolItem = spec.missile, initAmount = spec.missilePool };
            CharacterSkill skill;
            switch (spec.kind)
            {
                case "Samurai": skill = WithBox(go.AddComponent<SamuraiAttack>(), root, spec); break;
                case "Mosquito": skill = WithBox(go.AddComponent<MosquitoAttack>(), root, spec); break;
                case "Wolf":
                    var wolf = WithBox(go.AddComponent<WolfJumpAttack>(), root, spec);
                    wolf.moveSpeedOnAttack = spec.moveSpeedOnAttack;
                    skill = wolf;
                    break;
                case "Shugoki":
                    var thrower = go.AddComponent<ShugokiRangeAttack>();
                    thrower.throwPoint = point;
                    thrower.projectileItem = missile;
                    thrower.projectileSpeed = spec.speed;
                    thrower.projectileTimeLife = spec.life;
                    skill = thrower;
                    break;
                case "GhostSkull1": skill = Ghost(go.AddComponent<GhostSkullAttack1>(), point, missile, spec); break;
                case "GhostSkull2": skill = Ghost(go.AddComponent<GhostSkullAttack2>(), point, missile, spec); break;
                case "SkullSpear":
                    var spear = go.AddComponent<SkullSpearAttack>();
                    spear.spearPoolItem = missile;
                    spear.launchPosition = point;
                    spear.forcePerMeter = spec.forcePerMeter.Vector;
                    skill = spear;
                    break;
                case "Mage":
                    var mage = go.AddComponent<MageBaseAttack>();
                    mage.bulletPoolItem = missile;
                    mage.launchPos = point;
                    skill = mage;
                    break;
                case "Sniper":
                    var sniper = go.AddComponent<SniperAttack>();
                    sniper.startPoint = point;
                    // The aim ray stops on the scenery and on the opponents it aims at.
                    sniper.whatIsBlock = LayerMask.GetMask("Ground", "Wall", "Platform", "AllyBody");
                    sniper.projectileItem = missile;
                    sniper.projectileSpeed = spec.speed;
                    sniper.projectileTimeLife = spec.life;
                    // The aim component goes on the object that carries the skeleton, not on the
                    // attack object; the attack reaches it through targetBone.
                    var aim = rig.gameObject.AddComponent<AimBone>();
                    aim.skeletonAnimation = rig;
                    aim.boneName = "aim";
                    aim.pointingBoneName = "gun";
                    sniper.targetBone = aim;
                    skill = sniper;
                    break;
                default:
                    skill = BossAttackBuilder.Build(go, root, point, missile, spec);
                    if (skill != null) break;
                    Debug.LogError("Unknown enemy attack kind '" + spec.kind + "' on " + root.name + ".");
                    return null;
            }
            // Boss attacks pass through here as well, so a value their builder gave one of these
            // fields is replaced by the spec's.
            skill.skillName = spec.skillName;
            skill.animLength = spec.animLength;
            skill.timeScale = spec.timeScale;
            skill.cooldown = spec.cooldown;
            skill.horizontalRange = spec.horizontalRange;
            skill.verticleRange = spec.verticleRange;
            skill.priority = spec.priority;
            skill.damage.attackType = AttackType.Basic;
            // One action per number, in list order: the default list { 0.5 } gives a single action
            // built from 0.5, and an empty list gives an array of length zero, not null.
            skill.skillActions = new SkillAction[spec.actions.Count];
            for (int i = 0; i < spec.actions.Count; i++) skill.skillActions[i] = new SkillAction(spec.actions[i]);
            return skill;
        }

        /// <summary>
        /// The pools an attack built from this data takes its copies from, with the copies each starts with (the
        /// missile's, and a boss attack's own): a stage sizes the pools its roster shares from them.
        /// </summary>
        public static void PoolsOf(EnemyAttackSpec spec, Action<string, int> add)
        {
            // An empty missile path means the attack needs no missile pool. The count is the same
            // missilePool that Build puts in the pool item, so both describe one pool.
            if (!string.IsNullOrEmpty(spec.missile)) add(spec.missile, spec.missilePool);
            BossAttackBuilder.PoolsOf(spec, add);
        }

        /// <summary>
        /// The constraint lets one helper fill both ghost attacks, since GhostSkullAttack2 is also
        /// a GhostSkullAttack1. T comes back unchanged, so the component keeps its concrete type.
        /// </summary>
        static T Ghost<T>(T attack, Transform point, ObjectPoolItem missile, EnemyAttackSpec spec) where T : GhostSkullAttack1
        {
            attack.startPoint = point;
            attack.projectileItem = missile;
            attack.projectileSpeed = spec.speed;
            attack.projectileTimeLife = spec.life;
            return attack;
        }

        // The hit box starts on the enemy attack layer; the side set at Ready decides it again.
        internal static T WithBox<T>(T attack, GameObject root, EnemyAttackSpec spec) where T : EnemyHitBoxAttack
        {
            // A spec without a hit box gets EnemyBox's defaults: 1 by 1, centred on the root, with
            // a life of 0.05.
            var h = spec.hitBox ?? new EnemyBox();
            var go = UnitParts.Child(root, "HitBox_" + spec.ObjectName, new Vector2(h.x, h.y));
            go.layer = GameLayer.ENEMY_ATTACKER_LAYER_ID;
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(h.width, h.height);
            var impacter = go.AddComponent<SkillImpacter>();
            impacter.timeLife = h.life;
            // Switched off once its parts are on, so a freshly built enemy has no live hit box;
            // the attack holds the impacter and reaches the object through it.
            go.SetActive(false);
            attack.skillImpacter = impacter;
            return attack;
        }
    }
}
