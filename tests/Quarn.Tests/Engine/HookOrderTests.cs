/*
 * Pins down the order in which the engine calls component hooks when objects are instantiated,
 * stepped, deactivated, destroyed or built in a scene. Recorder components append "label.hook" to
 * one shared list, and the tests compare that list with the expected sequence. Each test that uses
 * the list clears it first, and some clear it again between phases so that only the latest phase
 * is compared. The last test checks instead how cloning treats fields and references.
 */
using System.Collections.Generic;
using Quarn.Engine;
using Xunit;

namespace Quarn.Tests.Engine
{
    public class HookOrderTests
    {
        /// <summary>
        /// Shared by the recorders of all tests here, so a test must clear it before use. Tests of
        /// one class do not run in parallel in xUnit, so they do not mix their entries.
        /// </summary>
        internal static readonly List<string> Calls = new List<string>();

        sealed class Recorder : MonoBehaviour
        {
            /// <summary>
            /// The label is assigned after AddComponent returns, so the expected names appear only
            /// if the hooks run later than that.
            /// </summary>
            public string label = "r";
            protected internal override void OnCreated() => Calls.Add(label + ".created");
            protected internal override void OnEnabled() => Calls.Add(label + ".enabled");
            protected internal override void OnDisabled() => Calls.Add(label + ".disabled");
            protected internal override void OnFirstFrame() => Calls.Add(label + ".first");
            protected internal override void Update() => Calls.Add(label + ".update");
            protected internal override void OnDestroyed() => Calls.Add(label + ".destroyed");
        }

        sealed class ReadsSibling : MonoBehaviour
        {
            public bool sawRecorderCreated;
            /// <summary>
            /// Reads the log during its own creation, to show that the component added before it on
            /// the same object has already been created.
            /// </summary>
            protected internal override void OnCreated() => sawRecorderCreated = Calls.Contains("a.created");
        }

        /// <summary>
        /// The root carries "a" and the child "b", so the log tells parent from child. As a
        /// template builder it runs for each registered template, not as a hook.
        /// </summary>
        static GameObject BuildPair()
        {
            var root = new GameObject("Root");
            root.AddComponent<Recorder>().label = "a";
            root.AddComponent<ReadsSibling>();
            var child = new GameObject("Child");
            child.transform.SetParent(root.transform, false);
            child.AddComponent<Recorder>().label = "b";
            return root;
        }

        [Fact]
        public void Instantiate_runs_creation_hooks_before_returning_then_first_frame_before_update()
        {
            using var host = new HeadlessHost();
            Calls.Clear();
            Resources.RegisterTemplate("Prefab/Pair", BuildPair);
            var go = EngineObject.Instantiate(Resources.Load<Template>("Prefab/Pair"));
            // Creation finishes for the whole tree before anything is enabled, parent before child
            // in both passes, and all of it before Instantiate returns.
            Assert.Equal(new[] { "a.created", "b.created", "a.enabled", "b.enabled" }, Calls);
            Assert.True(go.GetComponent<ReadsSibling>().sawRecorderCreated);
            Assert.Equal("Pair(Clone)", go.name);
            Calls.Clear();
            host.Step();
            // The first-frame hooks of the tree all run before its first update, so an update can
            // rely on every sibling and child being ready.
            Assert.Equal(new[] { "a.first", "b.first", "a.update", "b.update" }, Calls);
            Calls.Clear();
            host.Step();
            Assert.Equal(new[] { "a.update", "b.update" }, Calls);
        }

        [Fact]
        public void Deactivation_disables_children_and_a_reused_object_gets_no_second_first_frame()
        {
            using var host = new HeadlessHost();
            Calls.Clear();
            Resources.RegisterTemplate("Prefab/Pair", BuildPair);
            var go = EngineObject.Instantiate(Resources.Load<Template>("Prefab/Pair"));
            host.Step();
            Calls.Clear();
            go.SetActive(false);
            // Switching off the root alone disables the child too, at once and without a step.
            Assert.Equal(new[] { "a.disabled", "b.disabled" }, Calls);
            Assert.False(go.transform.GetChild(0).gameObject.activeInHierarchy);
            host.Step();
            Calls.Clear();
            go.SetActive(true);
            host.Step();
            // Enabling runs again on reactivation, but the first-frame hook does not. Code for
            // pooled objects must therefore reset itself on enable and not on first frame.
            Assert.Equal(new[] { "a.enabled", "b.enabled", "a.update", "b.update" }, Calls);
        }

