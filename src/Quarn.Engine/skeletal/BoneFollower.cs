using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>Pins this object to a bone of a skeleton each frame, after the skeletons were posed.</summary>
    public sealed class BoneFollower : Behaviour
    {
        public SkeletonAnimation skeletonAnimation;
        /// <summary>A bone name or a path of names from the root.</summary>
        public string boneName = "";
        public bool followBoneRotation;
        /// <summary>Keeps this object's own z.</summary>
        public bool followZPosition;

        Bone bone;
        string boneFor;
        Skeleton skeletonFor;

        internal override void EngineEnabled() => AnimationSystem.Track(this);
        internal override void EngineDisabled() => AnimationSystem.Untrack(this);

        /// <summary>Forgets the cached bone (after the name or the rig changed).</summary>
        public void Initialize() { bone = null; boneFor = null; skeletonFor = null; }

        internal void Follow()
        {
            var sa = skeletonAnimation;
            if (sa == null || !sa.IsAlive) return;
            var sk = sa.Skeleton;
            if (sk == null) return;
            if (!ReferenceEquals(boneFor, boneName) || skeletonFor != sk)
            {
                boneFor = boneName;
                skeletonFor = sk;
                bone = sk.FindBone(boneName);
                if (bone == null) Debug.LogWarning("BoneFollower on '" + name + "': no bone '" + boneName + "'.");
            }
            if (bone == null) return;
            var p = sa.BoneWorldPosition(bone);
            var t = transform;
            var pos = t.position;
            t.position = new Vector3(p.X, p.Y, followZPosition ? p.Z : pos.Z);
            if (followBoneRotation)
            {
                var m = SkeletonDrawing.SkeletonToSpace(sk, sa.SkeletonToWorld());
                var axis = Vector2.TransformNormal(new Vector2(bone.world.M11, bone.world.M12), m);
                t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, System.MathF.Atan2(axis.Y, axis.X));
            }
        }
    }
}
