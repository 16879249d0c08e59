using Quarn.Combat;
using Quarn.Engine;

namespace Quarn.Enemies
{
    /// <summary>
    /// An enemy's animation on track 0 of its rig: a request by name replaces what plays there; the time is
    /// that of whatever plays (999 with nothing), the length that of the named animation. It freezes while asleep.
    /// </summary>
    public class EnemyAnimation : CharacterAnimation
    {
        const float NothingPlaying = 999f;

        protected SkeletonAnimation spineAnim;
        protected SkeletonData skeletonData;
        protected AnimationState animState;

        public override void OnAwake(CharacterComponenManager manager)
        {
            base.OnAwake(manager);
            spineAnim = GetComponentInChildren<SkeletonAnimation>(true);
            if (spineAnim == null)
            {
                Debug.LogError("Skeletal animation component not found on " + manager.name + ".");
                return;
            }
            skeletonData = spineAnim.skeletonData;
        }

        public override void OnStart()
        {
            base.OnStart();
            if (spineAnim != null) animState = spineAnim.AnimationState;
        }

        public override void PlayAnimation(string name, bool loop, float timeScale)
        {
            currentAnim = name;
            if (spineAnim == null) return;
            spineAnim.timeScale = timeScale;
            spineAnim.AnimationState.SetAnimation(0, name, loop);
        }

        // The name is not consulted: the time of whatever plays on track 0.
        public override float AnimTime(string name)
        {
            var entry = spineAnim != null ? spineAnim.AnimationState.GetCurrent(0) : null;
            return entry != null ? entry.TrackTime : NothingPlaying;
        }

        public override float AnimTimeLength(string name)
        {
            var a = skeletonData?.FindAnimation(name);
            return a != null ? a.duration : 0f;
        }

        public override void OnWakeUp()
        {
            if (spineAnim != null) spineAnim.enabled = true;
        }

        public override void OnGoSleep()
        {
            if (spineAnim != null) spineAnim.enabled = false;
        }

        public override void SetToSetupPose()
        {
            if (spineAnim == null) return;
            spineAnim.AnimationState.ClearTracks();
            spineAnim.SetToSetupPose();
        }
    }
}
