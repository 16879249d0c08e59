using System;
using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.LevelCheck;
using Quarn.Stage;

namespace Quarn.Tests.Campaign
{
    /// <summary>
    /// Plays a stage with the game's own keys along the checker's route: holds the way to the next stretch, jumps
    /// at the edge before it (or when stuck), jumps again at the apex while still below it, and swings at
    /// whatever stands in the way.
    /// </summary>
    sealed class PlayBot
    {
        const float EdgeWindow = 0.9f, StuckSeconds = 0.35f, ArriveMargin = 0.35f;

        readonly HeadlessHost host;
        readonly List<RouteStep> route;
        readonly float goalX;
        int next = 1;
        int held;
        float lastX, stuckFor, airTime;
        bool doubleJumped;
        int frame;

        public PlayBot(HeadlessHost host, List<RouteStep> route, float goalX)
        {
            this.host = host;
            this.route = route;
            this.goalX = goalX;
        }

        public string Trace => "step " + next + " of " + route.Count + (next < route.Count ? " (" + route[next] + ")" : "");

        /// <summary>One frame of play: presses and releases keys, then steps the host.</summary>
        public void Step(HeroComponentManager hero)
        {
            frame++;
            foreach (var k in tapped) host.Release(k);
            tapped.Clear();
            var at = hero.UnitTransform.position;
            var movement = hero.CharacterMovement;
            bool air = movement.IsInTheAir;
            float dt = host.FrameTime;
            var target = next < route.Count ? route[next].surface : null;
            // Landed on the stretch aimed at: aim at the one after.
            while (target != null && !air && target.Holds(at.X, 0.1f) && MathF.Abs(at.Y - target.y) < ArriveMargin)
            {
                next++;
                target = next < route.Count ? route[next].surface : null;
            }
            int dir = target == null ? Math.Sign(goalX - at.X)
                : at.X < target.left + 0.4f ? 1 : at.X > target.right - 0.4f ? -1 : Math.Sign(goalX - at.X);
            Hold(dir);

            stuckFor = MathF.Abs(at.X - lastX) < 0.5f * dt ? stuckFor + dt : 0f;
            lastX = at.X;
            if (!air)
            {
                doubleJumped = false;
                airTime = 0f;
                bool higher = target != null && target.y > at.Y + 0.3f;
                bool atEdge = target != null && route[next].how != "drop" && MathF.Abs(route[next].fromX - at.X) < EdgeWindow && (higher || !target.Holds(at.X));
                if (atEdge || stuckFor > StuckSeconds)
                {
                    Tap(KeyboardInput.JumpKey);
                    stuckFor = 0f;
                }
                else if (frame % 20 == 0) Tap(KeyboardInput.AttackKey);
            }
            else
            {
                airTime += dt;
                bool below = target != null && at.Y < target.y + 0.6f;
                if (!doubleJumped && airTime > 0.25f && movement.VerticleVelocity <= 0.5f && below)
                {
                    Tap(KeyboardInput.JumpKey);
                    doubleJumped = true;
                }
            }
            host.Step();
        }

        readonly List<KeyCode> tapped = new List<KeyCode>();

        // Down this frame, up the next.
        void Tap(KeyCode key)
        {
            host.Press(key);
            tapped.Add(key);
        }

        void Hold(int dir)
        {
            if (dir == held) return;
            host.Release(KeyboardInput.LeftKey);
            host.Release(KeyboardInput.RightKey);
            if (dir > 0) host.Press(KeyboardInput.RightKey);
            if (dir < 0) host.Press(KeyboardInput.LeftKey);
            held = dir;
        }

        public void ReleaseAll()
        {
            host.Release(KeyboardInput.LeftKey);
            host.Release(KeyboardInput.RightKey);
            held = 0;
        }
    }
}
