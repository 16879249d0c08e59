/*
 * Supplies do-nothing defaults for a character's animation part, all virtual, so a subclass
 * overrides only what it can play. CharacterComponenManager drives it: OnAwake while wiring, then
 * the start, ready, update and control hooks.
 */
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// The animation base of every character. The concrete animations (keyframe controller, clip player,
    /// rig track) play the requests; the base records hash requests and answers times of 0.
    /// </summary>
    public partial class CharacterAnimation : MonoBehaviour, IAnimation, IComponent
    {
        protected CharacterComponenManager componentManager;
        protected string currentAnim;
        /// <summary>
        /// Stays -1 until the first PlayAnimationHash; nothing in this class sets it back when the
        /// unit dies or is made ready again.
        /// </summary>
        protected int currentHashAnim = -1;

        public virtual void OnAwake(CharacterComponenManager manager)
        {
            componentManager = manager;
            // Makes OnSpawn run on every effective Ready, before OnReady is called. An override of
            // OnAwake that skips the base loses this and componentManager.
            manager.AddOnReadyListener(OnSpawn);
        }

        public virtual void OnStart() { }

        /// <summary>
        /// Throws where the hash variant quietly records, so a subclass played by name must
        /// override it.
        /// </summary>
        public virtual void PlayAnimation(string name, bool loop, float timeScale)
            => throw new System.NotImplementedException(GetType().Name + " cannot play an animation by name.");

        /// <summary>
        /// Nothing in this class assigns currentAnim, so it reads null until a subclass sets it.
        /// </summary>
        public virtual string PlayingAnim => currentAnim;
        public virtual int PlayingHashAnim => currentHashAnim;
        public virtual Animator AnimController => null;
        public virtual bool IsEndCurrentAnimation => false;
        public virtual float AnimTime(string name) => 0f;
        public virtual void SetAnimTime(string name, float time) { }
        public virtual float AnimTimeLength(string name) => 0f;
        public virtual void UpdateComponent(float deltaTime) { }
        public virtual void OnWakeUp() { }
        public virtual void OnGoSleep() { }
        protected virtual void OnSpawn() { }
        public virtual void SetAnimationLayer(string name, int layer) { }
        public virtual void AddMixingTransform(string name, Transform transform) { }
        public virtual void PlayAnimationHash(int hashName, bool loop, float timeScale) => currentHashAnim = hashName;
        public virtual void ResetTriggerAnimationByHash(int hashId) { }
        public virtual float AnimHashTime(int hashName) => 0f;
        public virtual float AnimHashLength(int hashName) => 0f;
        public virtual void SetToSetupPose() { }
        public virtual void OnReady() { }
        public virtual void OnSetControl() { }
        public virtual void OnRemovedControl() { }
    }
}
