using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Stage.Traps
{
    /// <summary>A pooled dart: flies straight, hurts the first victim it meets or bursts on scenery, and goes back to the pool.</summary>
    public class PhiTieu : MonoBehaviour, ITriggerEnter2D
    {
        public const string disableObject = "DisableObject";

        public Rigidbody2D rig2D;
        public ObjectPoolItem fxHitBlockItem = new ObjectPoolItem();
        public float velocity = 15f;
        public TrapDamage trapDamage;
        // A dart that meets nothing still ends, so the pool does not grow.
        public float timeLife = 4f;
        public AudioClip impactAudioClip;

        public void Launch(Vector3 position, Quaternion rotation)
        {
            transform.position = position;
            transform.rotation = rotation;
            var direction = Vector3.Transform(Vector3.UnitX, rotation);
            gameObject.SetActive(true);
            if (rig2D != null) rig2D.velocity = new Vector2(direction.X, direction.Y) * velocity;
            if (timeLife > 0f)
            {
                CancelInvoke(disableObject);
                Invoke(disableObject, timeLife);
            }
        }

        public void OnTriggerEnter2D(Collider2D other)
        {
            if (!gameObject.activeSelf) return;
            var target = DefinedImpactableObject.GetImpactableObject(other);
            if (target != null)
            {
                if (trapDamage.value <= 0f) trapDamage = GameplayController.generalTrapDamage;
                if (trapDamage.value > 0f) target.GetDamagedByTrap(trapDamage);
            }
            else if (other.isTrigger) return; // zones, hit boxes and other traps are not scenery
            else ShowFxHitBlock();
            DisableObject();
        }

        public virtual void ShowFxHitBlock()
        {
            var fx = ObjectPooler.Instance.GetPooledObject(fxHitBlockItem);
            if (fx == null)
            {
                // Logged, not thrown: the dart must still go back to the pool.
                Debug.LogError("The dart has no hit effect '" + fxHitBlockItem?.poolItem + "'.");
                return;
            }
            fx.transform.position = transform.position;
            fx.SetActive(true);
            if (impactAudioClip != null) SoundManager.Instance?.PlayOneShot(impactAudioClip);
        }

        public void DisableObject()
        {
            CancelInvoke(disableObject);
            gameObject.SetActive(false);
        }
    }
}
