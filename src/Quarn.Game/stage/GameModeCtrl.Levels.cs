using Quarn.Gameplay.Loot;
using Quarn.LevelDesign;

namespace Quarn.Stage
{
    // The mode controller's side of the level: the checkpoint registry and the loot table.
    public partial class GameModeCtrl
    {
        protected CheckPointMgr checkPointMgr = new CheckPointMgr();

        public CheckPointMgr CheckPointMgr => checkPointMgr;

        public virtual void RegisterCheckPoint(CheckPoint cp) => checkPointMgr.RegisterCheckPoint(cp);

        /// <summary>The base ignores the direction; the story wins at the last checkpoint.</summary>
        public virtual void SetCheckPoint(int index, int direction) => checkPointMgr.SetCheckPoint(index);

        /// <summary>The mode's loot table, or null when nothing drops.</summary>
        public virtual LootData GetLootData() => null;
    }
}
