/*
 * Checks enemy sleep, first-frame state, death, pooling and status bars on a still level. The
 * tests spawn an enemy at a chosen offset from the ally hero, advance the host by whole frames
 * where needed, then read state, velocity, rig or pool results. Distances steer the outcome: 20
 * units or more means sleep, while samurai spawned 10.5 or 12 units away stay awake and idle. Some
 * effects appear inside the damage call and others only after a step, so where each Step stands is
 * part of what is checked.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Enemies;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Tests.Characters;
using Xunit;

namespace Quarn.Tests.Enemies
{
    public class SleepAndSpawnTests
    {
        /// <summary>
        /// Enemy ids for SpawnById; each picks the behaviour the test relies on.
        /// </summary>
        const int Sniper = 5, Samurai = 0;

        static TestLevel StillLevel() => EnemyFixture.Still();

        static SkeletonAnimation Rig(CharacterComponenManager unit) => unit.GetComponentInChildren<SkeletonAnimation>(true);

        /// <summary>
        /// The pair brackets the limit from both sides: 19.99 stays awake and exactly 20 sleeps, so
        /// the comparison must include 20.
        /// </summary>
        [Theory]
        [InlineData(19.99f, false)]
        [InlineData(20f, true)]
        public void An_enemy_sleeps_at_20_units_from_the_controlled_hero_and_wakes_nearer_with_its_velocity_back(float distance, bool asleep)
        {
            using var level = StillLevel();
            var hero = level.Ally.transform.position;
            // The sniper never moves by itself; its sight (14) stops short of the hero.
            var unit = level.SpawnById(Sniper, hero.X + 15f);
            // Ten frames let both units settle before the exact distance is set; the hero's
            // position is then read again so that any shift does not spoil the 0.01 margin.
            level.Host.Step(10);
            hero = level.Ally.transform.position;
            unit.transform.position = new Vector3(hero.X + distance, unit.transform.position.Y, 0f);
            // A nonzero velocity is given just before the step, so that being zeroed by sleep and
            // being restored on waking can both be seen.
            unit.Rigid2D.velocity = new Vector2(0.5f, 0f);
            level.Host.Step();
            Assert.Equal(asleep, unit.IsSleeping);
            Assert.Equal(!asleep, Rig(unit).enabled);
            if (!asleep) return;
            Assert.Equal(Vector2.Zero, unit.Rigid2D.velocity);
            // 16 units is inside the limit of 20, so the next step wakes the unit and must give
            // back the 0.5 it had before sleeping.
            unit.transform.position = new Vector3(hero.X + 16f, unit.transform.position.Y, 0f);
            level.Host.Step();
            Assert.False(unit.IsSleeping);
            Assert.True(Rig(unit).enabled);
            Assert.Equal(0.5f, unit.Rigid2D.velocity.X, 3);
        }

        [Fact]
        public void With_no_controlled_hero_every_enemy_sleeps()
        {
            using var level = StillLevel();
            var unit = level.SpawnById(Samurai, level.Ally.transform.position.X + 6f);
            level.Host.Step(2);
            Assert.False(unit.IsSleeping);
            // At 6 units the enemy was awake a moment ago, so clearing the static hero is the only
            // change that can explain the sleep.
            GameModeCtrl.hero = null;
            level.Host.Step();
            Assert.True(unit.IsSleeping);
        }

        [Fact]
        public void An_enemy_that_never_woke_is_put_to_sleep_and_one_killed_asleep_still_dies_back_into_its_pool()
        {
            using var level = StillLevel();
            // 30 units is past the limit from the start, so the first step puts the enemy to sleep
            // before it has been awake for a frame.
            var unit = level.SpawnById(Samurai, level.Ally.transform.position.X + 30f);
            level.Host.Step();
            Assert.True(unit.IsSleeping);
            Assert.False(Rig(unit).enabled);

            // The damage call itself switches the state to die, with no step between. The wait
            // below then shows that a sleeping enemy's death still runs to its end and takes it
            // off the stage's update list.
            unit.StatManager.GetDamagedByTrap(new TrapDamage { value = 1e6f });
            Assert.Equal(StateMachine.die, unit.State());
            Assert.True(level.Host.StepUntil(() => !unit.gameObject.activeSelf, 120));
            Assert.DoesNotContain(unit, level.Stage.UpdatableObjects);
        }

        [Fact]
        public void A_fresh_enemy_ticks_its_idle_state_one_frame_before_entering_it()
        {
            using var level = StillLevel();
            var unit = level.SpawnById(Samurai, level.Ally.transform.position.X + 12f);
            // The state name is already idle on spawning, but no animation plays until the first
            // step enters the state.
            Assert.Equal(StateMachine.idle, unit.State());
            Assert.Null(unit.CharacterAnimation.PlayingAnim);
            level.Host.Step();
            Assert.Equal(CharacterAnimation.idle, unit.CharacterAnimation.PlayingAnim);
        }

        [Fact]
        public void A_fallen_enemy_drops_its_loot_returns_to_its_pool_and_comes_back_whole_on_the_enemy_side()
        {
            using var level = StillLevel();
            // The template builds a samurai with a loot component that only records calls, so the
            // drop can be counted and located.
            Resources.RegisterTemplate("Tests/LootSamurai", () => EnemyTemplates.Build<RecordingLoot>(EnemyFixture.Config(Samurai)));
            var item = new Quarn.Common.Pooling.ObjectPoolItem(Resources.Load<Template>("Tests/LootSamurai"), 1);
            var x = level.Ally.transform.position.X + 10.5f;
            var unit = level.Stage.SpawnEnemy(item, 1, new Vector3(x, level.GroundY, 0f), 1f, false);
            level.Host.Step(5);
            unit.StatManager.GetDamaged(new Damage { value = Damage.oneHit });
            var loot = unit.GetComponent<RecordingLoot>();
            // The loot falls within the damage call, at the body's centre; no frame has passed
            // since the hit.
            Assert.Equal(1, loot.drops);
            Assert.Equal(unit.CenterPosition.X, loot.at.X, 3);
            // Deactivation marks the return to the pool. The second spawn has to wait for it, or
            // the pool could not hand back this same object.
            Assert.True(level.Host.StepUntil(() => !unit.gameObject.activeSelf, 120));

            var again = level.Stage.SpawnEnemy(item, 1, new Vector3(x, level.GroundY, 0f), 1f, false);
            Assert.Same(unit, again);
            Assert.True(again.IsReady);
            Assert.False(again.IsAlly);
            // Death changed health, body and team membership, so each must be reset when the
            // object is reused.
            Assert.Equal(again.StatManager.OriginStats.hp, again.StatManager.CurrentStats.hp);
            Assert.True(again.CharacterBody.softBody.enabled);
            Assert.Contains(again, level.Stage.gameModeCtrl.OpponentTeam.Units);
            level.Host.Step(2);
            Assert.Equal(StateMachine.idle, again.State());
            Assert.Equal(CharacterAnimation.idle, again.CharacterAnimation.PlayingAnim);
        }

        [Fact]
        public void A_health_change_binds_one_pooled_status_bar_until_the_bar_lets_go()
        {
            using var level = StillLevel();
            Resources.RegisterTemplate("Tests/StatusBar", () => { var go = new GameObject("Bar"); go.AddComponent<StatusBar>(); return go; });
            var prefabs = Quarn.Data.ScriptableObjectData.GameplayPrefabs;
            var before = prefabs.statusBarPoolItem;
            // The prefab settings are shared beyond this test, so the earlier item is kept and put
            // back in the finally block even when an assertion fails.
            prefabs.statusBarPoolItem = new Quarn.Common.Pooling.ObjectPoolItem(Resources.Load<Template>("Tests/StatusBar"), 1);
            try
            {
                var unit = level.SpawnById(Samurai, level.Ally.transform.position.X + 12f);
                Assert.Null(unit.statusBar);
                unit.StatManager.GetDamaged(new Damage { value = 50f });
                var bar = unit.statusBar;
                Assert.NotNull(bar);
                Assert.Same(unit, bar.TargetCharacter);
                // A second hit must update the bar already bound rather than take another from the
                // pool.
                unit.StatManager.GetDamaged(new Damage { value = 50f });
                Assert.Same(bar, unit.statusBar);
                Assert.Equal(unit.StatManager.CurrentStats.hp, bar.CurrentHealth);
                // Releasing the bar clears the unit's reference, so the next health change binds a
                // bar again.
                bar.onRelease();
                Assert.Null(unit.statusBar);
                unit.StatManager.GetDamaged(new Damage { value = 50f });
                Assert.NotNull(unit.statusBar);
            }
            finally { prefabs.statusBarPoolItem = before; }
        }
    }

    /// <summary>
    /// Stands in for real loot: it counts the calls and keeps the last position. The base method is
    /// not called, so nothing is generated.
    /// </summary>
    public class RecordingLoot : LootComponent
    {
        public int drops;
        public Vector3 at;
        public override void GenerateLootItems(Vector3 lootPosition) { drops++; at = lootPosition; }
    }
}
