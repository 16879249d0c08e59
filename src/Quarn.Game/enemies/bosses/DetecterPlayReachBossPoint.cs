using GameEvent;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>
    /// The trigger at the boss arena's entrance (its layers let only the hero touch it): the first entry
    /// announces the hero's arrival and switches the trigger off, so the boss bar is raised once per stage.
    /// </summary>
    public class DetecterPlayReachBossPoint : MonoBehaviour, ITriggerEnter2D
    {
        /// <summary>Answer the player's heroes only (a level's point shares its layer with enemies).</summary>
        public bool heroesOnly;

        public void OnTriggerEnter2D(Collider2D other)
        {
            if (!gameObject.activeSelf) return;
            if (heroesOnly && Segment.PlayerHeroTouch.Find(other) == null) return;
            EventDispatcher.DispatchIfAlive(new PlayerReachBossPointEvent());
            gameObject.SetActive(false);
            Debug.Log("Player Reach Boss");
        }
    }
}
