/*
 * Holds display settings for one RectTransform as plain data, with no behaviour of its own.
 */
using System;
using Quarn.Engine;

namespace Quarn.UI
{
    /// <summary>How one element of a popup shows up.</summary>
    [Serializable]
    public class UiElementShowUp
    {
        public RectTransform rectTransform;
        public bool isStackLayer = true;
        public bool isShow;
        public float alpha;

        public UiElementShowUp() { }

        /// <summary>
        /// Takes isShow before isStackLayer, the reverse of the field order; swapped bools would
        /// still compile.
        /// </summary>
        public UiElementShowUp(RectTransform rectTransform, bool isShow, bool isStackLayer, float alpha)
        {
            this.rectTransform = rectTransform;
            this.isShow = isShow;
            this.isStackLayer = isStackLayer;
            this.alpha = alpha;
        }
    }
}
