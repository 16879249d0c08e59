/*
 * Keeps every registered GameObject in one list and drives its components through creation,
 * enabling, frame callbacks and removal. Register and AttachComponent enter objects and
 * behaviours; inside a build, hooks wait in a queue until EndBuild runs them. The Run methods walk
 * per-callback lists and skip behaviours whose first frame has not run. Destroy just marks and
 * queues, FlushDestroyed runs the final hooks and detaches, and removed entries become null holes
 * so that indexes stay valid until Compact closes them. Compact must therefore run outside those
 * walks. Hook exceptions are logged with the object's path and do not stop the other objects.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// The registry of live objects and the lifecycle rules: creation hooks inside Instantiate,
    /// enable/disable on activity changes, first frame before the first update, deferred removal.
    /// </summary>
    internal static class World
    {
        /// <summary>
        /// Slot i holds the object whose worldIndex is i, or null once that object has been
        /// removed. Anything that moves an entry must rewrite its worldIndex, as Compact does.
        /// </summary>
        static readonly List<GameObject> objects = new List<GameObject>(1024);
        static int objectHoles;

        internal static readonly List<MonoBehaviour> updateList = new List<MonoBehaviour>(1024);
        internal static readonly List<MonoBehaviour> lateList = new List<MonoBehaviour>(64);
        internal static readonly List<MonoBehaviour> fixedList = new List<MonoBehaviour>(64);
        /// <summary>
        /// Shared by the pause and quit broadcasts; a behaviour with either hook is listed once.
        /// </summary>
        static readonly List<MonoBehaviour> appList = new List<MonoBehaviour>(16);
        /// <summary>
        /// Behaviours still owed OnFirstFrame, including those kept over from earlier passes
        /// because they were inactive or disabled. New ones enter through firstFrameNext, so this
        /// list does not grow while it is being walked.
        /// </summary>
        static readonly List<MonoBehaviour> firstFrame = new List<MonoBehaviour>(256);
        static readonly List<MonoBehaviour> firstFrameNext = new List<MonoBehaviour>(256);
        /// <summary>
        /// Null entries summed over the update, late, fixed and app lists: removing a behaviour
        /// with Update and LateUpdate hooks adds 2.
        /// </summary>
        static int listHoles;

        static readonly List<EngineObject> pendingDestroy = new List<EngineObject>(64);
        static readonly List<EngineObject> destroyBatch = new List<EngineObject>(64);
        static readonly List<(EngineObject obj, double at)> delayedDestroy = new List<(EngineObject, double)>();

        static int buildDepth;
        /// <summary>
        /// Used like a stack: each open build owns the entries from the count BeginBuild returned
        /// up to the end, and EndBuild takes that tail off again.
        /// </summary>
        static readonly List<Component> buildQueue = new List<Component>(256);
        static int nextSerial;

        /// <summary>
        /// Objects marked destroyed still count here until RemoveTree empties their slot.
        /// </summary>
        internal static int ObjectCount => objects.Count - objectHoles;

        /// <summary>
        /// Drops all registrations without running disable or destroy hooks. The serial counter is
        /// not rewound, so serials given out afterwards do not repeat earlier ones.
        /// </summary>
        internal static void Reset()
        {
            objects.Clear(); objectHoles = 0;
            updateList.Clear(); lateList.Clear(); fixedList.Clear(); appList.Clear();
            firstFrame.Clear(); firstFrameNext.Clear(); listHoles = 0;
            pendingDestroy.Clear(); destroyBatch.Clear(); delayedDestroy.Clear();
            buildDepth = 0; buildQueue.Clear();
        }

        // ---- creation ----

        internal static void Register(GameObject go, bool rect)
        {
            // The transform is added before any other component and so takes index 0, the slot
            // ReplaceTransform overwrites.
            var t = rect ? CreateRectTransform() : new Transform();
            t.gameObject = go;
            t.serial = ++nextSerial;
            go.transform = t;
            go.components.Add(t);
            go.worldIndex = objects.Count;
            objects.Add(go);
            var scene = SceneManager.SceneForNewObjects;
            go.ownScene = scene;
            scene.roots.Add(t);
            // A new object starts as a scene root with no parent to consult, so its own flag alone
            // decides its activity.
            go.hierarchyActive = go.activeSelf;
            // Transforms skip AttachComponent and the build queue; setting the flag here makes a
            // later EnsureCreated call on one do nothing.
            t.created = true;
        }

        /// <summary>Set by the UI toolkit: how to make a rect transform for objects created with one.</summary>
        internal static Func<Transform> RectTransformFactory;

        static Transform CreateRectTransform()
        {
            if (RectTransformFactory == null) throw new InvalidOperationException("No rect transform type is registered.");
            return RectTransformFactory();
        }

        /// <summary>
        /// Swaps in a transform of another type while the object keeps its identity: serial, local
        /// pose, parent, sibling position and child order carry over. The old transform is flagged
        /// destroyed directly and does not pass through the destroy queue, so no hooks run for it.
        /// </summary>
        internal static Transform ReplaceTransform(GameObject go, Type type)
        {
            var old = go.transform;
            var t = (Transform)Activator.CreateInstance(type);
            t.gameObject = go;
            t.serial = old.serial;
            t.created = true;
            t.CopyLocalPose(old);
            t.parentTransform = old.parentTransform;
            if (old.parentTransform != null)
            {
                int i = old.parentTransform.children.IndexOf(old);
                old.parentTransform.children[i] = t;
            }
            else
            {
                var roots = go.ownScene.roots;
                int i = roots.IndexOf(old);
                if (i >= 0) roots[i] = t;
            }
            // Children are re-pointed one by one instead of through SetParent, then marked dirty
            // because the parent they hang from is now a different instance.
            foreach (var c in old.children) { c.parentTransform = t; t.children.Add(c); c.MarkDirty(); }
            old.children.Clear();
            go.components[0] = t;
            go.transform = t;
            old.destroyed = true;
            return t;
        }

        /// <summary>
        /// Outside a build, the creation and enable hooks have run by the time this returns. Inside
        /// one they wait for EndBuild, so a component can be listed for updates before it is
        /// created; the started flag keeps the update passes off it meanwhile.
        /// </summary>
        internal static void AttachComponent(GameObject go, Component c)
        {
            c.gameObject = go;
            c.serial = ++nextSerial;
            go.components.Add(c);
            // Caches built from the component list, such as ContactListeners, compare this number
            // to learn that they are stale.
            go.componentVersion++;
            if (c is MonoBehaviour mb) RegisterBehaviour(mb);
            if (buildDepth > 0) { buildQueue.Add(c); return; }
            RunCreated(c);
            if (c.IsRunning) RunEnabled(c);
        }

        /// <summary>
        /// Enters the behaviour in just the lists its type has hooks for, so the passes do not
        /// visit types with nothing to run. The conditions must match those in UnlistBehaviour, or
        /// removed behaviours would stay listed.
        /// </summary>
        static void RegisterBehaviour(MonoBehaviour mb)
        {
            var hooks = HookMask.Of(mb.GetType());
            if ((hooks & Hooks.Update) != 0) updateList.Add(mb);
            if ((hooks & Hooks.LateUpdate) != 0) lateList.Add(mb);
            if ((hooks & Hooks.FixedUpdate) != 0) fixedList.Add(mb);
            if ((hooks & (Hooks.Pause | Hooks.Quit)) != 0) appList.Add(mb);
            firstFrameNext.Add(mb);
        }

        static void RunCreated(Component c)
        {
            if (c.created || !c.IsAlive) return;
            // Set before the hooks run, so a hook that leads back here cannot create the component
            // twice, and one that throws is not retried.
            c.created = true;
            try
            {
                c.EngineCreated();
                if (c is MonoBehaviour mb) mb.OnCreated();
            }
            catch (Exception e) { Debug.LogException(e, Where(c, "OnCreated")); }
        }

        /// <summary>
        /// The enabledHookState flag pairs this with RunDisabled: however often activity is
        /// refreshed, enable and disable hooks alternate, and a component that was not enabled gets
        /// no disable hook.
        /// </summary>
        static void RunEnabled(Component c)
        {
            if (!c.created || c.enabledHookState) return;
            c.enabledHookState = true;
            try
            {
                c.EngineEnabled();
                if (c is MonoBehaviour mb) mb.OnEnabled();
            }
            catch (Exception e) { Debug.LogException(e, Where(c, "OnEnabled")); }
        }

        static void RunDisabled(Component c)
        {
            if (!c.enabledHookState) return;
            c.enabledHookState = false;
            try
            {
                c.EngineDisabled();
                if (c is MonoBehaviour mb) mb.OnDisabled();
            }
            catch (Exception e) { Debug.LogException(e, Where(c, "OnDisabled")); }
        }

        internal static string Where(Component c, string hook)
        {
            string path;
            // Runs inside exception handlers, so a failure to build the path must not escape and
            // hide the exception being logged.
            try { path = PathOf(c.gameObject); } catch (Exception) { path = "?"; }
            return c.GetType().Name + "." + hook + " on '" + path + "'";
        }

        /// <summary>
        /// Walks up from the object and puts each parent's name in front: for C under B under A the
        /// path grows from "C" to "B/C" to "A/B/C".
        /// </summary>
        internal static string PathOf(GameObject go)
        {
            if (go == null) return "(none)";
            var t = go.transform;
            string path = go.name;
            for (var p = t.parentTransform; p != null; p = p.parentTransform) path = p.gameObject.name + "/" + path;
            return path;
        }

        /// <summary>
        /// Objects and components made inside a build get their creation hooks when that build ends, so a
        /// template instantiated inside another build (a scene's, a template's) is complete when Instantiate returns.
        /// </summary>
        internal static int BeginBuild()
        {
            buildDepth++;
            // The returned mark must be handed to the matching EndBuild, in a finally block as
            // Instantiate does, or buildDepth stays raised and later components only queue.
            return buildQueue.Count;
        }

        /// <summary>
        /// Runs the hooks for what this build queued and leaves an outer build's entries alone. If
        /// the outer build has queued 3 components and the inner one 2, EndBuild(3) takes entries 3
        /// and 4 and leaves 3 behind.
        /// </summary>
        internal static void EndBuild(int start)
        {
            buildDepth--;
            int count = buildQueue.Count - start;
            if (count <= 0) return;
            // The batch is copied and removed first because hooks may add components or start
            // builds, which change the queue. While an outer build is still open, such additions
            // wait for it.
            var batch = buildQueue.GetRange(start, count).ToArray();
            buildQueue.RemoveRange(start, count);
            // Two passes, so enable hooks run by the second find the batch's live components
            // already created. Liveness is checked again since a creation hook may have destroyed
            // some of them.
            foreach (var c in batch) RunCreated(c);
            foreach (var c in batch)
                if (c.IsAlive && c.IsRunning) RunEnabled(c);
        }

        /// <summary>
        /// Creates a component ahead of its turn. If it is still in buildQueue, EndBuild meets it
        /// again later, and the created and enabledHookState flags stop its hooks from running
        /// twice.
        /// </summary>
        internal static void EnsureCreated(Component c)
        {
            if (c.created || !c.IsAlive) return;
            RunCreated(c);
            if (c.IsAlive && c.IsRunning) RunEnabled(c);
        }

        /// <summary>
        /// Naming and placing happen before EndBuild, so creation hooks already see the final name,
        /// parent and pose. If building throws, the finally block still restores the depth and runs
        /// hooks for whatever was queued.
        /// </summary>
        internal static GameObject Instantiate(Template template, GameObject unused, Transform parent, bool worldPositionStays, Vector3? pos, Quaternion? rot)
        {
            GameObject root;
            int build = BeginBuild();
            try
            {
                root = template.Build();
                if (root == null) throw new InvalidOperationException("Template '" + template.path + "' built nothing.");
                root.name = template.name + "(Clone)";
                Place(root, parent, worldPositionStays, pos, rot);
            }
            finally { EndBuild(build); }
            return root;
        }

        /// <summary>
        /// Copies the whole object even when given a component, then returns the copy's counterpart
        /// of what was passed in: cloning through a component yields that component on the new
        /// object. The argument check comes before BeginBuild, so a rejected call leaves the depth
        /// untouched.
        /// </summary>
        internal static T Clone<T>(T original, Transform parent, bool worldPositionStays, Vector3? pos, Quaternion? rot) where T : EngineObject
        {
            GameObject source = original as GameObject ?? (original as Component)?.gameObject;
            if (source == null) throw new ArgumentException("Only objects and components can be instantiated.");
            CloneMap map;
            int build = BeginBuild();
            try
            {
                map = ObjectCloner.Clone(source);
                var root = map.Map(source);
                root.name = source.name + "(Clone)";
                Place(root, parent, worldPositionStays, pos, rot);
            }
            finally { EndBuild(build); }
            return map.Map(original);
        }

        static void Place(GameObject root, Transform parent, bool worldPositionStays, Vector3? pos, Quaternion? rot)
        {
            // Parenting comes first so that an explicit rotation or position is written last and
            // re-parenting cannot alter it.
            if (parent != null) root.transform.SetParent(parent, worldPositionStays);
            if (rot.HasValue) root.transform.rotation = rot.Value;
            if (pos.HasValue) root.transform.position = pos.Value;
        }

        // ---- activity ----

        internal static void RefreshActivity(GameObject go)
        {
            var p = go.transform.parentTransform;
            bool active = go.activeSelf && !go.destroyed && (p == null || p.gameObject.hierarchyActive);
            if (active == go.hierarchyActive) return;
            SetHierarchyActive(go, active);
        }

        static void SetHierarchyActive(GameObject go, bool active)
        {
            // Stored before any hook runs, so hooks that read the object's activity see the new
            // value.
            go.hierarchyActive = active;
            if (!active)
            {
                Routines.StopAllOf(go);
                // Indexed loops that read Count each time, because a hook may add components and a
                // foreach would throw.
                for (int i = 0; i < go.components.Count; i++) RunDisabled(go.components[i]);
            }
            else
            {
                for (int i = 0; i < go.components.Count; i++)
                {
                    var c = go.components[i];
                    if (c.IsRunning && !c.destroyed) RunEnabled(c);
                }
            }
            var children = go.transform.children;
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i].gameObject;
                bool childActive = active && child.activeSelf && !child.destroyed;
                // Goes down only where the outcome changes. A child with activeSelf off is already
                // inactive, so its whole subtree is skipped when the parent toggles.
                if (childActive != child.hierarchyActive) SetHierarchyActive(child, childActive);
            }
        }

        internal static void RefreshEnabled(Behaviour b)
        {
            // Before creation there is nothing to do: the creation path checks IsRunning itself
            // and runs the enable hook then.
            if (!b.created) return;
            if (b.IsRunning) RunEnabled(b);
            else RunDisabled(b);
        }

        // ---- frame hooks ----

        internal static void RunFirstFrames()
        {
            // Components added during this pass (or later in the frame) wait for the next frame.
            if (firstFrameNext.Count > 0)
            {
                firstFrame.AddRange(firstFrameNext);
                firstFrameNext.Clear();
            }
            int n = firstFrame.Count;
            // Counts the behaviours kept, which are packed to the front in order while the list is
            // read. With A dead, B inactive, C ready and D inactive, B and D land in slots 0 and 1
            // and the last two entries are cut.
            int keep = 0;
            for (int i = 0; i < n; i++)
            {
                var mb = firstFrame[i];
                if (!mb.IsAlive) continue;
                if (!mb.created || !mb.IsRunning) { firstFrame[keep++] = mb; continue; }
                // Opens the update passes to this behaviour. Being set before the call, it also
                // holds when OnFirstFrame throws, and the hook is not repeated.
                mb.started = true;
                try { mb.OnFirstFrame(); }
                catch (Exception e) { Debug.LogException(e, Where(mb, "OnFirstFrame")); }
            }
            firstFrame.RemoveRange(keep, n - keep);
        }

        internal static void RunUpdates()
        {
            // The count is fixed up front, so behaviours added by an Update call are left for a
            // later pass. Removal in the meantime leaves null, not a shift, so nobody is skipped
            // or run twice.
            int n = updateList.Count;
            for (int i = 0; i < n; i++)
            {
                var mb = updateList[i];
                if (mb == null || !mb.started || !mb.IsRunning) continue;
                try { mb.Update(); }
                catch (Exception e) { Debug.LogException(e, Where(mb, "Update")); }
            }
        }

        internal static void RunLateUpdates()
        {
            int n = lateList.Count;
            for (int i = 0; i < n; i++)
            {
                var mb = lateList[i];
                if (mb == null || !mb.started || !mb.IsRunning) continue;
                try { mb.LateUpdate(); }
                catch (Exception e) { Debug.LogException(e, Where(mb, "LateUpdate")); }
            }
        }

        /// <summary>
        /// The started check applies here too: a behaviour gets no FixedUpdate until RunFirstFrames
        /// has handled it.
        /// </summary>
        internal static void RunFixedUpdates()
        {
            int n = fixedList.Count;
            for (int i = 0; i < n; i++)
            {
                var mb = fixedList[i];
                if (mb == null || !mb.started || !mb.IsRunning) continue;
                try { mb.FixedUpdate(); }
                catch (Exception e) { Debug.LogException(e, Where(mb, "FixedUpdate")); }
            }
        }

        /// <summary>
        /// Reaches disabled and inactive behaviours as well, since it tests for being alive and
        /// created but not IsRunning. It walks a copy because a callback may add behaviours to the
        /// list.
        /// </summary>
        internal static void BroadcastPause(bool paused)
        {
            foreach (var mb in appList.ToArray())
            {
                if (mb == null || !mb.IsAlive || !mb.created) continue;
                try { mb.OnApplicationPause(paused); }
                catch (Exception e) { Debug.LogException(e, Where(mb, "OnApplicationPause")); }
            }
        }

        internal static void BroadcastQuit()
        {
            foreach (var mb in appList.ToArray())
            {
                if (mb == null || !mb.IsAlive || !mb.created) continue;
                try { mb.OnApplicationQuit(); }
                catch (Exception e) { Debug.LogException(e, Where(mb, "OnApplicationQuit")); }
            }
        }

        // ---- destruction ----

        internal static void Destroy(EngineObject obj)
        {
            if (obj.destroyed) return;
            if (obj is Transform t)
                throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy '" + t.name + "' instead.");
            if (obj is GameObject go)
            {
                MarkDestroyed(go);
                pendingDestroy.Add(go);
            }
            else
            {
                obj.destroyed = true;
                pendingDestroy.Add(obj);
            }
        }

        /// <summary>
        /// Flags the whole subtree, so destroying a child after its parent queues nothing more.
        /// Components are not flagged here; RemoveTree does that.
        /// </summary>
        static void MarkDestroyed(GameObject go)
        {
            go.destroyed = true;
            var children = go.transform.children;
            for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i].gameObject);
        }

        /// <summary>
        /// Stores an absolute due time on the Time.timeAsDouble clock; the object is not flagged
        /// until RunDelayedDestroys finds it due.
        /// </summary>
        internal static void DestroyLater(EngineObject obj, float delay)
        {
            delayedDestroy.Add((obj, Time.timeAsDouble + delay));
        }

        internal static void RunDelayedDestroys()
        {
            // Walks backwards so RemoveAt does not make the loop skip an entry; of several due
            // together, the last added goes first.
            for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            {
                // The small tolerance absorbs rounding in the summed time: an entry due at 2.0
                // already fires at 1.9999995.
                if (Time.timeAsDouble + 1e-6 >= delayedDestroy[i].at)
                {
                    var obj = delayedDestroy[i].obj;
                    // Removed before Destroy is called, so an entry that Destroy rejects by
                    // throwing, such as a transform, does not come back on the next pass.
                    delayedDestroy.RemoveAt(i);
                    Destroy(obj);
                }
            }
        }

        /// <summary>Removes everything destroyed this frame: disable and destroy hooks, then detach.</summary>
        internal static void FlushDestroyed()
        {
            // Destroy hooks may destroy more: those form the next batch. The batch list is reused.
            while (pendingDestroy.Count > 0)
            {
                destroyBatch.AddRange(pendingDestroy);
                pendingDestroy.Clear();
                for (int i = 0; i < destroyBatch.Count; i++)
                {
                    var obj = destroyBatch[i];
                    // An entry may already be gone, for instance a component queued after its own
                    // object. Both removal methods see the negative worldIndex and return.
                    if (obj is GameObject go) RemoveTree(go, true);
                    else if (obj is Component c) RemoveComponent(c);
                }
                destroyBatch.Clear();
            }
        }

        /// <summary>Destroys and removes at once (scene unloads).</summary>
        internal static void DestroyImmediate(GameObject go)
        {
            if (go.worldIndex < 0) return;
            MarkDestroyed(go);
            RemoveTree(go, true);
        }

        /// <summary>
        /// Runs disable hooks on all components, then destroy hooks, then repeats this for the
        /// children, so a parent's hooks come before its children's. Only the top call passes
        /// detach as true; below it the parent clears its child list itself.
        /// </summary>
        static void RemoveTree(GameObject go, bool detach)
        {
            if (go.worldIndex < 0) return;
            for (int i = 0; i < go.components.Count; i++) RunDisabled(go.components[i]);
            Routines.StopAllOf(go);
            for (int i = 0; i < go.components.Count; i++)
            {
                var c = go.components[i];
                c.destroyed = true;
                Invoker.CancelAllOf(c);
                // A component that was never created gets no destroy hook, which keeps creation
                // and destruction paired.
                if (!c.created) continue;
                try
                {
                    if (c is MonoBehaviour mb) mb.OnDestroyed();
                    c.EngineDestroyed();
                }
                catch (Exception e) { Debug.LogException(e, Where(c, "OnDestroyed")); }
            }
            // A copy, because the hooks run for the children could change the list during the
            // walk.
            var children = go.transform.children.ToArray();
            foreach (var child in children) RemoveTree(child.gameObject, false);
            go.transform.children.Clear();
            if (detach)
            {
                var p = go.transform.parentTransform;
                if (p != null) { p.children.Remove(go.transform); p.OnChildrenChanged(); }
                else go.ownScene?.roots.Remove(go.transform);
            }
            for (int i = 0; i < go.components.Count; i++)
                if (go.components[i] is MonoBehaviour mb) UnlistBehaviour(mb);
            // The slot is emptied instead of removed so that the worldIndex of every later object
            // stays right.
            objects[go.worldIndex] = null;
            objectHoles++;
            go.worldIndex = -1;
            go.hierarchyActive = false;
        }

        /// <summary>
        /// Removes one component from an object that lives on. It leaves the component list after
        /// its destroy hooks, so they can still find it there, and the version bump then tells
        /// caches to rebuild.
        /// </summary>
        static void RemoveComponent(Component c)
        {
            var go = c.gameObject;
            if (go == null || go.worldIndex < 0) return;
            RunDisabled(c);
            Invoker.CancelAllOf(c);
            if (c is MonoBehaviour mb0) Routines.StopAll(mb0);
            if (c.created)
            {
                try
                {
                    if (c is MonoBehaviour mb) mb.OnDestroyed();
                    c.EngineDestroyed();
                }
                catch (Exception e) { Debug.LogException(e, Where(c, "OnDestroyed")); }
            }
            go.components.Remove(c);
            go.componentVersion++;
            if (c is MonoBehaviour b) UnlistBehaviour(b);
        }

        /// <summary>
        /// Leaves the first-frame lists alone, since RunFirstFrames drops dead behaviours by
        /// itself.
        /// </summary>
        static void UnlistBehaviour(MonoBehaviour mb)
        {
            var hooks = HookMask.Of(mb.GetType());
            if ((hooks & Hooks.Update) != 0) NullOut(updateList, mb);
            if ((hooks & Hooks.LateUpdate) != 0) NullOut(lateList, mb);
            if ((hooks & Hooks.FixedUpdate) != 0) NullOut(fixedList, mb);
            if ((hooks & (Hooks.Pause | Hooks.Quit)) != 0) NullOut(appList, mb);
        }

        static void NullOut(List<MonoBehaviour> list, MonoBehaviour mb)
        {
            int i = list.IndexOf(mb);
            if (i >= 0) { list[i] = null; listHoles++; }
        }

        /// <summary>Closes the holes left by removed objects, keeping creation order.</summary>
        internal static void Compact()
        {
            if (listHoles > 0)
            {
                updateList.RemoveAll(x => x == null);
                lateList.RemoveAll(x => x == null);
                fixedList.RemoveAll(x => x == null);
                appList.RemoveAll(x => x == null);
                listHoles = 0;
            }
            if (objectHoles > 0)
            {
                // Slides live objects down over the holes and renumbers them: A, null, B becomes
                // A, B with B's worldIndex changed from 2 to 1, and the spare last slot is cut.
                int w = 0;
                for (int r = 0; r < objects.Count; r++)
                {
                    var go = objects[r];
                    if (go == null) continue;
                    go.worldIndex = w;
                    objects[w++] = go;
                }
                objects.RemoveRange(w, objects.Count - w);
                objectHoles = 0;
            }
        }

        // ---- roots and scenes ----

        internal static void DetachRoot(Transform t) => t.gameObject.ownScene?.roots.Remove(t);

        internal static void AttachRoot(Transform t, Transform oldParent)
        {
            // The scene comes from the root above the old parent, so an object taken out of a tree
            // stays in that tree's scene. It joins the end of the root order.
            var scene = oldParent != null ? oldParent.root.gameObject.ownScene : SceneManager.SceneForNewObjects;
            t.gameObject.ownScene = scene;
            scene.roots.Add(t);
        }

        /// <summary>
        /// Gives 0 when the object has no scene, and -1 when it has one but is not among its roots.
        /// </summary>
        internal static int RootSiblingIndex(Transform t) => t.gameObject.ownScene?.roots.IndexOf(t) ?? 0;

        internal static void SetRootSiblingIndex(Transform t, int index)
        {
            var roots = t.gameObject.ownScene?.roots;
            if (roots == null || !roots.Remove(t)) return;
            // The index is clamped against the list after removal: moving A to 5 in A, B, C leaves
            // B, C, so A goes in at 2, the end. Negative values mean the front.
            roots.Insert(index < 0 ? 0 : index > roots.Count ? roots.Count : index, t);
        }

        // ---- finding ----

        internal static T FindObjectOfType<T>(bool includeInactive) where T : class
        {
            for (int i = 0; i < objects.Count; i++)
            {
                var go = objects[i];
                if (go == null || go.destroyed || (!includeInactive && !go.hierarchyActive)) continue;
                var c = go.GetComponent<T>();
                if (c != null) return c;
            }
            return null;
        }

        /// <summary>
        /// Replaces whatever the caller's list held, so one list can be reused between searches.
        /// </summary>
        internal static void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
        {
            results.Clear();
            for (int i = 0; i < objects.Count; i++)
            {
                var go = objects[i];
                if (go == null || go.destroyed || (!includeInactive && !go.hierarchyActive)) continue;
                go.AppendComponents(results);
            }
        }

        /// <summary>
        /// Matches the exact, case-sensitive name among active objects; the first in registry order
        /// wins, and null means none matched.
        /// </summary>
        internal static GameObject FindByName(string name)
        {
            for (int i = 0; i < objects.Count; i++)
            {
                var go = objects[i];
                if (go != null && go.activeInHierarchy && go.name == name) return go;
            }
            return null;
        }

        internal static GameObject FindByTag(string tag)
        {
            for (int i = 0; i < objects.Count; i++)
            {
                var go = objects[i];
                if (go != null && go.activeInHierarchy && go.tag == tag) return go;
            }
            return null;
        }

        /// <summary>
        /// Builds a new array on each call, empty when nothing matches.
        /// </summary>
        internal static GameObject[] FindAllByTag(string tag)
        {
            var list = new List<GameObject>();
            for (int i = 0; i < objects.Count; i++)
            {
                var go = objects[i];
                if (go != null && go.activeInHierarchy && go.tag == tag) list.Add(go);
            }
            return list.ToArray();
        }

        internal static void CollectRoots(Scene scene, List<GameObject> results)
        {
            results.Clear();
            // Roots marked destroyed stay in scene.roots until they are removed, so they are
            // filtered here; inactive roots are included.
            foreach (var t in scene.roots) if (!t.gameObject.destroyed) results.Add(t.gameObject);
        }
    }
}
