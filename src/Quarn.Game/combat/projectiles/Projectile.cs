using System;
using System.Numerics;
using Quarn.Common.Pooling;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Combat
{
    /// <summary>
    /// A pooled missile on a rigid body with a trigger collider, flying in a straight line. Hits on registered
    /// colliders go to the launching skill's ImpactOnTarget; anything else (a wall, the ground) shows the pooled
    /// block effect and sound. It stops at its first impact unless it is alive on impact. While enabled it is on
    /// the stage's update list, which counts down its life.
    /// </summary>
    public class Projectile : MonoBehaviour, IProjectile, IUpdatable, ITriggerEnter2D
    {
        protected const string disableObject = "DisableObject";

        public ISkill iSkill;
        Rigidbody2D rigid2d;
        [SerializeField] ObjectPoolItem fxHitBlockItem = new ObjectPoolItem();
        public float timeLife = -1f;
        public float delayDisable = -1f;
        public float elapsed;
        public Vector2 launchDir;
        public Transform visual;
        public bool isLookHorizontal;
        public bool isLookVerticle;
        public bool isAliveOnImpact;
        [SerializeField] AudioClip impactAudio;
        bool isStopped;

        public Rigidbody2D Rigid2d => rigid2d ??= GetComponent<Rigidbody2D>();

        /// <summary>The block effect's pool entry and sound (set by the template builder).</summary>
        public void SetHitBlockFx(ObjectPoolItem fxItem, AudioClip audio)
        {
            fxHitBlockItem = fxItem ?? new ObjectPoolItem();
            impactAudio = audio;
        }

        public virtual void Init(ISkill castBySkill) => iSkill = castBySkill;

        public void Launch() => throw new NotImplementedException("Projectile.Launch() without a start and direction.");

        public void Destroyed() => throw new NotImplementedException("Projectile.Destroyed");

        public void Blocked() => throw new NotImplementedException("Projectile.Blocked");

        public virtual void Launch(Vector3 start, Vector2 norDirection, float speed, float timeLife)
        {
            // A hide left pending from the copy's last flight (its life ran out first) must not cut this one short.
            CancelInvoke(disableObject);
            isStopped = false;
            launchDir = norDirection;
            transform.position = start;
            SetActive(true);
            Rigid2d.velocity = Direction(norDirection) * speed;
            this.timeLife = timeLife;
            elapsed = timeLife;
            if (isLookHorizontal && !isLookVerticle && visual != null)
                visual.localEulerAngles = norDirection.X >= 0f ? Vector3.Zero : new Vector3(0f, 180f, 0f);
        }

        protected static Vector2 Direction(Vector2 dir) => dir.LengthSquared() > 0f ? Vector2.Normalize(dir) : Vector2.Zero;

        public void SetRotation(Quaternion rotation) => transform.rotation = rotation;

        public virtual void OnUpdate(float dt)
        {
            if (!(timeLife > 0f) || !(elapsed > 0f)) return;
            elapsed -= dt;
            if (elapsed < 0f) OnReachTimeLife();
        }

        protected virtual void OnReachTimeLife() => DisableObject();

        public virtual void OnTriggerEnter2D(Collider2D other)
        {
            // A stopped projectile waiting to hide hits nothing more (an enemy walking into it takes no damage).
            if (isStopped) return;
            var target = DefinedImpactableObject.GetImpactableObject(other);
            if (target != null) iSkill?.ImpactOnTarget(target);
            else ShowFxHitBlock();
            if (isAliveOnImpact) return;
            isStopped = true;
            StopMove();
            if (delayDisable > 0f) Invoke(disableObject, delayDisable);
            else DisableObject();
        }

        public virtual void ShowFxHitBlock()
        {
            var fx = ObjectPooler.Instance.GetPooledObject(fxHitBlockItem);
            if (fx != null)
            {
                fx.transform.position = transform.position;
                var e = fx.transform.localEulerAngles;
                fx.transform.localEulerAngles = new Vector3(e.X, launchDir.X > 0f ? 0f : 180f, e.Z);
                fx.SetActive(true);
            }
            if (impactAudio != null) SoundManager.Instance.PlayOneShot(impactAudio);
        }

        public void StopMove() => Rigid2d.velocity = Vector2.Zero;

        public void DisableObject() => gameObject.SetActive(false);

        public void SetActive(bool active) => gameObject.SetActive(active);

        public void LookDirection(Vector2 dir)
            => transform.localEulerAngles = new Vector3(0f, 0f, MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg);

        protected override void OnEnabled() => AssignUpdatableObject(true);

        protected override void OnDisabled() => AssignUpdatableObject(false);

        public void AssignUpdatableObject(bool isAssign)
        {
            var mgr = GameplayManager.Instance;
            if (mgr != null) mgr.GameplayCtrl.AssignUpdateObject(this, isAssign);
        }
    }
}
