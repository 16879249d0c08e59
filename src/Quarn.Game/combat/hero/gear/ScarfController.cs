/*
 * Steers the wind that ScarfCloth.Bend reads, so that its x opposes the hero's Direction.
 * OnFirstFrame finds the cloth and the movement and poses the first child. Enabling and disabling
 * switch this object's updates on and off through the gameplay controller, and OnUpdate returns
 * early while either reference is missing.
 */
using System.Numerics;
using Quarn.Combat;
using Quarn.Engine;
using Quarn.Stage;

namespace Quarn.Gameplay
{
    /// <summary>Keeps the scarf's cloth blowing backwards: the wind is flipped whenever it points the way the hero faces.</summary>
    public class ScarfController : MonoBehaviour, IUpdatable
    {
        public GameObject modelObject;
        ScarfCloth scarf;
        HeroMovement heroMovement;
        public float strength = 5f;
        public Vector3 localPos = Vector3.Zero;
        public Vector3 localAngle = new Vector3(0f, -83f, 90f);
        public Vector3 localScale = Vector3.One;

        protected override void OnFirstFrame()
        {
            scarf = GetComponentInChildren<ScarfCloth>(true);
            if (modelObject != null) heroMovement = modelObject.GetComponentInParent<HeroMovement>(true);
            if (transform.childCount == 0) return;
            var first = transform.GetChild(0);
            first.localPosition = localPos;
            first.localRotation = Mathf.Euler(localAngle.X, localAngle.Y, localAngle.Z);
            first.localScale = localScale;
        }

        protected override void OnEnabled() => AssignUpdatableObject(true);

        protected override void OnDisabled() => AssignUpdatableObject(false);

        public void OnUpdate(float deltaTime)
        {
            if (scarf == null || heroMovement == null) return;
            int d = heroMovement.Direction;
            float x = scarf.externalAcceleration.X;
            // Writes only when x has the sign of Direction: facing 1 with x at 5 gives -5, and the
            // test then fails until the hero turns. This relies on a positive strength, since an x
            // of zero passes neither test.
            if (d == 1 && x > 0f) scarf.externalAcceleration = new Vector3(-strength, strength, strength);
            else if (d == -1 && x < 0f) scarf.externalAcceleration = new Vector3(strength, strength, -strength);
            else return;
            // ScarfCloth scales its flutter by this vector's length: (-5, 5, 5) measures about
            // 8.66, which gives full flutter at the default referenceStrength.
            scarf.randomAcceleration = scarf.externalAcceleration;
        }

        public void AssignUpdatableObject(bool isAssign)
        {
            var mgr = GameplayManager.Instance;
            if (mgr != null) mgr.GameplayCtrl.AssignUpdateObject(this, isAssign);
        }
    }
}
