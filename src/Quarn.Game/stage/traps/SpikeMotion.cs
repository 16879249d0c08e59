using System;
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Stage.Traps
{
    /// <summary>
    /// The animated spikes' two states: "Raise" grows the spikes up out of their base and, when up, fires the
    /// raise event; "Hide" draws them back in.
    /// </summary>
    public class SpikeMotion : MonoBehaviour
    {
        public Transform spikes;
        public float raiseTime = 0.12f;
        public float hideTime = 0.25f;
        public Action onRaised;

        float at;
        int direction;

        public string State { get; private set; } = Trap.hide;

        public void Play(string state)
        {
            State = state;
            direction = state == Trap.raise ? 1 : -1;
        }

        protected override void Update()
        {
            if (direction == 0) return;
            float time = direction > 0 ? raiseTime : hideTime;
            at = time <= 0f ? (direction > 0 ? 1f : 0f) : Math.Clamp(at + direction * Time.deltaTime / time, 0f, 1f);
            if (spikes != null)
            {
                spikes.localScale = new Vector3(1f, Math.Max(at, 0.01f), 1f);
                spikes.gameObject.SetActive(at > 0f);
            }
            if (direction > 0 && at >= 1f) { direction = 0; onRaised?.Invoke(); }
            else if (direction < 0 && at <= 0f) direction = 0;
        }
    }
}
