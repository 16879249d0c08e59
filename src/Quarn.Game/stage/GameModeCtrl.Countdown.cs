namespace Quarn.Stage
{
    // The countdown of the tower and daily boss stages, on the HUD's clock.
    public partial class GameModeCtrl
    {
        /// <summary>The HUD's clock, shown, reads the seconds left.</summary>
        protected void ShowCountdown(int secondsLeft)
        {
            var view = gameplayCtrl.DataView;
            if (view == null) return;
            if (view.timeView != null) view.timeView.EnableView(true);
            view.UpdateGameTimer(secondsLeft);
        }
    }
}
