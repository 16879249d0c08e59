using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Stage.Traps
{
    /// <summary>
    /// A pooled stone dropped from above: it hurts each victim it falls through once with its own damage and breaks
    /// on the first scenery it meets, with a shake, a sound and a burst. A shadow marks where it will land.
    /// </summary>
    public class FallenStone : Trap
    {
        public Rigidbody2D rigid2D;
        public Vector3 originPos;
        public ShakePreset shakeOnBroke;
        public AudioClip brokeAudio;
        public ObjectPoolItem fxBroke = new ObjectPoolItem();
        public Transform shadow;
        public LayerMask groundLayer = LayerMask.GetMask("Ground", "Platform");

        public void FallFromPosition(Vector3 position)
        {
            transform.position = position;
            if (rigid2D != null) rigid2D.velocity = Vector2.Zero;
            gameObject.SetActive(true);
            PlaceShadow();
        }

        public override void ImpactOnTarget(IImpactableObject target)
        {
            if (target != null && trapDamage.value > 0f) target.GetDamagedByTrap(trapDamage);
        }

        public override void OnTriggerEnter2D(Collider2D other)
        {
            if (!gameObject.activeSelf) return;
            var target = DefinedImpactableObject.GetImpactableObject(other);
            if (target != null) { ImpactOnTarget(target); return; }
            if (other.isTrigger) return;
            Break();
        }

        void Break()
        {
            var at = transform.position;
            gameObject.SetActive(false);
            var p = shakeOnBroke;
            CameraShakeCalls.Shake(p.duration, new Vector2(p.strength.X, p.strength.Y), p.vibrato, p.randomness, p.initialAngle,
                p.rotation, p.smoothness, p.ignoreTimeScale);
            if (brokeAudio != null) SoundManager.Instance?.PlayOneShot(brokeAudio);
            var fx = ObjectPooler.Instance.GetPooledObject(fxBroke);
            if (fx == null) return;
            fx.transform.position = at;
            fx.SetActive(true);
        }

        protected override void Update() => PlaceShadow();

        // The shadow lies on the ground under the stone and grows as the stone comes down.
        void PlaceShadow()
        {
            if (shadow == null) return;
            var p = transform.position;
            var hit = Physics2D.Raycast(new Vector2(p.X, p.Y), -Vector2.UnitY, 40f, groundLayer);
            if (hit.collider == null) { shadow.gameObject.SetActive(false); return; }
            shadow.gameObject.SetActive(true);
            shadow.position = new Vector3(hit.point.X, hit.point.Y + 0.04f, 0f);
            shadow.rotation = Quaternion.Identity;
            float s = 1.1f - System.Math.Clamp(hit.distance / 14f, 0f, 0.7f);
            shadow.localScale = new Vector3(s, s, 1f);
        }

        public bool ShadowShown => shadow != null && shadow.gameObject.activeSelf;
    }
}
