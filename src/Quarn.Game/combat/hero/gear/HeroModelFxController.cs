/*
 * Turns animation events into effects and sounds, and looks up the weapon bone on demand. Each
 * effect event passes its own pool item and sound id to PlayFx, which places a pooled object at
 * the model's parent and then plays the sound; a landing has only a sound. Init stores that parent
 * and the sound manager.
 */
using Quarn.Common.Pooling;
using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// Sits on the hero's costume model: finds the weapon bone, and serves the clips' animation events
    /// (footsteps, jumps, landings) with pooled effects and sounds.
    /// </summary>
    public class HeroModelFxController : MonoBehaviour
    {
        const string effectAnimation = "animation";

        Transform rootTrans;
        public string weaponJoinPath = "x_tong1/joint21/";
        Transform weaponJoin;
        public ObjectPoolItem footStepItem = new ObjectPoolItem();
        public ObjectPoolItem jumpFxItem = new ObjectPoolItem();
        public ObjectPoolItem jump2FxItem = new ObjectPoolItem();
        SoundManager soundManager;

        /// <summary>
        /// Searches again when the cached bone is missing or no longer alive, so a failed lookup is
        /// retried at the next read. Trimming the closing slash leaves "x_tong1/joint21" as the
        /// path.
        /// </summary>
        public Transform WeaponJoin
        {
            get
            {
                if (weaponJoin == null || !weaponJoin.Alive()) weaponJoin = transform.Find(weaponJoinPath.TrimEnd('/'));
                return weaponJoin;
            }
        }

        public void Init()
        {
            rootTrans = transform.parent;
            soundManager = SoundManager.Instance;
        }

        public void Footstep() => PlayFx(footStepItem, SfxCharacter.Foot_step);

        public void JumpFx() => PlayFx(jumpFxItem, SfxCharacter.Jump);

        public void Jump2Fx() => PlayFx(jump2FxItem, SfxCharacter.Jump_2);

        public void LandingSfx() => Sound().PlaySfxCharacter(SfxCharacter.Landing, false);

        void PlayFx(ObjectPoolItem item, SfxCharacter sfx)
        {
            var go = ObjectPooler.Instance.GetPooledObject(item);
            // An empty result from the pool skips only the effect; the sound below still plays.
            if (go != null)
            {
                var root = rootTrans ?? transform;
                go.transform.position = root.position;
                go.transform.localRotation = root.localRotation;
                var fx = go.GetComponent<SpineEffectAnimationEventTrigger>();
                if (fx != null) fx.SetAnimationWithoutAnimState(true, effectAnimation, false);
                else go.SetActive(true);
            }
            Sound().PlaySfxCharacter(sfx, false);
        }

        /// <summary>
        /// Fills the field on first use, so sounds do not depend on Init having run.
        /// </summary>
        SoundManager Sound() => soundManager ??= SoundManager.Instance;
    }
}
