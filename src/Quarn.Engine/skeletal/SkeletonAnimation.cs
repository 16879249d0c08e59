using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// A rig drawn in the world: its skeleton, its animation state (advanced each frame in the animation
    /// phase unless an Animator or LegacyAnimation drives it) and its look. Setting skeletonData swaps the
    /// rig and starts again from the setup pose with the initial skin and animation. A facing turn of the
    /// object (180 degrees about the up axis) mirrors the drawing through the object's matrix; flipX mirrors it too.
    /// </summary>
    public sealed class SkeletonAnimation : Renderer
    {
        [SerializeField] SkeletonData dataAsset;
        /// <summary>Skin chosen at initialisation (empty for the default skin).</summary>
        public string initialSkinName = "";
        /// <summary>Animation started on track 0 at initialisation (empty for none).</summary>
        public string AnimationName = "";
        public bool loop = true;
        /// <summary>Multiplies the time of every track (when not driven by an animator).</summary>
        public float timeScale = 1f;
        /// <summary>Tint of the whole rig, alpha included.</summary>
        public Color color = Color.white;
        public bool flipX;
        /// <summary>Runs on unscaled time (menus that animate while the game is paused).</summary>
        public bool unscaledTime;

        readonly RigPlayer rig = new RigPlayer();
        internal Behaviour driver;

        /// <summary>The rig; setting it re-initialises the skeleton and the animation state.</summary>
        public SkeletonData skeletonData
        {
            get => dataAsset;
            set { dataAsset = value; Initialize(true); }
        }

        /// <summary>Loads the rig at a resource path ("rigs/StickFigure") and sets it; false and a log line when missing.</summary>
        public bool SetSkeletonData(string resourcePath)
        {
            var d = Resources.Load<SkeletonData>(resourcePath);
            if (d == null) { Debug.LogWarning("No rig at '" + resourcePath + "' for '" + name + "'."); return false; }
            skeletonData = d;
            return true;
        }

        public Skeleton Skeleton { get { Ensure(); return rig.skeleton; } }
        
        public AnimationState AnimationState { get { Ensure(); return rig.state; } }
        public AnimationState state => AnimationState;

        /// <summary>Whether a rig is set and built.</summary>
        public bool valid { get { Ensure(); return rig.skeleton != null; } }

        void Ensure()
        {
            if (rig.IsStale(dataAsset)) Initialize(true);
        }

        /// <summary>Builds the skeleton and state for the current rig (again when overwrite is set).</summary>
        public void Initialize(bool overwrite)
        {
            if (!overwrite && rig.IsBuiltFor(dataAsset)) return;
            rig.Build(dataAsset, initialSkinName, AnimationName, loop);
        }

        /// <summary>Changes the skin and shows its attachments; false when the rig has no such skin.</summary>
        public bool SetSkin(string skinName)
        {
            Ensure();
            return rig.SetSkin(skinName);
        }

        /// <summary>Back to the setup pose (bones and slots); tracks keep playing.</summary>
        public void SetToSetupPose()
        {
            var s = Skeleton;
            if (s == null) return;
            s.SetToSetupPose();
            s.UpdateWorldTransform();
        }

        /// <summary>Advances the state by already-scaled seconds and poses the skeleton.</summary>
        public void AdvanceBy(float delta)
        {
            Ensure();
            if (!rig.Advance(delta)) return;
            if (UpdateLocal != null)
            {
                UpdateLocal(this);
                rig.skeleton.UpdateWorldTransform();
            }
        }

        /// <summary>Raised after the animations posed the bones, before the pose is final: set bone values here to override them.</summary>
        public event System.Action<SkeletonAnimation> UpdateLocal;

        // A disabled driver freezes the pose rather than letting the rig run on its own.
        internal bool IsDriven => driver != null && driver.IsAlive;

        internal void Tick(float scaledDt, float unscaledDt)
        {
            if (IsDriven) return;
            AdvanceBy((unscaledTime ? unscaledDt : scaledDt) * timeScale);
        }

        /// <summary>Skeleton space to world space for this object.</summary>
        public Matrix3x2 SkeletonToWorld()
        {
            var m = To2D(transform.localToWorldMatrix);
            return flipX ? Matrix3x2.CreateScale(-1f, 1f) * m : m;
        }

        /// <summary>A bone's world position (z of the object), or the object's position when the bone is unknown.</summary>
        public Vector3 GetBoneWorldPosition(string boneNameOrPath)
        {
            var bone = Skeleton?.FindBone(boneNameOrPath);
            if (bone == null) return transform.position;
            return BoneWorldPosition(bone);
        }

        public Vector3 BoneWorldPosition(Bone bone)
        {
            var p = Vector2.Transform(new Vector2(bone.WorldX, bone.WorldY), SkeletonDrawing.SkeletonToSpace(rig.skeleton, SkeletonToWorld()));
            return new Vector3(p, transform.position.Z);
        }

        public override void Draw(DrawList list)
        {
            Ensure();
            if (rig.skeleton == null) return;
            SkeletonDrawing.Draw(list, rig.skeleton, SkeletonToWorld(), color);
        }

        internal override void EngineEnabled()
        {
            base.EngineEnabled();
            AnimationSystem.Track(this);
            if (driver == null) gameObject.GetComponentInParent<Animator>(true)?.OfferRig(this);
        }
        internal override void EngineDisabled() { base.EngineDisabled(); AnimationSystem.Untrack(this); }

        protected internal override void OnCloned(Component original, CloneMap map)
        {
            base.OnCloned(original, map);
            rig.Forget(); driver = null;
        }
    }
}
