using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;
using Quarn.LevelDesign;

namespace Quarn.Stage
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
            => registedCheckPoint.TryGetValue(checkPointIndex, out var cp) && cp.Alive() ? cp.transform.position + new Vector3(0f, 0f, -TowardCamera) : Vector3.Zero;

        public bool IsRegistered(int index) => registedCheckPoint.ContainsKey(index);

        public int GetTotalCheckPoint() => registedCheckPoint.Count;

        public void ActiveFxAtCurrentCheckPoint() => registedCheckPoint[checkPointIndex].ActiveFx();

        public Transform GetTheLastCheckPointTranform() => registedCheckPoint[GetTotalCheckPoint() - 1].transform;
    }

}
