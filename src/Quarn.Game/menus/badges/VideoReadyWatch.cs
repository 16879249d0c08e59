using GameEvent;
using Quarn.Engine;
using Quarn.Menus;

namespace Quarn.Notification
{
    /// <summary>
    /// Three badge kinds depend on a rewarded video being ready, which changes without any event (the stand-in
    /// loads its ad a moment after start-up, and spends it on a show). On each change the badges re-evaluate,
    /// so a dot is never stale while the menu shows.
    /// </summary>
    public class VideoReadyWatch : MonoBehaviour
    {
        int ready = -1;

        protected override void Update()
        {
            int now = MenuVideo.IsReady ? 1 : 0;
            if (now == ready) return;
            bool first = ready < 0;
            ready = now;
            if (!first) Quarn.Data.DataManager.UpdateDotNotifyStatus();
        }
    }
}
