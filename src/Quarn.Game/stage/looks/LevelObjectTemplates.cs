/*
 * Assembles the level objects' templates from shapes, colliders and behaviours. Register ties
 * resource paths to the builders, which run later and read LevelObjectConfig for sizes and
 * colours. Pickup lays the common base of the four pickups, and Shape makes the drawn parts, with
 * Star, Coin, Plank and Crack on top of it. Sorting orders are shared out by hand: 4 to 6 for
 * checkpoints, 8 to 12 for the crate, 20 to 22 for pickups.
 */
using System;
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.Gameplay.Loot;
using Quarn.LevelDesign;
using Quarn.Stage;

namespace Quarn.Segment
{
    /// <summary>The level objects' templates made in code: pickups, the loot pickup, the crate and the two checkpoint looks.</summary>
    public static class LevelObjectTemplates
    {
        public const string Soul = "Prefab/Level/Soul";
        public const string Token = "Prefab/Level/Token";
        public const string Gold = "Prefab/Level/Gold";
        public const string Loot = "Prefab/Loot/LootItem";
        public const string Crate = "Prefab/Level/Crate";
        public const string CheckPointPath = "Prefab/Level/CheckPoint";
        public const string GatePath = "Prefab/Level/CheckPointGate";

        const string Layer = GameLayer.GAMEPLAY;

        /// <summary>
        /// Hands over methods, not objects, so neither the config nor the effect templates are
        /// loaded here. The lambdas let one builder serve both checkpoint paths.
        /// </summary>
        public static void Register()
        {
            Resources.RegisterTemplate(Soul, BuildSoul);
            Resources.RegisterTemplate(Token, BuildToken);
            Resources.RegisterTemplate(Gold, BuildGold);
            Resources.RegisterTemplate(Loot, BuildLoot);
            Resources.RegisterTemplate(Crate, BuildCrate);
            Resources.RegisterTemplate(CheckPointPath, () => BuildCheckPoint(false));
            Resources.RegisterTemplate(GatePath, () => BuildCheckPoint(true));
        }

        static ObjectPoolItem Fx(string path, int amount) => new ObjectPoolItem(Resources.Load<Template>(path), amount);

        /// <summary>
        /// Common base of a pickup. The trigger box sits on the root and the drawn shapes go under
        /// Body, so a bob of the body leaves the trigger where it is.
        /// </summary>
        static GameObject Pickup(string name, float trigger, out PickupLook look)
        {
            var c = LevelObjectConfig.Load();
            var go = new GameObject(name) { layer = LayerMask.NameToLayer("Item") };
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(trigger, trigger);
            var body = new GameObject("Body");
            body.transform.SetParent(go.transform, false);
            look = go.AddComponent<PickupLook>();
            look.body = body.transform;
            look.bobHeight = c.bobHeight;
            look.bobPeriod = c.bobPeriod;
            return go;
        }

        /// <summary>
        /// The alpha is set after the hex colour is read, so the parameter decides the opacity.
        /// Polygons and lines pass size One and add their own points in metres.
        /// </summary>
        static ShapeRenderer Shape(GameObject parent, ShapeKind kind, Vector2 size, string hex, int order, float alpha = 1f)
        {
            var go = new GameObject("Shape");
            go.transform.SetParent(parent.transform, false);
            var s = go.AddComponent<ShapeRenderer>();
            s.shape = kind;
            s.size = size;
            s.color = Color.Hex(hex).WithAlpha(alpha);
            s.sortingLayerName = Layer;
            s.sortingOrder = order;
            return s;
        }

