/*
 * Exercises the loading of a gameplay stage in a headless host: the level picked by the hand-over
 * config, the order in which camera, hero and canvas come alive, pool pre-warming, level failures,
 * and the emptying of static events afterwards. Tests that need a running stage take StageRun's
 * defaults; those that watch the start pass start: false, load GAMEPLAY themselves and step the
 * host by frames or seconds. Config, managers and event fields are static, so a run is held in a
 * using and gone before its test returns.
 */
using System.Linq;
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Data;
using Quarn.Engine;
using Quarn.Stage;
using Quarn.Story;
using Xunit;

namespace Quarn.Tests.Stage
{
    public class StageLoadTests
    {
        [Fact]
        public void A_story_stage_loads_its_level_from_the_hand_over_starts_the_hero_at_checkpoint_0_and_ticks()
        {
            using var run = new StageRun();
            Assert.True(run.Manager.IsLevelReady);
            Assert.Equal(GameMode.Story, GameplayManager.GameMode);
            Assert.IsType<StoryModeCtrl>(run.Mode);
            // The scene name is derived from the same config the stage reads, so this shows that
            // the handed-over level is loaded under that name.
            Assert.NotNull(SceneManager.GetSceneByName(StageLevels.Describe(ScriptableObjectData.GameplayConfig)));

            // Stage 1-1's targets from the story table; three lives.
            Assert.Equal(135, run.Model.TargetTimeInSec);
            Assert.Equal(10, run.Model.TargetKills);
            Assert.Equal(3, run.Manager.PlayerLife);

            var hero = run.Hero;
            Assert.NotNull(hero);
            Assert.Contains(hero, run.Stage.UpdatableObjects);
            Assert.Equal(0f, hero.transform.position.X, 2);
            Assert.Equal(-0.3f, hero.transform.position.Z, 3);

            // The clock counts from 2 s after the start, once a second.
            run.Host.StepSeconds(2.05f);
            // The first tick comes at 2 s, so 2.05 s gives 1. Another 3 s reach 5.05 s and add the
            // ticks at 3, 4 and 5 s, which gives 4. The spare 0.05 s keeps the checks off the
            // tick's own frame.
            Assert.Equal(1, run.Model.TimePassInsec);
            run.Host.StepSeconds(3f);
            Assert.Equal(4, run.Model.TimePassInsec);
            Assert.Equal(1, run.Ads.interstitialLoads);
        }

        [Fact]
        public void The_camera_rests_half_a_second_then_the_stage_starts_and_the_canvas_shows_only_after_the_cover_fades()
        {
            // Without the automatic start the test can look at the frames between the scene load
            // and the ready level.
            using var run = new StageRun(start: false);
            SceneManager.LoadImmediately(GameScenes.GAMEPLAY);
            var camera = EngineObject.FindObjectOfType<Camera>();
            var canvas = run.Stage.GameplayCanvas.gameObject;
            run.Host.Step(3);
            Assert.False(camera.enabled);
            Assert.Null(GameModeCtrl.hero);
            // Three frames plus 0.4 s still fall short of the half-second rest, so the level must
            // not be ready yet. StepUntil then steps on, up to its limit, and returns whether the
            // condition came true.
            run.Host.StepSeconds(0.4f);
            Assert.False(run.Manager.IsLevelReady);

            Assert.True(run.Host.StepUntil(() => run.Manager.IsLevelReady, 30));
            Assert.True(camera.enabled);
            Assert.NotNull(GameModeCtrl.hero);
            Assert.False(canvas.activeSelf);
            Assert.True(run.Host.StepUntil(() => canvas.activeSelf, 60));
        }

        [Theory]
        [InlineData(GameMode.Story, 4)]
        [InlineData(GameMode.Tower, 6)]
        public void The_stage_pre_warms_four_pools_in_the_story_and_six_elsewhere(GameMode mode, int pools)
        {
            using var run = new StageRun(mode: mode, start: false);
            SceneManager.LoadImmediately(GameScenes.GAMEPLAY);
            var p = ScriptableObjectData.GameplayPrefabs;
            var items = new[] { p.statusBarPoolItem, p.textLogPoolItem, p.bloodPoolItem, p.lootObjectItem, p.groundSpawnEffectPoolItem, p.airSpawnEffectPoolItem };
            // A pool is warm when the scene holds exactly initAmount copies. The test for more
            // than 0 matters: an item configured with 0 copies would match 0 == 0 and be counted
            // without any warming.
            var warmed = items.Where(i => ObjectPooler.Instance.SceneCopyCount(i) == i.initAmount && i.initAmount > 0).Count();
            Assert.Equal(pools, warmed);
            // The level loads on top without losing the warm copies.
            run.Host.StepSeconds(1f);
            Assert.Equal(p.bloodPoolItem.initAmount, ObjectPooler.Instance.SceneCopyCount(p.bloodPoolItem));
        }

