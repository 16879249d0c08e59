using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn
{
    /// <summary>
    /// Ends a one-shot UI skeletal effect when its animation completes: a pooled copy goes back to the persistent
    /// pool (deactivated, parked under the pooler), a placed one is only deactivated.
    /// </summary>
    public class UIEffectLife : MonoBehaviour
    {
        public bool returnToPool;
        SkeletonGraphic graphic;
        System.Action<TrackEntry> onComplete;

        protected override void OnCreated()
        {
            graphic = GetComponent<SkeletonGraphic>();
            onComplete = OnComplete;
            if (graphic != null && graphic.valid) graphic.AnimationState.Complete += onComplete;
        }

        void OnComplete(TrackEntry entry)
        {
            if (entry.Loop) return;
            if (returnToPool) ObjectPooler.Instance.PushDontDestroyObjectItem(gameObject);
            else gameObject.SetActive(false);
        }
    }
}
