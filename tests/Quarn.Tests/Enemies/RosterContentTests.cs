/*
 * Checks the enemy roster as a whole, from data to behaviour. The first test builds each config's
 * template and compares the animation names that its state machine and attacks need with those its
 * rig has. The second spawns ids 0 to 11 together and looks at their starting state, and the third
 * takes the boss ids through approach, strike, death and return to the pool. A new roster entry
 * means updating the fixed count of 12 and the id loop, and the boss cases if it is a boss.
 */
using System.Collections.Generic;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Enemies;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Tests.Characters;
using Xunit;

namespace Quarn.Tests.Enemies
{
    public class RosterContentTests
    {
        /// <summary>
        /// Animation names each kind of state machine needs on its rig. Walkers and flyers differ
        /// only in the name for moving.
        /// </summary>
        static readonly string[] WalkerNames = { "Idle", "Walk", "Hit", "Die" };
        static readonly string[] FlyerNames = { "Idle", "Move", "Hit", "Die" };

        [Fact]
        public void Every_roster_id_builds_its_template_whose_rig_plays_every_name_its_machine_and_attacks_use()
        {
            using var level = new TestLevel();
            var prefabs = ScriptableObjectData.GameplayPrefabs;
            var configs = Resources.LoadAll<EnemyTemplateConfig>(EnemyTemplateConfig.FOLDER);
            Assert.Equal(12, configs.Length);
            var stats = ScriptableObjectData.EnemyCollection;
            foreach (var config in configs)
            {
                // Stats are looked up by the config's name, so renaming a config without its stat
                // asset fails here.
                Assert.True(Resources.Load<CharacterStatConfig>("ScriptableObject/CharacterStatConfig/" + config.name) != null, config.name + " stats");
                var template = prefabs.GetEnemyPrefab(config.id);
                Assert.True(template != null, config.name + " template");
                var go = EngineObject.Instantiate(template);
                // Passing true includes inactive children, so the rig is found even if its object
                // starts switched off.
                var rig = go.GetComponentInChildren<SkeletonAnimation>(true).skeletonData;
                Assert.True(rig != null, config.name + " rig");
                var machine = go.GetComponent<StateMachine>();
                // The array is copied into a new list because names are removed and added for each
                // enemy, and the shared array must stay as it is.
                var names = new List<string>(machine is MosquitoStateMachine ? FlyerNames : WalkerNames);
                // The sniper's rig is not required to have a walk clip.
                if (machine is SniperStateMachine) names.Remove("Walk");
                var skills = go.GetComponent<CharacterSkillManager>();
                Assert.NotEmpty(skills.characterAttacks);
                var attacks = new List<CharacterSkill>(skills.characterAttacks);
                attacks.AddRange(skills.characterSkills);
                foreach (var attack in attacks)
                {
                    // The sniper plays the animation of its object's name; some boss attacks clips of their own; every other attack its skill name.
                    if (attack is IPlaysOwnClips own) names.AddRange(own.ClipNames);
                    else names.Add(attack is SniperAttack ? attack.name : attack.Name());
                    // Null for an attack that isn't an EnemyHitBoxAttack or has no impacter, and
                    // the layer check is then skipped.
                    var box = HitBoxOf(attack);
                    if (box != null) Assert.Equal(GameLayer.ENEMY_ATTACKER_LAYER_ID, box.gameObject.layer);
                    // The comparison is strict: an action timed exactly at the clip's length
                    // fails, as does one beyond it.
                    foreach (var a in attack.skillActions) Assert.True(a.TimeFrame < attack.animLength, config.name + " action inside its clip");
                }
                foreach (var n in names) Assert.True(rig.FindAnimation(n) != null, config.name + " lacks '" + n + "'");
                // Destroyed at once so that instances don't pile up in the level while the loop
                // runs.
                EngineObject.Destroy(go);
            }
        }

        [Fact]
        public void Every_roster_enemy_spawns_ready_on_the_enemy_side_and_enters_idle()
        {
            using var level = new TestLevel();
            var units = new List<EnemyComponentManager>();
            // Units are spread 0.1 apart from x 12 to 13.1. Ids 6, 7 and 10 start 2 units above
            // the ground because they fly.
            for (int id = 0; id < 12; id++) units.Add(level.SpawnById(id, 12f + id * 0.1f, level.GroundY + (id == 6 || id == 7 || id == 10 ? 2f : 0f)));
            level.Host.Step(3);
            foreach (var u in units)
            {
                Assert.True(u.IsReady, u.name);
                Assert.False(u.IsAlly);
                // The soft body's layer is checked as well as the side flag, since a unit could be
                // flagged as an enemy and still sit on the wrong collision layer.
                Assert.Equal(GameLayer.ENEMY_COL_LAYER_ID, u.CharacterBody.softBody.gameObject.layer);
                Assert.Equal(StateMachine.idle, u.State());
            }
        }

        [Theory]
        [InlineData(8)]
        [InlineData(9)]
        [InlineData(10)]
        [InlineData(11)]
        public void A_boss_id_closes_in_strikes_its_target_and_dies_back_into_its_pool(int id)
        {
            using var level = EnemyFixture.Still();
            var ally = level.Ally;
            var boss = level.SpawnById(id, ally.transform.position.X + 7f, level.GroundY + (id == 10 ? 1.5f : 0f));
            var skills = boss.GetComponent<CharacterSkillManager>();
            // Collects attack and skill names in one list, because the boss may open with either.
            var attacks = new List<string>();
            foreach (var a in skills.characterAttacks) attacks.Add(a.Name());
            foreach (var a in skills.characterSkills) attacks.Add(a.Name());
            // Read before the waiting starts, so damage dealt at any point from here on counts,
            // including during the first wait.
            float hp = ally.StatManager.CurrentStats.hp;
            // Up to 400 frames to enter an attack, then up to 600 for damage to land. On failure
            // the first check reports the state the boss was stuck in.
            Assert.True(level.Host.StepUntil(() => attacks.Contains(boss.State()), 400), boss.State());
            Assert.True(level.Host.StepUntil(() => ally.StatManager.CurrentStats.hp < hp, 600));
            boss.StatManager.GetDamaged(new Damage { value = Damage.oneHit });
            // Going inactive is the sign that the death has run its course and the object was put
            // away.
            Assert.True(level.Host.StepUntil(() => !boss.gameObject.activeSelf, 120));
        }

        static SkillImpacter HitBoxOf(CharacterSkill attack) => (attack as EnemyHitBoxAttack)?.skillImpacter;
    }
}
