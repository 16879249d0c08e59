using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.LevelDesign
{
    /// <summary>The stage's checkpoints by index and the current one (where heroes revive).</summary>
    public class CheckPointMgr
    {
        /// <summary>The revival point stands this much nearer the camera than its checkpoint.</summary>
        const float TowardCamera = 0.3f;

        readonly Dictionary<int, CheckPoint> registedCheckPoint = new Dictionary<int, CheckPoint>();
        int checkPointIndex;

        public int CheckPointIndex => checkPointIndex;

        /// <summary>The first checkpoint of an index wins.</summary>
        public void RegisterCheckPoint(CheckPoint cp) => registedCheckPoint.TryAdd(cp.Index, cp);

        public void SetCheckPoint(int index)
        {
            if (registedCheckPoint.ContainsKey(index)) checkPointIndex = index;
        }

        public Vector3 GetCurrentCheckPointPosition()
            => registedCheckPoint.TryGetValue(checkPointIndex, out var cp) ? cp.transform.position + new Vector3(0f, 0f, -TowardCamera) : Vector3.Zero;

        public int GetTotalCheckPoint() => registedCheckPoint.Count;

        public void ActiveFxAtCurrentCheckPoint() => registedCheckPoint[checkPointIndex].ActiveFx();

        public Transform GetTheLastCheckPointTranform() => registedCheckPoint[GetTotalCheckPoint() - 1].transform;
    }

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
