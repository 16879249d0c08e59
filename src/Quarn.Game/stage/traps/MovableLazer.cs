/*
 * Two steps share the work: OnUpdate moves the laser towards currentDest, and FixedUpdate casts
 * the burning beam from wherever it then stands. ChooseDestination swaps the target on arrival or
 * when the distance starts to grow. Both steps wait until OnFirstFrame has set trans.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage.Traps
{
    /// <summary>A laser that always burns while it travels to and fro between dest1 and dest2 at moveSpeed.</summary>
    public class MovableLazer : MonoBehaviour, IUpdatable
    {
        public LayerMask impactableLayer = LayerMask.GetMask("AllyBody", "Ground", "Wall");
        public LineRenderer lazerLine;
        public Transform startPoint;
        public Vector3 hitPoint;
        public TrapDamage trapDamage;
        BurnMeter burn;
        public Transform beamEnd;
        public Transform dest1;
        public Transform dest2;
        public float moveSpeed = 2f;
        public Transform currentDest;
        /// <summary>
        /// The shortest distance to currentDest so far on this leg, started afresh at each swap.
        /// </summary>
        public float minRangeToDest = 1000f;
        public float castSize = 0.1f;
        public Color beamColor = Color.Hex("#FF3B30");

        Transform trans;

        protected override void OnFirstFrame()
        {
            trans = transform;
            if (lazerLine != null)
            {
                lazerLine.sortingLayerName = "Effect";
                lazerLine.sortingOrder = 0;
                lazerLine.startWidth = lazerLine.endWidth = castSize;
                lazerLine.startColor = lazerLine.endColor = beamColor;
            }
            // Detached with their world positions kept; as children of the laser they would travel
            // with it and could not be reached.
            if (dest1 != null) dest1.SetParent(null, true);
            if (dest2 != null) dest2.SetParent(null, true);
            ChooseDestination();
        }

        protected override void OnEnabled() => AssignUpdatableObject(true);
        protected override void OnDisabled() => AssignUpdatableObject(false);

        public void AssignUpdatableObject(bool isAssign) => GameplayManager.Instance?.GameplayCtrl?.AssignUpdateObject(this, isAssign);

        void ChooseDestination()
        {
            // currentDest starts out null, so with dest1 set the first leg heads there.
            currentDest = currentDest == dest1 ? dest2 : dest1;
            if (currentDest == null || trans == null) return;
            minRangeToDest = Vector3.Distance(trans.position, currentDest.position);
        }

        public void OnUpdate(float dt)
        {
            if (trans == null || currentDest == null) return;
            var p = trans.position;
            var target = currentDest.position;
            float step = moveSpeed * dt;
            var to = target - p;
            // Lands exactly on the target when it is within one step, which prevents overshoot and
            // keeps a zero vector out of Normalize.
            trans.position = to.Length() <= step ? target : p + Vector3.Normalize(to) * step;
            float d = Vector3.Distance(trans.position, target);
            // A distance above the minimum means the laser is getting further away, so it turns
            // round instead of chasing the point.
            if (d > minRangeToDest) ChooseDestination();
            else
            {
                minRangeToDest = d;
                if (d < 0.1f) ChooseDestination();
            }
        }

        protected override void FixedUpdate()
        {
            if (trans == null) return;
            // Burn is charged per physics step, so it takes fixedDeltaTime rather than the dt
            // given to OnUpdate.
            hitPoint = LaserBeam.Cast(startPoint != null ? startPoint : trans, impactableLayer, true, ref trapDamage, ref burn, Time.fixedDeltaTime, lazerLine, beamEnd);
        }
    }
}
