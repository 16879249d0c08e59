using Quarn.Enemies;

namespace Quarn.Stage
{
    // The chapter boss, kept from its first frame to the end of the stage.
    public partial class GameplayController
    {
        BossComponentManager bossChapter;

        public BossComponentManager BossChapter => bossChapter;

        public void AssignBossChapter(BossComponentManager boss) => bossChapter = boss;
    }
}
