/*
 * Builds the level the clip hero tests run in: a test level with one spawned hero whose movement
 * can be swapped for one that answers from fields. The swap uses a template that adds the scripted
 * movement beside the shared one, and a root that picks it up while gathering its components.
 * Tests set the fields, drive the machine and read State and Clip.
 */
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Stage.TestLevel;
using Quarn.Tests.Characters;

namespace Quarn.Tests.Hero
{
    /// <summary>A movement whose ground, wall and fall answers the test sets; it walks but casts no rays.</summary>
    sealed class ScriptedMovement : CharacterMovement
    {
        public bool air, wall;
        public float vy, wallDistance = 100f;
        public int jumps, wallJumps;

        public override bool IsInTheAir => air;
        public override bool IsHitHardWall => wall;
        public override float VerticleVelocity => vy;
        public override float DistanceToHardWall() => wallDistance;
        /// <summary>
        /// Only the move runs each frame and nothing here refreshes the fields, so an answer holds
        /// until the test sets another.
        /// </summary>
        public override void UpdateComponent(float deltaTime) => UpdateMove();
        public override void Jump() { jumps++; base.Jump(); }
        public override void JumpWall() { wallJumps++; base.JumpWall(); }
    }

    /// <summary>The clip hero's root, moved by the scripted movement added beside the shared one.</summary>
    sealed class ScriptedClipHeroRoot : ClipHeroComponentManager
    {
        protected override void GetComponents()
        {
            base.GetComponents();
            // Assigned after the base call, so it replaces whichever movement the base picked.
            movement = GetComponent<ScriptedMovement>();
        }
    }

    /// <summary>The test level with one clip-driven hero on the ally side, out of the automatic mode.</summary>
    sealed class ClipHeroLevel : System.IDisposable
    {
        public const string ScriptedPath = "Tests/ScriptedClipHero";

        public readonly TestLevel Level;
        public readonly CharacterComponenManager Unit;
        public readonly StateMachine Machine;

        public ClipHeroLevel(bool scripted, float frameTime = 1f / 60f)
        {
            Level = new TestLevel(frameTime);
            // Registered before Spawn, which finds the template by this path.
            if (scripted) Resources.RegisterTemplate(ScriptedPath, BuildScripted);
            Unit = Level.Spawn(scripted ? ScriptedPath : ClipHeroTemplate.Path, Level.Ally.UnitTransform.position.X - 2f, true);
            Unit.SetAiMode(false);
            Machine = Unit.CharacterStateMachine;
            Host.Step(2);
        }

        static GameObject BuildScripted()
        {
            var root = ClipHeroTemplate.Build<ScriptedClipHeroRoot>();
            var shared = root.GetComponent<CharacterMovement>();
            var scripted = root.AddComponent<ScriptedMovement>();
            // The added component starts from its own defaults, so the tuned values are carried
            // over one by one. A value that isn't copied here can differ from the shared hero's.
            scripted.jumpForce = shared.jumpForce;
            scripted.jumpWallForce = shared.jumpWallForce;
            scripted.dashDistance = shared.dashDistance;
            scripted.dashDuration = shared.dashDuration;
            scripted.slideSpeed = shared.slideSpeed;
            scripted.walkSpeed = shared.walkSpeed;
            return root;
        }

        public HeadlessHost Host => Level.Host;
        /// <summary>
        /// Needs a level built with scripted true; otherwise the cast throws.
        /// </summary>
        public ScriptedMovement Scripted => (ScriptedMovement)Unit.CharacterMovement;
        public string State => Machine.CurrentState.Name();
        public string Clip => Unit.CharacterAnimation.PlayingAnim;

        public void Hold(bool left, bool right) => Machine.OnInputStateUpdated(left, right, false);

        public void Dispose() => Level.Dispose();
    }
}
