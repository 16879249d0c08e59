/*
 * Defines how character code moves a body and asks about its surroundings. Commands such as Dash,
 * Jump and Stop return nothing, so callers learn the outcome from the properties and velocities.
 * Distances are queried per axis, and tweens take a start, an end and a duration.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>A character's movement on the physics: facing, speeds, velocity, jumps and probes.</summary>
    public interface IMovement
    {
        int Direction { get; }
        float WalkSpeed { get; }
        float ChaseSpeed { get; }
        float SlideSpeed { get; }
        float DashDuration { get; }
        float DashCooldown { get; }
        float DashDistance { get; }
        bool IsInTheAir { get; }
        bool IsHitWall { get; }
        bool IsHitHardWall { get; }
        bool IsHitSoftWall { get; }
        bool IsStandByHole { get; }
        /// <summary>
        /// Has no getter, so code that must put an earlier setting back has to remember it itself.
        /// </summary>
        bool LockGravity { set; }
        void SetDirection(int dir, bool isMoveForward);
        void FaceToTarget(Transform target);
        void FaceToTarget(Vector3 targetPosition);
        void ChangeSpeed(string speedName);
        void ChangeSpeed(float newSpeed);
        void MoveForward();
        void MoveToward(Vector3 position);
        Vector3 GetDestinationMove();
        void MoveDirection(int direction);
        void MoveWithSpeed(float horizontalSpeed);
        void MoveWithSpeed(float horizontalSpeed, float verticleSpeed);
        void SlideOnWall();
        void Stop();
        float HorizontalVelocity { get; }
        float VerticleVelocity { get; }
        /// <summary>
        /// Gives no result; IsDashAvailable is the query to read beforehand.
        /// </summary>
        void Dash();
        void Jump();
        void JumpWall();
        /// <summary>
        /// Takes a Vector2, to which a System.Numerics Vector3 does not convert implicitly, so
        /// callers build it from X and Y.
        /// </summary>
        float DistanceXFromTarget(Vector2 targetPos);
        float DistanceYFromTarget(Vector2 targetPos);
        float DistanceToHardWall();
        void MoveTweenHorizontal(float startValue, float endValue, float duration);
        void MoveTweenVerticle(float startValue, float endValue, float duration);
        void AddForce(Vector2 force);
        void EnableSlideFx(bool isEnable);
        bool IsDashAvailable { get; }
        Vector3 PositionOnGround();
        void ClampFallVelocity();
    }
}
