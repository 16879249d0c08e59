/*
 * Lets character code drive animation and effects without knowing what plays them. Animations are
 * requested by name or by hash, and progress is read back through matching time and length
 * queries. Effects and the death sound sit behind a separate interface.
 */
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>A character's animation, whatever plays it (keyframe controller, clip player or rig track).</summary>
    public interface IAnimation
    {
        string PlayingAnim { get; }
        int PlayingHashAnim { get; }
        void PlayAnimation(string name, bool loop, float timeScale);
        float AnimTime(string name);
        /// <summary>
        /// KeyframeCharacterAnimation answers 100 for a state that is not current, so a time of 0
        /// against it never looks finished.
        /// </summary>
        float AnimTimeLength(string name);
        void SetAnimationLayer(string name, int layer);
        void AddMixingTransform(string name, Transform transform);
        void PlayAnimationHash(int hashName, bool loop, float timeScale);
        void ResetTriggerAnimationByHash(int hashName);
        float AnimHashTime(int hashName);
        float AnimHashLength(int hashName);
        Animator AnimController { get; }
        bool IsEndCurrentAnimation { get; }
        void SetToSetupPose();
    }

    /// <summary>A character's visual effects and death sound.</summary>
    public interface IEffectController
    {
        void EnableGhostShadow(bool isEnable);
        void ShowFxDash();
        void ShowDieEffect();
        void ShowTakeDamageEffect(DamageEffect damageEffect);
        void PlayDieSound();
    }
}
