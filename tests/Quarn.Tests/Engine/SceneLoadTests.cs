/*
 * Checks how SceneManager carries out asynchronous loads: when they take effect, what they remove,
 * in which order their notifications run and how a failure shows. A test opens a HeadlessHost,
 * defines scenes as a name plus a builder that creates their objects, requests a load and then
 * steps the host, since the request alone changes nothing. Results are read from the returned
 * operation, from SceneManager and by looking up root objects in the host.
 */
using System.Collections.Generic;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Engine
{
    public class SceneLoadTests
    {
        static void DefineScenes()
        {
            SceneManager.Define("Menu", () => new GameObject("MenuRoot"));
            SceneManager.Define("Stage", () => new GameObject("StageRoot"));
        }

        [Theory]
        [InlineData(LoadSceneMode.Single, false, 1)]
        [InlineData(LoadSceneMode.Additive, true, 2)]
        public void A_load_completes_on_a_later_frame_and_a_single_one_keeps_only_persistent_objects(LoadSceneMode mode, bool menuStays, int scenes)
        {
            using var host = new HeadlessHost();
            DefineScenes();
            SceneManager.LoadImmediately("Menu");
            var kept = new GameObject("Services");
            var keptChild = new GameObject("Child");
            keptChild.transform.SetParent(kept.transform, false);
            // Only the child is marked, yet its parent is expected in PersistentScene below: the
            // mark has to carry the whole hierarchy over, or the parent would go with the Menu
            // scene in a single load.
            EngineObject.DontDestroyOnLoad(keptChild);
            // Looked up before the load, because a single load removes this root and a later Find
            // could not return it for the IsAlive check.
            var menu = host.Find("MenuRoot");

            var op = SceneManager.LoadSceneAsync("Stage", mode);
            Assert.False(op.isDone);
            Assert.Null(host.Find("StageRoot"));
            host.Step();
            Assert.True(op.isDone);
            Assert.NotNull(host.Find("StageRoot"));
            Assert.Equal(menuStays, menu.IsAlive);
            Assert.True(kept.IsAlive && keptChild.IsAlive);
            Assert.Same(SceneManager.PersistentScene, kept.scene);
            // PersistentScene isn't counted: after a single load it still holds two objects, yet
            // the count is 1.
            Assert.Equal(scenes, SceneManager.sceneCount);
            Assert.Equal(mode == LoadSceneMode.Single ? "Stage" : "Menu", SceneManager.GetActiveScene().name);
        }

        [Fact]
        public void The_scene_loaded_notification_comes_before_the_callers_completion_action()
        {
            using var host = new HeadlessHost();
            DefineScenes();
            var order = new List<string>();
            SceneManager.sceneLoaded += (scene, mode) => order.Add("loaded " + scene.name + " " + mode);
            // Subscribing after the call has returned is in time, because the load finishes in a
            // later step. No mode is passed, so the logged "Single" also pins the default.
            SceneManager.LoadSceneAsync("Stage").completed += _ => order.Add("completed, root there: " + (host.Find("StageRoot") != null));
            host.Step();
            Assert.Equal(new[] { "loaded Stage Single", "completed, root there: True" }, order);
        }

        [Fact]
        public void Two_overlapping_single_loads_complete_in_request_order_and_both_completions_run()
        {
            using var host = new HeadlessHost();
            DefineScenes();
            var order = new List<string>();
            SceneManager.sceneLoaded += (scene, _) => order.Add("loaded " + scene.name);
            SceneManager.LoadSceneAsync("Menu").completed += _ => order.Add("menu done");
            SceneManager.LoadSceneAsync("Stage").completed += _ => order.Add("stage done");
            // One step finishes both requests in turn; the Stage load then clears what the Menu
            // load has just built.
            host.Step();
            Assert.Equal(new[] { "loaded Menu", "menu done", "loaded Stage", "stage done" }, order);
            Assert.Equal("Stage", SceneManager.GetActiveScene().name);
            Assert.Null(host.Find("MenuRoot"));
            Assert.NotNull(host.Find("StageRoot"));
            Assert.Equal(1, SceneManager.sceneCount);
        }

        [Fact]
        public void Loading_an_undefined_scene_logs_and_returns_no_operation()
        {
            using var host = new HeadlessHost();
            // An unknown name gives null and not a failed operation, so callers must check before
            // they subscribe to completed.
            Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
            Assert.True(host.Log.Contains("Scene 'Nowhere' couldn't be loaded"));
        }
    
        // the builder -> whether the load reports a failure
        [Theory]
        [InlineData("plain", false)]
        [InlineData("built", false)]
        [InlineData("refused", true)]
        [InlineData("threw", true)]
        public void A_load_reports_failure_when_its_builder_refuses_or_throws(string builder, bool failed)
        {
            using var host = new HeadlessHost();
            // A block body returns nothing, so finishing counts as success. The other builder
            // returns a bool: "built" short-circuits to true, "refused" gives false and "threw"
            // raises its exception while the load runs.
            if (builder == "plain") SceneManager.Define("Level", () => { new GameObject("LevelRoot"); });
            else SceneManager.Define("Level", () => builder == "built" || (builder == "threw" ? throw new System.InvalidOperationException("no map") : false));
            var op = SceneManager.LoadSceneAsync("Level", LoadSceneMode.Additive);
            host.Step(2);
            // isDone is true after a failure too; only isFailed tells the outcomes apart.
            Assert.Equal((true, failed), (op.isDone, op.isFailed));
        }
}
}
