using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Stage
{
    /// <summary>
    /// A climbable ledge: a unit touching its trigger is handed the climb path from climbFrom over the block's own
    /// position to climbTo (the hero decides whether to take it).
    /// </summary>
    public class ClimbBlock : MonoBehaviour, ITriggerEnter2D
    {
        public Transform climbFrom;
        public Transform climbTo;

        public void OnTriggerEnter2D(Collider2D other)
        {
            var hitPlayer = DefinedImpactableObject.GetImpactableObject(other);
            if (hitPlayer == null) return;
            GameplayController.InvokeClimbBlockHit(hitPlayer, climbFrom, transform, climbTo);
        }

        /// <summary>Whether the block is turned (a ledge facing left).</summary>
        public bool IsLeft() => transform.localRotation != System.Numerics.Quaternion.Identity;
    }
}
