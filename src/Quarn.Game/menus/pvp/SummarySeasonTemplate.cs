/*
 * Builds the season summary's object tree in code and wires it to the SummarySeasonPanel it adds
 * to the dialog root. Texts that depend on the season start empty, and the panel fills them when a
 * summary is shown.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>"Prefab/UI/SummarySeasonPanel": the title, the badge (which slides left), the two reward groups and confirm.</summary>
    public static class SummarySeasonTemplate
    {
        public const string TITLE = "SEASON SUMMARY";
        public const string NEW_RANK_REWARD = "New rank reward";
        public const string CONFIRM = "CONFIRM";

        public static GameObject Build()
        {
            var card = DialogControls.Dialog("SummarySeasonPanel", new Vector2(1300f, 860f), TITLE, out var root, out var close);
            var panel = root.AddComponent<SummarySeasonPanel>();
            close.onClick.AddListener(panel.OnClickBackOrClose);
            panel.tittleSummary = DialogControls.Text(card, "Summary", "", "body", new Vector2(1160f, 110f), 0f, 100f);
            panel.rankIconShower = DuelBuild.RankBadge(card, "RankBadge", 240f, MenuBuild.Centre, Vector2.Zero);
            panel.newRankingRewardAnchor = Group(card, "NewRankReward", -40f, out var newTitle);
            newTitle.text = NEW_RANK_REWARD;
            // This heading goes to the panel, which writes the player's place into it; the first
            // group's heading is fixed text and needs no field.
            panel.rankBoardRewardAnchor = Group(card, "BoardReward", -250f, out panel.lastSeasonRankingTittle);
            var confirm = MenuBuild.Button(card, "BtnConfirm", CONFIRM, "confirm", new Vector2(320f, 96f), MenuBuild.BottomRight, new Vector2(-MenuBuild.MARGIN, MenuBuild.MARGIN));
            confirm.onClick.AddListener(panel.OnConfirmClicked);
            panel.buttonConfirm = confirm.gameObject;
            root.GetComponent<KeyboardNavigation>().defaultSelectable = confirm;
            return root;
        }

        // A reward group right of the middle: its heading and the row its slots go in.
        static RectTransform Group(RectTransform card, string name, float y, out Text title)
        {
            // The two calls pass -40 and -250, giving offsets of 20 and -190: 210 apart, which
            // leaves a gap of 20 between groups 190 high.
            var group = UIBuild.Rect(card, name, new Vector2(640f, 190f), MenuBuild.Centre, new Vector2(250f, y + 60f));
            title = MenuBuild.Text(group, "Title", "", "small", new Vector2(640f, 44f), MenuBuild.TopLeft, Vector2.Zero, TextAnchor.MiddleLeft);
            title.color = UIStyle.Current.mutedTextColor;
            var row = UIBuild.Rect(group, "Anchor", new Vector2(120f, 120f), MenuBuild.TopLeft, new Vector2(60f, -110f));
            // The inner row is returned, not the group. The panel shows and hides a group through
            // the row's parent, so the row must stay the group's direct child.
            return row;
        }
    }
}
