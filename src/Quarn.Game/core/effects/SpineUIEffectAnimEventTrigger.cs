using Quarn.Engine;

namespace Quarn
{
    /// <summary>
    /// A skeletal effect drawn in the UI: like the world wrapper, but every play uses the skeleton's current
    /// state (nothing is cached), Init only activates and re-parents, and the tracks can be cleared.
    /// </summary>
    public class SpineUIEffectAnimEventTrigger : SpineEffectEventRouter
    {
        public SkeletonGraphic skeletonAnimation;
        /// <summary>Kept for the editor's data; nothing reads or sets it.</summary>
        public bool isInited;

        protected override AnimationState CurrentState => skeletonAnimation != null ? skeletonAnimation.AnimationState : null;

        protected override AnimationState PlayState => CurrentState;

        public void Init(bool active) => SetActive(active);

        public void Init(Transform parent, bool active)
        {
            SetParent(parent);
            SetActive(active);
        }

        public void SetAnimation(bool active, string animationName, bool loop)
        {
            ActivateIf(active);
            PlayRouted(CurrentState, animationName, loop);
        }

        public void SetAnimation(string animationName, bool loop) => PlayRouted(CurrentState, animationName, loop);

        public void SetAnimationWithoutAnimState(bool active, string animationName, bool loop) => SetAnimation(active, animationName, loop);

        public TrackEntry SetTrackEntryAnimation(bool active, string animationName, bool loop)
        {
            ActivateIf(active);
            return Play(CurrentState, animationName, loop);
        }

        public void PlayDefinedDefaultAnimation(bool isActiveWhenPlay, bool isLoop)
        {
            ActivateIf(isActiveWhenPlay);
            PlayRouted(CurrentState, defaultAnim, isLoop);
            RearmTimedEvents();
        }

        public void PlayDefinedDefaultAnimation()
        {
            gameObject.SetActive(true);
            PlayRouted(CurrentState, defaultAnim, false);
            RearmTimedEvents();
        }

        public void SetSkeletonDataAsset(SkeletonData dataAsset)
        {
            if (skeletonAnimation != null) skeletonAnimation.skeletonData = dataAsset;
        }

        public SkeletonData UsingData() => skeletonAnimation != null ? skeletonAnimation.skeletonData : null;

        public void ClearTracks() => CurrentState?.ClearTracks();
    }
}
