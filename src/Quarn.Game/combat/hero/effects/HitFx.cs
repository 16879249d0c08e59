using System;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>Plays an effect whenever the watched character is hit (the base plays nothing).</summary>
    public class HitFx : MonoBehaviour
    {
        public StatManager statManager;
        public Template fxPrefab;

        Action<int> playFx;

        protected override void OnFirstFrame()
        {
            InitFx();
            if (statManager == null) { Debug.LogWarning(GetType().Name + " on " + name + " watches no character."); return; }
            playFx = PlayFx;
            statManager.AddOnHitListener(playFx);
        }

        protected virtual void InitFx() { }

        protected virtual void PlayFx(int priority) { }

        // A watched character that outlives the effect would call into a destroyed object.
        protected override void OnDestroyed()
        {
            if (statManager != null && playFx != null) statManager.RemoveOnHitListener(playFx);
        }
    }
}
