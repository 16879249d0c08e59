/*
 * SpikeRow handles the trigger, timing and pooling, and calls Raise by the name in LayName, so the
 * two must match.
 */
using System.Collections.Generic;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Stage.Traps
{
    /// <summary>A spike row of upright stakes, evenly spaced.</summary>
    public class BayHangChong : SpikeRow
    {
        public ObjectPoolItem muiChongItem = new ObjectPoolItem();
        public List<GameObject> listMuiChong = new List<GameObject>();

        protected override string LayName => Trap.raise;
        protected override ObjectPoolItem StakeItem => muiChongItem;
        protected override List<GameObject> Stakes { get => listMuiChong; set => listMuiChong = value; }

        public void Raise() => LayOne();

        protected override void Place(Transform stake, int k)
        {
            // With offsetX 1 and distance 1, stake 0 stands 1 unit along the row and stake 3
            // stands 4.
            stake.position = Along(offsetX + distance * k, 0f);
            stake.rotation = System.Numerics.Quaternion.Identity;
        }
    }
}
