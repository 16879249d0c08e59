using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Stage.Traps
{
    /// <summary>
    /// A dart launcher: while a victim stands in its zone it shows its sign, fires the first dart delayActive
    /// after the entry and one every offsetActive after that, the sign returning half a period before each.
    /// </summary>
    public class BayPhiTieu : MonoBehaviour, ITriggerEnter2D, ITriggerExit2D
    {
        public const string enableSign = "EnableSign";

        public float delayActive = 1f;
        public float offsetActive = 2f;
        public ObjectPoolItem phiTieuItem = new ObjectPoolItem();
        public GameObject trapSign;
        public AudioClip launchAudio;

        // Victims in the zone: a unit brings more than one collider, and only the last one out stops the firing.
        int inside;

        public void OnTriggerEnter2D(Collider2D other)
        {
            if (DefinedImpactableObject.GetImpactableObject(other) == null) return;
            inside++;
            if (trapSign != null) trapSign.SetActive(true);
            CancelInvoke();
            Invoke(Trap.trigger, delayActive);
        }

        public void OnTriggerExit2D(Collider2D other)
        {
            if (DefinedImpactableObject.GetImpactableObject(other) == null || inside == 0) return;
            if (--inside == 0) CancelInvoke(Trap.trigger);
        }

        public void Trigger()
        {
            var go = ObjectPooler.Instance.GetPooledObject(phiTieuItem);
            var dart = go != null ? go.GetComponent<PhiTieu>() : null;
            if (dart != null)
            {
                dart.Launch(transform.position, transform.rotation);
                if (launchAudio != null) SoundManager.Instance?.PlayOneShot(launchAudio);
            }
            if (trapSign != null) trapSign.SetActive(false);
            Invoke(enableSign, offsetActive * 0.5f);
            Invoke(Trap.trigger, offsetActive);
        }

        public void EnableSign()
        {
            if (trapSign != null) trapSign.SetActive(true);
        }

        protected override void OnDisabled()
        {
            CancelInvoke();
            inside = 0;
        }
    }
}
