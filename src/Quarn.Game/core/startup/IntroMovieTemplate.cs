/*
 * Builds the intro's object tree in code and registers the builder under PATH, so that loading
 * that path as a template yields it. Build makes the forest, hero, shades, slash and burst under
 * one root, then BuildLetterbox adds the canvas with bars, caption, title and fade. Each part that
 * moves or changes is handed to a field of IntroMovie, which poses it from then on. Several
 * numbers here repeat constants of that class and have to change together with them.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Entry
{
    /// <summary>The intro movie's template: its forest set, the hero, the Shade, the letterbox with captions, and its music.</summary>
    public static class IntroMovieTemplate
    {
        public const string PATH = "Prefab/Entry/IntroMovie";
        public const string SLASH_RIG = "rigs/SlashEffect";
        const float SLASH_LIFE = 0.32f;
        /// <summary>
        /// Also sets the number of swings, as IntroMovie sizes its death table by this array. With
        /// four shades and a swing every 1.5 s, the last swing starts 5 s into the stand.
        /// </summary>
        const int ShadeCount = 4;

        public static void Register() => Resources.RegisterTemplate(PATH, Build);

        static GameObject Build()
        {
            var root = new GameObject("IntroMovie");
            var movie = root.AddComponent<IntroMovie>();
            movie.music = root.AddComponent<AudioSource>();
            // IntroMovie starts the music itself, after choosing the clip and checking the mute
            // setting.
            movie.music.playOnAwake = false;

            var set = root.transform;
            movie.sky = ForestArt.Sky(set);
            var moon = ForestArt.MoonDisk(set, new Vector2(5.6f, 2.2f), 1.4f);
            // Takes all the moon's shapes, so they are tinted together; IntroMovie keeps the alpha
            // each was given.
            movie.moon = moon.GetComponentsInChildren<ShapeRenderer>();
            ForestArt.Ridge(set, "RidgeFar", -0.9f, 0.35f, 1.5f, 28, 11, ForestArt.RidgeFar, 20);
            ForestArt.Ridge(set, "RidgeNear", -2.1f, 0.3f, 2.0f, 20, 5, ForestArt.RidgeNear, 21);
            ForestArt.Ground(set, -2.6f);
            // Matches HeroStartX and GroundY in IntroMovie, which rewrites x and y in every pose;
            // changing the position only here would have no lasting effect. The ground above uses
            // the same -2.6.
            movie.hero = ForestArt.Hero(set, new Vector2(-11f, -2.6f), 1.7f, "Move");

            movie.shades = new Transform[ShadeCount];
            // The index decides a shade's place, the start of its rise and the order of falling,
            // with 0 nearest the hero.
            for (int i = 0; i < ShadeCount; i++) movie.shades[i] = Shade(set, i);

            movie.slash = Slash(set);
            // Shares its parent with the shades, because IntroMovie copies a shade's local
            // position straight into the burst's.
            movie.burst = ForestArt.Shape(set, "Burst", ShapeKind.Ellipse, Vector2.Zero, "Effect", 1);
            movie.burst.gameObject.SetActive(false);

            BuildLetterbox(root.transform, movie);
            return root;
        }

        /// <summary>A shade: a heavy round body, a lighter crown and two glowing eyes.</summary>
        static Transform Shade(Transform parent, int index)
        {
            var go = new GameObject("Shade" + index);
            go.transform.SetParent(parent, false);
            // The 0.7 is repeated in IntroMovie.OnSlashLands, which centres the burst on the body.
            var body = ForestArt.Shape(go.transform, "Body", ShapeKind.Ellipse, new Vector2(0f, 0.7f), "Gameplay", 3);
            body.size = new Vector2(1.3f, 1.5f);
            body.color = Color.Hex("#2A1838");
            body.outlineWidth = 0.05f;
            body.outlineColor = Color.Hex("#120A18");
            var crown = ForestArt.Shape(go.transform, "Crown", ShapeKind.Polygon, Vector2.Zero, "Gameplay", 4);
            crown.points = new List<Vector2> { new Vector2(-0.45f, 1.2f), new Vector2(-0.3f, 1.75f), new Vector2(-0.1f, 1.35f), new Vector2(0.1f, 1.85f), new Vector2(0.25f, 1.35f), new Vector2(0.45f, 1.7f), new Vector2(0.5f, 1.15f) };
            crown.color = Color.Hex("#3D2452");
            for (int e = 0; e < 2; e++)
            {
                // The eyes sit at x -0.32 and -0.06, left of the body's middle, so the shade faces
                // the hero, who stands to its left.
                var eye = ForestArt.Shape(go.transform, "Eye" + e, ShapeKind.Ellipse, new Vector2(-0.32f + e * 0.26f, 0.95f), "Gameplay", 5);
                eye.size = new Vector2(0.18f, 0.12f);
                eye.color = Color.Hex("#FF5FA2");
            }
            // Hidden until PoseShades sees its rise begin.
            go.SetActive(false);
            return go.transform;
        }

        /// <summary>The sword slash in front of the hero's stop: a skeletal effect that hides itself once played.</summary>
        static SpineEffectAnimationEventTrigger Slash(Transform parent)
        {
            var go = new GameObject("Slash");
            go.transform.SetParent(parent, false);
            // 1.1 to the right of the hero's stop at -3 and short of the front shade's final place
            // at -1.4.
            go.transform.localPosition = new Vector3(-1.9f, -0.9f, 0f);
            var sa = go.AddComponent<SkeletonAnimation>();
            sa.sortingLayerName = "Effect";
            sa.SetSkeletonData(SLASH_RIG);
            // IntroMovie listens to this component's eventName1; when a slash effect is present, a
            // shade falls only when that event is raised.
            var fx = go.AddComponent<SpineEffectAnimationEventTrigger>();
            fx.skeletonAnimation = sa;
            var hide = new SpineAnimEventStruct(SLASH_LIFE);
            hide.callbacks.AddListener(() => go.SetActive(false));
            fx.listAnimEvent = new[] { hide };
            go.SetActive(false);
            return fx;
        }

        static void BuildLetterbox(Transform parent, IntroMovie movie)
        {
            var canvas = UIBuild.Canvas("Canvas", RenderMode.ScreenSpaceCamera, 5);
            canvas.sortingLayerName = GameLayer.UI;
            canvas.transform.SetParent(parent, false);
            var c = canvas.transform;
            var black = Color.Hex("#05080A");
            var topBar = UIBuild.Rect(c, "BarTop", new Vector2(0f, 110f), new Vector2(0.5f, 1f));
            // Anchored from the left edge to the right, the bar follows the screen's width, so a
            // sizeDelta of 0 across means full width and 110 is its height. The pivot on the top
            // edge keeps it inside the screen.
            topBar.anchorMin = new Vector2(0f, 1f); topBar.anchorMax = new Vector2(1f, 1f); topBar.pivot = new Vector2(0.5f, 1f);
            topBar.sizeDelta = new Vector2(0f, 110f); topBar.anchoredPosition = Vector2.Zero;
            UIBuild.Image(topBar, black).raycastTarget = false;
            // Taller than the top bar, since it has to hold the caption's 120 units.
            var bottomBar = UIBuild.Rect(c, "BarBottom", new Vector2(0f, 170f), new Vector2(0.5f, 0f));
            bottomBar.anchorMin = new Vector2(0f, 0f); bottomBar.anchorMax = new Vector2(1f, 0f); bottomBar.pivot = new Vector2(0.5f, 0f);
            bottomBar.sizeDelta = new Vector2(0f, 170f); bottomBar.anchoredPosition = Vector2.Zero;
            UIBuild.Image(bottomBar, black).raycastTarget = false;
            // Left empty, because IntroMovie writes the text whenever the shot changes.
            movie.caption = UIBuild.Text(UIBuild.Rect(bottomBar, "Caption", new Vector2(1600f, 120f)), "", "body");
            movie.caption.fontSize = 40;
            movie.caption.color = Color.Hex("#E9F1EC");

            movie.title = UIBuild.Text(UIBuild.Rect(c, "Title", new Vector2(1000f, 240f), new Vector2(0.5f, 0.7f)), TitleScreenTemplate.GAME_NAME, "titleLarge");
            movie.title.fontSize = 190;
            // Only the text starts transparent; the outline's alpha must stay as designed, since
            // IntroMovie reads it as the full value to fade towards.
            movie.title.color = UIStyle.Current.accentColor.WithAlpha(0f);
            movie.title.outlineWidth = 5f;

            // Created last, so it draws over the bars, the caption and the title and can black out
            // everything.
            movie.fade = UIBuild.Image(UIBuild.Fill(c, "Fade"), black);
            // It fills the screen even when transparent, and as a raycast target it would take
            // presses meant for what lies beneath.
            movie.fade.raycastTarget = false;
        }
    }
}
