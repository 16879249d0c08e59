/*
 * Registers builders for the bosses' pooled objects under resource paths, so attack specs can
 * refer to them by name. Each builder assembles a template from shapes, colliders and behaviours,
 * and wires the parts into the component that will drive them. The templates built directly here
 * are left inactive, and so are their hit boxes, so nothing shows or strikes until a copy is
 * activated. WarningFlicker animates the two ground warnings while they are enabled.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.Stage;
using static Quarn.Shapes.SceneShapes;

namespace Quarn.Enemies
{
    /// <summary>
    /// The bosses' pooled objects: the mini boss's flying slash, the third boss's fireball and fire column, the
    /// second boss's fish with its warning and the dive's ground warning.
    /// </summary>
    public static class BossMissileTemplates
    {
        /// <summary>
        /// These paths are the keys the templates are registered under, so a spec's warning or fish
        /// name has to match one exactly.
        /// </summary>
        public const string Slash = "Prefab/Projectile/MiniBossSlash";
        public const string Fireball = "Prefab/Projectile/Boss3Fireball";
        public const string FireColumn = "Prefab/Projectile/Boss3FireColumn";
        public const string BabyFish = "Prefab/Projectile/Boss2BabyFish";
        public const string FishWarning = "Prefab/Effect/Boss2FishWarning";
        public const string DiveWarning = "Prefab/Effect/Boss2DiveWarning";
        public const string FishRig = "rigs/Boss2BabyFish";
        const string Layer = GameLayer.EFFECT;

        public static void Register()
        {
            Resources.RegisterTemplate(Slash, BuildSlash);
            Resources.RegisterTemplate(Fireball, BuildFireball);
            Resources.RegisterTemplate(FireColumn, BuildFireColumn);
            Resources.RegisterTemplate(BabyFish, BuildFish);
            // Both warnings share one builder, so a lambda supplies the name, size and colour that
            // set them apart.
            Resources.RegisterTemplate(FishWarning, () => Warning("Boss2FishWarning", new Vector2(1.5f, 0.35f), "#5CFFE8"));
            Resources.RegisterTemplate(DiveWarning, () => Warning("Boss2DiveWarning", new Vector2(2.6f, 0.5f), "#FF3B2E"));
        }

        static GameObject BuildSlash()
        {
            // Shot also hands back the transform that carries the visuals; the crescents go under
            // it rather than on the root.
            var go = EnemyMissileTemplates.Shot("MiniBossSlash", new Vector2(0.7f, 2.2f), out var t);
            // A tapered crescent, bright core over the mini boss's yellow.
            Poly(t.gameObject, "Edge", "#FFEE58B0", Layer, 30, Crescent(1.2f, 0.45f));
            Poly(t.gameObject, "Core", "#FFFDE8", Layer, 31, Crescent(1.05f, 0.22f));
            return go;
        }

        /// <summary>
        /// Returns a closed outline of 22 points: the outer arc runs forward through indices 0 to
        /// 10 and the inner arc is stored backward from 21 to 11, so the edge does not cross
        /// itself. The arc spans -1.1 to 1.1 radians. For radius 1.2 and thickness 0.45, the middle
        /// (i = 5) runs from x = -0.09 to 0.36.
        /// </summary>
        static Vector2[] Crescent(float radius, float thick)
        {
            const int n = 10;
            var pts = new Vector2[2 * n + 2];
            for (int i = 0; i <= n; i++)
            {
                float a = -1.1f + 2.2f * i / n;
                // The sine is about 0 at both ends and 1 in the middle, so the two arcs meet in
                // pointed tips and are thickest at the centre.
                float th = thick * System.MathF.Sin(System.MathF.PI * i / n);
                // Subtracting 0.7 of the radius shifts the arc back, so the crescent sits around
                // the pivot instead of a full radius ahead of it.
                pts[i] = new Vector2(System.MathF.Cos(a) * radius - radius * 0.7f, System.MathF.Sin(a) * radius);
                pts[2 * n + 1 - i] = new Vector2(System.MathF.Cos(a) * (radius - th) - radius * 0.7f, System.MathF.Sin(a) * (radius - th));
            }
            return pts;
        }

        static GameObject BuildFireball()
        {
            var go = EnemyMissileTemplates.Shot("Boss3Fireball", new Vector2(0.5f, 0.5f), out var t);
            var v = t.gameObject;
            // Rising sorting orders stack the discs from the wide, translucent glow to the small
            // bright core.
            Shape(v, "Glow", ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.8f, 0.8f), "#FF6A2A70", Layer, 30);
            Shape(v, "Ball", ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.46f, 0.46f), "#FF8A2A", Layer, 31);
            Shape(v, "Core", ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.2f, 0.2f), "#FFF1C0", Layer, 32);
            return go;
        }

        static GameObject BuildFireColumn()
        {
            var go = new GameObject("Boss3FireColumn");
            var column = go.AddComponent<Boss3FireColume>();
            var mark = UnitParts.Child(go, "Mark", Vector2.Zero);
            Shape(mark, "Embers", ShapeKind.Ellipse, Vector2.Zero, new Vector2(1.8f, 0.36f), "#FF6A2AA0", Layer, 20);
            Shape(mark, "Hot", ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.9f, 0.16f), "#FFE08A", Layer, 21);
            // The flame grows from its foot: its shapes stand above the pivot.
            var flame = UnitParts.Child(go, "Flame", Vector2.Zero);
            Poly(flame, "Outer", "#FF5A1ED0", Layer, 22, new Vector2(-0.75f, 0f), new Vector2(0.75f, 0f), new Vector2(0.5f, 2.6f), new Vector2(0.2f, 4.4f), new Vector2(-0.1f, 3.5f), new Vector2(-0.45f, 4.8f), new Vector2(-0.6f, 2.4f));
            Poly(flame, "Inner", "#FFB83A", Layer, 23, new Vector2(-0.45f, 0f), new Vector2(0.45f, 0f), new Vector2(0.3f, 2.2f), new Vector2(0.05f, 3.4f), new Vector2(-0.3f, 2.0f));
            Poly(flame, "Core", "#FFF4C8", Layer, 24, new Vector2(-0.2f, 0f), new Vector2(0.2f, 0f), new Vector2(0.1f, 1.6f), new Vector2(-0.1f, 1.3f));
            // Only the mark starts visible in the column, so the ground can warn before the flame
            // and its hit box are switched on.
            flame.SetActive(false);
            var hit = UnitParts.Child(go, "HitBox", new Vector2(0f, 2.2f));
            hit.layer = GameLayer.ENEMY_ATTACKER_LAYER_ID;
            var box = hit.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            // Centred at 2.2 and 4.4 high, the box reaches from the ground to 4.4, just short of
            // the flame's highest tip at 4.8. Its width of 1.3 is also a little less than the
            // flame's base of 1.5.
            box.size = new Vector2(1.3f, 4.4f);
            var impacter = hit.AddComponent<SkillImpacter>();
            impacter.timeLife = 0.15f;
            hit.SetActive(false);
            // The column component can only drive the parts handed to it here, so a renamed or
            // added child must be wired in as well.
            column.impacter = impacter;
            column.mark = mark;
            column.flame = flame;
            go.SetActive(false);
            return go;
        }

        static GameObject BuildFish()
        {
            var go = new GameObject("Boss2BabyFish");
            var body = go.AddComponent<Rigidbody2D>();
            // Gravity bends the fish's leap back down, and the frozen rotation keeps it from
            // tumbling on the way.
            body.gravityScale = 1f;
            body.freezeRotation = true;
            var fish = go.AddComponent<BabyFishBoss5>();
            fish.rigid2d = body;
            var visual = UnitParts.Child(go, "Visual", Vector2.Zero);
            var rig = visual.AddComponent<SkeletonAnimation>();
            // Behind the ground, so the fish leaps out of it rather than showing through it.
            rig.sortingLayerName = GameLayer.GAMEPLAY;
            rig.sortingOrder = -1;
            rig.loop = false;
            rig.SetSkeletonData(FishRig);
            fish.anim = rig;
            var hit = UnitParts.Child(go, "HitBox", new Vector2(0f, 0.5f));
            hit.layer = GameLayer.ENEMY_ATTACKER_LAYER_ID;
            var box = hit.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            // With its centre at 0.5, the box covers heights from -0.1 to 1.1 around the fish.
            box.size = new Vector2(0.8f, 1.2f);
            var impacter = hit.AddComponent<SkillImpacter>();
            // Open for the fish's whole flight: one hit on each character it rises through.
            impacter.timeLife = 0f;
            hit.SetActive(false);
            fish.impacter = impacter;
            go.SetActive(false);
            return go;
        }

        static GameObject Warning(string name, Vector2 size, string color)
        {
            var go = new GameObject(name);
            // The suffix adds an alpha pair to the colour, so callers must pass # and six digits:
            // #5CFFE8 becomes #5CFFE890. The core uses the plain colour at half the size.
            Shape(go, "Ring", ShapeKind.Ellipse, new Vector2(0f, 0.05f), size, color + "90", Layer, 18);
            Shape(go, "Core", ShapeKind.Ellipse, new Vector2(0f, 0.05f), size * 0.5f, color, Layer, 19);
            go.AddComponent<WarningFlicker>();
            go.SetActive(false);
            return go;
        }
    }

    /// <summary>A warning mark that pulses in width while it shows, so it reads as danger.</summary>
    public class WarningFlicker : MonoBehaviour
    {
        /// <summary>
        /// Radians per second: one full pulse takes 2π / 18, about 0.35 seconds.
        /// </summary>
        const float Rate = 18f;
        float elapsed;

        /// <summary>
        /// Pooled copies are shown again and again, so each showing restarts the pulse at its
        /// beginning.
        /// </summary>
        protected override void OnEnabled() => elapsed = 0f;

        protected override void Update()
        {
            elapsed += Time.deltaTime;
            // The sign of the sine picks one of two widths, with no blend between them: at 0.1
            // seconds the mark is full width, at 0.2 it is 0.82.
            float s = System.MathF.Sin(elapsed * Rate) > 0f ? 1f : 0.82f;
            // Overwrites the whole scale each frame, so a scale set on this object elsewhere does
            // not last; the size belongs in the shapes.
            transform.localScale = new Vector3(s, 1f, 1f);
        }
    }
}
