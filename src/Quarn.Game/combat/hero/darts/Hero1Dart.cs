using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// A dart that flies through every enemy in its way and sticks in the first wall: stopped, no longer hitting
    /// and off the update list, it stays visible for a second, then hides.
    /// </summary>
    public class Hero1Dart : Projectile
    {
        const float stuckTime = 1f;

        BoxCollider2D box2d;

        BoxCollider2D Box2d => box2d ??= GetComponent<BoxCollider2D>();

        public override void Launch(Vector3 start, Vector2 norDirection, float speed, float timeLife)
        {
            CancelInvoke(disableObject);
            launchDir = norDirection;
            transform.position = start;
            Box2d.enabled = true;
            LookDirection(norDirection);
            SetActive(true);
            Rigid2d.velocity = Direction(norDirection) * speed;
            this.timeLife = timeLife;
            elapsed = timeLife;
            enabled = true;
        }

        public override void OnTriggerEnter2D(Collider2D other)
        {
            var target = DefinedImpactableObject.GetImpactableObject(other);
            if (target != null) iSkill?.ImpactOnTarget(target);
            else OnHitBlock();
        }

        public void OnHitBlock()
        {
            CancelInvoke(disableObject);
            Box2d.enabled = false;
            StopMove();
            enabled = false;
            Invoke(disableObject, stuckTime);
            ShowFxHitBlock();
        }
    }
}
