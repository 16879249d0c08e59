/*
 * Builds the objects that the enemies' missile pools copy, from code instead of stored assets.
 * Register ties five resource paths to five build methods, and an attack's data names a missile by
 * such a path. The axe, ghost fire and bullet start from Shot, which supplies the body, trigger
 * and Projectile, and then add only their drawing. The spear and the orb assemble their own root
 * because they carry other behaviour components and physics settings. Shapes are drawn in layers
 * by rising order numbers.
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
    /// The enemies' pooled missiles: the brute's thrown axe, the ghost fire, the sniper's bullet, the skull spear
    /// and the mage's orb. Each is a trigger on a body; its layer is set by the thrower's side at launch.
    /// </summary>
    public static class EnemyMissileTemplates
    {
        public const string Axe = "Prefab/Projectile/EnemyAxe";
        public const string GhostFire = "Prefab/Projectile/GhostFire";
        public const string SniperBullet = "Prefab/Projectile/SniperBullet";
        public const string Spear = "Prefab/Projectile/SkullSpear";
        public const string Orb = "Prefab/Projectile/MageOrb";
        const string Layer = GameLayer.EFFECT;
        const float OrbLife = 3.5f;
        const float SpearMass = 2.5f;

        public static void Register()
        {
            // Shot loads the hit-block effect by its ProjectileTemplates path, so that template
            // has to be known before one of these missiles is built.
            ProjectileTemplates.EnsureRegistered();
            Resources.RegisterTemplate(Axe, BuildAxe);
            Resources.RegisterTemplate(GhostFire, BuildGhostFire);
            Resources.RegisterTemplate(SniperBullet, BuildBullet);
            Resources.RegisterTemplate(Spear, BuildSpear);
            Resources.RegisterTemplate(Orb, BuildOrb);
        }

        /// <summary>
        /// Makes a missile root without any drawing and hands back the empty Visual child for the
        /// caller to fill. Keep shapes under that child and not on the root, because Projectile is
        /// given it as its visual part.
        /// </summary>
        internal static GameObject Shot(string name, Vector2 size, out Transform visual)
        {
            var go = new GameObject(name) { layer = GameLayer.ENEMY_ATTACKER_LAYER_ID };
            var body = go.AddComponent<Rigidbody2D>();
            // No gravity and no physics rotation, so the body neither drops nor tumbles by itself;
            // contrast the spear, which has gravity.
            body.gravityScale = 0f;
            body.freezeRotation = true;
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = size;
            var shot = go.AddComponent<Projectile>();
            shot.SetHitBlockFx(new ObjectPoolItem(Resources.Load<Template>(ProjectileTemplates.HitBlock), 8), null);
            shot.isLookHorizontal = true;
            visual = UnitParts.Child(go, "Visual", Vector2.Zero).transform;
            shot.visual = visual;
            return go;
        }

        static GameObject BuildAxe()
        {
            var go = Shot("EnemyAxe", new Vector2(0.5f, 0.5f), out var v);
            Shape(v.gameObject, "Haft", ShapeKind.RoundedRect, Vector2.Zero, new Vector2(0.5f, 0.08f), "#6A4A2A", Layer, 30);
            // The points lie at x 0.12 to 0.34, near the haft's right end at 0.25, so the blade
            // sits on the +x side and reaches a little past the wood.
            var head = Poly(v.gameObject, "Head", "#C9D0D8", Layer, 31, new Vector2(0.12f, 0f), new Vector2(0.3f, 0.26f), new Vector2(0.34f, -0.2f));
            Outline(head, "#24301A");
            return go;
        }

        static GameObject BuildGhostFire()
        {
            var go = Shot("GhostFire", new Vector2(0.4f, 0.4f), out var v);
            // The tail narrows to a point at x = -0.55, behind a ball of radius 0.18, so the
            // drawing assumes that +x is forward.
            Poly(v.gameObject, "Tail", "#2BD38A90", Layer, 30, new Vector2(0.1f, 0.18f), new Vector2(-0.55f, 0f), new Vector2(0.1f, -0.18f));
            Shape(v.gameObject, "Ball", ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.36f, 0.36f), "#5CFFB0", Layer, 31);
            Shape(v.gameObject, "Core", ShapeKind.Ellipse, new Vector2(0.04f, 0f), new Vector2(0.16f, 0.16f), "#F2FFF8", Layer, 32);
            return go;
        }

        static GameObject BuildBullet()
        {
            var go = Shot("SniperBullet", new Vector2(0.3f, 0.1f), out var v);
            // The streak runs from x = -1.2 to 0 and trails behind the slug. It is drawing only:
            // the trigger stays 0.3 by 0.1, so a longer streak doesn't widen the hit area.
            Poly(v.gameObject, "Streak", "#FF303070", Layer, 30, new Vector2(-1.2f, 0f), new Vector2(0f, 0.04f), new Vector2(0f, -0.04f));
            Shape(v.gameObject, "Slug", ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.22f, 0.09f), "#FFF3B0", Layer, 31);
            return go;
        }

        static GameObject BuildSpear()
        {
            var go = new GameObject("SkullSpear") { layer = GameLayer.ENEMY_ATTACKER_LAYER_ID };
            var body = go.AddComponent<Rigidbody2D>();
            // The attack's data gives the launch as force per metre, and a body's response to
            // force depends on its mass, so a change here alters the flight unless forcePerMeter
            // is retuned too.
            body.mass = SpearMass;
            // Gravity is on, so the spear flies in an arc, unlike the other missiles here.
            body.gravityScale = 1f;
            body.freezeRotation = true;
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(0.4f, 0.4f);
            var spear = go.AddComponent<SkullSpear>();
            spear.rig2d = body;
            spear.box2d = box;
            var v = UnitParts.Child(go, "Visual", Vector2.Zero);
            spear.visualChild = v.transform;
            // The parts meet along x: the shaft is 1.1 long and centred at -0.45, so it spans -1.0
            // to 0.1; the tip continues from 0.1 to 0.38 and the feather covers -1.0 to -0.8.
            // Changing the shaft's length or centre means moving the other two.
            Shape(v, "Shaft", ShapeKind.RoundedRect, new Vector2(-0.45f, 0f), new Vector2(1.1f, 0.07f), "#8A6238", Layer, 30);
            var tip = Poly(v, "Tip", "#C8D2DC", Layer, 31, new Vector2(0.1f, 0.08f), new Vector2(0.38f, 0f), new Vector2(0.1f, -0.08f));
            Outline(tip, "#3E3428");
            Poly(v, "Feather", "#7CFF6B", Layer, 31, new Vector2(-1f, 0f), new Vector2(-0.86f, 0.1f), new Vector2(-0.8f, 0f), new Vector2(-0.86f, -0.1f));
            return go;
        }

        static GameObject BuildOrb()
        {
            var go = new GameObject("MageOrb") { layer = GameLayer.ENEMY_ATTACKER_LAYER_ID };
            var body = go.AddComponent<Rigidbody2D>();
            body.gravityScale = 0f;
            body.freezeRotation = true;
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(1.6f, 1.6f);
            // The trigger starts disabled, so a fresh orb touches nothing until the collider is
            // enabled. MageProjectile holds the reference, and the 1.6 square is close to the
            // blast's 1.7 width, not the 0.32 ball's.
            box.enabled = false;
            var orb = go.AddComponent<MageProjectile>();
            orb.rig2d = body;
            orb.box2d = box;
            orb.timeLife = OrbLife;
            var bullet = UnitParts.Child(go, "Bullet", Vector2.Zero);
            Shape(bullet, "Glow", ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.55f, 0.55f), "#7FE8FF60", Layer, 30);
            Shape(bullet, "Ball", ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.32f, 0.32f), "#7FE8FF", Layer, 31);
            Shape(bullet, "Core", ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.14f, 0.14f), "#FFFFFF", Layer, 32);
            orb.bulletObject = bullet;
            var blast = UnitParts.Child(go, "Explosion", Vector2.Zero);
            var rays = Shape(blast, "Rays", ShapeKind.Polygon, Vector2.Zero, Vector2.One, "#B59CFF", Layer, 33);
            // Sixteen corners, 22.5 degrees apart, alternate between radius 0.85 and 0.4, which
            // draws an eight-pointed star. Corner 0 is (0.85, 0); corner 1 is about (0.37, 0.15);
            // corner 2 is back at 0.85, at 45 degrees. The count must stay even, or two outer
            // corners would end up side by side where the outline closes.
            for (int i = 0; i < 16; i++)
            {
                float a = i * System.MathF.PI / 8f, r = i % 2 == 0 ? 0.85f : 0.4f;
                rays.points.Add(new Vector2(System.MathF.Cos(a) * r, System.MathF.Sin(a) * r));
            }
            Shape(blast, "Core", ShapeKind.Ellipse, Vector2.Zero, new Vector2(0.7f, 0.7f), "#E8FBFF", Layer, 34);
            blast.AddComponent<EffectBurst>().life = 0.8f;
            // Hidden from the start, so a new orb shows its Bullet child alone; the orb keeps both
            // children to switch between flight and blast.
            blast.SetActive(false);
            orb.exploseObject = blast;
            return go;
        }

        static void Outline(ShapeRenderer s, string hex)
        {
            s.outlineWidth = 0.025f;
            s.outlineColor = Color.Hex(hex);
        }
    }
}