        static ShapeRenderer Star(GameObject parent, float outer, float inner, string hex, int order)
        {
            var s = Shape(parent, ShapeKind.Polygon, Vector2.One, hex, order);
            for (int i = 0; i < 10; i++)
            {
                // Ten points 36 degrees apart, starting straight up, with even ones on the outer
                // radius: i = 0 is the top tip at 90 degrees, i = 1 a notch at 126. That makes
                // five tips.
                float a = MathF.PI * 0.5f + i * MathF.PI / 5f;
                float r = i % 2 == 0 ? outer : inner;
                s.points.Add(new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
            }
            return s;
        }

        // A cyan wisp: a soft halo, a flame-like drop and a white heart.
        public static GameObject BuildSoul()
        {
            var c = LevelObjectConfig.Load();
            var go = Pickup("Soul", c.soulTrigger, out var look);
            var body = look.body.gameObject;
            look.glow = Shape(body, ShapeKind.Ellipse, new Vector2(0.9f, 0.9f), c.soul.glow, 20, 0.35f);
            var flame = Shape(body, ShapeKind.Polygon, Vector2.One, c.soul.core, 21);
            // Runs clockwise from the tip: 0.66 m tall and widest, 0.4 m, at y -0.12, which is why
            // the white heart is set below the centre.
            flame.points.AddRange(new[] { new Vector2(0f, 0.42f), new Vector2(0.18f, 0.05f), new Vector2(0.2f, -0.12f), new Vector2(0f, -0.24f), new Vector2(-0.2f, -0.12f), new Vector2(-0.18f, 0.05f) });
            look.core = flame;
            Shape(body, ShapeKind.Ellipse, new Vector2(0.14f, 0.14f), "#FFFFFF", 22).offset = new Vector2(0f, -0.06f);
            var soul = go.AddComponent<MissionPointItem>();
            soul.type = SegmentObjectType.MissionSoul;
            soul.sfxImpact = SfxGameplay.Soul_impact;
            // Separate from the trigger: by the built-in values the box is 2.5 m across, against
            // 0.8 for other pickups, while this range is only 0.5.
            soul.rangeToImpact = c.soulReach;
            soul.speed = c.soulSpeed;
            soul.impactFxItem = Fx(StageTemplates.HitBurst, 1);
            return go;
        }

        public static GameObject BuildToken()
        {
            var c = LevelObjectConfig.Load();
            var go = Pickup("Token", c.pickupTrigger, out var look);
            var body = look.body.gameObject;
            look.glow = Shape(body, ShapeKind.Ellipse, new Vector2(0.95f, 0.95f), c.token.glow, 20, 0.35f);
            look.core = Star(body, 0.36f, 0.15f, c.token.core, 21);
            var token = go.AddComponent<MissionTokenItem>();
            token.type = SegmentObjectType.MissionToken;
            token.sfxImpact = SfxGameplay.Token_impact;
            token.fxImpactItem = Fx(StageTemplates.HitBurst, 1);
            return go;
        }

        /// <summary>
        /// Draws the same coin for gold and loot. Only glow and core follow the given colours; the
        /// rim and the pale bar are fixed here, so a config change does not reach them.
        /// </summary>
        static void Coin(PickupLook look, PickupColours colours)
        {
            var body = look.body.gameObject;
            look.glow = Shape(body, ShapeKind.Ellipse, new Vector2(0.7f, 0.7f), colours.glow, 20, 0.35f);
            var coin = Shape(body, ShapeKind.Ellipse, new Vector2(0.4f, 0.4f), colours.core, 21);
            coin.outlineWidth = 0.04f;
            coin.outlineColor = Color.Hex("#9A6B12");
            look.core = coin;
            Shape(body, ShapeKind.Rect, new Vector2(0.06f, 0.2f), "#FFF3B0", 22);
        }

        public static GameObject BuildGold()
        {
            var c = LevelObjectConfig.Load();
            var go = Pickup("Gold", c.pickupTrigger, out var look);
            Coin(look, c.gold);
            var gold = go.AddComponent<GoldItem>();
            gold.type = SegmentObjectType.LootItem;
            gold.sfxImpact = SfxGameplay.Gold_impact;
            gold.impactFxItem = Fx(StageTemplates.HitBurst, 1);
            return go;
        }

        public static GameObject BuildLoot()
        {
            var c = LevelObjectConfig.Load();
            var go = Pickup("LootItem", c.pickupTrigger, out var look);
            // Loot starts in the gold colours; what it carries is not known while the template is
            // built.
            Coin(look, c.gold);
            var loot = go.AddComponent<LootItem>();
            loot.type = SegmentObjectType.LootItem;
            loot.sfxImpact = SfxGameplay.Gold_impact;
            loot.boder = go.GetComponent<BoxCollider2D>();
            loot.lootItemVisual = look;
            loot.impactFxGold = Fx(StageTemplates.HitBurst, 2);
            loot.impactFxItem = Fx(StageTemplates.HitBurst, 2);
            // The other builders return an active object; this one stays off until something
            // switches it on.
            go.SetActive(false);
            return go;
        }

        public static GameObject BuildCrate()
        {
            var c = LevelObjectConfig.Load();
            const float size = 0.9f;
            var go = new GameObject("Crate") { layer = LayerMask.NameToLayer("EnemyBody") };
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(size, size);
            // Raised by half its height so the crate stands on its origin, from y 0 to 0.9. The
            // face below uses the same offset and must stay in step with the box.
            box.offset = new Vector2(0f, size * 0.5f);
            var look = go.AddComponent<BreakableLook>();
            look.face = Shape(go, ShapeKind.Rect, new Vector2(size, size), c.crateColour, 8);
            look.face.offset = new Vector2(0f, size * 0.5f);
            look.face.outlineWidth = 0.05f;
            look.face.outlineColor = Color.Hex(c.crateEdge);
            // Two planks cross at the crate's middle, about 45 degrees either way. Each is 0.81 m
            // long, so its ends lie about 0.29 m from the centre on both axes, inside the face.
            Plank(go, c.crateEdge, new Vector2(0f, size * 0.5f), new Vector2(size * 0.9f, 0.08f), 0.78f);
            Plank(go, c.crateEdge, new Vector2(0f, size * 0.5f), new Vector2(size * 0.9f, 0.08f), -0.78f);
            // One crack for the first stage and two more for the second, so a crate at stage 2
            // shows three.
            look.cracks1.Add(Crack(go, c.crackColour, new Vector2(-0.18f, 0.62f), 0.5f, 0.35f));
            look.cracks2.Add(Crack(go, c.crackColour, new Vector2(0.2f, 0.3f), 0.45f, -0.6f));
            look.cracks2.Add(Crack(go, c.crackColour, new Vector2(0.05f, 0.75f), 0.3f, 1.2f));
            var crate = go.AddComponent<BreakableItem>();
            crate.objectCollider = box;
            crate.sfxBroke = SfxGameplay.Wood_broke;
            crate.look = look;
            crate.fxBrokeItem = Fx(StageTemplates.DieDust, 1);
            go.AddComponent<LootComponent>();
            return go;
        }

        /// <summary>
        /// The size is read as length and thickness: half of X goes each way from the middle along
        /// the angle, and Y becomes the line width.
        /// </summary>
        static void Plank(GameObject parent, string hex, Vector2 at, Vector2 size, float angle)
        {
            var s = Shape(parent, ShapeKind.Line, Vector2.One, hex, 9);
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (size.X * 0.5f);
            s.points.Add(at - d);
            s.points.Add(at + d);
            s.lineWidth = size.Y;
        }

        /// <summary>A jagged crack line, hidden until the hits show it.</summary>
        public static ShapeRenderer Crack(GameObject parent, string hex, Vector2 at, float length, float angle)
        {
            var s = Shape(parent, ShapeKind.Line, Vector2.One, hex, 12);
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (length / 3f);
            // A sideways step at right angles to the crack, 0.35 of a third of its length. With
            // length 0.45 and angle 0 the points are (-0.225, 0), (-0.075, 0.0525), (0.075,
            // -0.0525) and (0.225, 0) from the middle: a zigzag whose ends stay the full length
            // apart.
            var n = new Vector2(-d.Y, d.X) * 0.35f;
            s.points.Add(at - d * 1.5f);
            s.points.Add(at - d * 0.5f + n);
            s.points.Add(at + d * 0.5f - n);
            s.points.Add(at + d * 1.5f);
            s.lineWidth = 0.04f;
            // BuildCrate adds the look before its cracks, so the crack starts hidden by itself and
            // does not rely on the look's reset.
            s.enabled = false;
            return s;
        }

        // A pole with a banner that raises and lights; the last checkpoint is a larger gate of two posts and a lintel.
        public static GameObject BuildCheckPoint(bool gate)
        {
            var c = LevelObjectConfig.Load();
            float h = gate ? c.gateHeight : c.checkPointHeight;
            var go = new GameObject(gate ? "CheckPointGate" : "CheckPoint") { layer = LayerMask.NameToLayer("TriggerZone") };
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(c.checkPointTrigger, h);
            // Centred at half height so the trigger rises from the ground to the full height. Its
            // width is the same for pole and gate.
            box.offset = new Vector2(0f, h * 0.5f);
            var visual = new GameObject("Banner");
            visual.transform.SetParent(go.transform, false);
            var banner = visual.AddComponent<CheckPointBanner>();
            float clothW = gate ? 2.2f : 0.9f, clothH = gate ? 1.1f : 0.7f;
            if (gate)
            {
                // The posts stand 1.4 m either side and the 3.3 m lintel is centred on their tops,
                // reaching slightly past their outer edges at 1.575.
                Shape(visual, ShapeKind.Rect, new Vector2(0.35f, h), c.gateColour, 4).offset = new Vector2(-1.4f, h * 0.5f);
                Shape(visual, ShapeKind.Rect, new Vector2(0.35f, h), c.gateColour, 4).offset = new Vector2(1.4f, h * 0.5f);
                Shape(visual, ShapeKind.Rect, new Vector2(3.3f, 0.35f), c.gateColour, 4).offset = new Vector2(0f, h);
            }
            else Shape(visual, ShapeKind.Rect, new Vector2(0.12f, h), c.poleColour, 4).offset = new Vector2(0f, h * 0.5f);
            var cloth = new GameObject("Cloth");
            cloth.transform.SetParent(visual.transform, false);
            var clothShape = Shape(cloth, ShapeKind.Polygon, Vector2.One, c.bannerDim, 5);
            clothShape.outlineWidth = 0.04f;
            clothShape.outlineColor = Color.Hex(c.poleColour);
            // The pole's banner begins at 0.06, the edge of the 0.12 m pole, and flies to the
            // right. The gate's is centred and spans -1.1 to 1.1, clear of the posts' inner edges
            // at 1.225.
            float x0 = gate ? -clothW * 0.5f : 0.06f;
            // The third point sets the free edge's shape: 0.75 pulls it in to a swallowtail notch
            // on the pole, while 1 leaves it on the edge, so the gate's cloth is a plain
            // rectangle.
            clothShape.points.AddRange(new[] { new Vector2(x0, 0f), new Vector2(x0 + clothW, 0f), new Vector2(x0 + clothW * (gate ? 1f : 0.75f), -clothH * 0.5f), new Vector2(x0 + clothW, -clothH), new Vector2(x0, -clothH) });
            banner.cloth = cloth.transform;
            banner.clothShape = clothShape;
            // Given the lit colour from the start, since the banner changes only the lamp's alpha,
            // from 0 when lowered to 1 when raised.
            banner.lamp = Shape(visual, ShapeKind.Ellipse, new Vector2(0.45f, 0.45f), c.bannerLit, 6);
            banner.lamp.offset = new Vector2(0f, h + 0.1f);
            // The cloth hangs down from its origin, so the lowered position adds its height: 1.0
            // on the pole and 1.4 on the gate both leave the lower edge 0.3 m above the ground.
            banner.lowY = clothH + 0.3f;
            banner.highY = h - 0.1f;
            banner.dimColour = Color.Hex(c.bannerDim);
            banner.litColour = Color.Hex(c.bannerLit);
            var cp = go.AddComponent<CheckPoint>();
            cp.isGate = gate;
            cp.spineAnim = banner;
            cp.fxRevivalItem = Fx(StageTemplates.HitBurst, 1);
            cp.fxCheckPointImpactItem = Fx(StageTemplates.HitBurst, 1);
            // Comes after the checkpoint component because the button's click is bound to it. By
            // the built-in heights the button floats at 3.5 m over a pole and 5.1 m over a gate.
            cp.canvasBtnVideo = HealOfferButton.Build(go, cp, h + 0.9f);
            return go;
        }
    }
}
