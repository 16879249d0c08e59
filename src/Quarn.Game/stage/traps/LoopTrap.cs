namespace Quarn.Stage.Traps
{
    /// <summary>A trap that alternates between hurting for activeDuration and resting for deactiveDuration.</summary>
    public class LoopTrap : Trap
    {
        public float delayActive;
        public float activeDuration = 2f;
        public float deactiveDuration = 2f;

        public virtual void OnActiveDamage() => Invoke(onDeactiveDamage, activeDuration);

        public virtual void OnDeactiveDamage() => Invoke(onActiveDamage, deactiveDuration);
    }
}
