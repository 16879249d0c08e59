using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// A rig drawn by a canvas inside its rect: the skeleton, its animation state (advanced each frame in the
    /// animation phase, on scaled or unscaled time) and its look, with the members of SkeletonAnimation.
    /// The rig's pose at initialisation is centred in the rect; scale 0 fits that pose to the rect, otherwise it
    /// is the reference pixels per rig unit.
    /// </summary>
    public sealed class SkeletonGraphic : Graphic, IAnimatedEffect
    {
        [SerializeField] SkeletonData dataAsset;
        /// <summary>Skin chosen at initialisation (empty for the default skin).</summary>
        public string initialSkinName = "";
        /// <summary>Animation started on track 0 at initialisation (empty for none).</summary>
        public string AnimationName = "";
        public bool loop = true;
        /// <summary>Multiplies the time of every track.</summary>
        public float timeScale = 1f;
        public bool flipX;
        /// <summary>Runs on unscaled time (menus that animate while the game is paused).</summary>
        public bool unscaledTime;
        /// <summary>Reference pixels per rig unit; 0 fits the initial pose to the rect.</summary>
        public float scale;

        readonly RigPlayer rig = new RigPlayer();
        Vector2 boundsCentre, boundsSize;

        public SkeletonGraphic() { raycastTarget = false; }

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

        /// <summary>Raised after the animations posed the bones, before the pose is final: set bone values here to override them.</summary>
        public event System.Action<SkeletonGraphic> UpdateLocal;

        void Ensure()
        {
            if (rig.IsStale(dataAsset)) Initialize(true);
        }

        /// <summary>Builds the skeleton and state for the current rig (again when overwrite is set).</summary>
        public void Initialize(bool overwrite)
        {
            if (!overwrite && rig.IsBuiltFor(dataAsset)) return;
            rig.Build(dataAsset, initialSkinName, AnimationName, loop);
            MeasurePose();
        }

        /// <summary>Changes the skin and shows its attachments; false when the rig has no such skin.</summary>
        public bool SetSkin(string skinName)
        {
            Ensure();
            return rig.SetSkin(skinName);
        }

        // The placement in the rect keeps to the initial pose, so an animation does not make the rig breathe in size.
        void MeasurePose()
        {
            if (SkeletonDrawing.Bounds(rig.skeleton, out var min, out var max))
            {
                boundsCentre = (min + max) * 0.5f;
                boundsSize = max - min;
            }
            else { boundsCentre = Vector2.Zero; boundsSize = Vector2.One; }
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

        void IAnimatedEffect.Animate(float scaledDt, float unscaledDt)
        {
            if (!isActiveAndEnabled) return;
            AdvanceBy((unscaledTime ? unscaledDt : scaledDt) * timeScale);
        }

        /// <summary>Skeleton space to the rect's local space for a rect.</summary>
        public Matrix3x2 SkeletonToRect(Rect r)
        {
            Ensure();
            float s = scale;
            if (!(s > 0f))
            {
                float sx = boundsSize.X > 0f ? r.width / boundsSize.X : float.MaxValue;
                float sy = boundsSize.Y > 0f ? r.height / boundsSize.Y : float.MaxValue;
                s = System.MathF.Min(sx, sy);
                if (s == float.MaxValue) s = 1f;
            }
            bool mirrored = flipX ^ (rig.skeleton != null && rig.skeleton.flipX);
            var c = mirrored ? new Vector2(-boundsCentre.X, boundsCentre.Y) : boundsCentre;
            var toRect = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(r.center - c * s);
            return flipX ? Matrix3x2.CreateScale(-1f, 1f) * toRect : toRect;
        }

        public override void Populate(DrawList list, Matrix3x2 m, Rect r)
        {
            Ensure();
            if (rig.skeleton == null) return;
            SkeletonDrawing.Draw(list, rig.skeleton, SkeletonToRect(r) * m, EffectiveColor(color));
        }

        internal override void EngineEnabled()
        {
            base.EngineEnabled();
            AnimationSystem.Track(this);
        }

        internal override void EngineDisabled()
        {
            base.EngineDisabled();
            AnimationSystem.Untrack(this);
        }

        protected internal override void OnCloned(Component original, CloneMap map)
        {
            base.OnCloned(original, map);
            rig.Forget();
        }
    }
}
