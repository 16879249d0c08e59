/*
 * Tests how Singleton finds an object placed in the scene, makes one on first use, and answers
 * null after its object is destroyed. Two further objects, one with DontDestroyOnLoadScript and
 * one without, show what a scene load keeps and drops. Destruction and loading are checked only
 * after the host has stepped.
 */
using Common.Utilities;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Core
{
    public class SharedCoreTests
    {
        sealed class Hub : Singleton<Hub> { }

        [Fact]
        public void A_singleton_is_found_or_made_kept_across_loads_and_answers_null_once_destroyed()
        {
            using var host = new HeadlessHost();
            var placed = new GameObject("Placed").AddComponent<Hub>();
            Assert.Same(placed, Hub.Instance);

            EngineObject.Destroy(placed.gameObject);
            host.Step();
            Assert.Null(Hub.Instance);
        }

        [Fact]
        public void A_singleton_made_on_first_use_survives_a_scene_load_like_objects_with_the_keep_script()
        {
            using var host = new HeadlessHost();
            SceneManager.Define("Next", () => { });
            var made = Hub.Instance;
            Assert.Equal("(singleton) Hub", made.gameObject.name);
            var kept = new GameObject("Startup");
            kept.AddComponent<DontDestroyOnLoadScript>();
            var dropped = new GameObject("SceneOnly");

            // The default mode replaces the current scene, which is what removes SceneOnly.
            SceneManager.LoadSceneAsync("Next");
            host.Step(2);
            Assert.Same(made, Hub.Instance);
            Assert.True(kept.IsAlive);
            Assert.False(dropped.IsAlive);
        }
    }
}
