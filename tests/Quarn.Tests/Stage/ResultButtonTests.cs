/*
 * Clicks the buttons of the story, tower, daily boss and duel result views and checks where they
 * lead, what they cost and that reward slots are given back. A test brings a stage to its result,
 * or fills the view by hand, and waits until the view is up. It keeps the current GameplayManager
 * and copies the slot lists before the click, because leaving replaces the one and can empty the
 * others. After then waits for the manager to change and reads the scene and stage from the shared
 * state.
 */
using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Combat;
using Quarn.Tests.Core;
using Quarn.Tests.Tower;
using Quarn.UI;
using Xunit;
using static Quarn.Tests.Stage.ResultFixture;

namespace Quarn.Tests.Stage
{
    public class ResultButtonTests
    {
        /// <summary>Where the stage went: the scene, the hand-over's stage, and whether a new stage was loaded.</summary>
        static (string scene, int mission) After(StageRun run, GameplayManager first)
        {
            // Waits for any change of the instance, which covers a new stage as well as leaving
            // for the menu. The caller must therefore take the old manager before clicking.
            Assert.True(run.Host.StepUntil(() => GameplayManager.Instance != first, 240));
            run.Host.Step(2);
            // The stage number comes from the shared config, which going to the menu does not
            // reset. That is why the menu rows still expect the stage just played.
            return (SceneManager.GetActiveScene().name, ScriptableObjectData.GameplayConfig.missionId);
        }

        [Theory]
        // button of the story victory view, scene and stage after it
        [InlineData("Panel/Navigation/BtnNext", GameScenes.GAMEPLAY, 2)]
        [InlineData("Panel/Navigation/BtnRetry", GameScenes.GAMEPLAY, 1)]
        [InlineData("Panel/Navigation/BtnMenu", GameScenes.ENTRY_SCENE, 1)]
        public void The_story_victory_buttons_lead_to_the_next_stage_a_replay_or_the_menu(string button, string scene, int mission)
        {
            using var run = new StageRun();
            // Next needs a level 1-2 to load, so it is defined beside the stage being played.
            StageRun.DefineLevel(GameScenes.GetCampaignLevel(1, 2), 3);
            // One looted entry gives the view exactly one slot, without which the check for
            // returned slots would prove nothing.
            run.Model.AddLootedItem(new AssetStruct(AssetType.Asset, 1, 25));
            var view = WinAndShow(run);
            run.Host.StepSeconds(0.3f);
            // A copy of the list, so the slots can still be checked after the view has let go of
            // them.
            var loot = new List<AssetSlotView>(view.lootItemsView.assetSlotViews);
            Assert.Single(loot);
            var first = run.Manager;
            Click(run, view, button);
            Assert.Equal((scene, mission), After(run, first));
            Assert.True(OverlayFixtures.AllReturned(loot));
        }

        [Theory]
        // button of the story lose view on stage 1-2, scene and stage after it
        [InlineData("Panel/BtnPrevious", GameScenes.GAMEPLAY, 1)]
        [InlineData("Panel/BtnRetry", GameScenes.GAMEPLAY, 2)]
        [InlineData("Panel/BtnMenu", GameScenes.ENTRY_SCENE, 2)]
        public void The_story_lose_buttons_lead_to_the_previous_stage_a_replay_or_the_menu(string button, string scene, int mission)
        {
            using var run = new StageRun(mission: 2);
            // The run plays 1-2, so the level that Previous loads has to be defined as well.
            StageRun.DefineLevel(GameScenes.GetCampaignLevel(1, 1), 3);
            Lose(run);
            var view = StoryLose(run);
            run.Host.StepUntil(() => view.gameObject.activeInHierarchy, 200);
            run.Host.StepSeconds(0.3f);
            var first = run.Manager;
            Click(run, view, button);
            Assert.Equal((scene, mission), After(run, first));
        }

        /// <summary>
        /// Two entries, so a view that shows this list has two slots; the daily boss and duel tests
        /// count on that number.
        /// </summary>
        static readonly List<AssetStruct> FloorReward = new List<AssetStruct> { new AssetStruct(AssetType.Asset, 1, 300), new AssetStruct(AssetType.Asset, 2, 5) };

