using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Stage.Traps
{
    /// <summary>
    /// Drops a pooled stone onto its point from height above, first after delay and then every period, while the
    /// controlled hero is within the stage's wake range; spread scatters the drops sideways around the point.
    /// </summary>
    public class StoneDropper : MonoBehaviour
    {
        public const string dropStone = "DropStone";

        public float delay;
        public float every = 3f;
        public float height = 8f;
        public float spread;
        /// <summary>Below 0: the stone's tuned damage.</summary>
        public float damage = -1f;
        public ObjectPoolItem stoneItem = new ObjectPoolItem();

        bool started;

        // Started on the first frame, once the level has set the fields; a re-enabled dropper starts over.
        protected override void OnFirstFrame() => Begin();

        protected override void OnEnabled()
        {
            if (started) Begin();
        }

        void Begin()
        {
            started = true;
            CancelInvoke();
            InvokeRepeating(dropStone, delay, every);
        }

        protected override void OnDisabled() => CancelInvoke();

        public void DropStone()
        {
            var at = transform.position;
            if (!GameplayController.IsNearByPlayer(at)) return;
            var go = ObjectPooler.Instance.GetPooledObject(stoneItem);
            var stone = go != null ? go.GetComponent<FallenStone>() : null;
            if (stone == null) return;
            if (damage >= 0f) stone.trapDamage.value = damage;
            float dx = spread > 0f ? GameRandom.Range(-spread * 0.5f, spread * 0.5f) : 0f;
            stone.FallFromPosition(new Vector3(at.X + dx, at.Y + height, 0f));
        }
    }
}
