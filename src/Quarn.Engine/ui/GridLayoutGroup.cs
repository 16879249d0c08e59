/*
 * Lays out children in cells of one fixed size, row by row, as a block aligned inside the padding.
 * Columns picks the column count from the constraint, and both preferredHeight and Arrange use it,
 * so they agree on the number of rows at a given width. The children's own sizes are not
 * consulted; each one is given cellSize.
 */
using System;

namespace Quarn.Engine
{
    /// <summary>Children in equal cells, filling rows left to right from the top.</summary>
    public sealed class GridLayoutGroup : LayoutGroup
    {
        public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

        public System.Numerics.Vector2 cellSize = new System.Numerics.Vector2(100f, 100f);
        public System.Numerics.Vector2 spacing;
        public Constraint constraint = Constraint.Flexible;
        public int constraintCount = 2;

        /// <summary>
        /// Returns at least 1 in each mode, because callers divide by the result.
        /// </summary>
        int Columns(int n, float width)
        {
            switch (constraint)
            {
                case Constraint.FixedColumnCount: return Math.Max(1, constraintCount);
                // Rounds up, so the row count is an upper limit: 7 children in 3 rows give (7 + 3
                // - 1) / 3 = 3 columns, while 4 children give 2 columns and fill only 2 rows.
                case Constraint.FixedRowCount: return Math.Max(1, (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount));
                default:
                    // A row of c cells has c - 1 gaps, so one spacing is added before dividing:
                    // width 320, no padding, cell 100 and spacing 10 give 330.001 / 110, so 3
                    // columns. The 0.001 keeps float rounding from losing an exact fit.
                    int c = (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X));
                    return Math.Max(1, Math.Min(c, Math.Max(1, n)));
            }
        }

        public override float preferredWidth
        {
            get
            {
                int n = ActiveChildCount();
                // Flexible asks for a single row of all children, since fitting by width would
                // need the very width being asked for. The fixed modes ignore the width argument,
                // so 0 will do.
                int cols = constraint == Constraint.Flexible ? Math.Max(1, n) : Columns(n, 0f);
                return padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X;
            }
        }

        public override float preferredHeight
        {
            get
            {
                int n = ActiveChildCount();
                // Uses the current width, so in Flexible mode the width must be settled before
                // this height is meaningful.
                int cols = Columns(n, rectTransform.rect.width);
                int rows = (n + cols - 1) / cols;
                return padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
            }
        }

        public override void Arrange()
        {
            var r = rectTransform.rect;
            int n = ActiveChildCount();
            if (n == 0) return;
            int cols = Columns(n, r.width);
            int rows = (n + cols - 1) / cols;
            // With fewer children than columns only the occupied cells count, so 2 children in 4
            // columns are aligned as a block 2 cells wide.
            int usedCols = Math.Min(cols, n);
            float blockW = usedCols * cellSize.X + (usedCols - 1) * spacing.X;
            float blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
            float x0 = padding.left + (r.width - padding.horizontal - blockW) * LayoutUtility.AlignX(childAlignment);
            float y0 = padding.top + (r.height - padding.vertical - blockH) * LayoutUtility.AlignY(childAlignment);
            int index = 0;
            var kids = rectTransform.children;
            for (int i = 0; i < kids.Count; i++)
            {
                if (!(kids[i] is RectTransform k) || LayoutUtility.Ignored(k)) continue;
                int col = index % cols, row = index / cols;
                LayoutUtility.Place(k, x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
                // Advances only for placed children, so skipped ones leave no empty cell.
                index++;
            }
        }
    }
}
