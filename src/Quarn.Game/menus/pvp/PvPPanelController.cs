using System;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>
    /// The duel screen: the player's rank and the way to the opponent search, the history and the ranking board.
    /// </summary>
    public class PvPPanelController : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/PvpMatchOpponentPanel";
        static string IMenuPopup.PrefabPath => PREFAB_PATH;
        static bool IMenuPopup.FixedSiblingIndex => false;
        public const string TITLE = "DUEL";

        public PvpFindOpponentPanel findOpponentPanel;
        public RankIconShower rankIconShower;

        public override void OnShow(Action onClickBackOrClose)
        {
            base.OnShow(onClickBackOrClose);
            EntryController.Instance?.EntryTopBar?.ShowScreen(TITLE);
            rankIconShower.ShowRankIcon(DuelMatch.PlayerRankId);
            findOpponentPanel.SetActive(false);
        }

        public void OnClickFindOpponent() => findOpponentPanel.OnShow(null);

        public void OnClickHistory() => ShowOver<PvpHistoryPanel>();

        public void OnClickRanking() => ShowOver<RankLeaderBoardUI>();

        static void ShowOver<T>() where T : UiPopup, IMenuPopup
            => EntryController.Instance?.MainMenuController?.GetPopup<T>().OnShow(null);
    }

    /// <summary>
    /// The opponent search: the player's hero against the opponent the rank rule gives, found after a short
    /// search; the battle button starts the duel with both teams written to the hand-over.
    /// </summary>
    public class PvpFindOpponentPanel : UiPopup
    {
        public const string SEARCHING = "Searching for an opponent...";
        public const float SEARCH_TIME = 1.5f;

        public DuelPreview playerModel, opponentModel;
        public RankIconShower playerRankIcon, opponentRankIcon;
        public Button btnBattle;
        float searchLeft;

        /// <summary>Whether the opponent has been found and the battle can start.</summary>
        public bool IsFound => searchLeft <= 0f;

        public override void OnShow(Action onClickBackOrClose)
        {
            base.OnShow(onClickBackOrClose);
            var config = Quarn.Data.ScriptableObjectData.GameplayConfig;
            DuelMatch.WriteHandOver(config, DuelMatch.PlayerRankId);
            var player = config.listPlayerHero[0];
            playerModel.Show(player.heroId, DuelPreview.HeroName(player.heroId), DuelPreview.LevelText(player.GetArgLevel()));
            playerRankIcon.ShowRankIcon(DuelMatch.PlayerRankId);
            opponentModel.ShowSearching(SEARCHING);
            opponentRankIcon.gameObject.SetActive(false);
            searchLeft = SEARCH_TIME;
            btnBattle.interactable = false;
        }

        protected override void Update()
        {
            if (searchLeft <= 0f) return;
            searchLeft -= Time.unscaledDeltaTime;
            if (searchLeft > 0f) return;
            var config = Quarn.Data.ScriptableObjectData.GameplayConfig;
            var opponent = config.listOpponentHero[0];
            opponentModel.Show(opponent.heroId, config.oppentName, DuelPreview.LevelText(config.fixedOpponentHeroBaseStatLevel));
            opponentRankIcon.gameObject.SetActive(true);
            opponentRankIcon.ShowRankIcon(DuelMatch.PlayerRankId);
            btnBattle.interactable = true;
        }

        /// <summary>The opponent preview's name and strength text.</summary>
        public void ShowOpponenModelInfo(string name, string cp) => opponentModel.Show(-1, name, cp);

        public void StartBattle()
        {
            if (!IsFound) return;
            OnHide();
            SoundManager.Instance?.PlaySfxUI(SfxUI.Button_play);
            var config = Quarn.Data.ScriptableObjectData.GameplayConfig;
            // Both teams are written again, so a duel never starts from the lists of an earlier stage.
            DuelMatch.WriteHandOver(config, DuelMatch.PlayerRankId);
            EntryController.Instance?.StartGameplay(Quarn.Data.LoadingContentType.Tower);
        }
    }
}
