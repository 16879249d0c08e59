using Quarn.Engine;

namespace Quarn.Combat
{
    /// <summary>
    /// A hero animated by the legacy clip player: clips play by name at a speed, and their time and length
    /// are read by name. Requests by trigger hash are only recorded (the base's answers).
    /// </summary>
    public class HeroAnimation : CharacterAnimation
    {
        LegacyAnimation anim;
        SkinnedMeshGhostShadow skinnedMeshGhostShadow;

        public override void OnAwake(CharacterComponenManager componentManager)
        {
            base.OnAwake(componentManager);
            anim = GetComponentInChildren<LegacyAnimation>(true);
            if (anim == null) Debug.LogError("No clip player under " + componentManager.name + "; its clips will not play.");
            skinnedMeshGhostShadow = GetComponent<SkinnedMeshGhostShadow>();
            if (skinnedMeshGhostShadow != null) skinnedMeshGhostShadow.OnAwake(this);
        }

        public override void PlayAnimation(string name, bool loop, float timeScale)
        {
            currentAnim = name;
            if (anim == null) return;
            var clip = anim[name];
            if (clip != null) clip.speed = timeScale;
            anim.Play(name);
        }

        public override string PlayingAnim
        {
            get
            {
                if (anim == null) return currentAnim;
                var clips = anim.clips;
                for (int i = 0; i < clips.Count; i++) if (clips[i].enabled) return clips[i].name;
                return currentAnim;
            }
        }

        // An unknown clip reads time 0 and length 0.
        public override float AnimTime(string name)
        {
            var clip = anim?[name];
            return clip != null ? clip.time : 0f;
        }

        public override float AnimTimeLength(string name)
        {
            var clip = anim?[name];
            return clip != null ? clip.length : 0f;
        }

        protected override void OnSpawn() => PlayAnimation(CharacterAnimation.idle, true, 1f);

        public override void SetAnimationLayer(string name, int layer)
        {
            var clip = anim?[name];
            if (clip != null) clip.layer = layer;
        }

        public override void AddMixingTransform(string name, Transform mixTransform) => anim?[name]?.AddMixingTransform(mixTransform);
    }
}
