using System;
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Enemies
{
    /// <summary>
    /// A pooled spear on a dynamic body, thrown by one push of force and flying under gravity, its visual
    /// turned along the flight. A registered character takes one hit and the spear is gone; anything else
    /// stops it, stuck where it landed for a second. It lives 2 s at most. While its behaviour is enabled
    /// it is on the stage's update list.
    /// </summary>
    public class SkullSpear : MonoBehaviour, ISkillImpactor, IUpdatable, ITriggerEnter2D
    {
        const string disableObject = "DisableObject";
        const float StuckTime = 1f;
        const float MovingSqr = 0.0000000001f;

        public Rigidbody2D rig2d;
        public BoxCollider2D box2d;
        public float timeLife = 2f;
        public Transform visualChild;
        ISkill source;
        float elapsed;
        Vector2 veloc;

        public Vector2 Velocity { set => rig2d.velocity = value; }
        public Vector2 LastVelocity => veloc;
        public bool IsStuck => !enabled && gameObject.activeSelf;

        public void AddForce(Vector2 force) => rig2d.AddForce(force, ForceMode2D.Force);

        public void Init(ISkill source) => this.source = source;

        public void Launch(Vector3 launchPos, Vector2 force)
        {
            CancelInvoke(disableObject);
            enabled = true;
            elapsed = 0f;
            transform.position = launchPos;
            rig2d.bodyType = RigidbodyType2D.Dynamic;
            box2d.enabled = true;
            SetActive(true);
            AddForce(force);
        }

        public void OnUpdate(float dt)
        {
            elapsed += dt;
            if (elapsed > timeLife)
            {
                DisableObject();
                return;
            }
            var v = rig2d.velocity;
            if (v.LengthSquared() < MovingSqr) return;
            veloc = v;
            if (visualChild != null) visualChild.localEulerAngles = new Vector3(0f, 0f, MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg);
        }

        public void OnTriggerEnter2D(Collider2D other)
        {
            if (!enabled) return;
            var target = DefinedImpactableObject.GetImpactableObject(other);
            if (target != null)
            {
                ImpactOnTarget(target);
                DisableObject();
            }
            else OnHitBlock();
        }

        public void ImpactOnTarget(IImpactableObject target) => source?.ImpactOnTarget(target);

        public void OnHitBlock()
        {
            rig2d.bodyType = RigidbodyType2D.Kinematic;
            box2d.enabled = false;
            rig2d.velocity = Vector2.Zero;
            enabled = false;
            Invoke(disableObject, StuckTime);
        }

        public void SetActive(bool active) => gameObject.SetActive(active);

        public void DisableObject() => gameObject.SetActive(false);

        protected override void OnEnabled() => AssignUpdatableObject(true);

        protected override void OnDisabled() => AssignUpdatableObject(false);

        public void AssignUpdatableObject(bool isAssign)
        {
            var mgr = GameplayManager.Instance;
            if (mgr != null) mgr.GameplayCtrl.AssignUpdateObject(this, isAssign);
        }
    }
}
