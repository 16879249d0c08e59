/*
 * Builds a small stage of flat shapes with a skeletal figure on it, and keeps the figure moving
 * without input. Define registers Build under the scene name; Build makes the camera, scenery,
 * figure, dust and blade trail, then attaches AnimDemoDriver to the figure. Each frame the driver
 * moves the figure, sets the animator's parameters and reads the current state back to shape the
 * jump. Clip events call the driver's Step and Hit, which emit from the particle system that Build
 * handed over.
 */
using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Demos
{
    /// <summary>The stick figure running, jumping and swinging on a small platform set, with dust on its steps.</summary>
    public static class AnimDemoScene
    {
        public const string Name = "AnimDemo";

        public static void Define() => SceneManager.Define(Name, Build);

        static void Build()
        {
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            // Half the visible height: with the camera at y 1.5, the view runs from -1.5 to 4.5.
            cam.orthographicSize = 3f;
            cam.backgroundColor = Color.Hex("#1E2A2A");
            cam.transform.position = new Vector3(0f, 1.5f, -10f);

            Block("Sky", new Vector2(0f, 2.25f), new Vector2(16f, 4.8f), "#2F4A45", "Background", 0f);
            Hill("HillFar", new Vector2(-3f, 0.2f), new Vector2(9f, 3.2f), "#355650");
            Hill("HillNear", new Vector2(4f, 0f), new Vector2(8f, 2.2f), "#3A5F4F");
            // The top edge lies at y = 0 (centre -1 plus half of 2), the height at which the
            // driver keeps the figure outside a jump. Moving the ground means changing the driver
            // as well.
            Block("Ground", new Vector2(0f, -1f), new Vector2(16f, 2f), "#3E5A3A", "Gameplay", 0f);
            Block("GroundTop", new Vector2(0f, -0.03f), new Vector2(16f, 0.06f), "#6F9460", "Gameplay", 0f);
            // The ledge and the step are scenery only: the driver tests no collisions, so the
            // figure passes them and cannot land on them.
            Block("Ledge", new Vector2(-4.5f, 1.2f), new Vector2(2.5f, 0.3f), "#3E5A3A", "Gameplay", 0.05f);
            Block("LedgeTop", new Vector2(-4.5f, 1.33f), new Vector2(2.5f, 0.05f), "#6F9460", "Gameplay", 0f);
            Block("Step", new Vector2(3.2f, 0.9f), new Vector2(1.6f, 0.3f), "#3E5A3A", "Gameplay", 0.05f);
            Block("StepTop", new Vector2(3.2f, 1.03f), new Vector2(1.6f, 0.05f), "#6F9460", "Gameplay", 0f);

            var hero = new GameObject("StickFigure");
            var sa = hero.AddComponent<SkeletonAnimation>();
            sa.sortingLayerName = "Gameplay";
            sa.sortingOrder = 5;
            sa.skeletonData = Resources.Load<SkeletonData>("rigs/StickFigure");
            var anim = hero.AddComponent<Animator>();
            anim.runtimeAnimatorController = Resources.Load<AnimatorController>("animators/StickFigure");

            var dust = new GameObject("Dust");
            dust.transform.SetParent(hero.transform, false);
            var ps = dust.AddComponent<ParticleSystem>();
            ps.sortingLayerName = "Effect";
            // World space leaves each puff where it was emitted, although the emitter is a child
            // of the running figure.
            ps.simulationSpace = ParticleSpace.World;
            // With no steady rate and no play on awake, dust comes only from the driver's Emit
            // calls.
            ps.rateOverTime = 0f;
            ps.playOnAwake = false;
            ps.startLifetime = new MinMax(0.25f, 0.4f);
            ps.startSpeed = new MinMax(0.4f, 1.2f);
            ps.startSize = new MinMax(0.08f, 0.16f);
            ps.startColorMin = Color.Hex("#C9D6C0");
            ps.startColorMax = Color.Hex("#FFFFFF");
            ps.shapeAngle = 70f;
            ps.colorEnd = Color.white.WithAlpha(0f);
            ps.gravityModifier = 0.1f;

            var trail = new GameObject("BladeTrail");
            // The trail is an object of its own, not a child of the figure; the follower ties it
            // to the rig's "hand" bone, so it draws the path of the swing.
            var follower = trail.AddComponent<BoneFollower>();
            follower.skeletonAnimation = sa;
            follower.boneName = "hand";
            var tr = trail.AddComponent<TrailRenderer>();
            tr.sortingLayerName = "Effect";
            tr.time = 0.15f;
            tr.startWidth = 0.12f;
            tr.startColor = Color.Hex("#BFD8FF").WithAlpha(0.8f);
            tr.endColor = Color.Hex("#7FA7D9").WithAlpha(0f);

            var driver = hero.AddComponent<AnimDemoDriver>();
            driver.dust = ps;
        }

        static void Hill(string name, Vector2 centre, Vector2 size, string colour)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(centre, 0f);
            var sr = go.AddComponent<ShapeRenderer>();
            sr.shape = ShapeKind.Ellipse;
            sr.size = size;
            sr.color = Color.Hex(colour);
            sr.sortingLayerName = "Background";
            // Places the hills above the sky block, which shares their layer and leaves its order
            // unset.
            sr.sortingOrder = 1;
        }

        static void Block(string name, Vector2 centre, Vector2 size, string colour, string layer, float radius)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(centre, 0f);
            var sr = go.AddComponent<ShapeRenderer>();
            // A radius of zero gives a plain rectangle; anything above it gives rounded corners.
            sr.shape = radius > 0f ? ShapeKind.RoundedRect : ShapeKind.Rect;
            sr.cornerRadius = radius;
            sr.size = size;
            sr.color = Color.Hex(colour);
            sr.sortingLayerName = layer;
        }
    }

    /// <summary>Runs the figure to and fro across the ground, turning at the ends, jumping and swinging on a timer.</summary>
    public sealed class AnimDemoDriver : MonoBehaviour
    {
        public ParticleSystem dust;
        /// <summary>
        /// Speed and distances are in world units, the two intervals in seconds. halfWidth is
        /// measured from x = 0, not from where the figure starts.
        /// </summary>
        public float speed = 3f, halfWidth = 4.4f, jumpEvery = 2.5f, attackEvery = 1.7f, jumpHeight = 1.1f;

        Animator anim;
        float dir = 1f, jumpClock, attackClock, idleClock;

        /// <summary>
        /// The animator must sit on the same object, as Build arranges.
        /// </summary>
        protected override void OnFirstFrame() => anim = GetComponent<Animator>();

        protected override void Update()
        {
            float dt = Time.deltaTime;
            idleClock += dt;
            // Runs for 6 s of every 8, then stands for 2. The clock is never reset: at 13 s the
            // remainder is 5 and it runs, at 15 s it is 7 and it stands.
            bool running = idleClock % 8f < 6f;
            anim.SetBool("isRunning", running);
            if (running)
            {
                var p = transform.position;
                p.X += dir * speed * dt;
                if (p.X > halfWidth || p.X < -halfWidth)
                {
                    dir = -dir;
                    // Puts the figure back on the limit after the turn. Left at 4.43, say, it
                    // could still be outside after a shorter next step and would turn round again.
                    p.X = Mathf.Clamp(p.X, -halfWidth, halfWidth);
                    transform.rotation = Mathf.Euler(0f, dir > 0f ? 0f : 180f, 0f);
                }
                transform.position = p;
            }
            // No physics here: the jump clip's progress gives the arc.
            var info = anim.GetCurrentAnimatorStateInfo(0);
            var pos = transform.position;
            // Half a sine wave: 0 at the clip's start, 1.1 halfway, 0 at its end. The clamp holds
            // the figure on the ground if the clip's time runs past 1, where the sine would go
            // negative. Any other state sets the height to 0.
            pos.Y = info.IsName("Jump") ? jumpHeight * MathF.Sin(MathF.PI * Mathf.Clamp01(info.normalizedTime)) : 0f;
            transform.position = pos;
            jumpClock += dt;
            attackClock += dt;
            // At most one trigger a frame, the jump first. An attack due in the same frame keeps
            // its clock and fires on the next one.
            if (jumpClock > jumpEvery) { jumpClock = 0f; anim.SetTrigger("Jump"); }
            else if (attackClock > attackEvery) { attackClock = 0f; anim.SetTrigger("Attack"); }
        }

        // Animation events of the rig's clips.
        void Step(int foot) { if (dust != null) dust.Emit(4); }

        /// <summary>
        /// A swing throws twice the dust of a step. The null test lets the driver run without a
        /// particle system.
        /// </summary>
        void Hit() { if (dust != null) dust.Emit(8); }
    }
}
