/*
 * Builds one static scene from code. Define hands Build to the scene manager under Name, and Build
 * sets up the camera and then calls one method for each part of the picture. Each part makes a
 * root object and hangs shapes on it, with positions local to that root, so a figure moves as one
 * piece. What covers what is decided by the sorting layer and order numbers passed along, not by
 * the order of the calls. Movement comes from small components added to chosen objects, such as
 * DemoWalker on the hero and DemoPulse on the brute's glow.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.Shapes;
using static Quarn.Shapes.SceneShapes;

namespace Quarn.Demos
{
    /// <summary>
    /// A forest clearing that shows what the engine draws: parallax layers, a ground with a lit top edge,
    /// a walking hero, a brute with a pulsing tell, world text on a sign and screen texts over it all.
    /// </summary>
    public static class EngineDemoScene
    {
        public const string Name = "EngineDemo";
        public const string Title = "QUARN";
        public const string Caption = "Engine demo: shapes, text and routines";
        public const string Prompt = "Press Esc to quit";
        public const string SignText = "FOREST 1-1";

        /// <summary>
        /// World height of the walking surface. The sign, hero and brute are placed with their
        /// origin on it, so local y = 0 in those builders means the foot of the figure. Trees,
        /// soil, tufts and pebbles are offset from it too, but the sun, mountains and hills use
        /// fixed heights and would stay behind if it changed.
        /// </summary>
        const float GroundY = -3.2f;

        public static void Define() => SceneManager.Define(Name, Build);

        static void Build()
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0f, 0f, -10f);
            var camera = cam.AddComponent<Camera>();
            camera.orthographicSize = 5.4f;
            camera.backgroundColor = Color.Hex("#A9C6C3");

            BuildBackdrop();
            BuildGround();
            BuildSign(new Vector3(1.6f, GroundY, 0f));
            BuildHero(new Vector3(-4.5f, GroundY, 0f));
            BuildBrute(new Vector3(4.4f, GroundY, 0f));
            BuildOverlay();
        }

        static void BuildBackdrop()
        {
            var root = new GameObject("Backdrop");
            // The bobbing component goes on the sun's own object, not on the root, so the rest of
            // the backdrop stays still.
            Shape(root, "Sun", ShapeKind.Ellipse, new Vector2(6.6f, 2.4f), new Vector2(2.0f, 2.0f), "#E4ECD9", "Background", 0).gameObject.AddComponent<DemoBob>();
            // The outline closes along a flat base at y = -1.2. The hills, drawn one order higher,
            // hide that base: they are 6.4 wide but 4.6 apart, so neighbours overlap and meet at
            // about y = -0.95, above it. Spacing them wider or lowering them would let the
            // straight edge show.
            Poly(root, "FarMountains", "#8DADAB", "Background", 1,
                new Vector2(-10.5f, -1.2f), new Vector2(-8f, 1.6f), new Vector2(-6.2f, 0.4f), new Vector2(-4f, 2.6f), new Vector2(-1.6f, 0.2f),
                new Vector2(0.8f, 1.9f), new Vector2(3f, 0.1f), new Vector2(5.2f, 2.2f), new Vector2(7.6f, 0.3f), new Vector2(10.5f, 1.8f), new Vector2(10.5f, -1.2f));
            for (int i = 0; i < 5; i++)
                Shape(root, "Hill" + i, ShapeKind.Ellipse, new Vector2(-9f + i * 4.6f, -2.2f), new Vector2(6.4f, 3.6f), "#7A9C90", "Background", 2);
            for (int i = 0; i < 9; i++)
            {
                // The half unit added on odd trees breaks up the even spacing: x runs -9, -6.2,
                // -4.4, -1.6, so the gaps alternate between 2.8 and 1.8.
                float x = -9f + i * 2.3f + (i % 2) * 0.5f;
                // Crown heights repeat as 2.2, 2.7, 3.2. This cycle of three against the spacing's
                // cycle of two keeps neighbouring trees from looking alike.
                float h = 2.2f + (i % 3) * 0.5f;
                // The trunk reaches from GroundY to 1.0 above it, while the crown starts at 0.8
                // and has a higher order, so the crown covers the joint.
                Shape(root, "Trunk" + i, ShapeKind.Rect, new Vector2(x, GroundY + 0.5f), new Vector2(0.22f, 1.0f), "#536E60", "Background", 3);
                // Seven points walk round a crown of two tiers: out to 0.9 at the base, in to 0.35
                // at 45% of the height, out again to 0.7, then up to the tip. They must stay in
                // this order round the edge, or the outline crosses itself.
                Poly(root, "Pine" + i, "#628774", "Background", 4,
                    new Vector2(x - 0.9f, GroundY + 0.8f), new Vector2(x + 0.9f, GroundY + 0.8f), new Vector2(x + 0.35f, GroundY + 0.8f + h * 0.45f),
                    new Vector2(x + 0.7f, GroundY + 0.8f + h * 0.45f), new Vector2(x, GroundY + 0.8f + h), new Vector2(x - 0.7f, GroundY + 0.8f + h * 0.45f),
                    new Vector2(x - 0.35f, GroundY + 0.8f + h * 0.45f));
            }
        }

        static void BuildGround()
        {
            var root = new GameObject("Ground");
            // Centred 1.5 below the surface and 3 high, so its top edge lies exactly on GroundY.
            Shape(root, "Soil", ShapeKind.Rect, new Vector2(0f, GroundY - 1.5f), new Vector2(21f, 3f), "#3F5D46", "Gameplay", 0);
            // Centred half its own height below GroundY, which keeps the lit strip flush with the
            // surface instead of sticking up around the feet. Order 1 puts it over the soil.
            Shape(root, "TopEdge", ShapeKind.Rect, new Vector2(0f, GroundY - 0.07f), new Vector2(21f, 0.14f), "#86AE68", "Gameplay", 1);
            for (int i = 0; i < 12; i++)
            {
                // The remainder term groups the tufts in threes: gaps of 2.0, 2.0 and then 1.1,
                // from x = -9.4 to 9.9.
                float x = -9.4f + i * 1.7f + (i % 3) * 0.3f;
                Poly(root, "Tuft" + i, "#6E9657", "Gameplay", 1,
                    new Vector2(x - 0.18f, GroundY), new Vector2(x - 0.1f, GroundY + 0.22f), new Vector2(x, GroundY + 0.06f),
                    new Vector2(x + 0.08f, GroundY + 0.28f), new Vector2(x + 0.18f, GroundY));
            }
            // Odd pebbles sit 0.7 deeper than even ones, giving two staggered rows at y = -4.0 and
            // -4.7.
            for (int i = 0; i < 7; i++)
                Shape(root, "Pebble" + i, ShapeKind.Ellipse, new Vector2(-8.6f + i * 2.9f, GroundY - 0.8f - (i % 2) * 0.7f), new Vector2(0.5f, 0.24f), "#35503C", "Gameplay", 1);
        }

        static void BuildSign(Vector3 at)
        {
            var sign = new GameObject("Sign");
            sign.transform.position = at;
            Outlined(sign, "Post", ShapeKind.Rect, new Vector2(0f, 0.6f), new Vector2(0.14f, 1.2f), "#7A5638", "#4A3322", 0.03f, 5);
            // The board is centred on the top end of the post, which is 1.2 high, and its higher
            // order hides that end. The label uses the same centre and the next order up, so board
            // and label heights must change together.
            var board = Outlined(sign, "Board", ShapeKind.RoundedRect, new Vector2(0f, 1.2f), new Vector2(1.7f, 0.56f), "#B08658", "#5E4128", 0.04f, 6);
            board.cornerRadius = 0.08f;
            var label = new GameObject("Label");
            label.transform.SetParent(sign.transform, false);
            label.transform.localPosition = new Vector3(0f, 1.2f, 0f);
            var text = label.AddComponent<TextRenderer>();
            text.text = SignText;
            text.fontSize = 0.28f;
            text.color = Color.Hex("#2E2118");
            text.sortingLayerName = "Gameplay";
            text.sortingOrder = 7;
        }

        static void BuildHero(Vector3 at)
        {
            var hero = new GameObject("Hero");
            hero.transform.position = at;
            // Base order for the hero's parts, which use 20 to 24. The brute uses 10 to 15 and the
            // sign 5 to 7 on the same layer, so the hero passes in front of both. Keep the ranges
            // apart when adding parts.
            const int o = 20;
            Outlined(hero, "LegBack", ShapeKind.Rect, new Vector2(-0.13f, 0.24f), new Vector2(0.17f, 0.48f), "#2B3245", "#171B26", 0.03f, o);
            Outlined(hero, "LegFront", ShapeKind.Rect, new Vector2(0.13f, 0.24f), new Vector2(0.17f, 0.48f), "#2B3245", "#171B26", 0.03f, o);
            var body = Outlined(hero, "Body", ShapeKind.RoundedRect, new Vector2(0f, 0.86f), new Vector2(0.64f, 0.8f), "#3D5078", "#222C44", 0.04f, o + 1);
            body.cornerRadius = 0.14f;
            Outlined(hero, "Head", ShapeKind.Ellipse, new Vector2(0f, 1.52f), new Vector2(0.54f, 0.54f), "#F0CFA6", "#8A6A4C", 0.035f, o + 2);
            Shape(hero, "Eye", ShapeKind.Ellipse, new Vector2(0.13f, 1.55f), new Vector2(0.07f, 0.09f), "#1E2233", "Gameplay", o + 3);

            // The shape sits at the hero's origin, so the scarf's points can be read as plain hero
            // coordinates, from the neck back to the loose end at x = -0.7.
            var scarf = Shape(hero, "Scarf", ShapeKind.Line, Vector2.Zero, Vector2.One, "#D9453B", "Gameplay", o + 3);
            scarf.lineWidth = 0.13f;
            scarf.points.AddRange(new[] { new Vector2(0.16f, 1.22f), new Vector2(-0.18f, 1.2f), new Vector2(-0.46f, 1.08f), new Vector2(-0.7f, 1.14f) });

            Outlined(hero, "Hilt", ShapeKind.Rect, new Vector2(0.34f, 0.9f), new Vector2(0.24f, 0.1f), "#6B4A2F", "#3A2818", 0.025f, o + 4);
            Outlined(hero, "Guard", ShapeKind.Rect, new Vector2(0.47f, 0.9f), new Vector2(0.06f, 0.26f), "#E8B04A", "#8E6524", 0.02f, o + 4);
            // The blade's points are relative to its own position at the guard, not to the hero's
            // feet: the tip at (1.12, 0.02) ends up at (1.62, 0.92) in hero space.
            var blade = Outlined(hero, "Blade", ShapeKind.Polygon, new Vector2(0.5f, 0.9f), Vector2.One, "#8DB4E2", "#3E5F8A", 0.03f, o + 4);
            blade.points.AddRange(new[] { new Vector2(0f, -0.06f), new Vector2(0.9f, -0.04f), new Vector2(1.12f, 0.02f), new Vector2(0.9f, 0.08f), new Vector2(0f, 0.07f) });

            hero.AddComponent<DemoWalker>();
        }

        static void BuildBrute(Vector3 at)
        {
            var brute = new GameObject("Brute");
            brute.transform.position = at;
            // The brute is laid out facing right like the hero, and the half turn about the
            // vertical axis mirrors it to face left. Its fist at local x = 0.95 therefore appears
            // at world x = 3.45, on the hero's side. Keep new parts in right-facing coordinates.
            brute.transform.rotation = Mathf.Euler(0f, 180f, 0f);
            const int o = 10;

            var glow = new GameObject("Tell");
            glow.transform.SetParent(brute.transform, false);
            glow.transform.localPosition = new Vector3(0f, 1.05f, 0f);
            // Set up by hand because the shape helpers take a colour as a hex string, and this one
            // needs an alpha of 0.3. It has the brute's lowest order and is 0.4 wider than the
            // body on each side, so it shows as a rim. DemoPulse sits on this child and leaves the
            // body alone.
            var glowShape = glow.AddComponent<ShapeRenderer>();
            glowShape.shape = ShapeKind.Ellipse;
            glowShape.size = new Vector2(2.9f, 2.7f);
            glowShape.color = Color.Hex("#F59E0B").WithAlpha(0.3f);
            glowShape.sortingLayerName = "Gameplay";
            glowShape.sortingOrder = o;
            glow.AddComponent<DemoPulse>();

            Outlined(brute, "FootBack", ShapeKind.RoundedRect, new Vector2(-0.45f, 0.14f), new Vector2(0.62f, 0.3f), "#5E4475", "#3A2849", 0.05f, o + 1).cornerRadius = 0.12f;
            Outlined(brute, "FootFront", ShapeKind.RoundedRect, new Vector2(0.45f, 0.14f), new Vector2(0.62f, 0.3f), "#5E4475", "#3A2849", 0.05f, o + 1).cornerRadius = 0.12f;
            Outlined(brute, "Body", ShapeKind.Ellipse, new Vector2(0f, 1.0f), new Vector2(2.1f, 1.8f), "#7B5A94", "#4A3260", 0.06f, o + 2);
            Shape(brute, "Belly", ShapeKind.Ellipse, new Vector2(0.22f, 0.82f), new Vector2(1.1f, 0.9f), "#9C80B2", "Gameplay", o + 3);
            Horn(brute, "HornFront", new Vector2(0.42f, 1.7f), o + 3);
            Horn(brute, "HornBack", new Vector2(-0.28f, 1.78f), o + 3);
            Shape(brute, "EyeWhite", ShapeKind.Ellipse, new Vector2(0.5f, 1.28f), new Vector2(0.3f, 0.24f), "#F4F1E8", "Gameplay", o + 4);
            Shape(brute, "Pupil", ShapeKind.Ellipse, new Vector2(0.56f, 1.27f), new Vector2(0.11f, 0.13f), "#1E2233", "Gameplay", o + 5);
            Outlined(brute, "Fist", ShapeKind.Ellipse, new Vector2(0.95f, 0.7f), new Vector2(0.6f, 0.55f), "#6A4D82", "#3A2849", 0.05f, o + 4);
        }

        /// <summary>
        /// The points start from the middle of the horn's base, so the position passed in is where
        /// the horn meets the head. Both horns curve towards local +x, the way the brute faces.
        /// </summary>
        static void Horn(GameObject brute, string name, Vector2 at, int order)
        {
            var horn = Outlined(brute, name, ShapeKind.Polygon, at, Vector2.One, "#E9E1D0", "#8F8572", 0.03f, order);
            horn.points.AddRange(new[] { new Vector2(-0.16f, 0f), new Vector2(0.16f, 0f), new Vector2(0.2f, 0.3f), new Vector2(0.36f, 0.5f), new Vector2(0.02f, 0.26f) });
        }

        static void BuildOverlay()
        {
            var overlay = new GameObject("Overlay");
            overlay.AddComponent<QuitOnEscape>();

            var title = Label(overlay, "Title", Title, new Vector2(0f, 900f), new Vector2(1920f, 150f), 128f, "#FFFFFF");
            title.outlineWidth = 6f;
            title.outlineColor = Color.Hex("#1E2233");

            // Overlay boxes are given by their lowest corner and size on a 1920 wide layout: 480 +
            // 960 leaves 480 on the right, which centres the panel.
            var panel = Panel(overlay, "CaptionPanel", new Vector2(480f, 800f), new Vector2(960f, 84f));

            // Takes its box from the panel, so moving or resizing the panel carries the caption
            // along. The order of 1 set next keeps the text above the panel.
            var caption = Label(overlay, "Caption", Caption, panel.boxMin, panel.boxSize, 36f, "#FFFFFF");
            caption.sortingOrder = 1;

            var prompt = Label(overlay, "Prompt", Prompt, new Vector2(0f, 36f), new Vector2(1920f, 60f), 32f, "#FFFFFF");
            prompt.outlineWidth = 2f;
            prompt.outlineColor = Color.Hex("#1E2233");
            var pulse = prompt.gameObject.AddComponent<DemoPulse>();
            // Zero scale change leaves the prompt at its size, so the pulse shows in its alpha,
            // between 0.45 and 1.
            pulse.scaleAmount = 0f;
            pulse.minAlpha = 0.45f;
            pulse.maxAlpha = 1f;
            pulse.period = 2f;
        }

        /// <summary>
        /// Adds an outline to a shape on the Gameplay layer. The renderer is returned because
        /// corner radius and polygon points have no parameter here and are set by the caller
        /// afterwards.
        /// </summary>
        static ShapeRenderer Outlined(GameObject parent, string name, ShapeKind kind, Vector2 at, Vector2 size, string color, string outline, float width, int order)
        {
            var s = Shape(parent, name, kind, at, size, color, "Gameplay", order);
            s.outlineWidth = width;
            s.outlineColor = Color.Hex(outline);
            return s;
        }
    }
}
