using System.Numerics;

namespace Quarn.Engine
{
    /// <summary>
    /// A transform laid out in its parent's rectangle: anchors (fractions of the parent), a pivot (fraction of
    /// itself), a size delta and an anchored position (pivot relative to the anchor point). The local position is
    /// kept in step when the parent's rectangle changes, so rects are right without waiting for a frame.
    /// A root canvas spans the 1920x1080 reference area, so world coordinates of UI are reference pixels.
    /// </summary>
    public class RectTransform : Transform
    {
        Vector2 aMin = new Vector2(0.5f, 0.5f), aMax = new Vector2(0.5f, 0.5f), piv = new Vector2(0.5f, 0.5f);
        Vector2 sizeD = new Vector2(100f, 100f);
        // The anchor reference point already baked into localPosition (anchoredPosition = localPosition - appliedRef).
        Vector2 appliedRef;
        Vector2 lastSize;

        // Components the canvas walk needs without searching (set by the components themselves).
        internal Graphic graphic;
        internal CanvasGroup group;
        internal RectMask2D mask;
        internal Canvas canvas;
        internal LayoutGroup layoutGroup;
        internal ContentSizeFitter fitter;

        public Vector2 anchorMin { get => aMin; set { if (aMin != value) { aMin = value; Apply(); } } }
        public Vector2 anchorMax { get => aMax; set { if (aMax != value) { aMax = value; Apply(); } } }
        public Vector2 pivot { get => piv; set { if (piv != value) { piv = value; Apply(); } } }
        public Vector2 sizeDelta { get => sizeD; set { if (sizeD != value) { sizeD = value; Apply(); } } }

        public Vector2 anchoredPosition
        {
            get { Apply(); var p = localPosition; return new Vector2(p.X, p.Y) - appliedRef; }
            set
            {
                Apply();
                var p = localPosition;
                var want = appliedRef + value;
                if (p.X != want.X || p.Y != want.Y) localPosition = new Vector3(want, p.Z);
            }
        }

        public Vector3 anchoredPosition3D
        {
            get { var a = anchoredPosition; return new Vector3(a, localPosition.Z); }
            set { anchoredPosition = new Vector2(value.X, value.Y); var p = localPosition; if (p.Z != value.Z) localPosition = new Vector3(p.X, p.Y, value.Z); }
        }

        /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
        public Vector2 offsetMin
        {
            get => anchoredPosition - sizeD * piv;
            set
            {
                var d = value - offsetMin;
                sizeDelta = sizeD - d;
                anchoredPosition += d * (Vector2.One - piv);
            }
        }

        /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
        public Vector2 offsetMax
        {
            get => anchoredPosition + sizeD * (Vector2.One - piv);
            set
            {
                var d = value - offsetMax;
                sizeDelta = sizeD + d;
                anchoredPosition += d * piv;
            }
        }

        /// <summary>The rectangle in local coordinates (the pivot at the origin).</summary>
        public Rect rect
        {
            get
            {
                var size = Size();
                return new Rect(-piv * size, size);
            }
        }

        /// <summary>Fills all four anchors to the parent with zero offsets.</summary>
        public void Stretch()
        {
            aMin = Vector2.Zero; aMax = Vector2.One; sizeD = Vector2.Zero;
            Apply();
            anchoredPosition = Vector2.Zero;
        }

        /// <summary>Sets the size along one axis, whatever the anchors.</summary>
        public void SetSizeWithCurrentAnchors(int axis, float size)
        {
            var parentSize = ParentRect().size;
            if (axis == 0) sizeDelta = new Vector2(size - parentSize.X * (aMax.X - aMin.X), sizeD.Y);
            else sizeDelta = new Vector2(sizeD.X, size - parentSize.Y * (aMax.Y - aMin.Y));
        }

        /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
        public void GetWorldCorners(Vector3[] corners)
        {
            GetLocalCorners(corners);
            var m = localToWorldMatrix;
            for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
        }

        public void GetLocalCorners(Vector3[] corners)
        {
            if (corners == null || corners.Length < 4) throw new System.ArgumentException("Four corners are needed.", nameof(corners));
            var r = rect;
            corners[0] = new Vector3(r.xMin, r.yMin, 0f);
            corners[1] = new Vector3(r.xMin, r.yMax, 0f);
            corners[2] = new Vector3(r.xMax, r.yMax, 0f);
            corners[3] = new Vector3(r.xMax, r.yMin, 0f);
        }

        /// <summary>The 2D local-to-world (reference pixels) matrix.</summary>
        public Matrix3x2 WorldMatrix2D => Renderer.To2D(localToWorldMatrix);

        /// <summary>The axis-aligned bounds of the rect in world space (reference pixels).</summary>
        public Rect WorldBounds()
        {
            var m = WorldMatrix2D;
            var r = rect;
            var a = Vector2.Transform(r.min, m);
            var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
            var c = Vector2.Transform(r.max, m);
            var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
            var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return Rect.MinMaxRect(lo.X, lo.Y, hi.X, hi.Y);
        }

        Vector2 Size()
        {
            var ps = ParentRect().size;
            return ps * (aMax - aMin) + sizeD;
        }

        Rect ParentRect()
        {
            if (parent is RectTransform rp) return rp.rect;
            // A root canvas fills the reference screen; a loose rect has no parent area.
            if (canvas != null) return new Rect(0f, 0f, Screen.ReferenceWidth, Screen.ReferenceHeight);
            return default;
        }

        Vector2 ReferencePoint()
        {
            var pr = ParentRect();
            return pr.min + pr.size * (aMin + (aMax - aMin) * piv);
        }

        /// <summary>Moves the local position with the anchor point and passes size changes down to child rects.</summary>
        internal void Apply()
        {
            var r = ReferencePoint();
            if (r != appliedRef)
            {
                var p = localPosition;
                localPosition = new Vector3(p.X + r.X - appliedRef.X, p.Y + r.Y - appliedRef.Y, p.Z);
                appliedRef = r;
            }
            var size = Size();
            if (size != lastSize)
            {
                lastSize = size;
                for (int i = 0; i < children.Count; i++)
                    if (children[i] is RectTransform c) c.Apply();
            }
        }

        protected internal override void OnParentChanged()
        {
            if (reparentKeptWorld)
            {
                // The world pose was kept: the anchored position follows from the new anchor point.
                appliedRef = ReferencePoint();
                lastSize = new Vector2(float.NaN);
                Apply();
            }
            else Apply();
        }

        protected internal override void OnCloned(Component original, CloneMap map)
        {
            var o = (RectTransform)original;
            aMin = o.aMin; aMax = o.aMax; piv = o.piv; sizeD = o.sizeD;
            appliedRef = o.appliedRef;
            lastSize = new Vector2(float.NaN);
            localPosition = o.localPosition;
            Apply();
        }
    }
}
