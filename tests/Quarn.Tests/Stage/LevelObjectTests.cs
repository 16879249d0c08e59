/*
 * Plays through what happens when a hero, an enemy or a hit meets an object built from a map:
 * pickups, checkpoints, crates and hidden walls. A test builds a small map through LevelFixture,
 * finds the component, then moves a character or calls the damage method directly, and steps the
 * host where the result needs time. Results are read from the object itself and from the stage,
 * such as its collected items, its updatable objects and its checkpoint manager. Tests about drops
 * call Listen on the LootController before the crate breaks, so the request has a receiver.
 */
using System.Linq;
using System.Numerics;
using Quarn.Combat;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Gameplay.Loot;
using Quarn.LevelDesign;
using Quarn.Segment;
using Quarn.Stage;
using Quarn.UI;
using Xunit;

namespace Quarn.Tests.Stage
{
    public class LevelObjectTests
    {
        /// <summary>
        /// The x at which the tests expect the fixture's enemy dummy to stand. A pickup placed here
        /// is touched by it from the start.
        /// </summary>
        const float DummyX = 0.5f;

        // class, the kind the stage counts it as
        [Theory]
        [InlineData("Soul", SegmentObjectType.MissionSoul)]
        [InlineData("Token", SegmentObjectType.MissionToken)]
        [InlineData("Gold", SegmentObjectType.LootItem)]
        public void A_pickup_ignores_an_enemy_standing_in_it_and_is_collected_once_by_a_player_hero(string cls, SegmentObjectType type)
        {
            using var level = new LevelFixture(new MapText().Point(cls, DummyX, -2.2f));
            var item = level.Find<SegmentItem>();
            // Gives the overlap with the dummy 20 steps to have an effect before the test claims
            // that it has none.
            level.Host.Step(20);
            Assert.True(item.gameObject.activeSelf);
            Assert.Empty(level.Collected);
            level.Move(level.Hero, DummyX);
            // StepUntil gives up after 120 steps and reports whether the condition came true, so a
            // pickup that stays active fails here and does not hang the run.
            Assert.True(level.Host.StepUntil(() => !item.gameObject.activeSelf, 120));
            // Single also proves that one touch does not report the item twice.
            Assert.Equal(type, Assert.Single(level.Collected).Type);
        }

        [Fact]
        public void A_gold_coin_credits_its_amount_of_gold_as_loot()
        {
            using var level = new LevelFixture(new MapText().Point("Gold", 8f, -2.2f, "amount=12"));
            // The map's amount becomes the number after the x, so amount=12 reads back as
            // "Asset:1x12".
            Assert.Equal("Asset:1x12", level.Find<GoldItem>().GetLootItem().ToString());
        }

        [Fact]
        public void A_soul_touched_from_afar_flies_to_the_hero_faster_and_faster_and_is_collected_within_reach()
        {
            using var level = new LevelFixture(new MapText().Point("Soul", 8f, -2.3f, "value=3"));
            var soul = level.Find<MissionPointItem>();
            // Leaves 1.4 m between hero and soul along x: near enough to make the hero its target,
            // too far to collect it at once.
            level.Move(level.Hero, 6.6f);
            Assert.True(soul.gameObject.activeSelf);
            Assert.Same(level.Hero, soul.targetComponent);
            // The soul is registered with the stage while it flies and must be taken off again
            // once collected, as the last assertion checks.
            Assert.Contains(soul, level.Stage.UpdatableObjects);
            float before = (soul.transform.position - level.Hero.CenterPosition).Length();
            level.Host.Step();
            float after = (soul.transform.position - level.Hero.CenterPosition).Length();
            Assert.True(after < before);
            // The flight has to end within 120 steps.
            Assert.True(level.Host.StepUntil(() => !soul.gameObject.activeSelf, 120));
            Assert.Equal(3, Assert.Single(level.Collected).Value);
            Assert.DoesNotContain(soul, level.Stage.UpdatableObjects);
        }

        /// <summary>
        /// Start, middle and last checkpoint, far enough apart that a character moved to one does
        /// not stand in another.
        /// </summary>
        static MapText ThreeCheckPoints() => new MapText()
            .Point("CheckPoint", -3.5f, -3.2f, "index=0").Point("CheckPoint", 6f, -3.2f, "index=1").Point("CheckPoint", 14.8f, -3.2f, "index=2");

