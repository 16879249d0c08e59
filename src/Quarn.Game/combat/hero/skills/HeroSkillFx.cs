/*
 * Builds the weapon skills' effect objects in code and ties each to a resource path.
 * EnsureRegistered passes every path with its builder to Register, which leaves a path alone if it
 * already loads a template. The two particle effects are set not to play on awake and wait for a
 * Play call, while the other three are returned inactive. TornadoSwirl and TimedShapeFx animate
 * the tornado and the cross from the arrays filled here.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;
using static Quarn.Shapes.SceneShapes;

namespace Quarn.Combat
{
    /// <summary>
    /// The weapon skills' effects, drawn from shapes and registered by path: the claw's spark spray, the spear's
    /// tornado, the sword's leap (a skeletal effect) and landing burst, and the twin swords' cuts and cross.
    /// </summary>
    public static class HeroSkillFx
    {
        public const string ClawSlash = "Prefab/Effect/Hero/ClawSlash";
        public const string SpearTornado = "Prefab/Effect/Hero/SpearTornado";
        public const string SwordLeap = "Prefab/Effect/Hero/SwordLeapSlash";
        public const string SwordLanding = "Prefab/Effect/Hero/SwordLanding";
        public const string TSwordsCross = "Prefab/Effect/Hero/TSwordsCross";
        public const string SwordLeapRig = "rigs/SwordLeapSlash";
        const string Layer = "Effect";

        public static void EnsureRegistered()
        {
            Register(ClawSlash, BuildClawSlash);
            Register(SpearTornado, BuildSpearTornado);
            Register(SwordLeap, BuildSwordLeap);
            Register(SwordLanding, BuildSwordLanding);
            Register(TSwordsCross, BuildTSwordsCross);
        }

        static void Register(string path, Func<GameObject> build)
        {
            // The lookup makes repeated calls harmless and lets a template already present at the
            // path win over the one built here.
            if (Resources.Load<Template>(path) == null) Resources.RegisterTemplate(path, build);
        }

        // Golden sparks flicked from Kata's hands while she hangs and throws.
        public static GameObject BuildClawSlash()
        {
            var go = new GameObject("ClawSlash");
            var ps = go.AddComponent<ParticleSystem>();
            ps.playOnAwake = false;
            // Emission goes on until it is stopped. At 60 sparks a second, each living at most 0.3
            // s, about 18 are alive at once, well under the cap of 48.
            ps.looping = true;
            ps.duration = 0.5f;
            ps.maxParticles = 48;
            ps.rateOverTime = 60f;
            ps.shape = ParticleShape.Circle;
            ps.shapeRadius = 0.35f;
            ps.startLifetime = new MinMax(0.18f, 0.3f);
            ps.startSpeed = new MinMax(2.5f, 4.5f);
            ps.startSize = new MinMax(0.06f, 0.12f);
            ps.startColorMin = Color.Hex("#FFFFFF");
            ps.startColorMax = Color.Hex("#F2C14E");
            ps.colorEnd = Color.Hex("#2BB3A300");
            ps.sizeEnd = 0.3f;
            ps.sortingLayerName = Layer;
            ps.sortingOrder = 35;
            return go;
        }

        // Four steel-blue and white rings stacked into a funnel, swaying and spinning; hidden until the skill shows it.
        public static GameObject BuildSpearTornado()
        {
            var go = new GameObject("SpearTornado");
            var swirl = go.AddComponent<TornadoSwirl>();
            var rings = new List<Transform>();
            for (int i = 0; i < 5; i++)
            {
                // Rings widen and rise with i: ring 0 is 1.2 wide at height 0.25, ring 4 is 3.4
                // wide at 2.25.
                float w = 1.2f + i * 0.55f;
                var ring = new GameObject("Ring" + i);
                ring.transform.SetParent(go.transform, false);
                ring.transform.localPosition = new Vector3(0f, 0.25f + i * 0.5f, 0f);
                // Glows take orders 30 to 34 and streaks 36 to 40, so the streaks stay over all
                // the glows, with the dust at 29 beneath.
                var glow = Shape(ring, "Glow", ShapeKind.Ellipse, Vector2.Zero, new Vector2(w, 0.42f), i % 2 == 0 ? "#7FA7D980" : "#B9D3F280", Layer, 30 + i);
                glow.outlineWidth = 0.05f;
                glow.outlineColor = Color.Hex("#FFFFFFB0");
                Poly(ring, "Streak", "#FFFFFFC8", Layer, 36 + i, new Vector2(-w * 0.45f, 0.02f), new Vector2(w * 0.1f, 0.12f), new Vector2(w * 0.45f, 0f), new Vector2(w * 0.05f, 0.05f));
                rings.Add(ring.transform);
            }
            Shape(go, "Dust", ShapeKind.Ellipse, new Vector2(0f, 0.05f), new Vector2(3.2f, 0.35f), "#D8D2C470", Layer, 29);
            // The order matters: TornadoSwirl derives phase and sway from the index, so the bottom
            // ring swings 0.14 to each side and the top one 0.35. It moves the rings only in x,
            // which keeps the heights set above.
            swirl.rings = rings.ToArray();
            go.SetActive(false);
            return go;
        }

        // The leap shown in place of the hero: a Torvik silhouette rising, two slash arcs in flight, a slam ring.
        public static GameObject BuildSwordLeap()
        {
            var go = new GameObject("SwordLeapSlash");
            var rig = go.AddComponent<SkeletonAnimation>();
            rig.sortingLayerName = "Gameplay";
            rig.sortingOrder = 21;
            rig.loop = false;
            // A missing rig only logs a warning; the object is still built and returned.
            if (!rig.SetSkeletonData(SwordLeapRig)) Debug.LogWarning("Sword leap effect: rig " + SwordLeapRig + " missing; the leap is not shown.");
            var fx = go.AddComponent<SpineEffectAnimationEventTrigger>();
            fx.skeletonAnimation = rig;
            var hide = new SpineAnimEventStruct(1.15f);
            hide.callbacks.AddListener(() => go.SetActive(false));
            fx.listAnimEvent = new[] { hide };
            go.SetActive(false);
            return go;
        }

        // Dust and steel sparks thrown out along the ground at the landing.
        public static GameObject BuildSwordLanding()
        {
            var go = new GameObject("SwordLanding");
            var ps = go.AddComponent<ParticleSystem>();
            ps.playOnAwake = false;
            ps.looping = false;
            ps.duration = 0.1f;
            ps.rateOverTime = 0f;
            // With a zero rate this burst at time 0 is the sole source: 28 particles, within the
            // cap of 40, each gone after at most 0.45 s.
            ps.bursts.Add(new ParticleBurst(0f, 28));
            ps.maxParticles = 40;
            ps.shape = ParticleShape.Cone;
            ps.shapeAngle = 75f;
            ps.startLifetime = new MinMax(0.25f, 0.45f);
            ps.startSpeed = new MinMax(3f, 7f);
            ps.startSize = new MinMax(0.1f, 0.22f);
            ps.startColorMin = Color.Hex("#E4DFD3");
            ps.startColorMax = Color.Hex("#7FA7D9");
            ps.colorEnd = Color.Hex("#FFFFFF00");
            ps.gravityModifier = 1.5f;
            ps.sortingLayerName = Layer;
            ps.sortingOrder = 36;
            return go;
        }

        // Four alternating light cuts (ice blue, ember orange) at the light hits' times, then a big white cross.
        public static GameObject BuildTSwordsCross()
        {
            var go = new GameObject("TSwordsCross");
            var fx = go.AddComponent<TimedShapeFx>();
            var shapes = new List<ShapeRenderer>();
            var times = new List<float>();
            for (int i = 0; i < 4; i++)
            {
                // Even cuts sweep from 70 down to -60 degrees and odd ones from -70 up to 60, so
                // successive strokes mirror each other.
                bool ice = i % 2 == 0;
                var cut = Arc(go, "Cut" + i, new Vector2(0.9f, 1.1f), 0.95f, 0.22f, ice ? 70f : -70f, ice ? -60f : 60f, ice ? "#9FD8FF" : "#FF9A4A", 40);
                shapes.Add(cut);
                // Gives 0.16, 0.36, 0.56 and 0.76. The two lists are parallel: a shape added to
                // one needs its time at the same index in the other, as TimedShapeFx takes a
                // missing time as 0.
                times.Add(0.2f * (i + 1) - 0.04f);
            }
            var a = Arc(go, "CrossA", new Vector2(1.1f, 1.1f), 1.35f, 0.3f, 110f, -20f, "#FFFFFF", 42);
            var b = Arc(go, "CrossB", new Vector2(1.1f, 1.1f), 1.35f, 0.3f, -110f, 20f, "#FFFFFF", 42);
            a.outlineWidth = b.outlineWidth = 0.06f;
            a.outlineColor = Color.Hex("#9FD8FF");
            b.outlineColor = Color.Hex("#FF9A4A");
            shapes.Add(a); times.Add(1.1f);
            shapes.Add(b); times.Add(1.13f);
            fx.shapes = shapes.ToArray();
            fx.showAt = times.ToArray();
            // A cut shown at 0.16 has faded by 0.40, just after the next appears at 0.36. The last
            // arc runs from 1.13 to 1.37, inside the life of 1.45; a life below 1.37 would cut it
            // short.
            fx.flashLength = 0.24f;
            fx.life = 1.45f;
            go.SetActive(false);
            return go;
        }

        /// <summary>A tapered arc about a centre: full width mid-sweep, pointed at both ends.</summary>
        static ShapeRenderer Arc(GameObject parent, string name, Vector2 centre, float radius, float width, float fromDeg, float toDeg, string color, int order)
        {
            const int Steps = 12;
            // One closed outline of 26 points: 0 to 12 follow the outer edge and 13 to 25 return
            // along the inner edge. Filling the second half backwards keeps the outline from
            // crossing itself.
            var points = new Vector2[Steps * 2 + 2];
            for (int i = 0; i <= Steps; i++)
            {
                float t = i / (float)Steps;
                float ang = (fromDeg + (toDeg - fromDeg) * t) * Mathf.Deg2Rad;
                var dir = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
                points[i] = centre + dir * radius;
                // The inner edge dips by a half sine. With radius 0.95 and width 0.22 it lies at
                // 0.95 at both ends, where the edges meet in a point, and at 0.73 in the middle (i
                // = 6).
                points[Steps * 2 + 1 - i] = centre + dir * (radius - width * MathF.Sin(t * MathF.PI));
            }
            return Poly(parent, name, color, Layer, order, points);
        }
    }
}
