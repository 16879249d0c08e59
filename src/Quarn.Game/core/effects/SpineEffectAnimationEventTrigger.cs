using Quarn.Engine;

namespace Quarn
{
    /// <summary>
    /// A skeletal effect drawn in the world: plays by name on track 0 of the animation state cached by Init,
    /// routes its events and fires its timed entries (see SpineEffectEventRouter).
    /// </summary>
    public class SpineEffectAnimationEventTrigger : SpineEffectEventRouter
    {
        public SkeletonAnimation skeletonAnimation;
        public AnimationState animState;

        protected override AnimationState CurrentState => skeletonAnimation != null ? skeletonAnimation.AnimationState : null;

        // A play asked for before the first frame (straight after a spawn) caches the state then.
        protected override AnimationState PlayState
        {
            get
            {
                if (animState == null) Init();
                return animState;
            }
        }

        protected override void OnFirstFrame() => Init();

        public void Init()
        {
            if (skeletonAnimation == null) skeletonAnimation = GetComponent<SkeletonAnimation>();
            animState = CurrentState;
        }

        public void Init(bool active)
        {
            Init();
            SetActive(active);
        }

        public void Init(Transform parent, bool active)
        {
            SetParent(parent);
            Init(active);
        }

        public void SetAnimation(bool active, string animationName, bool loop)
        {
            ActivateIf(active);
            PlayRouted(PlayState, animationName, loop);
        }

        public void SetAnimation(string animationName, bool loop) => PlayRouted(PlayState, animationName, loop);

        /// <summary>For skeletons whose state was rebuilt after Init (as after SetSkeletonDataAsset).</summary>
        public void SetAnimationWithoutAnimState(bool active, string animationName, bool loop)
        {
            ActivateIf(active);
            PlayRouted(CurrentState, animationName, loop);
        }

        public TrackEntry SetTrackEntryAnimation(bool active, string animationName, bool loop)
        {
            ActivateIf(active);
            return Play(PlayState, animationName, loop);
        }

        public void PlayDefinedDefaultAnimation(bool isActiveWhenPlay, bool isLoop)
        {
            ActivateIf(isActiveWhenPlay);
            PlayRouted(PlayState, defaultAnim, isLoop);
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
    }
}
