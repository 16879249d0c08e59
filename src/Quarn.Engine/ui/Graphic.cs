using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// Something a canvas draws in a rect transform. Subclasses fill the draw list in Populate, in local
    /// coordinates of the rect, with colours from EffectiveColor (colour, tint of a control, group alpha).
    /// </summary>
    public abstract class Graphic : MonoBehaviour
    {
        public Color color = Color.white;
        /// <summary>Whether the pointer can hit this graphic.</summary>
        public bool raycastTarget = true;

        // Set by controls (colour transitions) and by the canvas walk (group alpha); not editor data.
        [NotCloned] internal Color tint = Color.white;
        [NotCloned] internal bool tintReplaces;
        float inheritedAlpha = 1f;

        RectTransform rt;

        public RectTransform rectTransform => rt ??= transform as RectTransform;

        public Canvas canvas
        {
            get
            {
                for (var t = transform; t != null; t = t.parent)
                    if (t is RectTransform r && r.canvas != null && r.canvas.IsRunning) return r.canvas;
                return null;
            }
        }

        /// <summary>Sets the control tint at once (colour transitions have no fade here).</summary>
        public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
        {
            tint = target;
        }

        internal override void EngineCreated()
        {
            if (!(transform is RectTransform)) gameObject.AddComponent<RectTransform>();
            rt = (RectTransform)transform;
            rt.graphic = this;
        }

        internal override void EngineDestroyed()
        {
            if (rt != null && rt.graphic == this) rt.graphic = null;
        }

        /// <summary>A colour as drawn: tinted by the control state and faded by the canvas groups above.</summary>
        protected Color EffectiveColor(Color c)
        {
            Color t = tintReplaces ? new Color(tint.r, tint.g, tint.b, tint.a * c.a) : new Color(Mathf.Clamp01(c.r * tint.r), Mathf.Clamp01(c.g * tint.g), Mathf.Clamp01(c.b * tint.b), Mathf.Clamp01(c.a * tint.a));
            t.a *= inheritedAlpha;
            return t;
        }

        internal void DrawInto(DrawList list, float alpha)
        {
            inheritedAlpha = alpha;
            var r = rectTransform;
            Populate(list, r.WorldMatrix2D, r.rect);
        }

        /// <summary>Adds this graphic's items: local coordinates mapped by the matrix, inside the given rect.</summary>
        public abstract void Populate(DrawList list, Matrix3x2 transform, Rect rect);

        /// <summary>Whether a point of the rect's local space hits this graphic.</summary>
        public virtual bool Raycast(Vector2 localPoint) => rectTransform.rect.Contains(localPoint);

        /// <summary>Marks cached geometry stale (text runs, wrapping); the base keeps nothing.</summary>
        public virtual void SetAllDirty() { }
    }

    /// <summary>A graphic drawn by a callback: hosts custom drawing (a rig, a chart) inside a rect.</summary>
    public sealed class RawShape : Graphic
    {
        /// <summary>Called with the list, the local-to-reference matrix, the rect and the colour as drawn.</summary>
        public System.Action<DrawList, Matrix3x2, Rect, Color> onPopulate;

        public RawShape() { raycastTarget = false; }

        public override void Populate(DrawList list, Matrix3x2 transform, Rect rect)
        {
            onPopulate?.Invoke(list, transform, rect, EffectiveColor(color));
        }

        protected internal override void OnCloned(Component original, CloneMap map)
        {
            onPopulate = ((RawShape)original).onPopulate;
        }
    }
}
