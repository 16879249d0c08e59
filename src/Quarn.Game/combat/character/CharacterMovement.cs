/*
 * Drives a Rigidbody2D for one character and measures its surroundings. Callers set intent through
 * SetDirection, ChangeSpeed, Stop, the jumps and the tweens, which write the rotation, the
 * isMoveOn flag or the velocity. Each UpdateComponent reads the facing back from the rotation,
 * probes ground and walls, then writes the running speed if isMoveOn is set. OnAwake must run
 * first, as it stores the transform, the body and the normal gravity that the rest relies on.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// Moves a character on the physics: facing, speeds, velocity, jumps by continuous force, the gravity
    /// lock, and the ground, wall and hole probes by short rays from the template's anchor points.
    /// States and skills decide; the movement executes and measures.
    /// </summary>
    public partial class CharacterMovement : MonoBehaviour, IMovement, IComponent
    {
        public const int left = -1;
        public const int right = 1;
        public const float airSmooth = 25f;
        public const string speedWalk = "WalkSpeed";
        public const string speedChase = "ChaseSpeed";
        public const float distanceToHardBlock = 0.4f;
        const float HardWallProbe = 3f;
        /// <summary>
        /// Returned when the probe meets no hard wall. It lies far above the 3 units the probe can
        /// measure, so it cannot be mistaken for a real distance.
        /// </summary>
        const float NoHardWall = 100f;
        const float GroundProbe = 100f;

        /// <summary>
        /// One running tween per axis, kept so that a new one on the same axis can kill it first.
        /// </summary>
        Tween tweenHorizontal, tweenVerticle;
        System.Action<float> setHorizontal, setVerticle;
        bool isInTheAir;
        bool isHitHardWall;
        bool isHitSoftWall;
        bool isStandByHole;
        protected int direction = 1;
        /// <summary>
        /// A copy of a speed, not a link to it: a later change of walkSpeed or chaseSpeed counts
        /// only after the next ChangeSpeed.
        /// </summary>
        protected float currentSpeed;
        /// <summary>
        /// While set, UpdateMove rewrites the horizontal velocity each frame, so speeds written
        /// from elsewhere do not last.
        /// </summary>
        protected bool isMoveOn;
        public float walkSpeed = 5f;
        public float chaseSpeed = 7f;
        public float slideSpeed = 2f;
        public float dashDistance = 10f;
        public float dashDuration = 0.2f;
        public Vector2 jumpForce = new Vector2(0f, 600f);
        public Vector2 jumpWallForce = new Vector2(400f, 400f);
        public Transform rayPointAirCheck;
        public Transform rayPointWallCheck;
        public Transform rayPointHoleCheck;
        public float airRayLength = 0.1f;
        public float wallRayLength = 0.35f;
        public LayerMask whatIsGround;
        public LayerMask whatIsHardWall;
        public LayerMask whatIsSoftWall;
        protected CharacterComponenManager componentManager;
        protected Transform trans;
        protected Rigidbody2D rigid2D;
        /// <summary>
        /// The gravity scale found on the body in OnAwake. Unlocking gravity restores this value,
        /// whatever the scale was just before the lock.
        /// </summary>
        protected float gravity;
        public Vector2 velocity;

        public virtual int Direction => direction;
        public float WalkSpeed => walkSpeed;
        public float ChaseSpeed => chaseSpeed;
        public float SlideSpeed => slideSpeed;
        public float DashDistance => dashDistance;
        public float DashDuration => dashDuration;
        public virtual float DashCooldown => 0f;
        public virtual bool IsDashAvailable => false;
        public bool IsMoveOn => isMoveOn;
        public float CurrentSpeed => currentSpeed;

        public bool LockGravity { set => rigid2D.gravityScale = value ? 0f : gravity; }

        public virtual bool IsInTheAir { get => isInTheAir; protected set => isInTheAir = value; }
        /// <summary>
        /// Reads the two fields directly, so a subclass that overrides only IsHitHardWall or
        /// IsHitSoftWall does not change this result.
        /// </summary>
        public virtual bool IsHitWall => isHitHardWall || isHitSoftWall;
        public virtual bool IsHitHardWall { get => isHitHardWall; protected set => isHitHardWall = value; }
        public virtual bool IsHitSoftWall { get => isHitSoftWall; protected set => isHitSoftWall = value; }
        public virtual bool IsStandByHole { get => isStandByHole; protected set => isStandByHole = value; }
        public virtual float HorizontalVelocity => rigid2D.velocity.X;
        public virtual float VerticleVelocity => rigid2D.velocity.Y;

        public virtual void OnAwake(CharacterComponenManager manager)
        {
            componentManager = manager;
            trans = manager.UnitTransform;
            rigid2D = manager.Rigid2D;
            gravity = rigid2D.gravityScale;
            currentSpeed = walkSpeed;
            // Both setters are built once and reused by each tween. Each keeps the other axis as
            // it stands, so a horizontal and a vertical tween can run together.
            setHorizontal = v => rigid2D.velocity = new Vector2(v, rigid2D.velocity.Y);
            setVerticle = v => rigid2D.velocity = new Vector2(rigid2D.velocity.X, v);
        }

        /// <summary>Faces right (0 degrees about the up axis) for 1, else turns to dir x 180 degrees.</summary>
        public virtual void SetDirection(int dir, bool isMoveForward)
        {
            var turn = Mathf.Euler(0f, dir == 1 ? 0f : dir * 180f, 0f);
            // Re-writing the same turn would make the physics re-sync the unit's colliders for nothing.
            if (trans.localRotation != turn) trans.localRotation = turn;
            direction = dir;
            // Passing false turns the unit without ending a move that is already on; Stop clears
            // the flag.
            if (isMoveForward) isMoveOn = true;
        }

        public virtual void FaceToTarget(Transform target)
        {
            // Without a target the unit keeps its present facing.
            if (target == null) return;
            FaceToTarget(target.position);
        }

        // Equal x faces left.
        public virtual void FaceToTarget(Vector3 targetPosition) => SetDirection(targetPosition.X > trans.position.X ? 1 : -1, false);

        /// <summary>
        /// Selects a speed by key; a name that matches neither constant leaves the current speed as
        /// it was.
        /// </summary>
        public virtual void ChangeSpeed(string speedName)
        {
            if (speedName == speedWalk) currentSpeed = walkSpeed;
            else if (speedName == speedChase) currentSpeed = chaseSpeed;
        }

        public virtual void ChangeSpeed(float newSpeed) => currentSpeed = newSpeed;

        public virtual void OnStart() { }

        /// <summary>
        /// The sign of direction gives the side: with speed 5 and direction -1 the horizontal
        /// velocity becomes -5.
        /// </summary>
        public virtual void MoveForward() => MoveWithSpeed(currentSpeed * direction);

        public virtual void MoveToward(Vector3 position) { }

        public virtual Vector3 GetDestinationMove() => Vector3.Zero;

        /// <summary>
        /// Only turns the unit and sets isMoveOn. The velocity follows when UpdateMove next runs.
        /// </summary>
        public virtual void MoveDirection(int direction) => SetDirection(direction, true);

        /// <summary>
        /// The vertical speed is carried over, so walking does not cancel a fall or a jump.
        /// </summary>
        public virtual void MoveWithSpeed(float horizontalSpeed) => rigid2D.velocity = new Vector2(horizontalSpeed, rigid2D.velocity.Y);

        public virtual void MoveWithSpeed(float horizontalSpeed, float verticleSpeed) => rigid2D.velocity = new Vector2(horizontalSpeed, verticleSpeed);

        /// <summary>
        /// Replaces whatever fall speed gravity has built up, so repeated calls hold the slide at
        /// slideSpeed, 2 units per second downwards by default.
        /// </summary>
        public virtual void SlideOnWall() => rigid2D.velocity = new Vector2(rigid2D.velocity.X, -slideSpeed);

        /// <summary>
        /// The flag has to go along with the speed, or the next UpdateMove would set the unit
        /// running again. The vertical speed is left alone, so a unit stopped in mid-air keeps
        /// falling.
        /// </summary>
        public virtual void Stop()
        {
            isMoveOn = false;
            MoveWithSpeed(0f);
        }

        /// <summary>
        /// The order matters: the wall probe is cast along direction, so the facing must be
        /// refreshed before it, and the move comes last so that it uses this frame's facing.
        /// </summary>
        public virtual void UpdateComponent(float deltaTime)
        {
            UpdateDirection();
            RayCastAirCheck();
            RayCastWallCheck();
            UpdateMove();
        }

        public virtual void OnWakeUp() { }
        public virtual void OnGoSleep() { }

        // The facing is read back from the rotation each frame, so a turn set from outside wins:
        // |yaw| below 90 degrees is exactly a local right axis pointing right.
        protected virtual void UpdateDirection()
            => direction = Vector3.Transform(Vector3.UnitX, trans.localRotation).X > 0f ? 1 : -1;

        /// <summary>
        /// In the air means that no whatIsGround collider lies within airRayLength, 0.1 by default,
        /// below the anchor.
        /// </summary>
        protected virtual void RayCastAirCheck() => isInTheAir = !Cast(rayPointAirCheck, new Vector2(0f, -1f), airRayLength, whatIsGround);

        /// <summary>
        /// One ray forward for each kind of wall, from the same anchor. Both flags can be true at
        /// once, and a wall behind the unit is not seen.
        /// </summary>
        protected virtual void RayCastWallCheck()
        {
            var forward = new Vector2(direction, 0f);
            isHitHardWall = Cast(rayPointWallCheck, forward, wallRayLength, whatIsHardWall);
            isHitSoftWall = Cast(rayPointWallCheck, forward, wallRayLength, whatIsSoftWall);
        }

        /// <summary>
        /// The same downward test as the air check, but from the hole anchor: finding no ground
        /// there counts as a hole.
        /// </summary>
        protected virtual void RayCastHoleCheck() => isStandByHole = !Cast(rayPointHoleCheck, new Vector2(0f, -1f), airRayLength, whatIsGround);

        /// <summary>
        /// Finds the ground point under the unit up to 100 units down, for instance while it is in
        /// a jump. A hit is returned with z 0; without one the unit's own position comes back with
        /// its own z.
        /// </summary>
        public virtual Vector3 PositionOnGround()
        {
            var hit = Ray(rayPointAirCheck, new Vector2(0f, -1f), GroundProbe, whatIsGround);
            return hit.collider != null ? new Vector3(hit.point.X, hit.point.Y, 0f) : trans.position;
        }

        protected virtual void UpdateMove()
        {
            if (isMoveOn) MoveForward();
        }

        public virtual void Dash() { }

        /// <summary>Clears the vertical speed, then pushes with the jump force over the next physics step.</summary>
        public virtual void Jump()
        {
            // A leftover fall speed would eat into the push: a unit falling at 5 would leave 5
            // units per second slower than one at rest.
            rigid2D.velocity = new Vector2(rigid2D.velocity.X, 0f);
            rigid2D.AddForce(jumpForce, ForceMode2D.Force);
        }

        // The force's x is written into the velocity as it stands before the push.
        public virtual void JumpWall()
        {
            // The push goes the way the unit faces at the call, so a jump away from a wall needs
            // the turn made first. With force 400 and direction -1, x is -400.
            float x = jumpWallForce.X * direction;
            rigid2D.velocity = new Vector2(x, 0f);
            rigid2D.AddForce(new Vector2(x, jumpWallForce.Y), ForceMode2D.Force);
        }

        /// <summary>
        /// Unsigned and measured from the unit's own position, not from a ray anchor, so it does
        /// not tell on which side the target is.
        /// </summary>
        public virtual float DistanceXFromTarget(Vector2 targetPos) => System.MathF.Abs(targetPos.X - trans.position.X);

        public virtual float DistanceYFromTarget(Vector2 targetPos) => System.MathF.Abs(targetPos.Y - trans.position.Y);

        /// <summary>
        /// Measures ahead only, and from the same origin as the ray: an anchor at x 2 and a wall at
        /// x 3.5 give 1.5.
        /// </summary>
        public virtual float DistanceToHardWall()
        {
            var hit = Ray(rayPointWallCheck, new Vector2(direction, 0f), HardWallProbe, whatIsHardWall);
            if (hit.collider == null) return NoHardWall;
            return System.MathF.Abs(hit.point.X - Origin(rayPointWallCheck).X);
        }

        public virtual void MoveTweenHorizontal(float startValue, float endValue, float duration)
        {
            // Two live tweens on one axis would both write its velocity every frame, so the
            // earlier one is ended before the new one starts.
            tweenHorizontal?.Kill(false);
            tweenHorizontal = Tweens.Float(startValue, endValue, duration, setHorizontal);
        }

        public virtual void MoveTweenVerticle(float startValue, float endValue, float duration)
        {
            tweenVerticle?.Kill(false);
            tweenVerticle = Tweens.Float(startValue, endValue, duration, setVerticle);
        }

        public virtual void AddForce(Vector2 force) => rigid2D.AddForce(force, ForceMode2D.Force);

        public virtual void EnableSlideFx(bool isEnable) { }
        public virtual void OnReady() { }
        public virtual void ClampFallVelocity() { }
        public virtual void OnSetControl() { }
        public virtual void OnRemovedControl() { }

        Vector2 Origin(Transform point)
        {
            // An anchor that was not assigned falls back to the unit's own position, so the probes
            // still work without one. The z is dropped for the 2D physics.
            var p = (point ?? trans).position;
            return new Vector2(p.X, p.Y);
        }

        RaycastHit2D Ray(Transform point, Vector2 dir, float length, LayerMask mask) => Physics2D.Raycast(Origin(point), dir, length, mask);

        bool Cast(Transform point, Vector2 dir, float length, LayerMask mask) => Ray(point, dir, length, mask).collider != null;
    }
}
