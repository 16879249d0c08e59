using System;
using Quarn.Engine;
using Quarn.UI;

namespace Quarn.Menus
{
    /// <summary>The duel's match history. No duel record exists yet, so its list shows its empty line.</summary>
    public class PvpHistoryPanel : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/PvpHistoryPanel";
        static string IMenuPopup.PrefabPath => PREFAB_PATH;
        static bool IMenuPopup.FixedSiblingIndex => false;

        public HistoryPvpElement[] listElement = Array.Empty<HistoryPvpElement>();
        public RectTransform contentTf;
    }

    /// <summary>The duel ranking board. No season source exists yet, so it shows its empty line.</summary>
    public class RankLeaderBoardUI : UiPopup, IMenuPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/PvpRankingPanel";
        static string IMenuPopup.PrefabPath => PREFAB_PATH;
        static bool IMenuPopup.FixedSiblingIndex => false;

        public Func<GameObject> rankElementPrefab;
        public RectTransform content;
    }

    /// <summary>The season panel: the popup base only, as no season exists.</summary>
    public class SeasonPvpPanel : UiPopup
    {
        public const string PREFAB_PATH = "Prefab/UI/PvPPanel";
        public const string SS_TIMER_FORMAT = "Season ends in: {0} days {1}h:{2}m:{3}s";
        public Text txtSeasonName, txtPoint, txtWinStreak, battleRemainTxt, textArgLevel, textSeasonTimer;
        public Button btnFindOpponent;
        public RankIconShower rankIconShow;
        public string seasonStatus;
    }

    /// <summary>The season intro: it never becomes visible (no season to join); hiding stops its countdown.</summary>
    public class PvPIntroPanel : UiPopup
    {
        public const string SS_TIMER_FORMAT = "<color=white>SEASON OPENS IN</color>{0}{1} days {2}h:{3}m:{4}s";
        public Button btnJoinSeason;
        public Text txtSeasonTimeCounter;
        Coroutine countdownCoroutine;

        public override void OnShow(Action onClickBackOrClose) { }

        public void OnClickJoinSeason() { }

        public override void OnHide()
        {
            base.OnHide();
            StopCountdown();
        }

        public void StartCountdown()
        {
            StopCountdown();
            countdownCoroutine = StartCoroutine(Countdown());
        }

        public void StopCountdown()
        {
            if (countdownCoroutine != null) StopCoroutine(countdownCoroutine);
            countdownCoroutine = null;
        }

        static System.Collections.IEnumerator Countdown() { yield break; }
    }
}
