/*
 * Exercises the two pools of ObjectPooler: scene copies, which a single scene load drops, and
 * persistent copies, which survive once they are returned. Item registers a template and describes
 * the pool; the tests then request copies, switch them on to mark them as used, and count or
 * compare them. Scene loads and a sign-out show when copies are forgotten. The last two tests
 * cover components that act when a copy is switched on or off.
 */
using Quarn.Common;
using Quarn.Common.Pooling;
using Quarn.Common.Utilities;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Core
{
    public class ObjectPoolerTests
    {
        /// <summary>
        /// Registers the template under the path that poolItem names, which is how the pooler finds
        /// it. A life of 0 adds no GameObjectAutoDisable, while -1 does add one.
        /// </summary>
        static ObjectPoolItem Item(int initAmount, float autoDisable = 0f)
        {
            Resources.RegisterTemplate("Tests/Pooled", () =>
            {
                var go = new GameObject("Pooled");
                if (autoDisable != 0f) go.AddComponent<GameObjectAutoDisable>().timeLife = autoDisable;
                return go;
            });
            return new ObjectPoolItem { poolItem = "Tests/Pooled", initAmount = initAmount };
        }

        [Fact]
        public void A_first_request_prewarms_the_list_and_returns_the_first_free_copy_until_it_is_used()
        {
            using var host = new HeadlessHost();
            var item = Item(3);
            var pooler = ObjectPooler.Instance;
            var first = pooler.GetPooledObject(item);
            Assert.False(first.activeSelf);
            Assert.Equal(3, pooler.SceneCopyCount(item));
            // A request does not reserve the copy. It counts as free until it is active, so asking
            // again without switching it on returns the same object.
            Assert.Same(first, pooler.GetPooledObject(item));
            first.SetActive(true);
            var second = pooler.GetPooledObject(item);
            Assert.NotSame(first, second);
            Assert.Equal(3, pooler.SceneCopyCount(item));
        }

        [Theory]
        [InlineData(2)]
        [InlineData(0)]
        public void With_every_copy_in_use_the_list_grows_by_one_copy_as_created(int initAmount)
        {
            using var host = new HeadlessHost();
            var item = Item(initAmount);
            var pooler = ObjectPooler.Instance;
            // With 2, both copies are taken and the next request makes a third. With 0 the loop
            // does nothing and the request makes the first. The extra copy comes back active,
            // unlike prewarmed ones.
            for (int i = 0; i < initAmount; i++) pooler.GetPooledObject(item).SetActive(true);
            var extra = pooler.GetPooledObject(item);
            Assert.True(extra.activeSelf);
            Assert.Equal(initAmount + 1, pooler.SceneCopyCount(item));
        }

        [Fact]
        public void A_missing_template_yields_nothing()
        {
            using var host = new HeadlessHost();
            // An unregistered path gives null and puts the path in the log; a null item gives null
            // as well.
            Assert.Null(ObjectPooler.Instance.GetPooledObject(new ObjectPoolItem { poolItem = "Tests/Nothing" }));
            Assert.Null(ObjectPooler.Instance.GetPooledObject(null));
            Assert.True(host.Log.Contains("Tests/Nothing"));
        }

        [Fact]
        public void A_single_load_starts_a_new_scene_pool_an_additive_load_keeps_it_and_the_pooler_survives_both()
        {
            using var host = new HeadlessHost();
            SceneManager.Define("PoolA", () => { });
            SceneManager.Define("PoolB", () => { });
            var item = Item(2);
            var pooler = ObjectPooler.Instance;
            var before = pooler.GetPooledObject(item);
            SceneManager.LoadSceneAsync("PoolB", LoadSceneMode.Additive);
            // The load is asynchronous, so frames must pass before its effect on the pool can be
            // seen.
            host.Step(2);
            Assert.Equal(2, pooler.SceneCopyCount(item));
            Assert.Same(before, pooler.GetPooledObject(item));

            SceneManager.LoadSceneAsync("PoolA");
            host.Step(2);
            // The pool is empty after the load and fills on the next request, back to its initial
            // 2 with new objects.
            Assert.Equal(0, pooler.SceneCopyCount(item));
            var after = pooler.GetPooledObject(item);
            Assert.NotSame(before, after);
            Assert.Equal(2, pooler.SceneCopyCount(item));
            Assert.Same(pooler, ObjectPooler.Instance);
        }

        [Fact]
        public void Copies_made_while_a_scene_is_built_survive_its_load()
        {
            using var host = new HeadlessHost();
            var item = Item(3);
            // Preloading happens while the scene is being built. The old pool therefore has to be
            // dropped before the build; dropping it afterwards would leave 0 copies.
            SceneManager.Define("PoolWarm", () => ObjectPooler.Instance.PreloadObjectPoolItem(item));
            SceneManager.LoadImmediately("PoolWarm");
            Assert.Equal(3, ObjectPooler.Instance.SceneCopyCount(item));
        }

        [Fact]
        public void A_persistent_copy_destroyed_with_its_scene_is_dropped_and_returned_copies_survive_loads()
        {
            using var host = new HeadlessHost();
            SceneManager.Define("PoolA", () => { });
            var item = Item(2);
            var pooler = ObjectPooler.Instance;
            var a = pooler.GetDontDestroyPooledObject(item);
            a.SetActive(true);
            var b = pooler.GetDontDestroyPooledObject(item);
            b.SetActive(true);
            // Only b goes back to the pooler. The copy a is still out in the scene and dies with
            // it, so the next request must pass over the dead entry and find b.
            pooler.PushDontDestroyObjectItem(b);
            SceneManager.LoadSceneAsync("PoolA");
            host.Step(2);
            Assert.False(a.IsAlive);
            Assert.True(b.IsAlive);
            Assert.Same(b, pooler.GetDontDestroyPooledObject(item));
            // A returned copy is kept under the pooler, and is detached again when handed out.
            Assert.Null(b.transform.parent);
        }

        [Fact]
        public void A_sign_out_forgets_both_pools()
        {
            using var host = new HeadlessHost();
            var item = Item(2);
            var pooler = ObjectPooler.Instance;
            pooler.GetPooledObject(item);
            var kept = pooler.GetDontDestroyPooledObject(item);
            // The pooler reacts to the dispatched event itself; no pool method is called here.
            GameEvent.EventDispatcher.Instance.Dispatch(new Quarn.Events.SignOutEvent());
            Assert.Equal(0, pooler.SceneCopyCount(item));
            Assert.NotSame(kept, pooler.GetDontDestroyPooledObject(item));
        }

        [Theory]
        [InlineData(1.5f, true)]
        [InlineData(-1f, false)]
        public void An_auto_disabled_copy_switches_itself_off_its_life_after_each_activation(float life, bool turnsOff)
        {
            // Frames of 0.1 s make steps easy to count: 14 are 1.4 s, just under the life of 1.5
            // s, and 16 are 1.6 s, just over.
            using var host = new HeadlessHost(frameTime: 0.1f);
            var item = Item(1, life);
            var copy = ObjectPooler.Instance.GetPooledObject(item);
            copy.SetActive(true);
            host.Step(14);
            Assert.True(copy.activeSelf);
            host.Step(2);
            Assert.Equal(!turnsOff, copy.activeSelf);
            // The life must start anew here, so the copy is still on 1.4 s later. With a life of
            // -1 it never went off, and this call changes nothing.
            copy.SetActive(true);
            host.Step(14);
            Assert.True(copy.activeSelf);
        }

        [Fact]
        public void A_pooled_trail_is_cleared_when_its_copy_is_put_away()
        {
            using var host = new HeadlessHost();
            var go = new GameObject("Trail");
            var trail = go.AddComponent<TrailRenderer>();
            go.AddComponent<TrailLayerSetter>().trail = trail;
            // The trail needs movement over several frames to gather points, here 0.2 units a
            // frame.
            for (int i = 0; i < 10; i++)
            {
                go.transform.position = new System.Numerics.Vector3(i * 0.2f, 0f, 0f);
                host.Step();
            }
            Assert.True(trail.positionCount > 0);
            go.SetActive(false);
            // Checked without another step, so clearing has to happen as the object is switched
            // off.
            Assert.Equal(0, trail.positionCount);
        }
    }
}
