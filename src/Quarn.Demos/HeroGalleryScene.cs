/*
 * Sets up the hero gallery: a camera, a backdrop of flat shapes, two heroes, a help line and the
 * control object. Each hero is one object carrying its skeleton, animator and gallery behaviour,
 * with dust and a label as children. The start options are read once and shared by both heroes.
 * Build only wires references; playing states and reading keys is left to HeroGalleryHero and
 * HeroGalleryControl, which expect their fields to be filled before their first frame.
 */
using System;
using System.Numerics;
using Quarn.Engine;
using Quarn.Shapes;

namespace Quarn.Demos
{
    /// <summary>
    /// Both heroes on a forest ground strip, cycling their animator states, costumes and weapons.
    /// Keys: Left/Right pick a hero, Up/Down its state, C its costume, W its weapon; any key stops the automatic cycle.
    /// QUARN_GALLERY="state=Attack1;time=0.4;costume=1;weapon=3" starts (and with time, freezes) both heroes on one pose.
    /// </summary>
    public static class HeroGalleryScene
    {
        public const string Name = "HeroGallery";

        public static void Define() => SceneManager.Define(Name, Build);

        static void Build()
        {
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.orthographicSize = 2.3f;
            cam.backgroundColor = Color.Hex("#1C3533");
            cam.transform.position = new Vector3(0f, 1.35f, -10f);

            Shape("Sky", ShapeKind.Rect, new Vector2(0f, 2.6f), new Vector2(12f, 5f), "#24423F", "Background", 0);
            Shape("HillFar", ShapeKind.Ellipse, new Vector2(-2.8f, 0.2f), new Vector2(8f, 3.6f), "#2C5049", "Background", 1);
            Shape("HillNear", ShapeKind.Ellipse, new Vector2(3.4f, 0.0f), new Vector2(7.5f, 2.6f), "#33594C", "Background", 2);
            for (int i = 0; i < 7; i++)
            {
                // Seven trees at an even 1.7 apart, from x = -5.2 to 5.0. The crowns alternate
                // between heights 2.3 and 2.6, and the lower end of each overlaps the trunk, whose
                // top is at 2.1.
                float x = -5.2f + i * 1.7f;
                Shape("Trunk" + i, ShapeKind.Rect, new Vector2(x, 1.0f), new Vector2(0.18f, 2.2f), "#2A3F36", "Background", 3);
                Shape("Crown" + i, ShapeKind.Ellipse, new Vector2(x, 2.3f + (i % 2) * 0.3f), new Vector2(1.3f, 1.6f), "#2F5A4A", "Background", 4);
            }
            // Centred at -1 and 2 high, so the surface is at y = 0, the height at which both
            // heroes are placed. The lighter strip after it also ends at 0.
            Shape("Ground", ShapeKind.Rect, new Vector2(0f, -1f), new Vector2(12f, 2f), "#3B5436", "Gameplay", 0);
            Shape("GroundTop", ShapeKind.Rect, new Vector2(0f, -0.035f), new Vector2(12f, 0.07f), "#77A066", "Gameplay", 1);

            var opts = GalleryOptions.FromEnvironment();
            var a = Hero(0, new Vector3(-1.7f, 0f, 0f), opts);
            var b = Hero(1, new Vector3(1.7f, 0f, 0f), opts);
            var help = new GameObject("Help").AddComponent<TextRenderer>();
            help.transform.position = new Vector3(0f, 3.45f, 0f);
            help.text = "HERO GALLERY   Left/Right hero   Up/Down animation   C costume   W weapon";
            help.fontSize = 0.16f;
            help.color = Color.Hex("#E8EEF2");
            help.sortingLayerName = "UI";
            var control = new GameObject("GalleryControl").AddComponent<HeroGalleryControl>();
            // The control indexes heroes[0] on its first frame, so the array must be set here and
            // must not be empty.
            control.heroes = new[] { a, b };
        }

        static HeroGalleryHero Hero(int heroId, Vector3 at, GalleryOptions opts)
        {
            var go = new GameObject("Hero" + heroId);
            go.transform.position = at;
            // Skeleton and animator belong on this same object, because HeroGalleryHero fetches
            // both from its own object with GetComponent.
            var sa = go.AddComponent<SkeletonAnimation>();
            sa.sortingLayerName = "Gameplay";
            sa.sortingOrder = 5;
            // The id selects the rig here, the controller below and the rows of the costume and
            // weapon tables, so these must describe the same hero.
            sa.skeletonData = Resources.Load<SkeletonData>("rigs/Hero" + heroId);
            var anim = go.AddComponent<Animator>();
            anim.runtimeAnimatorController = Resources.Load<AnimatorController>("animators/Hero" + heroId);

            var dust = new GameObject("Dust");
            dust.transform.SetParent(go.transform, false);
            var ps = dust.AddComponent<ParticleSystem>();
            ps.sortingLayerName = "Effect";
            ps.simulationSpace = ParticleSpace.World;
            // With no steady rate and no play on awake, dust comes in bursts from the Emit calls
            // that HeroGalleryHero makes in its animation event methods.
            ps.rateOverTime = 0f;
            ps.playOnAwake = false;
            ps.startLifetime = new MinMax(0.25f, 0.4f);
            ps.startSpeed = new MinMax(0.3f, 1.0f);
            ps.startSize = new MinMax(0.08f, 0.16f);
            ps.startColorMin = Color.Hex("#C9D6C0");
            ps.startColorMax = Color.Hex("#FFFFFF");
            ps.shapeAngle = 70f;
            ps.colorEnd = Color.white.WithAlpha(0f);

            var label = new GameObject("Label").AddComponent<TextRenderer>();
            label.transform.SetParent(go.transform, false);
            // Below the feet, so the text lies over the ground strip and clear of the figure.
            label.transform.localPosition = new Vector3(0f, -0.42f, 0f);
            label.fontSize = 0.15f;
            label.color = Color.Hex("#F2F4F8");
            label.outlineWidth = 0.02f;
            label.outlineColor = Color.Hex("#141A24");
            label.sortingLayerName = "UI";

            // Added last, once the dust and label it refers to exist. Its first frame reads the id
            // and options without a null check, so both must be assigned here. Dust and label may
            // be null, as their users test for that.
            var h = go.AddComponent<HeroGalleryHero>();
            h.heroId = heroId;
            h.dust = ps;
            h.label = label;
            h.options = opts;
            return h;
        }

        /// <summary>
        /// Places a shape as a root object in world units. The size is the full width and height
        /// about the centre, so the top edge is the centre plus half the height.
        /// </summary>
        static void Shape(string name, ShapeKind kind, Vector2 centre, Vector2 size, string colour, string layer, int order)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(centre, 0f);
            var sr = go.AddComponent<ShapeRenderer>();
            sr.shape = kind;
            sr.size = size;
            sr.color = Color.Hex(colour);
            sr.sortingLayerName = layer;
            sr.sortingOrder = order;
        }
    }
}
