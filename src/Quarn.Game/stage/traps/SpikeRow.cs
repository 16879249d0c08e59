using System.Collections.Generic;
using System.Numerics;
using Quarn.Combat;
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Stage.Traps
{
    /// <summary>
    /// A trigger that, on its first contact, lays soLuong pooled stakes one after another to its right, starting
    /// delayActive later and one every offsetActive; a revival takes them back and re-arms it.
    /// </summary>
    public abstract class SpikeRow : MonoBehaviour, ITriggerEnter2D
    {
        public int soLuong = 15;
        public float offsetX = 1f;
        public float distance = 1f;
        public float delayActive = 1f;
        public float offsetActive = 0.2f;
        public bool isActive;
        public int counter;
        public AudioClip soundTrap;

        readonly OnPlayerRevial onRevival;
        bool listening;

        protected SpikeRow() => onRevival = OnPlayerRevival;

        /// <summary>The name of the laying method, called by the repeating delayed call.</summary>
        protected abstract string LayName { get; }
        protected abstract ObjectPoolItem StakeItem { get; }
        protected abstract List<GameObject> Stakes { get; set; }

        /// <summary>Places the k-th stake (k from 0) relative to the row.</summary>
        protected abstract void Place(Transform stake, int k);

        protected override void OnFirstFrame()
        {
            if (listening) return;
            GameplayController.onPlayerRevival += onRevival;
            listening = true;
        }

        protected override void OnDestroyed()
        {
            if (listening) GameplayController.onPlayerRevival -= onRevival;
            listening = false;
        }

        public void OnTriggerEnter2D(Collider2D other)
        {
            // Only a victim sets it off: the ground or scenery under the trigger must not.
            if (DefinedImpactableObject.GetImpactableObject(other) != null) Begin();
        }

        /// <summary>Starts laying the row unless it is being laid or has been laid.</summary>
        public void Begin()
        {
            if (isActive) return;
            isActive = true;
            InvokeRepeating(LayName, delayActive, offsetActive);
        }

        protected void LayOne()
        {
            if (counter == soLuong)
            {
                CancelInvoke(LayName);
                return;
            }
            var stake = ObjectPooler.Instance.GetPooledObject(StakeItem);
            if (stake != null)
            {
                Place(stake.transform, counter);
                stake.SetActive(true);
                Stakes.Add(stake);
            }
            counter++;
            if (soundTrap != null) SoundManager.Instance?.PlayOneShot(soundTrap);
        }

        protected Vector3 Along(float x, float y)
        {
            var t = transform;
            return t.position + t.right * x + t.up * y;
        }

        void OnPlayerRevival(int checkPointIndex)
        {
            if (!isActive) return;
            counter = 0;
            CancelInvoke(LayName);
            isActive = false;
            var stakes = Stakes;
            for (int i = 0; i < stakes.Count; i++)
                if (stakes[i].Alive()) stakes[i].SetActive(false);
            Stakes = new List<GameObject>();
        }
    }
}
