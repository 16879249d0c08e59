/*
 * SpikeRow calls Trigger through LayName once per stake, and Place then scatters that stake around
 * its even spot in the row.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Stage.Traps
{
    /// <summary>A spike row of stakes driven in at random: up to 0.2 aside, up to 0.2 deep, tilted up to 30 degrees.</summary>
    public class BayMuiLao : SpikeRow
    {
        public ObjectPoolItem muiLaoItem = new ObjectPoolItem();
        public List<GameObject> listMuiLao = new List<GameObject>();

        protected override string LayName => Trap.trigger;
        protected override ObjectPoolItem StakeItem => muiLaoItem;
        protected override List<GameObject> Stakes { get => listMuiLao; set => listMuiLao = value; }

        public void Trigger() => LayOne();

        protected override void Place(Transform stake, int k)
        {
            float j = GameRandom.Range(-0.2f, 0.2f);
            // Never positive, so a stake is only sunk along the row's down direction, not lifted
            // off its base.
            float v = GameRandom.Range(-0.2f, 0f);
            stake.position = Along(offsetX + distance * k + j, v);
            // The quaternion takes radians, so 30 degrees becomes about 0.52. The tilt is from
            // world upright, whatever the row's own rotation.
            float angle = GameRandom.Range(-30f, 30f) * MathF.PI / 180f;
            stake.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
    }
}
