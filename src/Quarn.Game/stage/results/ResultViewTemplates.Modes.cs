/*
 * Builds the victory views of the tower, the daily boss and the duel, and the duel's lose view, as
 * complete but inactive objects. A builder takes its panel from ResultViewKit.View, puts the
 * mode's view component on the root, adds rows and buttons, stores in the component the parts it
 * fills or shows later, and hides the root last. The component has to exist before the buttons,
 * since their clicks are bound to it. The duel's panels start short and grow through PanelFullSize
 * once PvpResultTexts shows a line; the other two keep one height.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Stage
{
    // The tower, daily boss and duel victory views, and the duel's lose view.
    public static partial class ResultViewTemplates
    {
        public const string TOWER_SUBTITLE = "FLOOR CLEARED";
        public const string FLOOR_REWARD_HEADING = "FLOOR REWARD";
        public const string DAILY_BOSS_SUBTITLE = "BOSS DEFEATED";
        public const string FIRST_CLEAR_HEADING = "FIRST CLEAR REWARD";
        public const string DAILY_REWARD_HEADING = "DAILY REWARD";
        public const string PVP_SUBTITLE = "RIVAL DEFEATED", PVP_LOSE_SUBTITLE = "YOUR HERO HAS FALLEN";
        public const string POINTS_LINE = "POINTS", RANK_LINE = "RANK", STREAK_LINE = "WIN STREAK", REWARD_HEADING = "REWARD";
        public const string ARROW = "→";
        // The duel panels' height with only the title, subtitle and button (the lose views' height).
        const float CompactHeight = 460f;

        /// <summary>
        /// LabelledRow takes the top edge and is 170 high, so the loot row spans 200 to 370 below
        /// the panel's top and the floor reward 390 to 560, with 20 between them. Moving one row
        /// means checking the other. Both stay active here; only the video button and the badge
        /// start hidden.
        /// </summary>
        static GameObject BuildTowerVictoryView()
        {
            var panel = ResultViewKit.View(TOWER_VICTORY_VIEW, new Vector2(1100f, 800f), STORY_VICTORY_TITLE, UIStyle.Current.accentColor, out var root);
            var view = root.AddComponent<TowerVictoryView>();
            ResultViewKit.AddMotion(root);
            view.towerVictoryView = panel.gameObject;
            ResultViewKit.Muted(panel, "Subtitle", TOWER_SUBTITLE, -150f, 900f);

            var obtained = ResultViewKit.LabelledRow(panel, "ObtainedItemsView", LOOT_HEADING, -200f, 900f, out var lootSlots);
            // The view gets the whole labelled group, so hiding it takes the heading along, while
            // the loot component sits on the inner slot row.
            view.obtainedItemsView = obtained.gameObject;
            view.lootItemsView = ResultViewKit.AsLootRow(lootSlots);

            var reward = ResultViewKit.LabelledRow(panel, "ClearRewardView", FLOOR_REWARD_HEADING, -390f, 900f, out var slots);
            view.clearRewardView = reward.gameObject;
            view.clearRewardAnchor = slots;

            view.btnVideoReward = ResultViewKit.Button(panel, "BtnVideoReward", VIDEO_LABEL, "neutral", new Vector2(260f, ButtonHeightSmall),
                new Vector2(0.5f, 0f), new Vector2(0f, 200f), view.OnClickVideoReward).gameObject;
            view.btnVideoReward.SetActive(false);

            // The holder is 200 high and centred 100 above the panel's bottom, so the two bottom
            // edges meet and a NavButton in it stands as high as one placed directly on the panel.
            var nav = UIBuild.Rect(panel, "Navigation", new Vector2(1100f, 200f), new Vector2(0.5f, 0f), new Vector2(0f, 100f));
            view.navigationTower = nav.gameObject;
            // OnMenuClicked takes a bool and a button wants a plain Action, hence the lambda.
            ResultViewKit.NavButton(nav, "BtnMenu", MENU, "cancel", -330f, () => view.OnMenuClicked(false));
            ResultViewKit.NavButton(nav, "BtnRetry", RETRY, "neutral", 0f, view.OnRetryClicked);
            var next = ResultViewKit.NavButton(nav, "BtnNext", NEXT, "confirm", 330f, view.OnPlayNextClicked);
            view.notifyDot = ResultViewKit.Dot(next.transform);
            view.notifyDot.SetActive(false);
            view.sfxImpactClear = ImpactSound(root);
            root.SetActive(false);
            return root;
        }

        static GameObject BuildDailyBossVictoryView()
        {
            var panel = ResultViewKit.View(DAILY_BOSS_VICTORY_VIEW, new Vector2(1100f, 760f), STORY_VICTORY_TITLE, UIStyle.Current.accentColor, out var root);
            var view = root.AddComponent<DailyBossVictoryView>();
            ResultViewKit.AddMotion(root);
            ResultViewKit.Muted(panel, "Subtitle", DAILY_BOSS_SUBTITLE, -150f, 900f);
            var first = ResultViewKit.LabelledRow(panel, "FirstClearReward", FIRST_CLEAR_HEADING, -200f, 900f, out var firstSlots);
            // Despite its name this field holds the whole labelled row, heading included; the
            // slots are reached through firstClearRewardView.
            view.firstClearRewardAnchor = first.gameObject;
            // Shown by the rewards handed over; a repeated win gets no first-clear list.
            first.gameObject.SetActive(false);
            view.firstClearRewardView = Group(firstSlots);
            var daily = ResultViewKit.LabelledRow(panel, "ClearReward", DAILY_REWARD_HEADING, -390f, 900f, out var dailySlots);
            view.clearRewardAnchor = daily.gameObject;
            daily.gameObject.SetActive(false);
            view.clearRewardView = Group(dailySlots);
            ResultViewKit.NavButton(panel, "BtnMenu", MENU, "cancel", 0f, view.OnMenuClicked);
            root.SetActive(false);
            return root;
        }

        /// <summary>
        /// Makes a slot row its own anchor, so the object that carries the horizontal layout is
        /// also the one the group view points to.
        /// </summary>
        static GroupAssetView Group(RectTransform slots)
        {
            var g = slots.gameObject.AddComponent<GroupAssetView>();
            g.anchor = slots;
            return g;
        }

        static GameObject BuildPvpVictoryView()
        {
            var panel = ResultViewKit.View(PVP_VICTORY_VIEW, new Vector2(1000f, CompactHeight), STORY_VICTORY_TITLE, UIStyle.Current.accentColor, out var root);
            // Must sit on the panel, the direct parent of the lines, because PvpResultTexts looks
            // for it on the parent of the line it shows. At the compact 460 the button's top edge
            // is 460 - 86 - 48 = 326 below the panel's top, while the rank line reaches down to
            // 342, so the lines need the full height.
            panel.gameObject.AddComponent<PanelFullSize>().fullHeight = 880f;
            var view = root.AddComponent<PvpVictoryView>();
            root.AddComponent<ResultViewOpening>();
            ResultViewKit.Muted(panel, "Subtitle", PVP_SUBTITLE, -150f, 900f);
            PointAndRankLines(panel, out view.txtLastPoint, out view.txtNewPoint, out view.txtLastRank, out view.txtNewRank);
            view.txtWinStreak = ResultViewKit.ValueLine(panel, "WinStreak", STREAK_LINE, new Vector2(760f, 64f), -390f, out var streak);
            streak.gameObject.SetActive(false);
            // The anchor is the inner slot row and the object hidden here is the group around it.
            // AddRewards shows the anchor's parent, which is this group, so no slot may be nested
            // deeper without changing that lookup.
            ResultViewKit.LabelledRow(panel, "Reward", REWARD_HEADING, -440f, 900f, out view.rewardAnchor).gameObject.SetActive(false);
            // False makes the view leave with ResultExit.Menu instead of MainMenu, after its
            // reward slots are released.
            ResultViewKit.NavButton(panel, "BtnMenu", MENU, "cancel", 0f, () => view.OnMenuClicked(false));
            view.sfxImpactClear = ImpactSound(root);
            root.SetActive(false);
            return root;
        }

        /// <summary>
        /// With no streak line, the reward row starts 70 higher than in the victory view (370
        /// against 440 below the top) and the full height is 80 less.
        /// </summary>
        static GameObject BuildPvpLoseView()
        {
            var panel = ResultViewKit.View(PVP_LOSE_VIEW, new Vector2(1000f, CompactHeight), LOSE_TITLE, ResultViewKit.LoseColor, out var root);
            panel.gameObject.AddComponent<PanelFullSize>().fullHeight = 800f;
            var view = root.AddComponent<PvpLoseView>();
            root.AddComponent<ResultViewOpening>();
            ResultViewKit.Muted(panel, "Subtitle", PVP_LOSE_SUBTITLE, -150f, 900f);
            PointAndRankLines(panel, out view.txtLastPoint, out view.txtNewPoint, out view.txtLastRank, out view.txtNewRank);
            ResultViewKit.LabelledRow(panel, "Reward", REWARD_HEADING, -370f, 900f, out view.rewardAnchor).gameObject.SetActive(false);
            ResultViewKit.NavButton(panel, "BtnMenu", MENU, "cancel", 0f, () => view.OnMenuClicked(false));
            root.SetActive(false);
            return root;
        }

        // "last → new" for the points and the rank, each value its own text; hidden until the mode writes them.
        static void PointAndRankLines(RectTransform panel, out Text lastPoint, out Text newPoint, out Text lastRank, out Text newRank)
        {
            // ValueLine returns the right-hand text, which becomes the new value; LastValue then
            // adds the old one to the same line. Both must be direct children of the line, because
            // Write shows the parent of the text it fills.
            newPoint = ResultViewKit.ValueLine(panel, "Points", POINTS_LINE, new Vector2(760f, 64f), -230f, out var points);
            lastPoint = LastValue(points);
            newRank = ResultViewKit.ValueLine(panel, "Rank", RANK_LINE, new Vector2(760f, 64f), -310f, out var rank);
            lastRank = LastValue(rank);
            points.gameObject.SetActive(false);
            rank.gameObject.SetActive(false);
        }

        /// <summary>
        /// Measured from the line's right edge, the old value ends at 175, the arrow takes 175 to
        /// 125, and the new value is right-aligned to 24. The new value's box reaches back to 328,
        /// beneath both, so a number wider than about 100 would run into the arrow.
        /// </summary>
        static Text LastValue(RectTransform line)
        {
            var last = UIBuild.Text(UIBuild.Rect(line, "LastValue", new Vector2(150f, 64f), new Vector2(1f, 0.5f), new Vector2(-250f, 0f)), "0", "body", TextAnchor.MiddleRight);
            last.color = UIStyle.Current.mutedTextColor;
            UIBuild.Text(UIBuild.Rect(line, "Arrow", new Vector2(50f, 64f), new Vector2(1f, 0.5f), new Vector2(-150f, 0f)), ARROW, "body");
            return last;
        }
    }
}
