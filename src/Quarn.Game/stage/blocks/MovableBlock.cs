using System.Numerics;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// A platform gliding to and fro between dest1 and dest2 through its body's velocity (so riders are carried
    /// by the physics): full speed, slowing within rangeToLerpSpeed of an end, a rest of idleTime, then speeding up
    /// towards the other end. One waiting for a signal rests until its signal comes.
    /// </summary>
    public class MovableBlock : MonoBehaviour, IUpdatable, ILevelSignal
    {
        public const int idleSpeed = 0, linear = 1, speedUp = 2, speedDown = 3;

        public Rigidbody2D rigid2D;
        public Transform trans;
        public Transform dest1, dest2;
        public float maxSpeed = 1.5f;
        public float minSpeed = 0.1f;
        public float rangeToLerpSpeed = 1f;
        public float smooth = 0.5f;
        public Transform currentDest;
        public float idleTime = 1f;
        public float elapseIdle;
        public int currentSpeedState;
        public float minRangeToDest = 1000f;
        /// <summary>Rests where it stands until a level signal starts it.</summary>
        public bool waitForSignal;

        protected override void OnFirstFrame()
        {
            trans ??= transform;
            if (dest1 != null) dest1.SetParent(null, true);
            if (dest2 != null) dest2.SetParent(null, true);
            ChooseDestination();
            currentSpeedState = linear;
        }

        protected override void OnEnabled() => AssignUpdatableObject(true);

        protected override void OnDisabled() => AssignUpdatableObject(false);

        public void AssignUpdatableObject(bool isAssign) => GameplayManager.Instance?.GameplayCtrl?.AssignUpdateObject(this, isAssign);

        public void OnLevelSignal() => waitForSignal = false;

        void ChooseDestination()
        {
            currentDest = currentDest == dest1 ? dest2 : dest1;
            if (currentDest != null) minRangeToDest = Vector3.Distance(trans.position, currentDest.position);
        }

        public void OnUpdate(float dt)
        {
            if (rigid2D == null || currentDest == null || trans == null) return;
            if (waitForSignal) { rigid2D.velocity = Vector2.Zero; return; }
            var to = currentDest.position - trans.position;
            float distance = to.Length();
            var dir = distance <= 0.00001f ? Vector2.Zero : new Vector2(to.X, to.Y) / distance;
            switch (currentSpeedState)
            {
                case idleSpeed:
                    elapseIdle += dt;
                    if (elapseIdle > idleTime)
                    {
                        ChooseDestination();
                        currentSpeedState = speedUp;
                    }
                    break;
                case linear:
                    rigid2D.velocity = dir * maxSpeed;
                    if (!Arrived() && distance < rangeToLerpSpeed) currentSpeedState = speedDown;
                    break;
                case speedUp:
                    if (Arrived()) break;
                    if (rigid2D.velocity.Length() < maxSpeed) rigid2D.velocity += dir * smooth * dt;
                    else currentSpeedState = linear;
                    break;
                case speedDown:
                    if (Arrived()) break;
                    if (rigid2D.velocity.Length() > minSpeed) rigid2D.velocity -= dir * smooth * dt;
                    break;
            }
        }

        // Passed (farther than the nearest it came) or within 0.1: rest there.
        bool Arrived()
        {
            float d = Vector3.Distance(trans.position, currentDest.position);
            bool arrived = d > minRangeToDest;
            if (!arrived)
            {
                minRangeToDest = d;
                arrived = d < 0.1f;
            }
            if (!arrived) return false;
            elapseIdle = 0f;
            currentSpeedState = idleSpeed;
            rigid2D.velocity = Vector2.Zero;
            return true;
        }
    }
}
