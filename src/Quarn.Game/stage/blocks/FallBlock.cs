/*
 * Drives a block through three states held in isFalling and the body's isKinematic flag: hanging
 * (not falling, kinematic), shaking (falling, still kinematic) and dropping (falling, not
 * kinematic). A touch schedules StartFalling, which schedules ResetBlock, both by method name. A
 * revival calls ResetBlock directly from any state.
 */
using System;
using System.Numerics;
using Quarn.Engine;
using Quarn.Segment;

namespace Quarn.Stage
{
    /// <summary>
    /// A block hanging in place that falls idleTime after its first touch and is back where it hung 5 s after the
    /// fall began, or at once when a hero is revived.
    /// </summary>
    public class FallBlock : MonoBehaviour, ITriggerEnter2D, ISegmentObject
    {
        public const string resetBlock = "ResetBlock";
        public const float ReturnDelay = 5f;

        public Rigidbody2D rigid2D;
        public Vector3 originPos;
        public bool isFalling;
        /// <summary>
        /// Passed to Invoke as a method name, so a changed value must still name a method of this
        /// class.
        /// </summary>
        public string starFalling = "StartFalling";
        public float idleTime = 0.5f;
        /// <summary>The look, shaken between the touch and the fall so the player sees it going.</summary>
        public Transform visual;
        public float shake = 0.05f;
        public float shakeRate = 30f;

        float shakeClock;

        readonly OnPlayerRevial onRevival;
        bool listening;

        public FallBlock() => onRevival = OnPlayerRevival;

        protected override void OnFirstFrame()
        {
            // The return position is taken on the first frame, so the block must be placed before
            // then.
            originPos = transform.position;
            if (!listening)
            {
                GameplayController.onPlayerRevival += onRevival;
                listening = true;
            }
            if (rigid2D != null) rigid2D.isKinematic = true;
        }

        protected override void OnDestroyed()
        {
            if (listening) GameplayController.onPlayerRevival -= onRevival;
            listening = false;
        }

        public void OnTriggerEnter2D(Collider2D other)
        {
            // Further touches are ignored until the reset, so only one fall is scheduled at a
            // time.
            if (isFalling) return;
            isFalling = true;
            Invoke(starFalling, idleTime);
        }

        protected override void Update()
        {
            if (visual == null) return;
            bool shaking = isFalling && rigid2D != null && rigid2D.isKinematic;
            shakeClock = shaking ? shakeClock + Time.deltaTime : 0f;
            // With the defaults the look swings 30 times a second, reaching its full 0.05 offset
            // after 1/120 s. Only the visual moves; the body stays put.
            float x = shaking ? MathF.Sin(shakeClock * shakeRate * MathF.PI * 2f) * shake : 0f;
            visual.localPosition = new Vector3(x, 0f, 0f);
        }

        public void StartFalling()
        {
            if (rigid2D != null) rigid2D.isKinematic = false;
            // Counted from the fall, so with the default idleTime the block returns 5.5 s after
            // the touch.
            Invoke(resetBlock, ReturnDelay);
        }

        public void ResetBlock()
        {
            // Drops calls still pending. Otherwise a revival 3 s into a fall would leave a reset
            // due 2 s later, which could cut short the next fall.
            CancelInvoke();
            if (rigid2D != null)
            {
                // Clears the speed gained in the fall so that it is not carried over into the next
                // one.
                rigid2D.velocity = Vector2.Zero;
                rigid2D.isKinematic = true;
            }
            transform.position = originPos;
            isFalling = false;
            gameObject.SetActive(true);
        }

        void OnPlayerRevival(int checkPointIndex) => ResetBlock();

        public SegmentObjectType Type => throw new NotImplementedException();
        public void Spawn() => throw new NotImplementedException();
        public void OnActive() => throw new NotImplementedException();
        public void OnImpact() => throw new NotImplementedException();
    }
}