        /// <summary>A tower floor of one enemy, won by killing it, with the floor record before it.</summary>
        static ArenaRun WinFloor(int floor, int record, bool win = true)
        {
            // The record is set along with the arena, before the floor is decided, because it
            // settles whether a win is a first clear: floor 3 is one with a record of 2, but not
            // with 5.
            var arena = new ArenaRun(GameMode.Tower, floor, config =>
            {
                ArenaRun.Floor(60, new[] { 0f })(config);
                DataManager.Instance.TowerDataManager.SetHighestFloorLevel(record);
            });
            arena.Run.Model.AddLootedItem(new AssetStruct(AssetType.Asset, 1, 25));
            // The enemy appears only after some steps, so the floor cannot be won by a kill before
            // this wait is over.
            Assert.True(arena.Host.StepUntil(() => arena.Enemies.Count == 1, 200));
            // A win comes from the kill itself; a loss is announced directly to the stage with the
            // enemy still alive.
            if (win) arena.KillEnemy();
            else arena.Run.Stage.BroastCastGameOver(false, 0);
            return arena;
        }

        [Theory]
        // button, scene after it
        [InlineData("Panel/Navigation/BtnNext", GameScenes.GAMEPLAY)]
        [InlineData("Panel/Navigation/BtnMenu", GameScenes.ENTRY_SCENE)]
        public void A_first_tower_clear_shows_the_floor_reward_never_the_video_and_leaving_gives_every_slot_back(string button, string scene)
        {
            using var arena = WinFloor(3, 2);
            var run = arena.Run;
            var view = (TowerVictoryView)run.Mode.GetVictoryView(null);
            Assert.True(run.Host.StepUntil(() => view.gameObject.activeInHierarchy, 600));
            run.Host.StepSeconds(0.3f);
            Assert.True(view.clearRewardView.activeSelf);
            Assert.False(view.btnVideoReward.activeSelf);
            Assert.True(view.notifyDot.activeSelf);
            Assert.Equal(arena.Tower.ClearRewards.Count, view.clearAssetSlotViews.Count);
            Assert.NotEmpty(view.clearAssetSlotViews);
            // Gathers the slots of both rows, floor reward and loot, since each row has to give
            // its own back.
            var slots = new List<AssetSlotView>(view.clearAssetSlotViews);
            slots.AddRange(view.lootItemsView.assetSlotViews);
            var first = run.Manager;
            Click(run, view, button);
            // The reward list is empty right after the click, before the scene has changed.
            Assert.Empty(view.clearAssetSlotViews);
            Assert.Equal(scene, After(run, first).scene);
            Assert.True(OverlayFixtures.AllReturned(slots));
        }

        /// <summary>
        /// Type and id come from the tower config, so the tests follow whatever it names as its
        /// ticket. The value matters only when tickets are set, and a lookup passes 0.
        /// </summary>
        static AssetStruct TowerTicket(int value) => new AssetStruct(ScriptableObjectData.TowerConfig.ClearTicket.assetType, ScriptableObjectData.TowerConfig.ClearTicket.assetId, value);

        static int TowerTickets => DataManager.Instance.PlayerResourceManager.GetAsset(TowerTicket(0).assetType, TowerTicket(0).assetId);

