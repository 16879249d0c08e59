/*
 * Checks how a stage request given as text, such as story:1-2, becomes the record a stage starts
 * from. CommandLine only extracts the text, and StageLaunch.TryHandOver then parses it and writes
 * mode, stage and teams into the shared GameplayConfig. Both return false with an error text
 * instead of throwing, so the asserts pass that text on as their failure message. No stage is
 * started here; the tests read the record directly.
 */
using Quarn.Data;
using Quarn.Desktop;
using Quarn.Engine;
using Quarn.Stage;
using Xunit;

namespace Quarn.Tests.Stage
{
    public class StageLaunchTests
    {
        [Theory]
        [InlineData("boss:2")]
        [InlineData("dailyboss:2")]
        public void A_daily_boss_stage_is_asked_for_as_boss_or_dailyboss(string request)
        {
            using var host = new HeadlessHost();
            var config = ScriptableObjectData.GameplayConfig;
            Assert.True(StageLaunch.TryHandOver(request, config, out var error), error);
            Assert.Equal((GameMode.DailyBoss, 2), (config.gameMode, config.dailyBossStage));
        }

        [Fact]
        public void The_command_line_takes_a_stage_request_in_both_spellings()
        {
            // The lookup passed in returns null for every name, so the result comes from the
            // arguments alone.
            Assert.True(CommandLine.TryParse(new[] { "--stage", "story:1-2" }, n => null, out var o, out var error), error);
            Assert.Equal("story:1-2", o.Stage);
            Assert.True(CommandLine.TryParse(new[] { "--stage=tower:4" }, n => null, out o, out error), error);
            Assert.Equal("tower:4", o.Stage);
            // The option without a value is refused, and the error must name the option.
            Assert.False(CommandLine.TryParse(new[] { "--stage" }, n => null, out _, out error));
            Assert.Contains("--stage", error);
        }

        [Theory]
        [InlineData("story:1-1", GameMode.Story, 1, 1, 1)]
        [InlineData("story:4-12", GameMode.Story, 4, 12, 1)]
        [InlineData("tower:5", GameMode.Tower, 1, 1, 5)]
        [InlineData("leveldesign", GameMode.LevelDesign, 1, 1, 1)]
        public void A_valid_request_fills_the_hand_over_with_no_hero_so_the_stage_fields_the_selected_one(string request, GameMode mode, int chapter, int mission, int floor)
        {
            using var host = new HeadlessHost();
            var config = ScriptableObjectData.GameplayConfig;
            // Puts a hero in the list first, so finding it empty afterwards proves that the
            // request cleared it.
            config.listPlayerHero.Add(new HeroAttributeSet());
            Assert.True(StageLaunch.TryHandOver(request, config, out var error), error);
            Assert.Equal((mode, chapter, mission, floor), (config.gameMode, config.chapterId, config.missionId, config.towerLevel));
            Assert.Empty(config.listPlayerHero);
        }

        [Theory]
        [InlineData("story:5-1")]
        [InlineData("story:1-13")]
        [InlineData("story:0-1")]
        [InlineData("story:1")]
        [InlineData("story:a-b")]
        [InlineData("tower:0")]
        [InlineData("dailyboss:x")]
        [InlineData("boss:")]
        [InlineData("boss:99")]
        [InlineData("arena:1")]
        [InlineData("trial:Axe")]
        [InlineData("trial:")]
        [InlineData("")]
        public void A_request_the_game_cannot_start_is_refused_with_a_reason_and_changes_nothing(string request)
        {
            using var host = new HeadlessHost();
            var config = ScriptableObjectData.GameplayConfig;
            // The tuple copies the values, so it keeps the earlier state even if the config object
            // is changed by the call.
            var before = (config.gameMode, config.chapterId, config.missionId, config.towerLevel);
            Assert.False(StageLaunch.TryHandOver(request, config, out var error));
            Assert.False(string.IsNullOrEmpty(error));
            Assert.Equal(before, (config.gameMode, config.chapterId, config.missionId, config.towerLevel));
        }
    
        [Fact]
        public void A_duel_request_writes_both_teams_and_a_trial_request_the_weapon_build_on_floor_3()
        {
            using var host = new HeadlessHost();
            var config = ScriptableObjectData.GameplayConfig;
            Assert.True(StageLaunch.TryHandOver("duel", config, out var error), error);
            Assert.Equal(GameMode.PVP, config.gameMode);
            Assert.Single(config.listPlayerHero);
            Assert.Single(config.listOpponentHero);
            // Reuses the config the duel has just filled. Finding a single player hero again shows
            // that the list is replaced, not added to.
            Assert.True(StageLaunch.TryHandOver("trial:spear", config, out error), error);
            Assert.Equal((GameMode.TryWeapon, 3), (config.gameMode, config.towerLevel));
            var weapon = Assert.Single(config.listPlayerHero).listEquipedWeapon[0];
            // The request names only the weapon type; star 4, level 20 and floor 3 are filled in
            // by the hand-over.
            Assert.Equal((WeaponType.Spear, 4, 20), (weapon.weaponType, weapon.weaponStar, weapon.weaponLevel));
        }
    }
}
