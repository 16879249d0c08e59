using System;
using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// An after-image: Capture freezes a skeleton's current pose (its attachments and bone matrices) where the
    /// skeleton stands, then the copy fades from startAlpha to endAlpha over its life and deactivates its
    /// object, which frees it for reuse from a pool.
    /// </summary>
    public sealed class SkeletonGhost : Renderer, IAnimatedEffect
    {
        public float timeLife = 0.3f;
        public float startAlpha = 0.5f, endAlpha;
        /// <summary>Multiplies the frozen colours (a pale tint reads as a ghost).</summary>
        public Color tint = Color.white;
        /// <summary>When false the copy neither fades nor ends by itself: it shows at startAlpha and its owner fades and frees it.</summary>
        public bool fadeOverLife = true;

        ShapeAttachment[] attachments = Array.Empty<ShapeAttachment>();
        Matrix3x2[] matrices = Array.Empty<Matrix3x2>();
        Color[] colors = Array.Empty<Color>();
        int count;
        float elapse;

        public float elapsed => elapse;
        /// <summary>Current opacity factor.</summary>
        public float alpha => !fadeOverLife ? startAlpha : timeLife > 0f ? Mathf.Lerp(startAlpha, endAlpha, elapse / timeLife) : endAlpha;

        internal override void EngineEnabled() { base.EngineEnabled(); AnimationSystem.Track(this); }
        internal override void EngineDisabled() { base.EngineDisabled(); AnimationSystem.Untrack(this); }

        protected internal override void OnCloned(Component original, CloneMap map)
        {
            base.OnCloned(original, map);
            attachments = Array.Empty<ShapeAttachment>(); matrices = Array.Empty<Matrix3x2>(); colors = Array.Empty<Color>(); count = 0;
        }

        /// <summary>Copies the source's pose and place, activates this object and restarts the fade.</summary>
        public void Capture(SkeletonAnimation source)
        {
            var sk = source?.Skeleton;
            if (sk == null) return;
            int n = sk.drawOrder.Length;
            if (attachments.Length < n) { attachments = new ShapeAttachment[n]; matrices = new Matrix3x2[n]; colors = new Color[n]; }
            count = 0;
            var flip = SkeletonDrawing.SkeletonToSpace(sk, source.flipX ? Matrix3x2.CreateScale(-1f, 1f) : Matrix3x2.Identity);
            var tintAll = sk.color * source.color;
            for (int i = 0; i < n; i++)
            {
                var slot = sk.drawOrder[i];
                if (slot.Attachment == null) continue;
                attachments[count] = slot.Attachment;
                matrices[count] = slot.Attachment.local * slot.bone.world * flip;
                colors[count] = slot.color * tintAll;
                count++;
            }
            var st = source.transform;
            transform.SetPositionAndRotation(st.position, st.rotation);
            transform.localScale = st.lossyScale;
            sortingLayerName = source.sortingLayerName;
            elapse = 0f;
            gameObject.SetActive(true);
        }

        void IAnimatedEffect.Animate(float dt, float unscaledDt)
        {
            if (!fadeOverLife || !isActiveAndEnabled) return;
            elapse += dt;
            if (elapse > timeLife) gameObject.SetActive(false);
        }

        public override void Draw(DrawList list)
        {
            float a = alpha;
            if (a <= 0f) return;
            var m = To2D(transform.localToWorldMatrix);
            var t = tint; t.a *= a;
            for (int i = 0; i < count; i++) SkeletonDrawing.DrawAttachment(list, attachments[i], matrices[i] * m, colors[i] * t);
        }
    }
}
