using System;

namespace Quarn.Engine
{
    /// <summary>Sizes its rect to the preferred size of its own text or layout group.</summary>
    public sealed class ContentSizeFitter : Behaviour
    {
        public enum FitMode { Unconstrained, MinSize, PreferredSize }

        public FitMode horizontalFit = FitMode.Unconstrained;
        public FitMode verticalFit = FitMode.Unconstrained;

        RectTransform rt;

        internal override void EngineCreated()
        {
            if (!(transform is RectTransform)) gameObject.AddComponent<RectTransform>();
            rt = (RectTransform)transform;
            rt.fitter = this;
        }

        internal override void EngineDestroyed()
        {
            if (rt != null && rt.fitter == this) rt.fitter = null;
        }

        internal void Fit()
        {
            if (horizontalFit != FitMode.Unconstrained) rt.SetSizeWithCurrentAnchors(0, Own(0));
            if (verticalFit != FitMode.Unconstrained) rt.SetSizeWithCurrentAnchors(1, Own(1));
        }

        float Own(int axis)
        {
            var cs = gameObject.components;
            float best = 0f;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is ILayoutElement e && cs[i] is Behaviour b && b.enabled)
                    best = MathF.Max(best, axis == 0 ? e.preferredWidth : e.preferredHeight);
            return best;
        }
    }
}
