namespace Quarn.Engine
{
    /// <summary>An engine subsystem that takes part in the frame (physics, animation, UI, tweens...).</summary>
    public abstract class EngineSystem
    {
        /// <summary>Systems run in ascending order within each phase.</summary>
        public virtual int Order => 0;

        /// <summary>After input is polled, before fixed steps (the UI event system).</summary>
        public virtual void EarlyUpdate() { }

        /// <summary>One fixed step, before the fixed-step hooks (physics and its contact callbacks).</summary>
        public virtual void FixedStep(float dt) { }

        /// <summary>After routines and delayed calls (animators and skeletal animation).</summary>
        public virtual void Animate(float dt) { }

        /// <summary>After late updates (camera follow and shake).</summary>
        public virtual void LateSystems() { }

        /// <summary>The tween phase.</summary>
        public virtual void TweenStep() { }

        /// <summary>After scene loads and removals, before the draw list is built (layout).</summary>
        public virtual void BeforeRender() { }

        /// <summary>Drops all state (a fresh engine for a test).</summary>
        public virtual void Reset() { }
    }
}
