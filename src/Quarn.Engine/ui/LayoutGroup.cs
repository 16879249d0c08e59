namespace Quarn.Engine
{
    /// <summary>Base of the layout groups: positions the active children inside the padding, in sibling order.</summary>
    public abstract class LayoutGroup : Behaviour, ILayoutElement
    {
        public RectOffset padding = new RectOffset();
        public TextAnchor childAlignment = TextAnchor.UpperLeft;

        RectTransform rt;
        protected RectTransform rectTransform => rt ??= (RectTransform)transform;

        internal override void EngineCreated()
        {
            if (!(transform is RectTransform)) gameObject.AddComponent<RectTransform>();
            rectTransform.layoutGroup = this;
        }

        internal override void EngineDestroyed()
        {
            if (rectTransform.layoutGroup == this) rectTransform.layoutGroup = null;
        }

        public abstract float preferredWidth { get; }
        public abstract float preferredHeight { get; }

        /// <summary>Sets the children's rects (called by the UI system each layout pass).</summary>
        public abstract void Arrange();

        protected int ActiveChildCount()
        {
            int n = 0;
            var kids = rectTransform.children;
            for (int i = 0; i < kids.Count; i++) if (kids[i] is RectTransform k && !LayoutUtility.Ignored(k)) n++;
            return n;
        }
    }
}
