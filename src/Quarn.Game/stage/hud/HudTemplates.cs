/*
 * Builds the stage HUD's object tree in code and registers it, along with the enemy status bar, as
 * a resource template. Build makes the root and calls a helper per screen region; a helper lays
 * out its rects and images, adds the view component and assigns that view's fields. The hero,
 * life, counter and loot views are gathered on one GameplayDataView, while the blood flash and the
 * boss bar hang from the root beside it. Later siblings draw over earlier ones, so the order of
 * calls in Build matters.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// The stage HUD at the 1920x1080 reference: hero buttons, health and lives top left, the mission counters top
    /// centre, the loot row top right under the pause, the boss bar rising from the control bar, the blood flash.
    /// </summary>
    public static class HudTemplates
    {
        public const string PATH = "Prefab/UI/GameplayHUD";
        public const float LootSlotSize = 72f;
        /// <summary>
        /// LifeRow derives the row's width and centre from this, so a change widens the row to the
        /// right and leaves its left edge in place.
        /// </summary>
        public const int LifeSlots = 5;
        static readonly Color HealthColor = Color.Hex("#4CAF50");
        static readonly Color HeartColor = Color.Hex("#D9534F");

        public static void Register()
        {
            // Passes the build methods themselves, not finished objects.
            Resources.RegisterTemplate(PATH, Build);
            Resources.RegisterTemplate(StatusBarTemplate.PATH, StatusBarTemplate.Build);
        }

        static GameObject Build()
        {
            var root = new GameObject("GameplayHUD", true);
            var rt = (RectTransform)root.transform;
            rt.Stretch();
            Blood(rt);
            var data = UIBuild.Fill(rt, "DataView").gameObject.AddComponent<GameplayDataView>();
            var dataRt = (RectTransform)data.transform;
            // The life row is built inside the heroes' rect but belongs to the data view, hence
            // the out argument straight into its field.
            data.heroViewMgr = Heroes(dataRt, out data.lifeView);
            Counters(dataRt, data);
            data.lootItemsView = LootRow(dataRt);
            BossBarTemplate.Build(rt);
            return root;
        }

        // Behind everything else, and at under a third of the image's alpha: a tint, never a red wall.
        static void Blood(RectTransform parent)
        {
            var rt = UIBuild.Fill(parent, "ScreenBlood");
            // The cap sits on the group because ScreenBloodView drives the image's own alpha from
            // 1 to 0. The two multiply: a fresh hit shows at 0.28, a half-faded one at 0.14.
            rt.gameObject.AddComponent<CanvasGroup>().alpha = 0.28f;
            var img = UIBuild.Image(rt, Color.Hex("#C0161E"));
            // The image covers the screen and would otherwise take pointer hits.
            img.raycastTarget = false;
            rt.gameObject.AddComponent<ScreenBloodView>().imgBlood = img;
        }

        static HeroViewMgr Heroes(RectTransform parent, out LifeView lives)
        {
            var rt = UIBuild.Rect(parent, "Heroes", new Vector2(560f, 380f), new Vector2(0f, 1f), new Vector2(300f, -210f));
            var mgr = rt.gameObject.AddComponent<HeroViewMgr>();
            var main = HeroButton<BtnMainHero>(rt, "MainHero", 120f, new Vector2(0f, 1f), new Vector2(108f, -86f), false);
            mgr.btnMainHero = main;
            // The main hero's health goes to this separate slider view; its button gets no strip
            // of its own.
            main.healthView = HealthSlider(rt);
            lives = LifeRow(rt);
            mgr.otherHeroAnchor = UIBuild.Rect(rt, "OtherHeroes", new Vector2(96f, 96f), new Vector2(0f, 1f), new Vector2(108f, -220f));
            var template = HeroButton<BtnOtherHero>(rt, "OtherHeroTemplate", 96f, new Vector2(0f, 1f), new Vector2(108f, -220f), true);
            // The template shares the anchor's place and size, so left active it would show as an
            // extra hero button.
            template.gameObject.SetActive(false);
            mgr.otherHeroTemplate = template.gameObject;
            return mgr;
        }

        // A round avatar plate; an other hero's button has a health strip along its bottom and a click.
        static T HeroButton<T>(RectTransform parent, string name, float size, Vector2 anchor, Vector2 at, bool clickable) where T : BtnOtherHero, new()
        {
            var rt = UIBuild.Rect(parent, name, new Vector2(size, size), anchor, at);
            var plate = UIBuild.Image(rt, Color.Hex("#1E2233EB"), ImageShape.Circle);
            plate.borderColor = UIStyle.Current.accentColor;
            plate.borderWidth = 3f;
            var view = rt.gameObject.AddComponent<T>();
            // The inset scales with the button: 14.4 units at size 120, 11.52 at 96.
            view.heroAvatar = UIBuild.Icon(UIBuild.Fill(rt, "Avatar", size * 0.12f), "avatar_torvik");
            if (!clickable)
            {
                // Without a click the plate must not take pointer hits. This early return also
                // leaves buttonSelect and healthProgress unassigned.
                plate.raycastTarget = false;
                return view;
            }
            view.buttonSelect = rt.gameObject.AddComponent<Button>();
            view.buttonSelect.targetGraphic = plate;
            view.buttonSelect.colors = UIStyle.Current.ButtonColors();
            // Anchored to the plate's bottom edge and centred 10 units below it, so the strip
            // hangs just under the circle; at size 96 it is 86.4 wide.
            var strip = UIBuild.Rect(rt, "Health", new Vector2(size * 0.9f, 12f), new Vector2(0.5f, 0f), new Vector2(0f, -10f));
            UIBuild.Image(strip, UIStyle.Current.insetColor, ImageShape.RoundedRect).cornerRadius = 6f;
            var fill = UIBuild.Image(UIBuild.Fill(strip, "Fill", 2f), HealthColor, ImageShape.Rect);
            // A filled image shows health by how much of it is drawn, so its rect keeps its size.
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            fill.raycastTarget = false;
            view.healthProgress = fill;
            return view;
        }

        static HealthView HealthSlider(RectTransform parent)
        {
            // Centred at 382 and 380 wide, the slider starts at x 192, in line with the life row
            // below.
            var rt = UIBuild.Rect(parent, "Health", new Vector2(380f, 34f), new Vector2(0f, 1f), new Vector2(382f, -62f));
            var track = UIBuild.Image(rt, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            track.cornerRadius = 10f;
            track.borderColor = Color.Hex("#FFFFFF40");
            track.borderWidth = 2f;
            track.raycastTarget = false;
            var fill = UIBuild.Fill(rt, "Fill", 4f);
            UIBuild.Image(fill, HealthColor, ImageShape.RoundedRect).cornerRadius = 7f;
            // The bright edge at the end of the fill, shown while the value moves.
            var handle = UIBuild.Rect(fill, "Handle", new Vector2(8f, 34f), new Vector2(1f, 0.5f));
            UIBuild.Image(handle, Color.Hex("#FFFFFFD0"), ImageShape.RoundedRect).cornerRadius = 4f;
            handle.gameObject.SetActive(false);
            var slider = rt.gameObject.AddComponent<Slider>();
            // The slider resizes this rect, and the handle, anchored to its right edge, rides
            // along.
            slider.fillRect = fill;
            slider.interactable = false;
            // Starts full without raising a change event.
            slider.SetValueWithoutNotify(1f);
            var view = rt.gameObject.AddComponent<HealthView>();
            view.playerHealthSlider = slider;
            view.handle = handle.gameObject;
            return view;
        }

        static LifeView LifeRow(RectTransform parent)
        {
            // The centre is 192 plus half the width, which pins the left edge at 192. Five slots
            // give a width of 220 and a centre of 302.
            var rt = UIBuild.Rect(parent, "Lives", new Vector2(LifeSlots * 44f, 40f), new Vector2(0f, 1f), new Vector2(192f + LifeSlots * 22f, -112f));
            var view = rt.gameObject.AddComponent<LifeView>();
            view.lifeSlots = new Toggle[LifeSlots];
            for (int i = 0; i < LifeSlots; i++)
            {
                // Slots are 38 wide on a 44 step, leaving gaps of 6; the first centre, 19, puts
                // slot 0 flush with the row's left edge.
                var slot = UIBuild.Rect(rt, "Life" + i, new Vector2(38f, 38f), new Vector2(0f, 0.5f), new Vector2(19f + i * 44f, 0f));
                var off = UIBuild.Icon(UIBuild.Fill(slot, "Off"), "heart");
                off.color = Color.Hex("#FFFFFF30");
                var on = UIBuild.Icon(UIBuild.Fill(slot, "On"), "heart");
                on.color = HeartColor;
                var toggle = slot.gameObject.AddComponent<Toggle>();
                // The toggle shows and hides only the coloured heart; the faint one beneath stays
                // as the empty slot.
                toggle.graphic = on;
                toggle.interactable = false;
                toggle.SetIsOnWithoutNotify(false);
                view.lifeSlots[i] = toggle;
            }
            return view;
        }

        // Time, kills, souls and tokens in a centred row; the ones a stage has no target for stay hidden.
        static void Counters(RectTransform parent, GameplayDataView data)
        {
            // All four counters fit: 250 + 3 * 190 + 3 * 16 = 868 of 1000. The layout skips
            // inactive children, so the visible ones stay centred.
            var row = UIBuild.Rect(parent, "Counters", new Vector2(1000f, 72f), new Vector2(0.5f, 1f), new Vector2(0f, -62f));
            var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            layout.spacing = 16f;
            layout.childAlignment = TextAnchor.MiddleCenter;
            layout.childForceExpandWidth = false;
            layout.childForceExpandHeight = false;

            var time = Counter<TimeView>(row, "Time", "hourglass", 250f, out var clock);
            time.timerText = clock;
            clock.text = "00:00";
            // Hidden and empty at first, yet its room is reserved from the start: the clock's
            // right offset, set to -10 in Counter, becomes -112 below, leaving 250 - 62 - 112 = 76
            // units for the clock.
            var target = UIBuild.Text(UIBuild.Rect(time.transform, "Target", new Vector2(110f, 40f), new Vector2(1f, 0.5f), new Vector2(-62f, 0f)), "", "small");
            target.color = UIStyle.Current.mutedTextColor;
            target.gameObject.SetActive(false);
            time.timeTargetText = target;
            // The clock leaves room for the target beside it.
            ((RectTransform)clock.transform).offsetMax = new Vector2(-112f, 0f);
            data.timeView = time;

            data.killView = Counter<KillView>(row, "Kills", "sword", 190f, out var kills);
            data.killView.missionKillsText = kills;
            data.soulView = Counter<SoulView>(row, "Souls", "soul", 190f, out var souls);
            data.soulView.missionSoulText = souls;
            data.tokenView = Counter<TokenView>(row, "Tokens", "star", 190f, out var tokens);
            data.tokenView.missionTokenText = tokens;
            data.killView.gameObject.SetActive(false);
            data.soulView.gameObject.SetActive(false);
            data.tokenView.gameObject.SetActive(false);
        }

        /// <summary>
        /// Builds the shared panel, icon and text. The text comes back through the out argument
        /// because each widget type keeps it in a differently named field, which the caller must
        /// assign.
        /// </summary>
        static T Counter<T>(RectTransform row, string name, string icon, float width, out Text value) where T : HudWidget, new()
        {
            var rt = UIBuild.Rect(row, name, new Vector2(width, 64f));
            var panel = UIBuild.Panel(rt);
            panel.raycastTarget = false;
            panel.color = panel.color.WithAlpha(0.8f);
            UIBuild.Icon(UIBuild.Rect(rt, "Icon", new Vector2(44f, 44f), new Vector2(0f, 0.5f), new Vector2(34f, 0f)), icon);
            var textRt = UIBuild.Fill(rt, "Value");
            // The icon spans x 12 to 56, so the text starts 6 units after it.
            textRt.offsetMin = new Vector2(62f, 0f);
            textRt.offsetMax = new Vector2(-10f, 0f);
            value = UIBuild.Text(textRt, "", "body");
            return rt.gameObject.AddComponent<T>();
        }

        static LootItemsView LootRow(RectTransform parent)
        {
            // Starts with no width; LootItemsView sets it from the number of entries. The
            // right-hand pivot keeps the right edge at -48 while the row grows leftwards: three
            // slots make 284, reaching -332.
            var rt = UIBuild.Rect(parent, "Loot", new Vector2(0f, LootSlotSize), new Vector2(1f, 1f), new Vector2(-48f, -170f));
            rt.pivot = new Vector2(1f, 0.5f);
            var layout = rt.gameObject.AddComponent<HorizontalLayoutGroup>();
            var view = rt.gameObject.AddComponent<LootItemsView>();
            // Read from the view so that the layout and RowWidth use the same gap; the view must
            // therefore exist first.
            layout.spacing = view.spacing;
            layout.childAlignment = TextAnchor.MiddleRight;
            layout.childForceExpandWidth = false;
            layout.childForceExpandHeight = false;
            view.slotParent = rt;
            view.isUpdateSizeView = true;
            view.sizePerSlotView = LootSlotSize;
            return view;
        }
    }
}
