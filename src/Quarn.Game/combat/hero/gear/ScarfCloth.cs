using System.Numerics;
using Quarn.Engine;

namespace Quarn.Gameplay
{
    /// <summary>
    /// The scarf's cloth on a 2D rig: bends the scarf bones after the clips posed them, by an external
    /// acceleration in world space (its x against the facing lifts the scarf behind the hero) and a flutter whose
    /// size follows the random acceleration.
    /// </summary>
    public class ScarfCloth : MonoBehaviour
    {
        public Vector3 externalAcceleration = new Vector3(5f, 5f, 5f);
        public Vector3 randomAcceleration;
        public string[] bones = { "scarf1", "scarf2", "scarf3", "scarf4" };
        // The chain points backwards (-x on the rig), so lifting it is a clockwise turn.
        public float liftPerBone = 5f;
        public float flutterDegrees = 5f;
        public float flutterSpeed = 9f;
        public float referenceStrength = 5f;

        SkeletonAnimation rig;
        Bone[] found;
        System.Action<SkeletonAnimation> bend;
        float clock;

        protected override void OnEnabled()
        {
            rig = GetComponentInParent<SkeletonAnimation>(true);
            if (rig == null) return;
            bend ??= Bend;
            rig.UpdateLocal -= bend;
            rig.UpdateLocal += bend;
        }

        protected override void OnDisabled()
        {
            if (rig != null && bend != null) rig.UpdateLocal -= bend;
        }

        void Bend(SkeletonAnimation sa)
        {
            var sk = sa.Skeleton;
            if (sk == null) return;
            if (found == null || found.Length != bones.Length)
            {
                found = new Bone[bones.Length];
                for (int i = 0; i < bones.Length; i++) found[i] = sk.FindBone(bones[i]);
            }
            clock += Time.deltaTime;
            float facing = Vector3.Transform(Vector3.UnitX, sa.transform.rotation).X >= 0f ? 1f : -1f;
            // Positive when the wind blows from the front, so the scarf streams out behind.
            float back = Mathf.Clamp(-externalAcceleration.X * facing / referenceStrength, -1f, 1f);
            float flutter = flutterDegrees * Mathf.Clamp01(randomAcceleration.Length() / (referenceStrength * 1.732f));
            for (int i = 0; i < found.Length; i++)
            {
                var b = found[i];
                if (b == null) continue;
                b.rotation += -back * liftPerBone * (i + 1) * 0.5f + flutter * System.MathF.Sin(clock * flutterSpeed + i * 0.9f);
            }
        }
    }
}
