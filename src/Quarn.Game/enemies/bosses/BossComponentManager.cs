using GameEvent;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Enemies
{
    /// <summary>
    /// A chapter boss: the name and portrait its health bar shows, registered with the stage controller on its
    /// first frame; its death is announced with a ChapterBossDieEvent after the death report and the loot.
    /// </summary>
    public class BossComponentManager : EnemyComponentManager
    {
        public string bossName = "";
        /// <summary>The portrait's icon name.</summary>
        public string bossAvatar = "";

        public string BossName => bossName;
        public string BossAvatar => bossAvatar;

        protected override void OnFirstFrame()
        {
            // Outside a stage the boss neither starts nor registers.
            if (GameplayManager.Instance == null) return;
            base.OnFirstFrame();
            gameplayController.AssignBossChapter(this);
        }

        protected override void OnRunOutOfHeal()
        {
            base.OnRunOutOfHeal();
            EventDispatcher.DispatchIfAlive(new ChapterBossDieEvent());
        }
    }
}
