using GameEvent;
using GameEvent.Contracts;
using Quarn.Engine;
using Quarn.Segment;

namespace Quarn.Stage
{
    /// <summary>
    /// A door that rises to openUpY (local) in 0.5 s when something comes into its zone and sinks back when the
    /// last player hero has left. A boss door keeps its zone hidden until the chapter boss dies, then opens on the
    /// next contact and stays open; a door waiting for a signal does the same on its level signal.
    /// </summary>
    public class Portal : MonoBehaviour, ILevelSignal
    {
        public const float MoveTime = 0.5f;

        public Transform portalVisual;
        public GameObject detecter;
        public float openUpY = 3f;
        public bool isListenEventToOpen;
        public bool isAllowOpen = true;
        /// <summary>Closed and deaf until a level signal (an ambush's cleared event) opens it, like a boss door.</summary>
        public bool waitForSignal;

        Tween doorMove;
        GameEventHandlerDelegate<ChapterBossDieEvent> onBossDie;
        int heroesInside;

        bool StaysOpen => isListenEventToOpen || waitForSignal;

        protected override void OnFirstFrame()
        {
            if (!StaysOpen) return;
            if (detecter != null) detecter.SetActive(false);
            if (!isListenEventToOpen) return;
            onBossDie = OnBossDie;
            EventDispatcher.Instance.AddListener(onBossDie);
        }

        void OnBossDie(ChapterBossDieEvent e) => Unlock();

        public void OnLevelSignal() => Unlock();

        void Unlock()
        {
            isAllowOpen = true;
            if (detecter != null) detecter.SetActive(true);
        }

        public void AllowOpen(bool isAllow) => isAllowOpen = isAllow;

        public bool IsOpen => portalVisual != null && portalVisual.localPosition.Y > openUpY - 0.01f;

        /// <summary>A contact with the door's zone (its detecter passes it on).</summary>
        public void OnZoneEnter(Collider2D other)
        {
            if (PlayerHeroTouch.Find(other) != null) heroesInside++;
            if (isAllowOpen) MoveDoor(openUpY);
        }

        public void OnZoneExit(Collider2D other)
        {
            if (PlayerHeroTouch.Find(other) != null && heroesInside > 0) heroesInside--;
            // Only a plain door closes, and only once no player hero stands in it.
            if (StaysOpen || heroesInside > 0) return;
            MoveDoor(0f);
        }

        void MoveDoor(float y)
        {
            if (portalVisual == null) return;
            doorMove?.Kill();
            doorMove = portalVisual.DOLocalMoveY(y, MoveTime);
        }

        protected override void OnDestroyed()
        {
            doorMove?.Kill();
            if (onBossDie != null && !EventDispatcher.Destroyed) EventDispatcher.Instance.RemoveListener(onBossDie);
        }
    }

    /// <summary>The door's zone: hands its contacts to the portal.</summary>
    public class PortalDetecter : MonoBehaviour, ITriggerEnter2D, ITriggerExit2D
    {
        public Portal portal;

        public void OnTriggerEnter2D(Collider2D other) { if (portal != null) portal.OnZoneEnter(other); }

        public void OnTriggerExit2D(Collider2D other) { if (portal != null) portal.OnZoneExit(other); }
    }
}