        [Fact]
        public void Destroy_is_deferred_to_the_end_of_the_frame_but_absent_at_once()
        {
            using var host = new HeadlessHost();
            Calls.Clear();
            Resources.RegisterTemplate("Prefab/Pair", BuildPair);
            var go = EngineObject.Instantiate(Resources.Load<Template>("Prefab/Pair"));
            // The child is fetched before the destroy, so that its state can still be checked
            // afterwards.
            var child = go.transform.GetChild(0).gameObject;
            host.Step();
            Calls.Clear();
            EngineObject.Destroy(go);
            Assert.False(go.IsAlive);
            Assert.False(child.IsAlive);
            Assert.False(go.GetComponent<Recorder>().IsAlive);
            // The objects already count as gone, yet no hook has run; those wait for the step
            // below.
            Assert.Empty(Calls);
            host.Step();
            // Teardown goes object by object, disabled then destroyed, unlike creation, which
            // completes one pass over the tree before the next.
            Assert.Equal(new[] { "a.disabled", "a.destroyed", "b.disabled", "b.destroyed" }, Calls);
            Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        }

        [Fact]
        public void Instantiate_inside_a_scene_build_completes_before_it_returns_and_EnsureCreated_runs_deferred_hooks()
        {
            using var host = new HeadlessHost();
            Calls.Clear();
            Resources.RegisterTemplate("Prefab/Pair", BuildPair);
            bool createdWhenReturned = false, ensuredAtOnce = false;
            SceneManager.Define("Nested", () =>
            {
                // Hooks of an object made directly in a scene build are deferred, which leaves
                // time to set its label first.
                var made = new GameObject("Loose").AddComponent<Recorder>();
                made.label = "loose";
                EngineObject.Instantiate(Resources.Load<Template>("Prefab/Pair"));
                createdWhenReturned = Calls.Contains("a.created") && Calls.Contains("b.enabled");
                // Forces the deferred hooks to run now, for builders that need the component ready
                // before the scene is finished.
                made.EnsureCreated();
                ensuredAtOnce = Calls.Contains("loose.created") && Calls.Contains("loose.enabled");
            });
            SceneManager.LoadImmediately("Nested");
            Assert.True(createdWhenReturned);
            Assert.True(ensuredAtOnce);
            // The end of the scene build must skip a component already created, or its hook would
            // run twice.
            Assert.Equal(1, Calls.FindAll(c => c == "loose.created").Count);
        }

        sealed class Thrower : MonoBehaviour
        {
            protected internal override void Update() => throw new System.InvalidOperationException("boom");
        }

        [Fact]
        public void An_exception_in_one_update_is_logged_and_the_others_still_run()
        {
            using var host = new HeadlessHost();
            Calls.Clear();
            new GameObject("Bad").AddComponent<Thrower>();
            new GameObject("Good").AddComponent<Recorder>().label = "g";
            // Two steps show that the throwing component is called again in the next frame and
            // logged each time, while the other keeps updating.
            host.Step(2);
            Assert.Equal(2, Calls.FindAll(c => c == "g.update").Count);
            Assert.Equal(2, host.Log.Count("Thrower.Update on 'Bad'"));
        }

        [Fact]
        public void Cloning_copies_editor_data_and_remaps_references_inside_the_tree()
        {
            using var host = new HeadlessHost();
            var root = new GameObject("Src");
            var child = new GameObject("Part");
            child.transform.SetParent(root.transform, false);
            child.transform.localPosition = new System.Numerics.Vector3(1, 2, 0);
            var holder = root.AddComponent<Holder>();
            holder.part = child.transform;
            // Despite its name, this field points at the root being cloned, so the copy must refer
            // to its own root and not to the source.
            holder.outside = root.transform;
            holder.numbers.Add(3);
            var copy = EngineObject.Instantiate(root);
            var h2 = copy.GetComponent<Holder>();
            Assert.Same(copy.transform.GetChild(0), h2.part);
            Assert.Same(copy.transform, h2.outside);
            // The list is copied and not shared, so adding to one object's numbers leaves the
            // other's alone.
            Assert.NotSame(holder.numbers, h2.numbers);
            Assert.Equal(new[] { 3 }, h2.numbers);
            Assert.Equal(new System.Numerics.Vector3(1, 2, 0), h2.part.localPosition);
            Assert.Equal(0, h2.scratch);
        }

        sealed class Holder : MonoBehaviour
        {
            public Transform part;
            public Transform outside;
            public List<int> numbers = new List<int>();
            int scratchValue;
            public int scratch => scratchValue;
        }
    }
}
