using System.Numerics;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// The unit's bodies: the soft trigger that receives hits (registered in the collider registry), the hard
    /// box that stands on the ground, the head anchor for texts and bars, and the visual child.
    /// </summary>
    public class CharacterBody : MonoBehaviour
    {
        public BoxCollider2D softBody;
        public BoxCollider2D hardBody;
        public Transform headAnchor;
        public GameObject bodyVisual;
        [System.NonSerialized] public float bodySize;

        public void OnAwake(CharacterComponenManager manager)
        {
            DefinedImpactableObject.DefineImpactableCollider(softBody, manager.StatManager);
            bodySize = softBody.size.X * 0.5f;
        }

        public virtual void EnableSoftBody(bool enable) => softBody.enabled = enable;

        public virtual void EnableHardBody(bool enable) => hardBody.enabled = enable;

        public virtual void EnableVisual(bool enable) => bodyVisual.SetActive(enable);

        public virtual void OnTeamSet(bool isAlly) => GameLayer.SetBodyLayerIdBaseOnTeam(softBody.gameObject, isAlly);

        public virtual void OnSetControl() { }

        public virtual void OnRemovedControl() { }

        public Vector3 HeadPosition => headAnchor.position;
    }
}
