using System.Collections.Generic;
using Quarn.Data;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>The base of every lose view: it takes over the back key when shown; previous, menu and retry go to the controllers.</summary>
    public class LosePanel : MonoBehaviour, ILoseView
    {
        protected sealed override void OnEnabled() => ResultViewBack.Take(gameObject);

        public virtual void SetActive(bool isActive) => gameObject.SetActive(isActive);

        public virtual void OnPlayLastClicked() => ResultViewBack.Stage?.gameModeCtrl.OnClickLastMission();

        public virtual void OnMenuClicked(bool isBackToMainMenu) => ResultViewBack.Stage?.BackToMenu(isBackToMainMenu);

        public virtual void OnRetryClicked() => ResultViewBack.Stage?.gameModeCtrl.OnClickRetry();

        public virtual void ShowPointChange(int lastPoint, int newPoint) { }

        public virtual void ShowRankChange(int lastRank, int newRank) { }

        public virtual void ShowReward(List<AssetStruct> reward) { }
    }

    /// <summary>The story's lose view: the plain panel.</summary>
    public class AdventureLoseView : LosePanel { }

    /// <summary>The tower's lose view: the plain panel; retrying a floor cleared before costs its tickets, as on the tower screen.</summary>
    public class TowerLoseView : LosePanel
    {
        public override void OnRetryClicked()
        {
            if (ResultViewBack.Stage?.gameModeCtrl is TowerModeCtrl tower) Quarn.Menus.TowerReplayTicket.PlayFloor(tower.Floor, base.OnRetryClicked);
            else base.OnRetryClicked();
        }
    }
}
