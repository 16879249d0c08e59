/*
 * Registers code-built templates for the combat text and for the hit, death, blood and spawn
 * effects under fixed resource paths. Register hands over the builder methods, and each builder
 * returns a fresh root object. The effect builders hang coloured shapes under that root through
 * the Shape helper and add an EffectBurst that holds the timing. The combat text takes its values
 * from CombatTextStyle instead. Everything is drawn on the "Effect" sorting layer, so the order
 * numbers alone decide what lies in front.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>The stage's pooled templates made in code: the combat text and the hit and death effects.</summary>
    public static class StageTemplates
    {
        /// <summary>
        /// These paths are the lookup keys, so whatever loads a template by path has to use the
        /// same string.
        /// </summary>
        public const string CombatText = "Prefab/UI/CombatTextLog";
        public const string HitBurst = "Prefab/Effect/HitBurst";
        public const string DieDust = "Prefab/Effect/DieDust";
        public const string Blood = "Prefab/Effect/Blood";
        public const string GroundSpawn = "Prefab/Effect/SpawnGround";
        public const string AirSpawn = "Prefab/Effect/SpawnAir";

        public static void Register()
        {
            Resources.RegisterTemplate(CombatText, BuildCombatText);
            Resources.RegisterTemplate(HitBurst, BuildHitBurst);
            Resources.RegisterTemplate(DieDust, BuildDieDust);
            Resources.RegisterTemplate(Blood, BuildBlood);
            Resources.RegisterTemplate(GroundSpawn, BuildGroundSpawn);
            Resources.RegisterTemplate(AirSpawn, BuildAirSpawn);
            HudTemplates.Register();
            // Kept last, because it registers its loot pickup only if that path is still empty; a
            // template registered earlier is left in place.
            StageStandInTemplates.Register();
        }

        static GameObject BuildCombatText()
        {
            var style = CombatTextStyle.Load();
            var go = new GameObject("CombatTextLog");
            var text = go.AddComponent<TextRenderer>();
            text.sortingLayerName = "Effect";
            // Above the effect shapes, which use 38 to 41 on the same layer, so numbers stay
            // readable over a burst.
            text.sortingOrder = 50;
            go.AddComponent<CombatTextLog>().Setup(text, null, style.normal, style.crit, style.heal, style.timeLife);
            var motion = go.AddComponent<CombatTextMotion>();
            motion.rise = style.rise;
            // The same timeLife that Setup receives, so the motion and the text share one
            // duration.
            motion.life = style.timeLife;
            motion.critPop = style.critPop;
            motion.maxPerTarget = style.maxPerTarget;
            motion.gap = style.gap;
            return go;
        }

        // A white core with a warm edge, in rays: reads as an impact at a glance.
        static GameObject BuildHitBurst()
        {
            var go = new GameObject("HitBurst");
            var rays = Shape(go, ShapeKind.Polygon, Vector2.Zero, Vector2.One, "#FFD27A", 40);
            for (int i = 0; i < 16; i++)
            {
                // Sixteen steps of 22.5 degrees make one full turn, so the last point joins the
                // first without overlap.
                float a = i * System.MathF.PI / 8f;
                // Even points reach out to 0.62 and odd ones fall back to 0.22, giving eight
                // spikes: point 0 is (0.62, 0), point 1 about (0.20, 0.08), point 4 (0, 0.62).
                float r = i % 2 == 0 ? 0.62f : 0.22f;
                rays.points.Add(new Vector2(System.MathF.Cos(a) * r, System.MathF.Sin(a) * r));
            }
            // One order above the rays, or the core could be hidden by them.
            Shape(go, ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.3f, 0.3f), "#FFFFFF", 41);
            var burst = go.AddComponent<EffectBurst>();
            // The scales are not set here, so EffectBurst's own defaults apply.
            burst.life = 0.22f;
            return go;
        }

        /// <summary>
        /// Three puffs set above the origin, so the effect is meant to be placed at ground level;
        /// the lightest and largest is drawn in front.
        /// </summary>
        static GameObject BuildDieDust()
        {
            var go = new GameObject("DieDust");
            Shape(go, ShapeKind.Ellipse, new Vector2(-0.5f, 0.25f), new Vector2(0.7f, 0.55f), "#C9C3B4", 38);
            Shape(go, ShapeKind.Ellipse, new Vector2(0.45f, 0.3f), new Vector2(0.8f, 0.6f), "#D8D2C4", 38);
            Shape(go, ShapeKind.Ellipse, new Vector2(0f, 0.45f), new Vector2(0.9f, 0.7f), "#E4DFD3", 39);
            var burst = go.AddComponent<EffectBurst>();
            burst.life = 0.45f;
            // From 0.5 to 1.4 the cloud grows to 2.8 times its starting size.
            burst.startScale = 0.5f;
            burst.endScale = 1.4f;
            return go;
        }

        /// <summary>
        /// Unlike the dust, the drops are scattered around the origin, so the effect is centred on
        /// the point where it is placed.
        /// </summary>
        static GameObject BuildBlood()
        {
            var go = new GameObject("Blood");
            Shape(go, ShapeKind.Ellipse, new Vector2(-0.18f, 0.05f), new Vector2(0.28f, 0.22f), "#B3262E", 40);
            Shape(go, ShapeKind.Ellipse, new Vector2(0.2f, -0.06f), new Vector2(0.2f, 0.16f), "#D9534F", 40);
            Shape(go, ShapeKind.Ellipse, new Vector2(0.02f, 0.16f), new Vector2(0.14f, 0.12f), "#8F1D24", 41);
            var burst = go.AddComponent<EffectBurst>();
            burst.life = 0.3f;
            burst.startScale = 0.6f;
            burst.endScale = 1.3f;
            return go;
        }

        // A ring of dust rising from the ground where an enemy appears.
        static GameObject BuildGroundSpawn()
        {
            var go = new GameObject("SpawnGround");
            // A flat ellipse just above the origin, with a puff at each side; the origin belongs
            // on the ground.
            Shape(go, ShapeKind.Ellipse, new Vector2(0f, 0.1f), new Vector2(2.4f, 0.5f), "#C9C3B4", 38);
            Shape(go, ShapeKind.Ellipse, new Vector2(-0.7f, 0.4f), new Vector2(0.8f, 0.6f), "#D8D2C4", 38);
            Shape(go, ShapeKind.Ellipse, new Vector2(0.7f, 0.4f), new Vector2(0.8f, 0.6f), "#D8D2C4", 38);
            var burst = go.AddComponent<EffectBurst>();
            burst.life = 0.45f;
            // Only the start scale is overridden; the end scale remains EffectBurst's default.
            burst.startScale = 0.4f;
            return go;
        }

        // A violet swirl in the air where a flyer appears.
        static GameObject BuildAirSpawn()
        {
            var go = new GameObject("SpawnAir");
            // Both discs are centred on the origin, so this effect surrounds its spawn point
            // instead of standing on it.
            Shape(go, ShapeKind.Ellipse, Vector2.Zero, new Vector2(1.6f, 1.6f), "#A855F7", 38);
            Shape(go, ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.8f, 0.8f), "#F3E8FF", 39);
            var burst = go.AddComponent<EffectBurst>();
            burst.life = 0.4f;
            return go;
        }

        /// <summary>
        /// Adds one shape as a child of the template's root and returns its renderer, which
        /// BuildHitBurst needs in order to add the polygon's points.
        /// </summary>
        static ShapeRenderer Shape(GameObject parent, ShapeKind kind, Vector2 at, Vector2 size, string hex, int order)
        {
            var go = new GameObject("Shape");
            go.transform.SetParent(parent.transform, false);
            // Local to the root, so the shapes keep their arrangement when the root is moved or
            // scaled.
            go.transform.localPosition = new Vector3(at, 0f);
            var s = go.AddComponent<ShapeRenderer>();
            s.shape = kind;
            s.size = size;
            s.color = Color.Hex(hex);
            s.sortingLayerName = "Effect";
            s.sortingOrder = order;
            return s;
        }
    }
}
