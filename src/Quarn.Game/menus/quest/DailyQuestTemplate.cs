/*
 * Builds the challenge popup in code and stores its parts in the fields of the DailyQuestPanel on
 * the root. Build lays out the left side, calls BuildWeekly for the card at the right and finishes
 * the dialog with its close button. Slot is not run during Build: it is handed over as a delegate,
 * which the panel calls for a quest that has no slot yet. The daily quest config must be loaded
 * beforehand, because its number of weekly levels decides how many reward widgets are made.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>
    /// "Prefab/UI/DailyQuestPanel": a dialog with the daily countdown, the all-challenges slot on its own anchor and
    /// the other challenges in a scroll list at the left; the weekly bar, its count, one reward widget per weekly
    /// level, the weekly claim button and the weekly countdown at the right. Slots are made from a builder of
    /// their own when first needed.
    /// </summary>
    public static class DailyQuestTemplate
    {
        public const string CLAIM = "CLAIM";
        public const string DONE = "DONE";
        public const string IN_PROGRESS = "IN PROGRESS";
        public const string WEEKLY = "WEEKLY CHALLENGE";
        const float ListWidth = 1040f, SlotHeight = 124f, WeekWidth = 620f;

        public static GameObject Build()
        {
            var root = DialogBuild.Dialog("DailyQuestPanel", DailyQuestPanel.TITLE, new Vector2(1800f, 960f), out var panel, out var close);
            var quests = root.gameObject.AddComponent<DailyQuestPanel>();
            // Replaces the panel's default of 100, so the scroll height worked out in BuildList
            // fits the rows made here.
            quests.slotHeight = SlotHeight;
            quests.txtDailyQuestCountdown = MenuBuild.Text(panel, "TxtDailyCountdown", "", "small", new Vector2(ListWidth, 44f), MenuBuild.TopLeft, new Vector2(MenuBuild.MARGIN, -110f), TextAnchor.MiddleLeft);
            // Half the size is added to the offsets because the rect is placed by its centre: its
            // top lies at -170 and its bottom at -294, and the list below starts at -318, 24
            // further down.
            quests.specialQuestAnchor = UIBuild.Rect(panel, "SpecialQuestAnchor", new Vector2(ListWidth, SlotHeight), MenuBuild.TopLeft, new Vector2(MenuBuild.MARGIN + ListWidth * 0.5f, -170f - SlotHeight * 0.5f));

            var list = MenuBuild.ScrollList(panel, "QuestList", new Vector2(ListWidth, 560f), MenuBuild.TopLeft, new Vector2(MenuBuild.MARGIN, -170f - SlotHeight - 24f), false);
            var content = list.content;
            DialogBuild.Column(content, 0f, TextAnchor.UpperCenter);
            quests.scrollQuestContent = content;
            // New slots are first parented to the scroll content; the panel's SetParentAnchor call
            // then moves the all-challenges slot to its special anchor.
            quests.questSlotViewPrefab = () => Slot(content);

            BuildWeekly(panel, quests);
            var nav = DialogBuild.Finish(root, close, quests.OnClickBackOrClose);
            nav.defaultSelectable = close;
            return root.gameObject;
        }

        static void BuildWeekly(RectTransform panel, DailyQuestPanel quests)
        {
            var card = UIBuild.Rect(panel, "Weekly", new Vector2(WeekWidth, 700f), MenuBuild.TopRight, new Vector2(-MenuBuild.MARGIN, -130f));
            // The pivot is put on the same corner as the anchor, so the negative offsets act as
            // insets from the panel's right and top edges.
            MenuBuild.SetPivot(card, MenuBuild.TopRight);
            var bg = UIBuild.Image(card, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            bg.raycastTarget = false;
            MenuBuild.Text(card, "TxtWeekly", WEEKLY, "body", new Vector2(WeekWidth - 48f, 60f), MenuBuild.TopCentre, new Vector2(0f, -24f));
            quests.txtWeekProgress = MenuBuild.Text(card, "TxtWeekProgress", "", "body", new Vector2(WeekWidth - 48f, 50f), MenuBuild.TopCentre, new Vector2(0f, -90f));

            var track = UIBuild.Rect(card, "WeekTrack", new Vector2(WeekWidth - 96f, 36f), MenuBuild.TopCentre, new Vector2(0f, -160f));
            track.pivot = MenuBuild.TopCentre;
            var back = UIBuild.Image(track, UIStyle.Current.panelColor, ImageShape.RoundedRect);
            back.cornerRadius = 18f;
            back.raycastTarget = false;
            var fill = UIBuild.Image(UIBuild.Fill(track, "Fill"), UIStyle.Current.accentColor, ImageShape.RoundedRect);
            fill.cornerRadius = 18f;
            // The horizontal fill type is what lets the fillAmount set by ShowWeeklyState shorten
            // or lengthen the bar.
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            fill.raycastTarget = false;
            quests.imgWeekProgress = fill;

            // The array length follows the config, so each weekly level has a widget at its own
            // index, as the panel's loops expect.
            int levels = Quarn.Data.ScriptableObjectData.DailyQuestConfig.weeklyQuest.targets.Length;
            quests.weeklyAssetSlotViews = new Quarn.UI.AssetSlotView[levels];
            // The track width of 524 is split evenly and each widget is centred in its share. With
            // 4 levels the step is 131 and the centres lie at -196.5, -65.5, 65.5 and 196.5. The
            // lower bound of 1 keeps the step finite when there are no levels.
            float step = (WeekWidth - 96f) / System.Math.Max(1, levels);
            for (int i = 0; i < levels; i++)
                quests.weeklyAssetSlotViews[i] = OwnedSlot.Build(card, new Vector2(96f, 96f), new Vector2(-(WeekWidth - 96f) * 0.5f + step * (i + 0.5f), 70f));

            var claim = MenuBuild.Button(card, "BtnClaimWeek", CLAIM, "confirm", new Vector2(300f, 96f), MenuBuild.BottomCentre, new Vector2(0f, 150f));
            // One button serves all levels, since ClaimWeekReward itself picks the next one to
            // pay.
            claim.onClick.AddListener(quests.ClaimWeekReward);
            quests.txtWeekCountdown = MenuBuild.Text(card, "TxtWeekCountdown", "", "small", new Vector2(WeekWidth - 32f, 90f), MenuBuild.BottomCentre, new Vector2(0f, 30f));
        }

        static QuestSlotView Slot(RectTransform parent)
        {
            // The slot is 12 lower than the 124 reserved for a row, so it is 112 high and the
            // content height includes some spare room per row.
            var rt = UIBuild.Rect(parent, "QuestSlot", new Vector2(ListWidth, SlotHeight - 12f), MenuBuild.Centre, Vector2.Zero);
            var bg = UIBuild.Image(rt, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            bg.raycastTarget = false;
            var slot = rt.gameObject.AddComponent<QuestSlotView>();
            slot.txtQuestName = MenuBuild.Text(rt, "TxtName", "", "body", new Vector2(600f, 50f), MenuBuild.TopLeft, new Vector2(24f, -8f), TextAnchor.MiddleLeft);
            slot.txtQuestContent = MenuBuild.Text(rt, "TxtContent", "", "small", new Vector2(600f, 44f), MenuBuild.BottomLeft, new Vector2(24f, 8f), TextAnchor.MiddleLeft);
            slot.txtQuestContent.color = UIStyle.Current.mutedTextColor;
            slot.rewardAnchor = UIBuild.Rect(rt, "RewardAnchor", new Vector2(96f, 96f), new Vector2(1f, 0.5f), new Vector2(-300f, 0f));

            // The claim button, the done text and the progress text share one place at the right
            // edge. They may overlap because UpdateProcessContent switches on exactly one of them.
            var claim = MenuBuild.Button(rt, "BtnClaim", CLAIM, "confirm", new Vector2(200f, 80f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f));
            claim.onClick.AddListener(slot.OnAcquireReward);
            slot.btnClaim = claim.gameObject;
            var done = MenuBuild.Text(rt, "TxtDone", DONE, "body", new Vector2(200f, 80f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f));
            done.color = UIStyle.Current.ButtonColor("confirm");
            slot.completeHighlight = done.gameObject;
            var progress = MenuBuild.Text(rt, "TxtInProgress", IN_PROGRESS, "small", new Vector2(220f, 80f), new Vector2(1f, 0.5f), new Vector2(-14f, 0f));
            progress.color = UIStyle.Current.mutedTextColor;
            slot.inProcess = progress.gameObject;
            return slot;
        }
    }
}
