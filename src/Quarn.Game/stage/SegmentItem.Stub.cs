using Quarn.Data;
using Quarn.Engine;

// Stand-ins for the level objects' bases until the level objects land; only what the stage reads.
namespace Quarn.Segment
{
    public enum SegmentObjectType { None = 0, Trap = 1, Enemy = 2, CheckPoint = 3, MissionSoul = 4, MissionToken = 5, LootItem = 6 }

    public class SegmentObject : MonoBehaviour
    {
        public SegmentObjectType type;

        public virtual SegmentObjectType Type => type;
    }

    public class SegmentItem : SegmentObject
    {
        public int value = 1;

        public int Value => value;

        public virtual AssetStruct GetLootItem() => null;
    }
}
