using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Demos
{
    /// <summary>
    /// The stick figure's body in the physics demo: runs by setting its horizontal speed each fixed step, jumps with
    /// an upward speed when standing, swings through the animator, faces where it runs, and kicks up dust on its
    /// steps and on hard landings. Whoever drives it (keys or the scripted loop) calls Move, Jump and Swing.
    /// </summary>
    public sealed class DemoRunner : MonoBehaviour
    {
        public float runSpeed = 4.5f, jumpSpeed = 7.5f, landingDustSpeed = 3f;
        /// <summary>Half the body's width; the feet probe is a little narrower.</summary>
        public float halfWidth = 0.25f;
        public Vector2 footSize = new Vector2(0.45f, 0.08f);
        public ParticleSystem dust;

        readonly Collider2D[] hits = new Collider2D[4];
        Rigidbody2D body;
        Animator anim;
        SkeletonAnimation rig;
        int groundMask;
        float move, fallSpeed;
        bool jumpQueued, swingQueued, grounded, groundedLastStep;

        /// <summary>True while the feet touch ground, a platform or a crate.</summary>
        public bool IsGrounded => grounded;

        /// <summary>What it stands on (null in the air).</summary>
        public Collider2D Ground { get; private set; }

        public bool FacingLeft => rig != null && rig.flipX;

        public int Landings { get; private set; }

        protected override void OnCreated()
        {
            groundMask = LayerMask.GetMask("Default", "Ground", "Platform");
        }

        protected override void OnFirstFrame()
        {
            body = GetComponent<Rigidbody2D>();
            anim = GetComponent<Animator>();
            rig = GetComponent<SkeletonAnimation>();
        }

        /// <summary>Runs this way (-1 left .. 1 right; 0 stands).</summary>
        public void Move(float direction) => move = Mathf.Clamp(direction, -1f, 1f);

        /// <summary>Jumps at the next fixed step if standing then.</summary>
        public void Jump() => jumpQueued = true;

        public void Swing() => swingQueued = true;

        protected override void FixedUpdate()
        {
            if (body == null) return;
            SenseGround();
            var v = body.velocity;
            v.X = move * runSpeed;
            if (jumpQueued && grounded)
            {
                v.Y = jumpSpeed;
                grounded = false;
                anim?.SetTrigger("Jump");
            }
            jumpQueued = false;
            body.velocity = v;
        }

        void SenseGround()
        {
            var p = body.position;
            int n = Physics2D.OverlapBoxNonAlloc(new Vector2(p.X, p.Y - footSize.Y * 0.25f), footSize, 0f, hits, groundMask);
            Collider2D under = null;
            for (int i = 0; i < n; i++) if (hits[i].attachedRigidbody != body && !hits[i].isTrigger) { under = hits[i]; break; }
            // Rising through a platform's edge is not standing on it.
            grounded = under != null && body.velocity.Y <= 0.5f;
            Ground = grounded ? under : null;
            if (grounded && !groundedLastStep && fallSpeed >= landingDustSpeed)
            {
                Landings++;
                if (dust != null) dust.Emit(10);
            }
            groundedLastStep = grounded;
            fallSpeed = grounded ? 0f : MathF.Max(fallSpeed, -body.velocity.Y);
        }

        protected override void Update()
        {
            if (anim == null) return;
            anim.SetBool("isRunning", move != 0f && grounded);
            if (move != 0f && rig != null) rig.flipX = move < 0f;
            if (swingQueued) { swingQueued = false; anim.SetTrigger("Attack"); }
        }

        // Animation event of the run clip.
        void Step(int foot) { if (grounded && dust != null) dust.Emit(3); }
    }
}
