/*
 * Builds the title panel in code: the forest art, the title's texts and play button, and the intro
 * player with its skip button. Register stores Build under PATH, and loading that path yields the
 * result. Build creates the hierarchy and passes the play button, the player and the skip button
 * to the components that use them. The movie object and both buttons start inactive, so other code
 * has to switch them on.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Entry
{
    /// <summary>
    /// The title screen's template: child 0 "EntryScreen" (the moonlit forest with the hero on a cliff, the game's
    /// name and the play button), child "Movie" (the intro player, inactive, with its skip button).
    /// </summary>
    public static class TitleScreenTemplate
    {
        public const string PATH = "Prefab/Entry/EntryPanel";
        public const string GAME_NAME = "QUARN";
        public const string TAGLINE = "THE LAST WARDEN";
        public const string PLAY_LABEL = "CLICK OR PRESS ENTER";
        public const string SKIP_LABEL = "SKIP";

        public static void Register() => Resources.RegisterTemplate(PATH, Build);

        static GameObject Build()
        {
            var root = new GameObject("EntryPanel");
            var panel = root.AddComponent<EntryPanel>();

            // Parented before "Movie" so that it stays child 0 of the panel; adding another child
            // ahead of it would shift that index.
            var screen = new GameObject("EntryScreen");
            screen.transform.SetParent(root.transform, false);
            BuildArt(screen.transform);
            panel.btnPlayWithAuthentication = BuildTitleUI(screen.transform);

            var movie = new GameObject("Movie");
            movie.transform.SetParent(root.transform, false);
            var player = movie.AddComponent<MoviePlayer>();
            // Only the path is kept here, so the intro's template is not loaded while the title is
            // being built.
            player.moviePrefabPath = IntroMovieTemplate.PATH;
            // The player is passed in because the skip button's click calls it, and the button's
            // object comes back so that the player can reach it.
            player.btnSkip = BuildSkip(movie.transform, player);
            // Switched off only after the player is fully wired.
            movie.SetActive(false);
            panel.moviePlayer = player;
            return root;
        }

        static void BuildArt(Transform parent)
        {
            var art = new GameObject("Art");
            art.transform.SetParent(parent, false);
            ForestArt.Sky(art.transform);
            // The moon and the hero further down share the left side at about x -4.3, leaving the
            // right side to the title's texts.
            ForestArt.MoonDisk(art.transform, new Vector2(-4.3f, 1.3f), 2.1f);
            ForestArt.Ridge(art.transform, "RidgeFar", -1.2f, 0.35f, 1.6f, 26, 3, ForestArt.RidgeFar, 20);
            ForestArt.Ridge(art.transform, "RidgeNear", -2.6f, 0.45f, 2.3f, 18, 7, ForestArt.RidgeNear, 21);
            ForestArt.CliffLeft(art.transform, -2.7f, -2.4f);
            ForestArt.Hero(art.transform, new Vector2(-4.4f, -2.7f), 2.5f);
            art.AddComponent<Fireflies>();
        }

        /// <summary>
        /// Builds the texts and the play button on one canvas and returns the button, still
        /// inactive, for the panel to hold.
        /// </summary>
        static Button BuildTitleUI(Transform parent)
        {
            var canvas = UIBuild.Canvas("Canvas", RenderMode.ScreenSpaceCamera);
            canvas.sortingLayerName = GameLayer.UI;
            canvas.transform.SetParent(parent, false);
            var c = canvas.transform;

            // The title, rule, tagline and button share the anchor x 0.73, which lines them up in
            // one column; move them together.
            var title = UIBuild.Text(UIBuild.Rect(c, "Title", new Vector2(900f, 240f), new Vector2(0.73f, 0.64f)), GAME_NAME, "titleLarge");
            title.fontSize = 190;
            title.color = UIStyle.Current.accentColor;
            title.outlineWidth = 5f;
            var line = UIBuild.Image(UIBuild.Rect(c, "Rule", new Vector2(520f, 4f), new Vector2(0.73f, 0.535f)), UIStyle.Current.accentColor.WithAlpha(0.7f));
            // Decoration only, so it must not catch pointer hits.
            line.raycastTarget = false;
            var tag = UIBuild.Text(UIBuild.Rect(c, "Tagline", new Vector2(800f, 60f), new Vector2(0.73f, 0.49f)), TAGLINE, "body");
            tag.color = Color.Hex("#CFE3DA");

            // The corner radius set below is half the button's height of 112, which makes its ends
            // full half circles; change the two together.
            var play = UIBuild.Button(UIBuild.Rect(c, "BtnPlay", new Vector2(560f, 112f), new Vector2(0.73f, 0.3f)), PLAY_LABEL, "confirm");
            ((Image)play.targetGraphic).cornerRadius = 56f;
            play.gameObject.AddComponent<Pulse>();
            play.gameObject.AddComponent<SfxUIButtonPlayer>().sfxUi = SfxUI.Button_play;
            // Hidden apart from its canvas, so showing the screen does not show the button; it
            // needs its own SetActive(true).
            play.gameObject.SetActive(false);

            // Anchored to the bottom-right corner. With a centred pivot, the offset of -170 and
            // half the width of 300 leave a margin of 20 to the right edge.
            var version = UIBuild.Text(UIBuild.Rect(c, "Version", new Vector2(300f, 40f), new Vector2(1f, 0f), new Vector2(-170f, 36f)), "v" + Application.version, "small", TextAnchor.MiddleRight);
            version.color = UIStyle.Current.mutedTextColor;
            return play;
        }

        static GameObject BuildSkip(Transform parent, MoviePlayer player)
        {
            var canvas = UIBuild.Canvas("Canvas", RenderMode.ScreenSpaceCamera, 10);
            canvas.sortingLayerName = GameLayer.UI;
            canvas.transform.SetParent(parent, false);
            var skip = UIBuild.Button(UIBuild.Rect(canvas.transform, "BtnSkip", new Vector2(200f, 72f), new Vector2(1f, 1f), new Vector2(-140f, -70f)), SKIP_LABEL, "neutral");
            ((Image)skip.targetGraphic).color = Color.Hex("#1E2233").WithAlpha(0.8f);
            ((Image)skip.targetGraphic).borderWidth = 2f;
            ((Image)skip.targetGraphic).borderColor = UIStyle.Current.accentColor;
            skip.onClick.AddListener(player.OnClickSkip);
            skip.gameObject.AddComponent<SfxUIButtonPlayer>().sfxUi = SfxUI.Button_click;
            // Inactive in its own right, so activating "Movie" starts without a visible skip
            // button.
            skip.gameObject.SetActive(false);
            return skip.gameObject;
        }
    }
}
