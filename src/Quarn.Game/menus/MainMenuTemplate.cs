/*
 * Builds the main menu in code and registers it under PATH, so loading that path yields the
 * finished canvas. Build puts an EntryController on the canvas root, lays out the title, panel,
 * header, story button and hint, and wires the button to that controller. Colours come from the
 * current UIStyle when the menu is built.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>The menu root's template: a canvas on the UI layer (under the overlay hub) with the game's name, the story button and the quit hint.</summary>
    public static class MainMenuTemplate
    {
        public const string PATH = "Prefab/Main/MainCanvas";
        public const string HEADER = "MAIN MENU";
        public const string STORY_LABEL = "STORY";
        public const string QUIT_HINT = "Press Esc to quit";

        public static void Register() => Resources.RegisterTemplate(PATH, Build);

        static GameObject Build()
        {
            var canvas = UIBuild.Canvas("MainCanvas", RenderMode.ScreenSpaceCamera, 1);
            canvas.sortingLayerName = GameLayer.UI;
            var root = canvas.gameObject;
            // Added before the layout because the button's listener below needs this instance. The
            // controller destroys its own object when another live menu already exists.
            var menu = root.AddComponent<EntryController>();
            var c = canvas.transform;

            var name = UIBuild.Text(UIBuild.Rect(c, "GameName", new Vector2(600f, 110f), new Vector2(0f, 1f), new Vector2(340f, -80f)), "QUARN", "titleLarge", TextAnchor.MiddleLeft);
            name.color = UIStyle.Current.accentColor;
            name.fontSize = 96;

            // The header, button and hint are children of this panel and anchor to its top, middle
            // and bottom, so moving it carries them along.
            var panel = UIBuild.Rect(c, "Panel", new Vector2(620f, 420f), new Vector2(0.5f, 0.5f), new Vector2(0f, -40f));
            UIBuild.Panel(panel);
            var header = UIBuild.Text(UIBuild.Rect(panel, "Header", new Vector2(560f, 80f), new Vector2(0.5f, 1f), new Vector2(0f, -64f)), HEADER, "titleSmall");
            header.color = UIStyle.Current.accentColor;
            var story = UIBuild.Button(UIBuild.Rect(panel, "BtnStory", new Vector2(440f, 110f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f)), STORY_LABEL, "confirm");
            story.onClick.AddListener(menu.OnClickStory);
            // The same button is handed to the controller, whose Update presses it on Return, so
            // key and click share one path.
            menu.mainButton = story;
            story.gameObject.AddComponent<SfxUIButtonPlayer>().sfxUi = SfxUI.Button_click;
            var hint = UIBuild.Text(UIBuild.Rect(panel, "QuitHint", new Vector2(560f, 50f), new Vector2(0.5f, 0f), new Vector2(0f, 60f)), QUIT_HINT, "small");
            hint.color = UIStyle.Current.mutedTextColor;
            return root;
        }
    }
}
