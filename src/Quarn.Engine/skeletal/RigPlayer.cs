namespace Quarn.Engine
{
    /// <summary>
    /// The run-time half of a rig component: the skeleton and animation state built from its data (with the
    /// initial skin and animation), rebuilt when the data changes. Shared by the world and the UI rig components.
    /// </summary>
    internal sealed class RigPlayer
    {
        SkeletonData builtFor;

        public Skeleton skeleton { get; private set; }
        public AnimationState state { get; private set; }

        /// <summary>Whether the built pair no longer matches the data.</summary>
        public bool IsStale(SkeletonData data) => builtFor != data || (data != null && skeleton == null);

        public bool IsBuiltFor(SkeletonData data) => skeleton != null && builtFor == data;

        public void Build(SkeletonData data, string skin, string animation, bool loop)
        {
            builtFor = data;
            if (data == null) { skeleton = null; state = null; return; }
            skeleton = new Skeleton(data);
            state = new AnimationState(data);
            if (!string.IsNullOrEmpty(skin)) skeleton.SetSkin(skin);
            skeleton.SetSlotsToSetupPose();
            if (!string.IsNullOrEmpty(animation)) state.SetAnimation(0, animation, loop);
            state.Apply(skeleton);
        }

        /// <summary>Changes the skin and shows its attachments; false when there is no rig or no such skin.</summary>
        public bool SetSkin(string skinName)
        {
            if (skeleton == null || !skeleton.SetSkin(skinName)) return false;
            skeleton.SetSlotsToSetupPose();
            state.Apply(skeleton);
            return true;
        }

        /// <summary>Advances the state by already-scaled seconds and poses the skeleton; false when there is no rig.</summary>
        public bool Advance(float delta)
        {
            if (skeleton == null) return false;
            state.Update(delta);
            state.Apply(skeleton);
            return true;
        }

        /// <summary>Drops the pair (a clone builds its own).</summary>
        public void Forget()
        {
            skeleton = null;
            state = null;
            builtFor = null;
        }
    }
}
