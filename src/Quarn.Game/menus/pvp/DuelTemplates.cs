/*
 * Builds the duel screen with its opponent search, and the history and ranking dialogs. BuildPanel
 * lays out the two cards, connects their buttons to PvPPanelController and hangs the search from
 * BuildSearch under the same root. BuildHistory and BuildRanking both go through ListDialog and
 * differ only in the component, the texts and the field that receives the list. Components are
 * added before the buttons are connected, since the click listeners are bound to their methods.
 */
using System.Numerics;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>
    /// The duel screen ("Prefab/UI/PvpMatchOpponentPanel": the rank card, the info card with history, ranking and
    /// find-opponent, and the opponent search over it), and the history and ranking popups with their empty lines.
    /// </summary>
    public static class DuelTemplates
    {
        public const string YOUR_RANK = "YOUR RANK";
        public const string INFO = "Fight a rival hero of your rank in the tower arena.\nThe first hero to fall loses: a duel has no revival.";
        public const string FIND = "FIND OPPONENT";
        public const string HISTORY = "HISTORY";
        public const string RANKING = "RANKING";
        public const string SEARCH_TITLE = "OPPONENT";
        public const string BATTLE = "BATTLE";
        public const string VS = "VS";
        public const string NO_HISTORY = "No duels fought yet.";
        public const string NO_RANKING = "The ranking board opens with the first season.";

        public static GameObject BuildPanel()
        {
            var root = MenuBuild.Screen("PvpMatchOpponentPanel", out var content);
            var panel = root.gameObject.AddComponent<PvPPanelController>();
            var nav = root.gameObject.AddComponent<KeyboardNavigation>();

            var rank = MenuBuild.Card(content, "RankCard", new Vector2(700f, 888f), MenuBuild.TopLeft, Vector2.Zero);
            MenuBuild.SectionLabel(rank, "Header", YOUR_RANK, 600f, -24f);
            panel.rankIconShower = DuelBuild.RankBadge(rank, "RankBadge", 260f, MenuBuild.Centre, new Vector2(0f, 10f));

            var info = MenuBuild.Card(content, "InfoCard", new Vector2(1100f, 888f), MenuBuild.TopRight, Vector2.Zero);
            var text = MenuBuild.Text(info, "Info", INFO, "body", new Vector2(1000f, 200f), MenuBuild.TopCentre, new Vector2(0f, -60f), TextAnchor.UpperLeft);
            text.color = UIStyle.Current.textColor;
            var size = new Vector2(300f, 100f);
            MenuBuild.Button(info, "BtnHistory", HISTORY, "neutral", size, MenuBuild.BottomLeft, new Vector2(MenuBuild.MARGIN, MenuBuild.MARGIN)).onClick.AddListener(panel.OnClickHistory);
            MenuBuild.Button(info, "BtnRanking", RANKING, "neutral", size, MenuBuild.BottomLeft, new Vector2(MenuBuild.MARGIN + 324f, MenuBuild.MARGIN)).onClick.AddListener(panel.OnClickRanking);
            var find = MenuBuild.Button(info, "BtnFindOpponent", FIND, "confirm", new Vector2(380f, 100f), MenuBuild.BottomRight, new Vector2(-MenuBuild.MARGIN, MenuBuild.MARGIN));
            find.onClick.AddListener(panel.OnClickFindOpponent);
            nav.defaultSelectable = find;

            // Parented to the root and created after the cards, so the search draws over them and
            // goes away with the screen.
            panel.findOpponentPanel = BuildSearch(root);
            // The screen is handed back inactive, so whoever opens it has to activate it. The two
            // list dialogs are returned without this step.
            root.gameObject.SetActive(false);
            return root.gameObject;
        }

        /// <summary>
        /// The dialog is created on its own, then moved under the screen and stretched over it. Its
        /// card mixes two ways of placing: the DuelBuild positions go down with negative y, the
        /// DialogControls ones with positive y.
        /// </summary>
        static PvpFindOpponentPanel BuildSearch(RectTransform screen)
        {
            var card = DialogControls.Dialog("FindOpponent", new Vector2(1400f, 860f), SEARCH_TITLE, out var go, out var close);
            go.transform.SetParent(screen, false);
            ((RectTransform)go.transform).Stretch();
            var search = go.AddComponent<PvpFindOpponentPanel>();
            close.onClick.AddListener(search.OnClickBackOrClose);
            // Cards 520 wide centred at -380 and 380 span -640 to -120 and 120 to 640, which
            // leaves 240 between them for the 200-wide VS text.
            search.playerModel = DuelBuild.Preview(card, "Player", new Vector2(-380f, -110f));
            search.opponentModel = DuelBuild.Preview(card, "Opponent", new Vector2(380f, -110f));
            // A child of the hero card, so the badge moves and hides with it.
            search.playerRankIcon = DuelBuild.RankBadge((RectTransform)search.playerModel.transform, "Rank", 90f, MenuBuild.BottomCentre, new Vector2(0f, 100f));
            search.opponentRankIcon = DuelBuild.RankBadge((RectTransform)search.opponentModel.transform, "Rank", 90f, MenuBuild.BottomCentre, new Vector2(0f, 100f));
            var vs = DialogControls.Text(card, "Vs", VS, "titleLarge", new Vector2(200f, 120f), 0f, 300f);
            vs.color = UIStyle.Current.accentColor;
            search.btnBattle = DialogControls.Button(card, "BtnBattle", BATTLE, "confirm", new Vector2(380f, 100f), 0f, 720f);
            // Replaces the button's click sound. It needs DialogControls.Button to have added the
            // sound component, or this line fails on null.
            search.btnBattle.GetComponent<SfxUIButtonPlayer>().sfxUi = SfxUI.Button_play;
            search.btnBattle.onClick.AddListener(search.StartBattle);
            go.GetComponent<KeyboardNavigation>().defaultSelectable = search.btnBattle;
            return search;
        }

        public static GameObject BuildHistory()
        {
            var panel = ListDialog<PvpHistoryPanel>("PvpHistoryPanel", HISTORY, NO_HISTORY, out var list);
            panel.contentTf = list;
            return panel.gameObject;
        }

        /// <summary>
        /// The object is named after the end of RankLeaderBoardUI.PREFAB_PATH, not after the class.
        /// </summary>
        public static GameObject BuildRanking()
        {
            var panel = ListDialog<RankLeaderBoardUI>("PvpRankingPanel", RANKING, NO_RANKING, out var list);
            panel.content = list;
            return panel.gameObject;
        }

        // A dialog with a scroll list and the line it shows while the list is empty.
        static T ListDialog<T>(string name, string title, string emptyLine, out RectTransform list) where T : UiPopup, new()
        {
            var card = DialogControls.Dialog(name, new Vector2(1100f, 760f), title, out var root, out var close);
            // T gives the dialog its popup type; the UiPopup bound is what supplies
            // OnClickBackOrClose for the close button.
            var panel = root.AddComponent<T>();
            close.onClick.AddListener(panel.OnClickBackOrClose);
            list = MenuBuild.ScrollList(card, "List", new Vector2(1000f, 600f), MenuBuild.TopCentre, new Vector2(0f, -120f), false).content;
            // The line is not passed to the panel, so code that adds rows to the list also has to
            // find and hide the Empty child.
            DialogControls.Text(card, "Empty", emptyLine, "body", new Vector2(900f, 60f), 0f, 380f).color = UIStyle.Current.mutedTextColor;
            return panel;
        }
    }
}
