namespace Quarn.Engine
{
    /// <summary>Fades and gates a subtree: alpha multiplies the children's, and it can stop input below it.</summary>
    public sealed class CanvasGroup : Behaviour
    {
        float a = 1f;

        public float alpha { get => a; set => a = Mathf.Clamp01(value); }
        /// <summary>When false, the controls below take no input (they still block the pointer).</summary>
        public bool interactable = true;
        /// <summary>When false, the pointer passes through the graphics below.</summary>
        public bool blocksRaycasts = true;
        /// <summary>Starts fresh instead of combining with the groups above.</summary>
        public bool ignoreParentGroups;

        internal override void EngineCreated()
        {
            if (transform is RectTransform r) r.group = this;
        }

        internal override void EngineDestroyed()
        {
            if (transform is RectTransform r && r.group == this) r.group = null;
        }

        /// <summary>Whether the groups from an object up allow interaction.</summary>
        public static bool AllowsInteraction(GameObject go)
        {
            for (var t = go.transform; t != null; t = t.parent)
            {
                if (t is RectTransform r && r.group != null && r.group.enabled)
                {
                    if (!r.group.interactable) return false;
                    if (r.group.ignoreParentGroups) return true;
                }
            }
            return true;
        }
    }

    /// <summary>Clips the graphics below it to its rectangle (scroll view viewports).</summary>
    public sealed class RectMask2D : Behaviour
    {
        internal override void EngineCreated()
        {
            if (transform is RectTransform r) r.mask = this;
        }

        internal override void EngineDestroyed()
        {
            if (transform is RectTransform r && r.mask == this) r.mask = null;
        }
    }
}
