/*
 * Places children one after another along a main axis, which the subclass picks through MainAxis
 * (0 for x, 1 for y), and aligns each one on the cross axis. Preferred reports the wanted size:
 * the sum of the children along the main axis or the largest one across it, plus padding. Arrange
 * makes two passes, first summing main sizes to find the spare room, then sharing it out and
 * placing the children. Both passes use MainSize and the same skip test, so the total matches what
 * is placed.
 */
using System;

namespace Quarn.Engine
{
    /// <summary>A row (horizontal) or column (vertical) of the children with spacing.</summary>
    public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
    {
        public float spacing;
        /// <summary>
        /// When on, the group sizes the child from its preferred size on that axis; when off, the
        /// child keeps its current rect size and is only moved.
        /// </summary>
        public bool childControlWidth, childControlHeight;
        /// <summary>
        /// Along the main axis this shares spare room equally between the children; across it, it
        /// matters only when the group also controls that size.
        /// </summary>
        public bool childForceExpandWidth = true, childForceExpandHeight = true;

        protected abstract int MainAxis { get; }

        public override float preferredWidth => Preferred(0);
        public override float preferredHeight => Preferred(1);

        float Preferred(int axis)
        {
            bool main = axis == MainAxis;
            bool control = axis == 0 ? childControlWidth : childControlHeight;
            float total = 0f;
            int n = 0;
            var kids = rectTransform.children;
            for (int i = 0; i < kids.Count; i++)
            {
                if (!(kids[i] is RectTransform k) || LayoutUtility.Ignored(k)) continue;
                float s = control ? LayoutUtility.GetPreferredSize(k, axis) : (axis == 0 ? k.rect.width : k.rect.height);
                total = main ? total + s : MathF.Max(total, s);
                n++;
            }
            // Gaps lie only between counted children, so n of them have n - 1 gaps; the cross axis
            // has none.
            if (main && n > 1) total += spacing * (n - 1);
            return total + (axis == 0 ? padding.horizontal : padding.vertical);
        }

        public override void Arrange()
        {
            var r = rectTransform.rect;
            int n = ActiveChildCount();
            if (n == 0) return;
            int mainAxis = MainAxis;
            bool controlMain = mainAxis == 0 ? childControlWidth : childControlHeight;
            bool controlCross = mainAxis == 0 ? childControlHeight : childControlWidth;
            bool expandMain = mainAxis == 0 ? childForceExpandWidth : childForceExpandHeight;
            bool expandCross = mainAxis == 0 ? childForceExpandHeight : childForceExpandWidth;
            float availMain = mainAxis == 0 ? r.width - padding.horizontal : r.height - padding.vertical;
            float availCross = mainAxis == 0 ? r.height - padding.vertical : r.width - padding.horizontal;
            float alignMain = mainAxis == 0 ? LayoutUtility.AlignX(childAlignment) : LayoutUtility.AlignY(childAlignment);
            float alignCross = mainAxis == 0 ? LayoutUtility.AlignY(childAlignment) : LayoutUtility.AlignX(childAlignment);

            float used = 0f;
            var kids = rectTransform.children;
            for (int i = 0; i < kids.Count; i++)
                if (kids[i] is RectTransform k && !LayoutUtility.Ignored(k)) used += MainSize(k, mainAxis, controlMain);
            used += spacing * (n - 1);
            float extra = availMain - used;
            // With 400 available, three children of 100 and spacing 20, used is 340 and each slot
            // grows by 20. A negative extra is not shared out, so children that do not fit
            // overflow instead of shrinking.
            float slotExtra = expandMain && extra > 0f ? extra / n : 0f;
            // Slots that absorb the spare room start at the padding edge; otherwise the children
            // are shifted together by the alignment. Overflowing children also start at the edge,
            // because extra is held at 0.
            float pos = slotExtra > 0f ? 0f : MathF.Max(0f, extra) * alignMain;

            for (int i = 0; i < kids.Count; i++)
            {
                if (!(kids[i] is RectTransform k) || LayoutUtility.Ignored(k)) continue;
                float size = MainSize(k, mainAxis, controlMain);
                float slot = size + slotExtra;
                // A controlled child is stretched over its whole slot, while an uncontrolled one
                // keeps its size and is aligned within the slot.
                float mainSize = controlMain ? slot : size;
                float inSlot = controlMain ? 0f : (slot - size) * alignMain;
                float crossSize = controlCross
                    ? (expandCross ? availCross : MathF.Min(availCross, LayoutUtility.GetPreferredSize(k, 1 - mainAxis)))
                    : (mainAxis == 0 ? k.rect.height : k.rect.width);
                // Can be negative when an uncontrolled child is larger than the room across.
                float crossPos = (availCross - crossSize) * alignCross;
                if (mainAxis == 0) LayoutUtility.Place(k, padding.left + pos + inSlot, padding.top + crossPos, mainSize, crossSize);
                else LayoutUtility.Place(k, padding.left + crossPos, padding.top + pos + inSlot, crossSize, mainSize);
                // Steps by the whole slot, not the child's size, so alignment inside one slot does
                // not move the next. Padding is left out of pos and added when placing.
                pos += slot + spacing;
            }
        }

        static float MainSize(RectTransform k, int axis, bool control)
            => control ? LayoutUtility.GetPreferredSize(k, axis) : (axis == 0 ? k.rect.width : k.rect.height);
    }

    /// <summary>Children side by side, left to right.</summary>
    public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
    {
        protected override int MainAxis => 0;
    }

    /// <summary>Children stacked top to bottom.</summary>
    public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
    {
        protected override int MainAxis => 1;
    }
}
