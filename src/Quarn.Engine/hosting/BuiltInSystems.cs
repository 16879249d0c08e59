namespace Quarn.Engine
{
    /// <summary>The engine's own systems, installed once when the loop is first used (each subsystem adds its line).</summary>
    internal static class BuiltInSystems
    {
        internal static void Install()
        {
            AudioSystem.Install();
            GameLoop.AddSystem(TweenSystem.Instance);
            GameLoop.AddSystem(new AnimationSystem());
            UISystem.Install();
            GameLoop.AddSystem(PhysicsSystem.Instance);
            GameLoop.AddSystem(CameraSystem.Instance);
        }
    }
}
