/*
 * Builds the story's victory view from top to bottom: stars, mission rows, loot row with its video
 * button, and the bottom buttons. The parts are stored in AdventureVictoryView, which fills and
 * shows them later. Row makes one mission line, puts the matching HUD widget on it and leaves it
 * hidden, and the builder then links the line's text to that widget. The headings and button
 * labels declared here also serve the other result views.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Stage
{
    // The story's victory view: title, three stars, the mission rows, the loot row with the video, and the way on.
    public static partial class ResultViewTemplates
    {
        /// <summary>
        /// Also the title of the tower, daily boss and duel victory views, so a new wording changes
        /// them too.
        /// </summary>
        public const string STORY_VICTORY_TITLE = "VICTORY";
        public const string LOOT_HEADING = "LOOT";
        public const string VIDEO_LABEL = "x2 LOOT";
        public const string NEXT = "NEXT", RETRY = "RETRY", MENU = "MENU", PREVIOUS = "PREVIOUS";
        public const string TIME_ROW = "TIME", KILLS_ROW = "KILLS", SOUL_ROW = "SOULS", TOKEN_ROW = "TOKENS";
        public const string STAR_RIG = "rigs/ResultStar";
        /// <summary>
        /// The star positions are centred on index 1, so another count needs a new position
        /// formula.
        /// </summary>
        public const int StarCount = 3;

        static readonly Vector2 RowSize = new Vector2(760f, 64f);

        static GameObject BuildAdventureVictoryView()
        {
            var panel = ResultViewKit.View(StoryModeCtrl.VICTORY_VIEW, new Vector2(1200f, 940f), STORY_VICTORY_TITLE, UIStyle.Current.accentColor, out var root);
            var view = root.AddComponent<AdventureVictoryView>();
            ResultViewKit.AddMotion(root);
            view.storyVictoryView = panel.gameObject;

            for (int i = 0; i < StarCount; i++)
            {
                // Gives x of -190, 0 and 190, with the middle star 17 higher than its neighbours.
                // The stars join the view's list from left to right.
                var at = new Vector2((i - 1) * 190f, i == 1 ? -205f : -222f);
                var star = UIBuild.Rect(panel, "Star" + i, new Vector2(150f, 150f), new Vector2(0.5f, 1f), at).gameObject.AddComponent<SkeletonGraphic>();
                star.loop = false;
                star.SetSkeletonData(STAR_RIG);
                view.stars.Add(star);
            }

            // The height fits four rows exactly: 4 x 64 plus 3 gaps of 10 is 286. A fifth row
            // would need more room, and the loot heading starts just 10 below.
            var missions = UIBuild.Rect(panel, "Missions", new Vector2(RowSize.X, 286f), new Vector2(0.5f, 1f), new Vector2(0f, -453f));
            var column = missions.gameObject.AddComponent<VerticalLayoutGroup>();
            column.spacing = 10f;
            column.childAlignment = TextAnchor.MiddleCenter;
            column.childForceExpandWidth = false;
            column.childForceExpandHeight = false;
            // Every story stage has a time target: its row is up from the start, its time written by the summary.
            var time = Row<TimeView>(missions, "TimeView", TIME_ROW, "#F4F6FF", out var timeText);
            time.timeTargetText = timeText;
            // This hides the value alone, so the row shows its label without the placeholder "0".
            timeText.gameObject.SetActive(false);
            // Row hands its line back inactive, so the time row has to be switched on again.
            time.gameObject.SetActive(true);
            view.timeView = time;
            view.killsView = Row<KillView>(missions, "KillView", KILLS_ROW, "#D9534F", out var killText);
            view.killsView.missionKillsText = killText;
            view.soulView = Row<SoulView>(missions, "SoulView", SOUL_ROW, "#5CE1E6", out var soulText);
            view.soulView.missionSoulText = soulText;
            view.tokenView = Row<TokenView>(missions, "TokenView", TOKEN_ROW, "#F5C242", out var tokenText);
            view.tokenView.missionTokenText = tokenText;

            // Header centres its text, so the heading is moved left to stand over the loot row,
            // which makes room for the video button. The whole position is replaced, so y is
            // repeated and must match the argument.
            ResultViewKit.Muted(panel, "LootHeading", LOOT_HEADING, -628f, 760f).rectTransform.anchoredPosition = new Vector2(-130f, -628f);
            view.lootItemsView = ResultViewKit.LootRow(panel, new Vector2(760f, 110f), new Vector2(-130f, -705f));
            view.btnVideoReward = ResultViewKit.Button(panel, "BtnVideoReward", VIDEO_LABEL, "neutral", new Vector2(260f, ButtonHeightSmall),
                new Vector2(0.5f, 1f), new Vector2(420f, -705f), view.OnClickVideoReward).gameObject;

            var nav = UIBuild.Rect(panel, "Navigation", new Vector2(1200f, 200f), new Vector2(0.5f, 0f), new Vector2(0f, 100f));
            view.navigationStory = nav.gameObject;
            ResultViewKit.NavButton(nav, "BtnMenu", MENU, "cancel", -340f, () => view.OnMenuClicked(false));
            ResultViewKit.NavButton(nav, "BtnRetry", RETRY, "neutral", 0f, view.OnRetryClicked);
            var next = ResultViewKit.NavButton(nav, "BtnNext", NEXT, "confirm", 340f, view.OnPlayNextClicked);
            view.btnNextLevel = next.transform;
            view.notifyDot = ResultViewKit.Dot(next.transform);
            view.notifyDot.SetActive(false);
            view.sfxImpactClear = ImpactSound(root);
            root.SetActive(false);
            return root;
        }

        /// <summary>
        /// Height of the video buttons, in the tower view as well.
        /// </summary>
        const float ButtonHeightSmall = 88f;

        // A mission row (hidden): icon, name and the widget's value text.
        static T Row<T>(RectTransform column, string name, string label, string iconColor, out Text value) where T : HudWidget, new()
        {
            // The y of 0 has no weight, as the column's layout places the rows.
            value = ResultViewKit.ValueLine(column, name, label, RowSize, 0f, out var line);
            // The icon spans 37 to 7 to the left of the strip's edge, outside it, so it doesn't
            // cover the label.
            var icon = UIBuild.Rect(line, "Icon", new Vector2(30f, 30f), new Vector2(0f, 0.5f), new Vector2(-22f, 0f));
            UIBuild.Image(icon, Color.Hex(iconColor), ImageShape.Circle).raycastTarget = false;
            // The widget goes on the line itself, so switching its object on or off takes label,
            // icon and value together.
            var row = line.gameObject.AddComponent<T>();
            line.gameObject.SetActive(false);
            return row;
        }
    }
}
