namespace Quarn.Combat
{
    /// <summary>A part of a character, driven by its root in a fixed order.</summary>
    public interface IComponent
    {
        void OnAwake(CharacterComponenManager componentManager);
        void OnStart();
        void UpdateComponent(float deltaTime);
        void OnWakeUp();
        void OnGoSleep();
        void OnReady();
        void OnSetControl();
        void OnRemovedControl();
    }
}