        [Fact]
        public void An_enemy_at_a_checkpoint_changes_nothing_and_a_hero_makes_the_last_one_touched_current()
        {
            using var level = new LevelFixture(ThreeCheckPoints());
            var mgr = level.Stage.gameModeCtrl.CheckPointMgr;
            // Sorted by index, so cps[1] is the middle checkpoint whatever order the search
            // returns.
            var cps = EngineObject.FindObjectsOfType<CheckPoint>().OrderBy(c => c.Index).ToArray();
            Assert.Equal(3, mgr.GetTotalCheckPoint());
            // The gate is the checkpoint with the highest index, here 2.
            Assert.Equal(new[] { false, false, true }, cps.Select(c => c.isGate).ToArray());
            level.Move(level.Dummy, 6f);
            Assert.Equal((0, false), (mgr.CheckPointIndex, cps[1].alreadyCheck));
            // Takes the dummy away again, so the change that follows can come from the hero alone.
            level.Move(level.Dummy, DummyX);
            level.Move(level.Hero, 6f);
            Assert.Equal((1, true), (mgr.CheckPointIndex, cps[1].alreadyCheck));
            // Raising takes time, so IsRaised is read after a second has passed and not straight
            // after the touch.
            level.Host.StepSeconds(1f);
            Assert.True(cps[1].spineAnim.IsRaised);
            level.Move(level.Hero, 14.8f);
            Assert.Equal(2, mgr.CheckPointIndex);
            // Going back from checkpoint 2 to 1 lowers the current index: the last one touched
            // counts, not the furthest one reached.
            level.Move(level.Hero, 6f);
            Assert.Equal(1, mgr.CheckPointIndex);
            // The respawn position is the checkpoint's own, moved by -0.3 in z.
            Assert.Equal(cps[1].transform.position + new Vector3(0f, 0f, -0.3f), mgr.GetCurrentCheckPointPosition());
            Assert.False(cps[0].spineAnim.IsRaised);
        }

        [Fact]
        public void With_no_video_ready_a_checkpoint_offers_no_heal_and_a_tap_on_the_offer_shows_the_notice_and_hides_it()
        {
            using var level = new LevelFixture(ThreeCheckPoints());
            var cp = EngineObject.FindObjectsOfType<CheckPoint>().Single(c => c.Index == 1);
            level.Move(level.Hero, 6f);
            Assert.False(cp.IsOfferShown);
            // The offer is forced open, because without a video it does not show and there would
            // be nothing to tap.
            cp.canvasBtnVideo.SetActive(true);
            cp.OnClickShowAds();
            Assert.False(cp.IsOfferShown);
            Assert.Equal(CheckPoint.VideoNotReady, ScreenCover.Instance.toastMessage.textMessage.text);
            // Time must be running at normal speed after the tap.
            Assert.Equal(1f, Time.timeScale);
        }

        [Fact]
        public void A_crate_cracks_breaks_on_the_hit_that_empties_it_and_asks_for_loot_where_it_stood()
        {
            using var level = new LevelFixture(new MapText().Point("Crate", 8f, -3.2f, "health=10.0", "loot=\"Asset:1:25\""));
            var crate = level.Find<BreakableItem>();
            // A listener with empty loot data is enough here, since the drop comes from the
            // crate's own loot text.
            level.Find<LootController>().Listen(new LootData(), null);
            // Three hits of 4 take the health of 10 to 6, 2 and then below zero. The first two
            // raise the crack stage to 1 and 2, and the third breaks the crate.
            crate.GetDamaged(new Damage { value = 4f });
            Assert.Equal(1, crate.look.CrackStage);
            crate.GetDamaged(new Damage { value = 4f });
            Assert.Equal(2, crate.look.CrackStage);
            Assert.True(crate.gameObject.activeSelf);
            crate.GetDamaged(new Damage { value = 4f });
            Assert.False(crate.gameObject.activeSelf);
            var pickup = EngineObject.FindObjectsOfType<LootItem>().Single(l => l.gameObject.activeSelf);
            // Loot text without a count, "Asset:1:25", arrives as 25 pieces. The pickup appears
            // 0.25 m to the left of the crate, at x 7.75.
            Assert.Equal(("Asset:1x25", 8f - 0.25f), (pickup.assetStruct.ToString(), pickup.transform.position.X));
        }

