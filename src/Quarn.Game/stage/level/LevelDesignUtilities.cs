using Quarn.Engine;

namespace Quarn.LevelDesign
{
    /// <summary>The physics layers of hard and soft level blocks.</summary>
    public static class LevelDesignUtilities
    {
        public const int hardBlockLayer = 8;
        public const int softBlockLayer = 9;
        public const string hardBlockName = "HardBlock";
        public const string softBlockName = "SoftBlock";

        public static bool IsHardBlockObject(GameObject obj) => obj != null && obj.layer == hardBlockLayer;
    }

    /// <summary>Marks a level block.</summary>
    public class Block : MonoBehaviour { }
}
