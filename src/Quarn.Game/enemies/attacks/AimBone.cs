using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>
    /// A rig bone placed on a world point after the animations posed the skeleton, with a weapon bone
    /// turned to point at it: the rig's stand-in for an aim constraint.
    /// </summary>
    public class AimBone : MonoBehaviour
    {
        public SkeletonAnimation skeletonAnimation;
        /// <summary>The bone moved to the aim point.</summary>
        public string boneName = "aim";
        /// <summary>The bone whose x axis is turned toward the aim point (empty for none).</summary>
        public string pointingBoneName = "";
        Vector3 worldTarget;
        bool hasTarget;
        Action<SkeletonAnimation> onPose;

        public Vector3 Position => worldTarget;

        SkeletonAnimation subscribed;

        protected override void OnDestroyed()
        {
            if (subscribed != null) subscribed.UpdateLocal -= onPose;
        }

        /// <summary>Aims at a world point from the next pose on.</summary>
        public void SetPosition(Vector3 worldPoint)
        {
            worldTarget = worldPoint;
            hasTarget = true;
            // Bound on first use: a template sets the rig after the component was added.
            if (subscribed == null && skeletonAnimation != null)
            {
                onPose ??= Pose;
                subscribed = skeletonAnimation;
                subscribed.UpdateLocal += onPose;
            }
        }

        /// <summary>Back to the animation's own pose.</summary>
        public void Release() => hasTarget = false;

        void Pose(SkeletonAnimation rig)
        {
            if (!hasTarget) return;
            var skeleton = rig.Skeleton;
            if (skeleton == null || !Matrix3x2.Invert(SkeletonDrawing.SkeletonToSpace(skeleton, rig.SkeletonToWorld()), out var toSkeleton)) return;
            var p = Vector2.Transform(new Vector2(worldTarget.X, worldTarget.Y), toSkeleton);
            var bone = skeleton.FindBone(boneName);
            if (bone != null) PlaceAt(bone, p);
            var pointing = string.IsNullOrEmpty(pointingBoneName) ? null : skeleton.FindBone(pointingBoneName);
            if (pointing != null) PointAt(pointing, p);
        }

        static void PlaceAt(Bone bone, Vector2 skeletonPoint)
        {
            var local = skeletonPoint;
            if (bone.parent != null && Matrix3x2.Invert(bone.parent.world, out var toParent)) local = Vector2.Transform(skeletonPoint, toParent);
            bone.x = local.X;
            bone.y = local.Y;
        }

        static void PointAt(Bone bone, Vector2 skeletonPoint)
        {
            float angle = MathF.Atan2(skeletonPoint.Y - bone.WorldY, skeletonPoint.X - bone.WorldX) * Mathf.Rad2Deg;
            float parentAngle = bone.parent != null ? bone.parent.WorldRotation : 0f;
            bone.rotation = angle - parentAngle;
        }
    }
}
