using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;
using Quarn.LevelDesign;

namespace Quarn.Stage
{
    /// <summary>The stage's checkpoints by index and the current one (where heroes start and revive).</summary>
    public class CheckPointMgr
    {
        /// <summary>A revived hero stands this much nearer the camera than its checkpoint.</summary>
        public const float RevivalDepthOffset = -0.3f;

        readonly Dictionary<int, CheckPoint> registedCheckPoint = new Dictionary<int, CheckPoint>();
        int checkPointIndex;

        public int CheckPointIndex => checkPointIndex;

        /// <summary>Adds a checkpoint under its index; the first one of an index wins.</summary>
        public void RegisterCheckPoint(CheckPoint cp)
        {
            if (cp != null && !registedCheckPoint.ContainsKey(cp.Index)) registedCheckPoint.Add(cp.Index, cp);
        }

        public void SetCheckPoint(int index)
        {
            if (registedCheckPoint.ContainsKey(index)) checkPointIndex = index;
        }

        public bool IsRegistered(int index) => registedCheckPoint.ContainsKey(index);

        public int GetTotalCheckPoint() => registedCheckPoint.Count;

        /// <summary>The current checkpoint's position moved toward the camera; the origin when it is not registered.</summary>
        public Vector3 GetCurrentCheckPointPosition()
        {
            if (!registedCheckPoint.TryGetValue(checkPointIndex, out var cp) || !cp.Alive()) return Vector3.Zero;
            return cp.transform.position + new Vector3(0f, 0f, RevivalDepthOffset);
        }

        public void ActiveFxAtCurrentCheckPoint() => registedCheckPoint[checkPointIndex].ActiveFx();

        public Transform GetTheLastCheckPointTranform() => registedCheckPoint[GetTotalCheckPoint() - 1].transform;
    }
}
