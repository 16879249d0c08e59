/*
 * Builds the main menu's object tree in code and registers it as a template, along with the entry
 * model and the screen routes. Build creates the canvas with its EntryController and adds the
 * children in a fixed order; BuildMenu then turns each MainMenuButtons entry into a mode card or a
 * feature button, with its click action, coming tag and badge. MainMenuController later finds the
 * two anchors by name and switches the lock icons stored in its fields, so names, parents and
 * child order matter here.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>
    /// The menu root's template: a canvas on the UI layer (under the overlay hub) holding 0 the background,
    /// 1 the main menu and "EntryTopBar". The main menu lays out the hero preview's "ModelAnchor", the hero
    /// selector's "ui_select_hero", the mode cards and the feature row from MainMenuButtons.
    /// </summary>
    public static class MainMenuTemplate
    {
        public const string PATH = "Prefab/Main/MainCanvas";
        /// <summary>
        /// Both sizes also set the spacing in BuildMenu, so changing one moves the buttons as well
        /// as resizing them.
        /// </summary>
        static readonly Vector2 ModeSize = new Vector2(560f, 200f);
        static readonly Vector2 FeatureSize = new Vector2(186f, 96f);

        public static void Register()
        {
            Resources.RegisterTemplate(PATH, Build);
            EntryModelTemplate.Register();
            // MenuScreens empties its routes on GameLoop.Resetting; until WireAll runs again,
            // every screen answers with the coming toast.
            MenuScreenTable.WireAll();
        }

        static GameObject Build()
        {
            var canvas = UIBuild.Canvas("MainCanvas", RenderMode.ScreenSpaceCamera, 1);
            canvas.sortingLayerName = GameLayer.UI;
            var root = canvas.gameObject;
            var entry = root.AddComponent<EntryController>();
            entry.canvas = canvas;
            var nav = root.AddComponent<KeyboardNavigation>();
            var c = canvas.transform;

            // Must stay the first child and the main menu the second, because LoadPanel inserts
            // fixed popups at index 2. The top bar, added third, is then pushed up and stays after
            // such a popup.
            var bg = UIBuild.Fill(c, "UiBackground");
            UIBuild.Image(bg, new Color(0.04f, 0.05f, 0.09f, 0.45f)).raycastTarget = false;

            var menuRt = UIBuild.Fill(c, "MainMenu");
            var menu = menuRt.gameObject.AddComponent<MainMenuController>();
            menuRt.gameObject.AddComponent<DailyBossPreload>();
            BuildMenu(menu, menuRt, nav);
            EntryTopBarTemplate.Build(c);
            return root;
        }

        static void BuildMenu(MainMenuController menu, RectTransform rt, KeyboardNavigation nav)
        {
            // Has to be a direct child of the menu under this exact name, since the controller
            // looks it up with transform.Find. The clear image neither shows nor catches the
            // pointer.
            var anchor = UIBuild.Rect(rt, MainMenuController.MODEL_ANCHOR, new Vector2(520f, 620f), new Vector2(0f, 0.5f), new Vector2(440f, 20f));
            anchor.gameObject.AddComponent<Image>().color = Color.clear;
            ((Image)anchor.GetComponent<Image>()).raycastTarget = false;
            UIBuild.Rect(rt, MainMenuController.UI_SELECT_HERO, new Vector2(560f, 120f), new Vector2(0f, 0f), new Vector2(440f, 150f));

            // Each group counts its own buttons, so entries of both groups may be mixed in the
            // list without leaving gaps.
            int mode = 0, feature = 0;
            for (int i = 0; i < MainMenuButtons.Entries.Length; i++)
            {
                var e = MainMenuButtons.Entries[i];
                Button b;
                if (e.group == MenuButtonGroup.Mode)
                {
                    // Two columns, even cards left and odd ones right, with steps of 592 across
                    // and 232 down. Card 0 has y 170 and lies 592 left of card 1; card 2 starts
                    // the next row at y -62.
                    var pos = new Vector2(-MenuBuild.MARGIN - (1 - mode % 2) * (ModeSize.X + 32f), 170f - (mode / 2) * (ModeSize.Y + 32f));
                    b = MenuBuild.Button(rt, e.name, e.label, e.kind, ModeSize, new Vector2(1f, 0.5f), pos, "titleSmall");
                    // The controller sets the lock's visibility from the tower gate each time the
                    // menu is enabled.
                    if (e.screenId == ScreenIds.Tower) menu.iconLockTower = MenuBuild.Lock(b.transform, "IconLock", 64f, new Vector2(1f, 1f), new Vector2(-44f, -44f));
                    if (e.screenId == ScreenIds.DailyBoss) menu.iconLockDailyBoss = MenuBuild.Lock(b.transform, "IconLock", 64f, new Vector2(1f, 1f), new Vector2(-44f, -44f));
                    if (mode == 0) nav.defaultSelectable = b;
                    mode++;
                }
                else
                {
                    // One row of eight slots, 202 apart: feature 0 lies 1414 left of feature 7,
                    // which sits at the margin. A ninth button would land 202 further right, past
                    // that margin.
                    var pos = new Vector2(-MenuBuild.MARGIN - (7 - feature) * (FeatureSize.X + 16f), MenuBuild.MARGIN);
                    b = MenuBuild.Button(rt, e.name, e.label, e.kind, FeatureSize, new Vector2(1f, 0f), pos, "small");
                    feature++;
                }
                var entry = e;
                // The listener captures a local of this loop pass. Capturing i instead would read
                // its final value at click time, past the end of Entries.
                b.onClick.AddListener(() => entry.open(menu));
                AddComingTag(b, e.screenId);
                Quarn.Notification.MenuBadges.Attach(b, e.screenId);
            }
        }

        /// <summary>The "SOON" tag at a button's top-right corner, shown while its screen is not wired.</summary>
        public static void AddComingTag(Button b, string screenId)
        {
            // Leaves at least 4 units on either side: a 186-wide feature button gets the full 96,
            // while an 80-wide one would get 72.
            float width = System.MathF.Min(96f, ((RectTransform)b.transform).sizeDelta.X - 8f);
            var tagRt = UIBuild.Rect(b.transform, "ComingTag", new Vector2(width, 34f), new Vector2(1f, 1f), new Vector2(-4f, -4f));
            tagRt.pivot = new Vector2(1f, 1f);
            var img = UIBuild.Image(tagRt, UIStyle.Current.ButtonColor("disabled"), ImageShape.RoundedRect);
            img.cornerRadius = 10f;
            img.raycastTarget = false;
            var t = UIBuild.Label(tagRt, ComingTag.LABEL, "minimum");
            t.raycastTarget = false;
            // The component sits on the button, not on the tag object, so hiding the badge does
            // not deactivate it.
            var tag = b.gameObject.AddComponent<ComingTag>();
            tag.screenId = screenId;
            tag.badge = tagRt.gameObject;
        }
    }
}