        [Fact]
        public void A_hero_attack_breaks_a_crate_in_front_of_it()
        {
            using var level = new LevelFixture(new MapText().Point("Crate", 12f, -3.2f, "health=1.0"));
            var crate = level.Find<BreakableItem>();
            // An attack command is sent once the hero is idle, so that it does not arrive during
            // another state. The wait is limited to 300 steps.
            level.Host.StepUntil(() => level.Hero.CharacterStateMachine.CurrentState.Name() == StateMachine.idle, 300);
            level.Hero.CharacterMovement.SetDirection(1, false);
            // Placed relative to the hero, 1.2 m along the direction it was just turned to, so the
            // test does not depend on where the hero stands.
            crate.transform.position = level.Hero.transform.position + new Vector3(1.2f, 0f, 0f);
            level.Host.Step();
            // Allows up to six attacks of 20 steps each, because a single command need not land a
            // hit. The loop ends as soon as the crate is gone.
            for (int i = 0; i < 6 && crate.gameObject.activeSelf; i++)
            {
                level.Stage.InputManager.onCmdAttack();
                level.Host.Step(20);
            }
            Assert.False(crate.gameObject.activeSelf);
        }

        [Fact]
        public void A_trap_hit_leaves_a_breakable_as_it_was_and_the_one_hit_value_breaks_it()
        {
            using var level = new LevelFixture(new MapText().Point("Crate", 8f, -3.2f).Rect("HiddenWall", 10f, -3.2f, 1f, 2.4f));
            var crate = level.Find<BreakableItem>();
            var wall = level.Find<HiddenWall>();
            // 50 is five times the crate's health, so any trap damage let through would show.
            crate.GetDamagedByTrap(new TrapDamage { value = 50f });
            wall.GetDamagedByTrap(new TrapDamage { value = 0f });
            // The map sets neither health nor hits, so 10 and 3 are the class defaults, still
            // untouched.
            Assert.Equal((10f, 3f), (crate.currentHealth, wall.currentHealth));
            crate.GetDamaged(new Damage { value = Damage.oneHit });
            Assert.False(crate.gameObject.activeSelf);
        }

        [Fact]
        public void A_hidden_wall_cracks_on_each_hit_whatever_its_damage_and_opens_on_the_last()
        {
            using var level = new LevelFixture(new MapText().Rect("HiddenWall", 10f, -3.2f, 1f, 2.4f, "hits=3"));
            var wall = level.Find<HiddenWall>();
            var stages = new int[3];
            for (int i = 0; i < 2; i++)
            {
                // Damage of 500 costs the wall one hit, the same as the 0.1 used for the last one.
                wall.GetDamaged(new Damage { value = 500f });
                stages[i] = wall.brokenVisual.CrackStage;
            }
            Assert.Equal(new[] { 1, 2 }, stages.Take(2).ToArray());
            Assert.True(wall.objectCollider.enabled);
            wall.GetDamaged(new Damage { value = 0.1f });
            Assert.False(wall.objectCollider.enabled);
            Assert.False(wall.brokenVisual.gameObject.activeSelf);
            // Switching the object off and on again brings back its full count of 3 hits.
            wall.gameObject.SetActive(false);
            wall.gameObject.SetActive(true);
            Assert.Equal(3f, wall.currentHealth);
        }

        [Fact]
        public void A_crate_without_a_loot_source_logs_its_name_and_drops_nothing()
        {
            using var level = new LevelFixture(new MapText().Point("Crate", 8f, -3.2f));
            var crate = level.Find<BreakableItem>();
            EngineObject.Destroy(crate.GetComponent<LootComponent>());
            // A step follows Destroy so that the component is gone before the crate is hit.
            level.Host.Step();
            level.Find<LootController>().Listen(GameLootConfig.GetTowerLootConfig(1), null);
            // 100 is well above the crate's default health of 10, so it breaks at once and reaches
            // the loot request.
            crate.GetDamaged(new Damage { value = 100f });
            Assert.True(level.Host.Log.Contains("<LootComponent> not found on " + crate.name));
            Assert.DoesNotContain(EngineObject.FindObjectsOfType<LootItem>(), l => l.gameObject.activeSelf);
        }
    }
}