        [Theory]
        // floor, record before it, won, tickets owned, whether next (else retry): playing a floor cleared by now from
        // a result view costs what the tower screen charges
        [InlineData(3, 2, true, 5, false)]
        [InlineData(10, 12, false, 5, false)]
        [InlineData(3, 2, true, 0, false)]
        [InlineData(3, 5, true, 5, true)]
        public void Playing_a_cleared_floor_from_a_result_view_costs_its_tickets_after_the_confirm(int floor, int record, bool win, int owned, bool next)
        {
            // The victory view keeps its buttons under Navigation, the lose view directly under
            // Panel. There is no next button case for a loss.
            string button = next ? "Panel/Navigation/BtnNext" : win ? "Panel/Navigation/BtnRetry" : "Panel/BtnRetry";
            // Next goes one floor up: from floor 3 to 4, which a record of 5 has already cleared.
            // A retry stays on the floor, cleared either by this very win (floor 3, record 2) or
            // earlier (floor 10, record 12).
            int played = next ? floor + 1 : floor;
            using var arena = WinFloor(floor, record, win);
            var run = arena.Run;
            // Sets an absolute amount once the floor is over, so the price is later taken from a
            // known number.
            DataManager.Instance.PlayerResourceManager.SetAssetToValue(TowerTicket(owned));
            Component view = win ? (Component)run.Mode.GetVictoryView(null) : (Component)run.Mode.GetLoseView(null);
            Assert.True(run.Host.StepUntil(() => view.gameObject.activeInHierarchy, 600));
            run.Host.StepSeconds(0.3f);
            var first = run.Manager;
            // Counts the slots of both rows on a victory view. The lose view is counted as 0, so
            // there the comparison below holds trivially.
            int Slots() => win ? ((TowerVictoryView)view).clearAssetSlotViews.Count + ((TowerVictoryView)view).lootItemsView.assetSlotViews.Count : 0;
            int slots = Slots();
            Click(run, view, button);
            // The price belongs to the floor about to be played, not to the one just finished.
            int price = ScriptableObjectData.TowerConfig.GetTicketRequireForReplayTower(played).value;
            Assert.Contains("x" + price, Quarn.Tests.Menus.MenuFixture.Confirm);
            // Declining leaves the view as it was.
            ScreenCover.Instance.confirmCover.OnDecline();
            run.Host.Step(2);
            Assert.True(view.gameObject.activeInHierarchy);
            // Slots are handed back on leaving, so doing it before the answer would leave a
            // declined view without its rewards.
            Assert.Equal(slots, Slots());
            if (win) Assert.True(slots > 0);
            Click(run, view, button);
            ScreenCover.Instance.confirmCover.OnAccept();
            // Too few tickets are reported only after the confirm is accepted. Nothing else
            // happens then: the same manager stays and the view remains open.
            if (owned < price)
            {
                Assert.StartsWith("Not enough [", Quarn.Tests.Menus.MenuFixture.Toast);
                run.Host.Step(2);
                Assert.Same(first, run.Manager);
                Assert.True(view.gameObject.activeInHierarchy);
                return;
            }
            // The tickets are gone as soon as the confirm is accepted, before the new stage has
            // loaded.
            Assert.Equal(owned - price, TowerTickets);
            Assert.Equal((GameScenes.GAMEPLAY, played), (After(run, first).scene, ScriptableObjectData.GameplayConfig.towerLevel));
        }

        [Fact]
        public void A_repeated_floor_shows_no_floor_reward_row()
        {
            // A record of 5 means floor 3 was cleared before, so this win earns no floor reward
            // while the loot row still shows.
            using var arena = WinFloor(3, 5);
            var view = (TowerVictoryView)arena.Run.Mode.GetVictoryView(null);
            Assert.True(arena.Host.StepUntil(() => view.gameObject.activeInHierarchy, 600));
            Assert.False(view.clearRewardView.activeSelf);
            Assert.Empty(view.clearAssetSlotViews);
            Assert.True(view.lootItemsView.gameObject.activeSelf);
        }

        [Theory]
        [InlineData("Panel/BtnRetry", GameScenes.GAMEPLAY)]
        [InlineData("Panel/BtnMenu", GameScenes.ENTRY_SCENE)]
        public void The_tower_lose_view_replays_or_goes_to_the_menu(string button, string scene)
        {
            // Floor 3 is lost with a record of 2, so it is still uncleared and the retry starts
            // without a ticket confirm.
            using var arena = WinFloor(3, 2, win: false);
            var run = arena.Run;
            var view = (TowerLoseView)run.Mode.GetLoseView(null);
            Assert.True(run.Host.StepUntil(() => view.gameObject.activeInHierarchy, 200));
            run.Host.StepSeconds(0.3f);
            var first = run.Manager;
            Click(run, view, button);
            Assert.Equal(scene, After(run, first).scene);
        }

        [Fact]
        public void A_daily_boss_win_shows_the_rewards_it_paid()
        {
            using var arena = new ArenaRun(GameMode.DailyBoss, 0);
            var run = arena.Run;
            var view = (DailyBossVictoryView)run.Mode.GetVictoryView(null);
            // Walks a copy, because killing a boss may change the arena's list of enemies during
            // the loop.
            foreach (var boss in new List<IComponentManager>(arena.Enemies)) StageRun.Kill((CharacterComponenManager)boss);
            Assert.True(run.Stage.IsGameOver);
            Assert.True(run.Host.StepUntil(() => view.gameObject.activeInHierarchy, 600));
            // Compared with the rewards the mode reports and not with fixed numbers; a row without
            // entries must hide its anchor.
            Assert.Equal(arena.Boss.FirstClearRewards.Count > 0, view.firstClearRewardAnchor.activeSelf);
            Assert.Equal(arena.Boss.FirstClearRewards.Count, view.firstClearRewardView.listAssetSlotView.Count);
            Assert.Equal(arena.Boss.DailyRewards.Count, view.clearRewardView.listAssetSlotView.Count);
            Assert.Equal(arena.Boss.DailyRewards.Count > 0, view.clearRewardAnchor.activeSelf);
        }

