namespace Quarn.Segment
{
    /// <summary>The kind of a placed level object.</summary>
    public enum SegmentObjectType { None = 0, Trap = 1, Enemy = 2, CheckPoint = 3, MissionSoul = 4, MissionToken = 5, LootItem = 6 }

    /// <summary>A placed level object.</summary>
    public interface ISegmentObject
    {
        SegmentObjectType Type { get; }
        void Spawn();
        void OnActive();
        void OnImpact();
    }

    /// <summary>A pickup.</summary>
    public interface ISegmentItem : ISegmentObject { }
}
