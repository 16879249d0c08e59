using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Enemies
{
    /// <summary>
    /// The mage's pooled orb: it homes on its target at followSpeed and explodes within squared
    /// sqrRangeToExplose of the target's centre or when its life runs out; the explosion's box hits every
    /// registered character it touches once, and the orb is gone 0.8 s later.
    /// </summary>
    public class MageProjectile : SkillImpacter, IUpdatable
    {
        const string explose = "Explose";
        const string disableObject = "DisableObject";
        const float ExplosionTime = 0.8f;
        const float MinDistance = 0.00001f;

        public Rigidbody2D rig2d;
        public BoxCollider2D box2d;
        public float followSpeed = 5f;
        public float sqrRangeToExplose = 0.3f;
        public GameObject bulletObject;
        public GameObject exploseObject;
        public AudioClip exploseAudio;
        IComponentManager target;

        public bool IsExploding => exploseObject != null && exploseObject.activeSelf;

        public void Launch(IComponentManager target, Vector3 launchPosition)
        {
            this.target = target;
            transform.position = launchPosition;
            box2d.enabled = false;
            enabled = true;
            if (bulletObject != null) bulletObject.SetActive(true);
            if (exploseObject != null) exploseObject.SetActive(false);
            gameObject.SetActive(true);
        }

        // Replaces the hit window of a plain hit box: the orb ends by its explosion.
        protected override void OnActivated()
        {
            CancelInvoke();
            AssignUpdatableObject(true);
            if (timeLife > 0f) Invoke(explose, timeLife);
        }

        protected override void OnDisabled() => AssignUpdatableObject(false);

        public void OnUpdate(float dt) => FollowTarget();

        public void FollowTarget()
        {
            if (target == null) return;
            var c = target.CenterPosition;
            var d = new Vector2(c.X - transform.position.X, c.Y - transform.position.Y);
            float len = d.Length();
            rig2d.velocity = len > MinDistance ? d / len * followSpeed : Vector2.Zero;
            if (SqrRangeToTarget(c) < sqrRangeToExplose) Explose();
        }

        public float SqrRangeToTarget(Vector3 point)
        {
            var p = transform.position;
            return new Vector2(point.X - p.X, point.Y - p.Y).LengthSquared();
        }

        public void Explose()
        {
            CancelInvoke();
            if (bulletObject != null) bulletObject.SetActive(false);
            if (exploseObject != null) exploseObject.SetActive(true);
            enabled = false;
            box2d.enabled = true;
            rig2d.velocity = Vector2.Zero;
            Invoke(disableObject, ExplosionTime);
            if (exploseAudio != null) SoundManager.Instance.PlayOneShot(exploseAudio);
        }

        public void AssignUpdatableObject(bool isAssign)
        {
            var mgr = GameplayManager.Instance;
            if (mgr != null) mgr.GameplayCtrl.AssignUpdateObject(this, isAssign);
        }
    }
}
