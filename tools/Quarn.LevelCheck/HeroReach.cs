using System;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.LevelCheck
{
    /// <summary>
    /// How far the hero gets, from its tuning (content/ScriptableObject/Hero/HeroUnits.json): forces act over one
    /// physics step, a jump and the double jump each leave at the jump's speed, the trampoline's force the same way.
    /// A safety share keeps the checked gaps below the hero's very best.
    /// </summary>
    public sealed class HeroReach
    {
        /// <summary>The share of the hero's best reach a checked step may use.</summary>
        public const float Margin = 0.85f;

        public float gravity, runSpeed, jumpSpeed, mass, heroHeight, wallJumpSpeedX, wallJumpSpeedY;

        /// <summary>The weakest of the heroes: the lowest jump and the slowest run.</summary>
        public static HeroReach FromTuning()
        {
            var config = HeroUnitConfig.Load();
            HeroReach reach = null;
            foreach (var h in config.heroes)
            {
                float g = MathF.Abs(Physics2D.gravity.Y) * h.gravityScale;
                var r = new HeroReach
                {
                    gravity = g, runSpeed = h.walkSpeed, mass = h.mass, heroHeight = h.hardHeight,
                    jumpSpeed = h.jumpForce.Y / h.mass * Time.fixedDeltaTime,
                    wallJumpSpeedX = h.jumpWallForce.X, wallJumpSpeedY = h.jumpWallForce.Y / h.mass * Time.fixedDeltaTime,
                };
                if (reach == null || r.JumpHeight < reach.JumpHeight || r.runSpeed < reach.runSpeed) reach = r;
            }
            return reach ?? throw new InvalidOperationException("the hero tuning lists no hero");
        }

        public float JumpHeight => jumpSpeed * jumpSpeed / (2f * gravity);

        /// <summary>The top of a jump and a double jump at its apex.</summary>
        public float DoubleJumpHeight => 2f * JumpHeight;

        /// <summary>The highest climb checked: a double jump with the margin.</summary>
        public float MaxRise => DoubleJumpHeight * Margin;

        /// <summary>Horizontal distance covered while rising by dy (negative: falling) with a jump and a double jump at the apex; -1 when out of reach.</summary>
        public float Reach(float dy)
        {
            float top = DoubleJumpHeight;
            if (dy > top * Margin) return -1f;
            float rise = 2f * jumpSpeed / gravity;
            float fall = MathF.Sqrt(2f * (top - dy) / gravity);
            return runSpeed * (rise + fall) * Margin;
        }

        /// <summary>The same from a trampoline's push (force in newtons over one step); a push too weak gives -1.</summary>
        public float TrampolineReach(float forceX, float forceY, float dy)
        {
            float vy = forceY / mass * Time.fixedDeltaTime, vx = MathF.Abs(forceX) / mass * Time.fixedDeltaTime;
            float top = vy * vy / (2f * gravity);
            if (vy <= 0f || dy > top * Margin) return -1f;
            float t = vy / gravity + MathF.Sqrt(2f * (top - dy) / gravity);
            return MathF.Max(runSpeed, vx) * t * Margin;
        }

        public float TrampolineHeight(float forceY)
        {
            float vy = forceY / mass * Time.fixedDeltaTime;
            return vy * vy / (2f * gravity);
        }
    }
}
