using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.Stage;
using static Quarn.Shapes.SceneShapes;

namespace Quarn.Combat
{
    /// <summary>
    /// The hero's dart templates and the spark shown where a projectile meets a wall. Torvik's dart is a plain
    /// projectile that stops at the first thing it touches; Kata's flies through enemies and sticks in walls.
    /// </summary>
    public static class ProjectileTemplates
    {
        public const string Dart = "Prefab/Projectile/Dart";
        public const string Hero1Dart = "Prefab/Projectile/Hero1Dart";
        public const string HitBlock = "Prefab/Effect/DartHitBlock";
        public const string ImpactAudio = "SoundAndMusic/Character/Darts_impact";
        const string Layer = "Effect";

        /// <summary>Registers the templates once; later calls keep the registered ones (their pools stay keyed by them).</summary>
        public static void EnsureRegistered()
        {
            if (Resources.Load<Template>(HitBlock) == null) Resources.RegisterTemplate(HitBlock, BuildHitBlock);
            if (Resources.Load<Template>(Dart) == null) Resources.RegisterTemplate(Dart, BuildDart);
            if (Resources.Load<Template>(Hero1Dart) == null) Resources.RegisterTemplate(Hero1Dart, BuildHero1Dart);
        }

        static GameObject BuildDart()
        {
            var go = Body<Projectile>("Dart", out var projectile);
            projectile.isLookHorizontal = true;
            projectile.visual = DartVisual(go, "#B9C7D8", "#E04B3A").transform;
            return go;
        }

        static GameObject BuildHero1Dart()
        {
            var go = Body<Hero1Dart>("Hero1Dart", out _);
            DartVisual(go, "#F2C14E", "#2BB3A3");
            return go;
        }

        static GameObject Body<T>(string name, out T projectile) where T : Projectile, new()
        {
            var go = new GameObject(name);
            var body = go.AddComponent<Rigidbody2D>();
            body.gravityScale = 0f;
            body.freezeRotation = true;
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(0.5f, 0.14f);
            projectile = go.AddComponent<T>();
            projectile.SetHitBlockFx(new ObjectPoolItem(Resources.Load<Template>(HitBlock), 8), Resources.Load<AudioClip>(ImpactAudio));
            return go;
        }

        // A tapered blade pointing along +x with a white core, a hero-accent tassel and a short fading streak.
        static GameObject DartVisual(GameObject parent, string blade, string accent)
        {
            var visual = new GameObject("Visual");
            visual.transform.SetParent(parent.transform, false);
            Poly(visual, "Streak", "#FFFFFF40", Layer, 30, new Vector2(-0.9f, 0f), new Vector2(-0.2f, 0.05f), new Vector2(-0.2f, -0.05f));
            Poly(visual, "Tassel", accent, Layer, 31, new Vector2(-0.3f, 0f), new Vector2(-0.12f, 0.07f), new Vector2(-0.08f, 0f), new Vector2(-0.12f, -0.07f));
            var edge = Poly(visual, "Blade", blade, Layer, 32, new Vector2(0.32f, 0f), new Vector2(0f, 0.08f), new Vector2(-0.1f, 0f), new Vector2(0f, -0.08f));
            edge.outlineWidth = 0.02f;
            edge.outlineColor = Color.Hex("#1E2233");
            Poly(visual, "Core", "#FFFFFF", Layer, 33, new Vector2(0.26f, 0f), new Vector2(0.02f, 0.03f), new Vector2(-0.04f, 0f), new Vector2(0.02f, -0.03f));
            return visual;
        }

        // A short spray of sparks thrown back from the wall (mirrored by the projectile when it flew left).
        static GameObject BuildHitBlock()
        {
            var go = new GameObject("DartHitBlock");
            var rays = Shape(go, "Sparks", ShapeKind.Polygon, Vector2.Zero, Vector2.One, "#FFE7A8", Layer, 40);
            for (int i = 0; i < 10; i++)
            {
                float a = SparkAngle(i);
                float r = i % 2 == 0 ? 0.45f : 0.12f;
                rays.points.Add(new Vector2(-System.MathF.Abs(System.MathF.Cos(a)) * r, System.MathF.Sin(a) * r));
            }
            Shape(go, "Core", ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.16f, 0.16f), "#FFFFFF", Layer, 41);
            var burst = go.AddComponent<EffectBurst>();
            burst.life = 0.18f;
            burst.startScale = 0.4f;
            return go;
        }

        static float SparkAngle(int i) => -System.MathF.PI * 0.5f + i * System.MathF.PI / 9f;
    }
}