        [Theory]
        // first-clear reward given, daily reward given
        [InlineData(true, true)]
        [InlineData(false, true)]
        [InlineData(false, false)]
        public void The_daily_boss_victory_shows_each_reward_row_only_with_entries_and_its_menu_gives_the_slots_back(bool firstClear, bool daily)
        {
            using var arena = new ArenaRun(GameMode.DailyBoss, 0);
            var run = arena.Run;
            var view = (DailyBossVictoryView)run.Mode.GetVictoryView(null);
            // The view is filled by hand without a fight, so each combination of rows can be set.
            // A row can stay hidden in two ways: the first-clear method is never called, and the
            // daily one gets an empty list.
            if (firstClear) view.ShowFirstClearReward(FloorReward);
            view.ShowReward(daily ? new List<AssetStruct> { new AssetStruct(AssetType.Asset, 1, 50) } : new List<AssetStruct>());
            view.SetActive(true);
            run.Host.StepSeconds(0.3f);
            Assert.Equal(firstClear, view.firstClearRewardAnchor.activeSelf);
            Assert.Equal(daily, view.clearRewardAnchor.activeSelf);
            var slots = new List<AssetSlotView>(view.firstClearRewardView.listAssetSlotView);
            slots.AddRange(view.clearRewardView.listAssetSlotView);
            // FloorReward gives two slots and the daily list one, so the three cases expect 3, 1
            // and 0.
            Assert.Equal((firstClear ? 2 : 0) + (daily ? 1 : 0), slots.Count);
            var first = run.Manager;
            Click(run, view, "Panel/BtnMenu");
            Assert.Equal(GameScenes.ENTRY_SCENE, After(run, first).scene);
            Assert.True(OverlayFixtures.AllReturned(slots));
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void The_duel_views_write_points_and_ranks_as_plain_numbers_and_give_their_slots_back_on_the_menu(bool win)
        {
            using var run = new StageRun(mode: GameMode.PVP);
            Component view;
            if (win)
            {
                var v = (PvpVictoryView)run.Mode.GetVictoryView(ResultViewTemplates.PVP_VICTORY_VIEW);
                v.ShowPointChange(1200, 12345);
                v.ShowRankChange(40, 7);
                v.ShowWinStreak(3);
                // A null list must be accepted and add no slot; the count of 2 further down comes
                // only from the second call.
                v.ShowReward(null);
                v.ShowReward(FloorReward);
                v.SetActive(true);
                // The second argument is the new total, written without a group separator.
                Assert.Equal("12345", v.txtNewPoint.text);
                Assert.Equal("3", v.txtWinStreak.text);
                view = v;
            }
            else
            {
                var v = (PvpLoseView)run.Mode.GetLoseView(ResultViewTemplates.PVP_LOSE_VIEW);
                v.ShowPointChange(1200, 1180);
                v.ShowRankChange(7, 9);
                v.ShowReward(FloorReward);
                v.SetActive(true);
                // Shows the new total of 1180, not the change of -20; the rank below is the first
                // argument, the one held before the duel.
                Assert.Equal("1180", v.txtNewPoint.text);
                Assert.Equal("7", v.txtLastRank.text);
                view = v;
            }
            run.Host.StepSeconds(0.3f);
            // The two views share no type that offers these slots, so each is cast to its own
            // before the list is copied.
            var slots = new List<AssetSlotView>(win ? ((PvpVictoryView)view).rewardAssetSlotViews : ((PvpLoseView)view).rewardAssetSlotViews);
            Assert.Equal(2, slots.Count);
            var first = run.Manager;
            Click(run, view, "Panel/BtnMenu");
            Assert.Equal(GameScenes.ENTRY_SCENE, After(run, first).scene);
            Assert.True(OverlayFixtures.AllReturned(slots));
        }
    }
}
