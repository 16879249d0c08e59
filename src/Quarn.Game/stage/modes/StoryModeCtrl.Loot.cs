using Quarn.Data;
using Quarn.Gameplay.Loot;

namespace Quarn.Stage
{
    public partial class StoryModeCtrl
    {
        /// <summary>The story table of this chapter and stage.</summary>
        public override LootData GetLootData() => ScriptableObjectData.GameLootConfig.GetStoryLootData(ChapterId, MissionId);
    }
}
