/*
 * Builds the daily login dialog in code and wires it to a DailyLoginPanel. Build adds the panel
 * component first and reads the slot and frame sizes from its fields, so the layout and the
 * panel's later resizing of the frame use the same numbers. Day makes one slot with its button,
 * card, texts, reward and cover. Day texts stay empty until the panel fills them on activation,
 * and a click on a slot travels from its Button through DayRewardSlotView to the panel.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>
    /// "Prefab/UI/DailyLoginPanel": a dialog with days 1 to 6 in a 3x2 grid and the tall day 7 at the right; each
    /// day a card with its day text, its reward and the claimed cover, the gold frame behind the claimable day.
    /// </summary>
    public static class DailyLoginTemplate
    {
        public const string CLAIMED = "CLAIMED";
        const float Gap = 24f;

        public static GameObject Build()
        {
            var root = DialogBuild.Dialog("DailyLoginPanel", DailyLoginPanel.TITLE, new Vector2(1320f, 860f), out var panel, out var close);
            var login = root.gameObject.AddComponent<DailyLoginPanel>();
            login.dailyRewardSlotViews = new DayRewardSlotView[7];
            // Half the total width to the left of centre: 3 * 275 + 2 * 24 + 24 + 288 = 1185, so
            // left is -592.5.
            float left = -(3 * login.normalSize.X + 2 * Gap + Gap + login.day7Size.X) * 0.5f;
            float top = 250f;
            for (int i = 0; i < 6; i++)
            {
                // Positions are slot centres, with y going up. For i = 4, column 1 and row 1 give
                // x = -592.5 + 299 + 137.5 = -156 and y = 250 - 289 - 132.5 = -171.5.
                var pos = new Vector2(left + (i % 3) * (login.normalSize.X + Gap) + login.normalSize.X * 0.5f, top - (i / 3) * (login.normalSize.Y + Gap) - login.normalSize.Y * 0.5f);
                login.dailyRewardSlotViews[i] = Day(panel, i, login.normalSize, pos);
            }
            var pos7 = new Vector2(left + 3 * (login.normalSize.X + Gap) + login.day7Size.X * 0.5f, top - login.day7Size.Y * 0.5f);
            login.dailyRewardSlotViews[6] = Day(panel, 6, login.day7Size, pos7);

            var frame = UIBuild.Rect(panel, "Highlight", login.normalSize + login.offsetSize, MenuBuild.Centre, Vector2.Zero);
            var img = UIBuild.Image(frame, UIStyle.Current.accentColor, ImageShape.RoundedRect);
            img.cornerRadius = 24f;
            img.raycastTarget = false;
            login.highlight = frame;
            // Hidden until ShowStatus finds a claimable day and moves the frame into that slot.
            frame.gameObject.SetActive(false);

            var nav = DialogBuild.Finish(root, close, login.OnClickBackOrClose);
            nav.defaultSelectable = login.dailyRewardSlotViews[0].GetComponent<Button>();
            return root.gameObject;
        }

        static DayRewardSlotView Day(RectTransform panel, int index, Vector2 size, Vector2 position)
        {
            var rt = UIBuild.Rect(panel, "Day" + (index + 1), size, MenuBuild.Centre, position);
            // Invisible, but it is the graphic that catches clicks for the button; the card, the
            // cover's dimming and the frame turn raycasts off to leave them to it.
            var hit = UIBuild.Image(rt, Color.clear);
            var button = rt.gameObject.AddComponent<Button>();
            button.targetGraphic = hit;
            rt.gameObject.AddComponent<SfxUIButtonPlayer>().sfxUi = SfxUI.Button_click;
            var slot = rt.gameObject.AddComponent<DayRewardSlotView>();
            button.onClick.AddListener(slot.ClaimLoginReward);

            var card = UIBuild.Fill(rt, "Card");
            var bg = UIBuild.Image(card, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            bg.cornerRadius = 16f;
            bg.raycastTarget = false;
            slot.textDay = MenuBuild.Text(rt, "TxtDay", "", "body", new Vector2(size.X, 56f), MenuBuild.TopCentre, new Vector2(0f, -12f));
            slot.assetSlotView = OwnedSlot.Build(rt, new Vector2(150f, 150f), new Vector2(0f, -24f));

            // Created last so that it draws over the card, the day text and the reward.
            var cover = UIBuild.Fill(rt, "ClaimedCover");
            var dim = UIBuild.Image(cover, new Color(0.05f, 0.06f, 0.1f, 0.72f), ImageShape.RoundedRect);
            dim.cornerRadius = 16f;
            dim.raycastTarget = false;
            var tick = UIBuild.Rect(cover, "Tick", new Vector2(96f, 96f), MenuBuild.Centre, new Vector2(0f, 10f));
            UIBuild.Icon(tick, "tick").color = UIStyle.Current.ButtonColor("confirm");
            MenuBuild.Text(cover, "TxtClaimed", CLAIMED, "small", new Vector2(size.X, 40f), MenuBuild.BottomCentre, new Vector2(0f, 16f));
            cover.gameObject.SetActive(false);
            slot.claimedCover = cover.gameObject;
            return slot;
        }
    }
}
