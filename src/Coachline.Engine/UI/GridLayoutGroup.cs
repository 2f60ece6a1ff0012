/*
 * Places equally sized cells row by row and reports the size the whole block needs. Arrange and
 * PreferredSize both take the column count from Columns or, when that is not positive, from
 * ColumnsFor, and round the row count up. The cells' own sizes play no part.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>Cells of one size in rows from the top left; <see cref="Columns"/> 0 fits as many as the width allows.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public int Columns { get; set; }

    int ColumnsFor(Rect inner, int count)
    {
        if (Columns > 0)
        {
            return Columns;
        }

        float step = CellSize.X + Spacing.X;
        // The last column has no gap after it, so one spacing is added to the width: 320 with
        // cells of 100 and gaps of 10 gives 330 / 110 = 3. A step of zero or less puts all
        // children in one row.
        int fit = step > 0f ? (int)((inner.Width + Spacing.X) / step) : count;
        return Math.Clamp(fit, 1, Math.Max(1, count));
    }

    internal override void Arrange(RectTransform self)
    {
        List<RectTransform> kids = CollectChildren(self);
        if (kids.Count == 0)
        {
            return;
        }

        Rect inner = Inner(self);
        int cols = Math.Min(ColumnsFor(inner, kids.Count), kids.Count);
        // Division rounded up: 7 children in 3 columns take 3 rows.
        int rows = (kids.Count + cols - 1) / cols;
        float blockW = (cols * CellSize.X) + ((cols - 1) * Spacing.X);
        float blockH = (rows * CellSize.Y) + ((rows - 1) * Spacing.Y);
        float x0 = inner.X + ((inner.Width - blockW) * ChildAlignment.Horizontal());
        float y0 = inner.Y + ((inner.Height - blockH) * (1f - ChildAlignment.Vertical()));
        for (int i = 0; i < kids.Count; i++)
        {
            int c = i % cols;
            int r = i / cols;
            SetChild(kids[i], x0 + (c * (CellSize.X + Spacing.X)), y0 + (r * (CellSize.Y + Spacing.Y)), CellSize.X, CellSize.Y);
        }
    }

    internal override Vector2 PreferredSize(RectTransform self)
    {
        List<RectTransform> kids = CollectChildren(self);
        if (kids.Count == 0)
        {
            return new Vector2(Padding.Horizontal, Padding.Vertical);
        }

        // Without fixed Columns the count depends on the rectangle's current width, so the
        // preferred height changes with it.
        int cols = Columns > 0 ? Math.Min(Columns, kids.Count) : ColumnsFor(Inner(self), kids.Count);
        int rows = (kids.Count + cols - 1) / cols;
        return new Vector2(
            (cols * CellSize.X) + ((cols - 1) * Spacing.X) + Padding.Horizontal,
            (rows * CellSize.Y) + ((rows - 1) * Spacing.Y) + Padding.Vertical);
    }
}
