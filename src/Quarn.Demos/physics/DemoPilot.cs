using System;
using System.Collections.Generic;
using Quarn.Engine;

namespace Quarn.Demos
{
    /// <summary>
    /// Drives the demo runner: A/D run, J jumps, K swings. After some seconds without one of those keys (and from
    /// the start) it plays the scripted loop instead, step by step, and hands over as soon as a key is pressed.
    /// </summary>
    public sealed class DemoPilot : MonoBehaviour
    {
        public float idleSeconds = 3f;
        public List<DemoStep> loop = new List<DemoStep>();
        public MovingPlatform platform;
        /// <summary>Gap (world units) between the runner and the platform's near edge in which it jumps to board.</summary>
        public float boardGapMin = 0.3f, boardGapMax = 1.2f;

        DemoRunner runner;
        float idle;
        int stepIndex;
        float stepClock;
        bool stepStarted, leftGround;

        /// <summary>Whether the scripted loop is driving.</summary>
        public bool Scripted => idle >= idleSeconds;

        public DemoStep CurrentStep => loop.Count > 0 ? loop[stepIndex] : null;

        protected override void OnCreated() => idle = float.MaxValue;

        protected override void OnFirstFrame() => runner = GetComponent<DemoRunner>();

        protected override void Update()
        {
            if (runner == null) return;
            bool left = Input.GetKey(KeyCode.A), right = Input.GetKey(KeyCode.D);
            bool jump = Input.GetKeyDown(KeyCode.J), swing = Input.GetKeyDown(KeyCode.K);
            if (left || right || jump || swing || Input.GetKey(KeyCode.J) || Input.GetKey(KeyCode.K))
            {
                if (Scripted) Restart();
                idle = 0f;
                runner.Move((right ? 1f : 0f) - (left ? 1f : 0f));
                if (jump) runner.Jump();
                if (swing) runner.Swing();
                return;
            }
            if (!Scripted)
            {
                runner.Move(0f);
                idle += Time.deltaTime;
                return;
            }
            Script(Time.deltaTime);
        }

        void Restart() { stepIndex = 0; stepStarted = false; }

        void Script(float dt)
        {
            var step = CurrentStep;
            if (step == null) { runner.Move(0f); return; }
            if (!stepStarted) { stepStarted = true; stepClock = 0f; leftGround = false; }
            stepClock += dt;
            if (Perform(step)) { stepIndex = (stepIndex + 1) % loop.Count; stepStarted = false; }
        }

        // Returns true when the step is done.
        bool Perform(DemoStep step)
        {
            float x = runner.transform.position.X;
            switch (step.action)
            {
                case DemoAction.RunTo:
                    if (MathF.Abs(step.x - x) < 0.15f) { runner.Move(0f); return true; }
                    runner.Move(MathF.Sign(step.x - x));
                    return false;
                case DemoAction.Wait:
                    runner.Move(0f);
                    return stepClock >= step.seconds;
                case DemoAction.Swing:
                    runner.Move(0f);
                    runner.Swing();
                    return true;
                case DemoAction.Jump:
                    runner.Move(0f);
                    return Airborne();
                case DemoAction.JumpTo:
                    Steer(step.x, x);
                    return Airborne();
                case DemoAction.Board:
                    return Board(x);
                default: throw new ArgumentOutOfRangeException(nameof(step), step.action, "Unknown demo action.");
            }
        }

        // Waits for the platform's edge to come near, jumps straight up until the feet clear its top, then steers onto its middle;
        // a miss lands on the ground and waits for the next pass.
        bool Board(float x)
        {
            if (platform == null) return true;
            var b = platform.Bounds;
            float px = b.center.X;
            if (!leftGround)
            {
                float gap = b.min.X - (x + runner.halfWidth);
                runner.Move(0f);
                // A platform running away would leave the runner behind before its feet clear the top.
                if (gap < boardGapMin || gap > boardGapMax || platform.Velocity.X > 0.5f) return stepClock > 30f;
                return Airborne();
            }
            if (runner.IsGrounded)
            {
                leftGround = false;
                return runner.Ground != null && runner.Ground.attachedRigidbody == platform.Body;
            }
            if (runner.transform.position.Y < b.max.Y + 0.05f) runner.Move(0f);
            else Steer(px, x);
            return false;
        }

        void Steer(float target, float x) => runner.Move(MathF.Abs(target - x) < 0.1f ? 0f : MathF.Sign(target - x));

        // Jumps once, then reports done when it has been in the air and stands again.
        bool Airborne()
        {
            if (!leftGround)
            {
                if (runner.IsGrounded) runner.Jump();
                else leftGround = true;
                return false;
            }
            if (!runner.IsGrounded) return false;
            runner.Move(0f);
            return true;
        }
    }
}
