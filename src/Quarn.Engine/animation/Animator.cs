using System;
using System.Collections.Generic;

namespace Quarn.Engine
{
    /// <summary>
    /// Plays a keyframe controller. Each frame (animation phase) a layer advances its state by
    /// dt × speed × state speed, then takes at most one transition: any-state transitions first, then the
    /// state's own, in order. Triggers stay set until a transition that tests them fires. A state plays the
    /// rig animation of its clip name on the object's SkeletonAnimation (layer i on track i); its length
    /// and normalised time are then those of that animation, and the clip's events call methods of that
    /// name on this object's MonoBehaviours. Normalised time keeps growing past 1 (looping or not).
    /// </summary>
    public sealed partial class Animator : Behaviour
    {
        [SerializeField] AnimatorController controller;
        public float speed = 1f;
        public AnimatorUpdateMode updateMode;

        AnimatorController builtFor;
        float[] floats = Array.Empty<float>();
        int[] ints = Array.Empty<int>();
        bool[] bools = Array.Empty<bool>();
        Layer[] layers = Array.Empty<Layer>();
        StateMachineBehaviour[][] stateBehaviours = Array.Empty<StateMachineBehaviour[]>();
        readonly List<StateMachineBehaviour> allBehaviours = new List<StateMachineBehaviour>();
        SkeletonAnimation rig;
        AnimationState rigState;
        Action<TrackEntry, SkeletonEvent> onRigEvent;
        AnimationEventDispatcher dispatcher;

        sealed class Layer
        {
            public AnimatorLayerData data;
            public int state, next = -1;
            public float time, nextTime, transitionLeft;
            public bool entered;
        }

        /// <summary>The controller; setting it rebuilds parameters and layers at their defaults.</summary>
        public AnimatorController runtimeAnimatorController
        {
            get => controller;
            set { controller = value; builtFor = null; Ensure(); }
        }

        /// <summary>A stable 32-bit hash of a name (FNV-1a over UTF-16 code units).</summary>
        public static int StringToHash(string name)
        {
            if (name == null) return 0;
            uint h = 2166136261;
            for (int i = 0; i < name.Length; i++)
            {
                char c = name[i];
                h = (h ^ (byte)c) * 16777619;
                if (c > 0xFF) h = (h ^ (byte)(c >> 8)) * 16777619;
            }
            return (int)h;
        }

        public bool hasController => controller != null;
        public int layerCount { get { Ensure(); return layers.Length; } }
        public int parameterCount => controller?.parameters.Length ?? 0;
        public AnimatorControllerParameter[] parameters => controller?.parameters ?? Array.Empty<AnimatorControllerParameter>();

        /// <summary>The SkeletonAnimation this animator drives (on the object or its children), or null.</summary>
        public SkeletonAnimation skeletonAnimation { get { Ensure(); return rig; } }

        internal override void EngineEnabled() => AnimationSystem.Track(this);
        internal override void EngineDisabled() => AnimationSystem.Untrack(this);

        protected internal override void OnCloned(Component original, CloneMap map)
        {
            builtFor = null; rig = null; rigState = null; dispatcher = null;
        }

        void Ensure()
        {
            if (builtFor == controller && (controller == null || layers.Length > 0)) { CheckRig(); return; }
            Build();
        }

        /// <summary>Back to the defaults: parameters, layers at their default states, rig found again.</summary>
        public void Rebind()
        {
            builtFor = null;
            Ensure();
        }

        void Build()
        {
            builtFor = controller;
            allBehaviours.Clear();
            if (rig != null && rig.driver == this) rig.driver = null;
            rig = null; rigState = null;
            if (controller == null) { layers = Array.Empty<Layer>(); return; }
            var ps = controller.parameters;
            floats = new float[ps.Length]; ints = new int[ps.Length]; bools = new bool[ps.Length];
            for (int i = 0; i < ps.Length; i++) { floats[i] = ps[i].defaultFloat; ints[i] = ps[i].defaultInt; bools[i] = ps[i].defaultBool && ps[i].type == AnimatorControllerParameterType.Bool; }
            layers = new Layer[controller.layers.Length];
            stateBehaviours = new StateMachineBehaviour[layers.Length][];
            for (int l = 0; l < layers.Length; l++)
            {
                var ld = controller.layers[l];
                layers[l] = new Layer { data = ld, state = ld.defaultState };
                BuildBehaviours(l, ld);
            }
            dispatcher ??= new AnimationEventDispatcher(gameObject);
            rig = gameObject.GetComponentInChildren<SkeletonAnimation>(true);
            if (rig != null) rig.driver = this;
            CheckRig();
        }

        void BuildBehaviours(int l, AnimatorLayerData ld)
        {
            var subs = new StateMachineBehaviour[ld.subMachines.Length][];
            for (int s = 0; s < subs.Length; s++) subs[s] = MakeAll(ld.subMachines[s].behaviours);
            // One array per layer: states' behaviours flattened with a per-state range.
            var perState = new List<StateMachineBehaviour>();
            var ranges = new int[ld.states.Length + 1];
            for (int i = 0; i < ld.states.Length; i++)
            {
                ranges[i] = perState.Count;
                perState.AddRange(MakeAll(ld.states[i].behaviours));
                if (ld.states[i].subMachine >= 0) perState.AddRange(subs[ld.states[i].subMachine]);
            }
            ranges[ld.states.Length] = perState.Count;
            stateBehaviours[l] = perState.ToArray();
            behaviourRanges ??= new List<int[]>();
            while (behaviourRanges.Count <= l) behaviourRanges.Add(null);
            behaviourRanges[l] = ranges;
        }

        List<int[]> behaviourRanges;

        StateMachineBehaviour[] MakeAll(string[] names)
        {
            var list = new List<StateMachineBehaviour>(names.Length);
            foreach (var n in names)
            {
                var b = StateMachineBehaviours.Create(n);
                if (b == null) continue;
                list.Add(b);
                if (!allBehaviours.Contains(b)) allBehaviours.Add(b);
            }
            return list.ToArray();
        }

        /// <summary>The first state behaviour of a type, or null.</summary>
        public T GetBehaviour<T>() where T : StateMachineBehaviour
        {
            Ensure();
            for (int i = 0; i < allBehaviours.Count; i++) if (allBehaviours[i] is T t) return t;
            return null;
        }

        void CheckRig()
        {
            if (rig == null) return;
            if (!rig.IsAlive) { rig = null; rigState = null; return; }
            var st = rig.AnimationState;
            if (st == rigState) return;
            // First sight of the rig, or its data was swapped: listen again and replay every layer's clip.
            onRigEvent ??= OnRigEvent;
            if (rigState != null) rigState.Event -= onRigEvent;
            rigState = st;
            if (st == null) return;
            st.Event += onRigEvent;
            for (int l = 0; l < layers.Length; l++)
            {
                var lr = layers[l];
                PlayClip(l, lr.next >= 0 ? lr.next : lr.state, lr.next >= 0 ? lr.nextTime : lr.time);
            }
            rig.AdvanceBy(0f);
        }

        void OnRigEvent(TrackEntry entry, SkeletonEvent e) => dispatcher?.Send(e);

        // A rig enabled under an animator that has none yet (built before its model) is taken up.
        internal void OfferRig(SkeletonAnimation sa)
        {
            if (builtFor == null || controller == null || (rig != null && rig.IsAlive)) return;
            rig = sa;
            sa.driver = this;
            rigState = null;
            CheckRig();
        }
    }
}
