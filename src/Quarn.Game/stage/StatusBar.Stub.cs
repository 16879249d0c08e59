using System;
using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// The floating health bar's contract as enemies use it: bound to one character, shown the health,
    /// and raising onRelease when it gives the character up. The bar's own look and timing come later.
    /// </summary>
    public partial class StatusBar : MonoBehaviour
    {
        public Action onRelease = delegate { };
        protected IComponentManager targetCharacter;
        protected float currentHealth, maxHealth;

        public IComponentManager TargetCharacter => targetCharacter;
        public float CurrentHealth => currentHealth;
        public float MaxHealth => maxHealth;

        public virtual void GetTargetCharacter(IComponentManager character) => targetCharacter = character;

        public virtual void UpdatePlayerHealthView(float current, float max)
        {
            currentHealth = current;
            maxHealth = max;
        }
    }
}
