/*
 * Builds the hero's effects in two ways. The dusts, the ring and the dash puff are registered as
 * factories under fixed paths, and their objects are left inactive until something activates them.
 * The slide dust and the switch sparkle are particle systems built straight onto a given root and
 * returned to the caller. Skeletal effects also carry SkeletalEffectLife, which deactivates them
 * when their animation completes.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Combat
{
    /// <summary>The hero's small effects: foot and jump dust, the second-jump ring, the dash puff, the wall-slide dust, the switch sparkle.</summary>
    public static class HeroEffectTemplates
    {
        /// <summary>
        /// These paths are both the registration keys and what the costume models load by, so use
        /// the constants and not copies of the text.
        /// </summary>
        public const string FootstepDust = "Prefab/Effect/Hero/FootstepDust";
        public const string JumpDust = "Prefab/Effect/Hero/JumpDust";
        public const string AirRing = "Prefab/Effect/Hero/AirRing";
        public const string DashPuff = "Prefab/Effect/Hero/DashPuff";

        public static void Register()
        {
            // Only the footstep dust is scaled down, to 0.7 in x and y; the other two keep their
            // rig's size.
            Resources.RegisterTemplate(FootstepDust, () => SkeletalPuff("FootstepDust", "rigs/HeroDust", 0.7f));
            Resources.RegisterTemplate(JumpDust, () => SkeletalPuff("JumpDust", "rigs/HeroJumpDust", 1f));
            Resources.RegisterTemplate(AirRing, () => SkeletalPuff("AirRing", "rigs/HeroAirRing", 1f));
            Resources.RegisterTemplate(DashPuff, BuildDashPuff);
        }

        // A pooled skeletal effect: plays "animation" once when asked and goes back to its pool when it completes.
        static GameObject SkeletalPuff(string name, string rig, float scale)
        {
            var go = new GameObject(name);
            go.transform.localScale = new Vector3(scale, scale, 1f);
            var sa = go.AddComponent<SkeletonAnimation>();
            sa.sortingLayerName = "Effect";
            sa.sortingOrder = 10;
            // The effect must play once: its end is what sends it back.
            sa.loop = false;
            sa.SetSkeletonData(rig);
            var trigger = go.AddComponent<SpineEffectAnimationEventTrigger>();
            trigger.skeletonAnimation = sa;
            // Added after the skeleton has its data, because this component looks up the rig and
            // subscribes only if it is valid.
            go.AddComponent<SkeletalEffectLife>();
            go.SetActive(false);
            return go;
        }

        // Speed lines behind the hero as the dash starts.
        static GameObject BuildDashPuff()
        {
            var go = new GameObject("DashPuff");
            for (int i = 0; i < 3; i++)
            {
                // Each line sits further back, higher and shorter than the last: x -0.55, -0.8,
                // -1.05; y -0.35, 0, 0.35; length 0.9, 0.75, 0.6. The negative x puts them behind
                // a hero facing right.
                var line = HeroTemplates.Child(go, "Line" + i, new Vector2(-0.55f - i * 0.25f, -0.35f + i * 0.35f));
                var s = line.AddComponent<ShapeRenderer>();
                s.shape = ShapeKind.RoundedRect;
                s.size = new Vector2(0.9f - i * 0.15f, 0.07f);
                s.color = Color.Hex("#F2F6FFD0");
                s.sortingLayerName = "Effect";
                s.sortingOrder = 8;
            }
            var burst = go.AddComponent<EffectBurst>();
            // The puff has no skeleton to report an end, so its length is set here as a time.
            burst.life = 0.25f;
            burst.startScale = 0.8f;
            burst.endScale = 1.3f;
            go.SetActive(false);
            return go;
        }

        /// <summary>Dust that streams up from the hand and feet on the wall while the hero slides.</summary>
        public static GameObject SlideDust(GameObject root, Vector2 at)
        {
            var go = HeroTemplates.Child(root, "FxSlide", at);
            var ps = go.AddComponent<ParticleSystem>();
            ps.sortingLayerName = "Effect";
            // Particles stay where they were emitted while the root moves down with the hero,
            // which makes the dust appear to stream upwards.
            ps.simulationSpace = ParticleSpace.World;
            ps.rateOverTime = 28f;
            // At 28 a second and at most 0.4 s of life about 11 particles are alive, well under
            // this cap.
            ps.maxParticles = 48;
            ps.startLifetime = new MinMax(0.25f, 0.4f);
            ps.startSpeed = new MinMax(0.4f, 1.1f);
            ps.startSize = new MinMax(0.06f, 0.14f);
            ps.startColorMin = Color.Hex("#C9C3B4");
            ps.startColorMax = Color.Hex("#EDE8DC");
            ps.shape = ParticleShape.Cone;
            ps.shapeAngle = 35f;
            ps.shapeRadius = 0.1f;
            ps.sizeEnd = 1.8f;
            // Alpha 0 at the end fades the dust out, so it does not vanish abruptly.
            ps.colorEnd = new Color(1f, 1f, 1f, 0f);
            return go;
        }

        /// <summary>A burst of golden sparks where the new weapon appears.</summary>
        public static ParticleSystem SwitchSparkle(GameObject root)
        {
            var go = HeroTemplates.Child(root, "FxSwitchWeapon", Vector2.Zero);
            var ps = go.AddComponent<ParticleSystem>();
            ps.sortingLayerName = "Effect";
            ps.simulationSpace = ParticleSpace.World;
            // Nothing plays on creation; the caller keeps the returned system and starts it at
            // each weapon switch.
            ps.playOnAwake = false;
            ps.looping = false;
            ps.duration = 0.4f;
            // No steady stream: the sparks all come from the single burst of 14 at time 0, so one
            // play gives one puff. The cap of 32 leaves room for two bursts alive together.
            ps.rateOverTime = 0f;
            ps.bursts.Add(new ParticleBurst(0f, 14));
            ps.maxParticles = 32;
            ps.startLifetime = new MinMax(0.25f, 0.45f);
            ps.startSpeed = new MinMax(1.5f, 3.2f);
            ps.startSize = new MinMax(0.05f, 0.11f);
            ps.startColorMin = Color.Hex("#FFE08A");
            ps.startColorMax = Color.Hex("#FFFFFF");
            ps.shape = ParticleShape.Circle;
            ps.shapeRadius = 0.15f;
            ps.sizeEnd = 0.3f;
            ps.colorEnd = new Color(1f, 0.9f, 0.5f, 0f);
            return ps;
        }
    }

    /// <summary>Deactivates a one-shot skeletal effect (back to its pool) when its track completes.</summary>
    public class SkeletalEffectLife : MonoBehaviour
    {
        SkeletonAnimation rig;
        System.Action<TrackEntry> onComplete;

        protected override void OnCreated()
        {
            // The skeleton must already be on the same object when this runs, since it is looked
            // up only here.
            rig = GetComponent<SkeletonAnimation>();
            onComplete = _ => gameObject.SetActive(false);
            // Subscribed once per object, not per activation, so reuse from the pool does not
            // stack callbacks. Without a valid rig nothing is subscribed, and this component never
            // deactivates the object.
            if (rig != null && rig.valid) rig.AnimationState.Complete += onComplete;
        }
    }
}
