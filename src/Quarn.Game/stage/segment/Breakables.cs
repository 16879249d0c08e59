using System;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Segment
{
    /// <summary>
    /// Scenery the heroes' attacks hit through its registered collider. Traps pass through it: a trap's hit is
    /// ignored rather than thrown, so a spike row beside a crate breaks nothing and stops nothing.
    /// </summary>
    public class BreakableObject : MonoBehaviour, IImpactableObject
    {
        public BoxCollider2D objectCollider;
        public SfxGameplay sfxBroke;
        public float originHealth = 10f;
        public float currentHealth;

        public virtual IComponentManager Components => null;

        public virtual void GetDamagedByTrap(TrapDamage trapDamage) { }

        public virtual void AddRunOutOfHealthListener(Action callback) => throw new NotSupportedException(GetType().Name + " has no health listeners.");

        public virtual void RemoveRunOutOfHealthListener(Action callback) => throw new NotSupportedException(GetType().Name + " has no health listeners.");

        public virtual void DefineItsCollider() => DefinedImpactableObject.DefineImpactableCollider(objectCollider, this);

        public virtual void GetDamaged(Damage damage)
        {
            // The one-hit value (-1) breaks at once instead of healing.
            currentHealth -= damage.value == Damage.oneHit ? currentHealth + 1f : damage.value;
            if (currentHealth <= 0f) OnBroke();
        }

        public virtual void OnBroke() => SoundManager.Instance.PlaySfxGameplay(sfxBroke);

        protected override void OnEnabled()
        {
            DefineItsCollider();
            currentHealth = originHealth;
        }

        /// <summary>Cracks shown from a given share of health lost (the look's job).</summary>
        protected void ShowCracks(BreakableLook look, int stage)
        {
            if (look != null) look.ShowCracks(stage);
        }
    }

    /// <summary>A crate: broken, it hides, bursts and drops its loot.</summary>
    public class BreakableItem : BreakableObject, ILootableObject
    {
        public ObjectPoolItem fxBrokeItem;
        public BreakableLook look;

        public override void GetDamaged(Damage damage)
        {
            base.GetDamaged(damage);
            if (currentHealth > 0f) ShowCracks(look, currentHealth <= originHealth * 0.5f ? 2 : 1);
        }

        public override void OnBroke()
        {
            base.OnBroke();
            var at = transform.position;
            gameObject.SetActive(false);
            PoolFx.Show(fxBrokeItem, at);
            GenerateLootItem(at);
        }

        public void GenerateLootItem(System.Numerics.Vector3 atPosition)
        {
            var loot = GetComponent<LootComponent>();
            if (loot == null)
            {
                Debug.LogError("<LootComponent> not found on " + name);
                return;
            }
            loot.GenerateLootItems(atPosition);
        }
    }

    /// <summary>A wall that breaks after a number of hits whatever their damage; broken, it stays with its collider off.</summary>
    public class HiddenWall : BreakableObject
    {
        public BreakableLook brokenVisual;

        public override void GetDamaged(Damage damage)
        {
            currentHealth -= 1f;
            if (brokenVisual != null) brokenVisual.PlayHit();
            if (currentHealth == 1f) ShowCracks(brokenVisual, 2);
            else if (currentHealth <= 0f) OnBroke();
            else ShowCracks(brokenVisual, 1);
            SoundManager.Instance.PlaySfxGameplay(sfxBroke);
        }

        public override void OnBroke()
        {
            if (brokenVisual != null) brokenVisual.gameObject.SetActive(false);
            if (objectCollider != null) objectCollider.enabled = false;
        }
    }
}
