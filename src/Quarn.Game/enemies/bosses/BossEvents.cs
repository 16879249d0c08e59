using GameEvent.Contracts;

namespace GameEvent
{
    /// <summary>The hero has reached the boss arena: the stage shows the boss bar. A new record per dispatch.</summary>
    public class PlayerReachBossPointEvent : IGameEvent { }

    /// <summary>The chapter boss has died (after its death report and its loot): the exit portal may open.</summary>
    public class ChapterBossDieEvent : IGameEvent { }
}