        // Scene definitions outlive a host, so each case names a stage no other test defines (chapter 5 is never shipped).
        [Theory]
        [InlineData(0, 12, "does not exist")]
        [InlineData(1, 11, "no start checkpoint")]
        [InlineData(2, 10, "bad map")]
        [InlineData(3, 9, "is missing")]
        public void A_missing_empty_failing_or_unreadable_level_logs_one_line_and_returns_to_the_menu(int kind, int mission, string message)
        {
            // defineLevel: false leaves the level to the kind: 0 defines nothing, 1 defines a
            // level with 0 checkpoints, 2 has a builder that throws, and 3 has a builder that asks
            // for a map that is not there. The definition must be in place before LoadImmediately,
            // because the level is looked up after that.
            using var run = new StageRun(defineLevel: false, start: false, chapter: 5, mission: mission);
            string level = StageLevels.Describe(ScriptableObjectData.GameplayConfig);
            if (kind == 1) StageRun.DefineLevel(level, 0);
            if (kind == 2) SceneManager.Define(level, () => throw new System.FormatException("bad map"));
            if (kind == 3) SceneManager.Define(level, () => Quarn.Stage.Levels.LevelLoader.BuildLevel("Tests/NoSuchMap"));
            SceneManager.LoadImmediately(GameScenes.GAMEPLAY);
            run.Host.StepSeconds(2f);
            Assert.Equal(1, run.Host.Log.Count(message));
            // The other error: chapter 5 has no targets either.
            Assert.Equal(1, run.Host.Log.Count("No story stage 5-" + mission + " for the stage's targets"));
            // One line for the level and one for the targets make 2. A third error, such as a
            // follow-on exception from the half-loaded stage, would fail here.
            Assert.Equal(2, run.Host.Log.Lines.Count(l => l.level == LogLevel.Error));
            Assert.Equal(GameScenes.ENTRY_SCENE, SceneManager.GetActiveScene().name);
            Assert.Null(GameplayManager.Instance);
        }

        [Fact]
        public void After_the_stage_every_static_event_is_empty()
        {
            using var run = new StageRun();
            int heard = 0;
            // The handlers join while the stage runs, and leaving for MAIN_SCENE must drop them.
            // The fields are then invoked directly, which would throw on a null delegate, so the
            // clean-up has to leave something callable that does nothing.
            GameplayController.onPlayerRevival += i => heard++;
            GameplayController.onImpactSegmentItem += i => heard++;
            SceneManager.LoadSceneAsync(GameScenes.MAIN_SCENE);
            run.Host.Step(3);
            GameplayController.onGameOver(true, 1);
            GameplayController.onPlayerRevival(0);
            GameplayController.OnImpactSegmentItem(null);
            GameplayController.RegisterASegmentItem(null);
            GameplayController.InvokeClimbBlockHit(null, null, null, null);
            Assert.Equal(0, heard);
            // A stage handler still listening to onGameOver could have slowed time, as a boss win
            // does. A scale of 1 shows that the raise above had no such effect.
            Assert.Equal(1f, Time.timeScale);
        }

        /// <summary>
        /// The roll is taken off the level: chapter 2 stage 1 gives 13 with roll 0 and 12 with roll
        /// 1, and chapter 3 stage 12 gives 54 with roll 0 and 52 with roll 2.
        /// </summary>
        [Theory]
        // chapter, stage, roll, level
        [InlineData(1, 1, 0, 1)]
        [InlineData(2, 1, 0, 13)]
        [InlineData(2, 1, 1, 12)]
        [InlineData(2, 6, 1, 19)]
        [InlineData(3, 12, 0, 54)]
        [InlineData(3, 12, 2, 52)]
        public void The_story_enemy_level_follows_chapter_stage_and_roll(int chapter, int mission, int roll, int level)
            => Assert.Equal(level, StoryModeCtrl.StoryEnemyLevel(chapter, mission, roll));
    }
}
