/*
 * Lays children out along a main axis, chosen by the subclass, and aligns them on the cross axis.
 * Arrange first totals sizes and flexible weights, then walks the children again to hand out spare
 * room and place each one; PreferredSize sums the main axis and takes the largest child on the
 * other. Helpers take an axis number, 0 for x and 1 for y, so the same code serves rows and
 * columns.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>Shared rules of the row and column groups; <see cref="MainAxis"/> is 0 for rows, 1 for columns.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>The group sets its children's widths (to their preferred or expanded size).</summary>
    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    /// <summary>Children share the spare width (or, for columns, get the full width).</summary>
    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    protected abstract int MainAxis { get; }

    bool Control(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    bool Expand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>
    /// Controlled axes use the preferred size; on the others the child keeps its current size.
    /// </summary>
    float SizeOf(RectTransform child, int axis) =>
        Control(axis) ? Get(LayoutSizes.PreferredOf(child), axis) : Get(CurrentSize(child), axis);

    internal override void Arrange(RectTransform self)
    {
        List<RectTransform> kids = CollectChildren(self);
        int n = kids.Count;
        if (n == 0)
        {
            return;
        }

        int main = MainAxis;
        int cross = 1 - main;
        Rect inner = Inner(self);
        float innerMain = main == 0 ? inner.Width : inner.Height;
        float innerCross = main == 0 ? inner.Height : inner.Width;

        float total = Spacing * (n - 1);
        float flexTotal = 0f;
        for (int i = 0; i < n; i++)
        {
            total += SizeOf(kids[i], main);
            // Force expand gives each child a weight of at least 1, so children without a flexible
            // size share too. The second loop must compute the same weight, or the cells would not
            // add up to the inner size.
            flexTotal += Expand(main) ? MathF.Max(1f, LayoutSizes.Flexible(kids[i], main)) : LayoutSizes.Flexible(kids[i], main);
        }

        float spare = innerMain - total;
        // When children overflow, spare is negative and nothing is shared or shrunk; they keep
        // their sizes and run past the edge.
        bool share = spare > 0f && flexTotal > 0f;
        float used = share ? innerMain : total;
        float alignMain = main == 0 ? ChildAlignment.Horizontal() : 1f - ChildAlignment.Vertical();
        float alignCross = main == 0 ? 1f - ChildAlignment.Vertical() : ChildAlignment.Horizontal();
        float pos = (main == 0 ? inner.X : inner.Y) + ((innerMain - used) * alignMain);

        for (int i = 0; i < n; i++)
        {
            RectTransform child = kids[i];
            float size = SizeOf(child, main);
            float flex = Expand(main) ? MathF.Max(1f, LayoutSizes.Flexible(child, main)) : LayoutSizes.Flexible(child, main);
            // Children of 50 and 100 with a gap of 10 in 300 leave 140 spare; with equal weights
            // the cells are 120 and 170, which with the gap fill 300.
            float cell = share ? size + (spare * flex / flexTotal) : size;
            if (Control(main))
            {
                size = cell;
            }

            // A controlled child fills the cross axis when expanded, else takes its preferred size
            // capped to the inner size. An uncontrolled one keeps its size, even if larger.
            float crossSize = Control(cross)
                ? (Expand(cross) ? innerCross : MathF.Min(Get(LayoutSizes.PreferredOf(child), cross), innerCross))
                : Get(CurrentSize(child), cross);
            float crossPos = (main == 0 ? inner.Y : inner.X) + ((innerCross - crossSize) * alignCross);
            // Only an uncontrolled child can be smaller than its cell; it is aligned within it.
            float mainPos = pos + ((cell - size) * alignMain);

            if (main == 0)
            {
                SetChild(child, mainPos, crossPos, size, crossSize);
            }
            else
            {
                SetChild(child, crossPos, mainPos, crossSize, size);
            }

            pos += cell + Spacing;
        }
    }

    internal override Vector2 PreferredSize(RectTransform self)
    {
        List<RectTransform> kids = CollectChildren(self);
        int main = MainAxis;
        // Gaps lie only between children, so none or one adds no spacing; an empty group prefers
        // just its padding.
        float sum = kids.Count > 1 ? Spacing * (kids.Count - 1) : 0f;
        float max = 0f;
        foreach (RectTransform child in kids)
        {
            Vector2 pref = Control(0) || Control(1) ? LayoutSizes.PreferredOf(child) : CurrentSize(child);
            Vector2 size = new(Control(0) ? pref.X : CurrentSize(child).X, Control(1) ? pref.Y : CurrentSize(child).Y);
            sum += Get(size, main);
            max = MathF.Max(max, Get(size, 1 - main));
        }

        return main == 0
            ? new Vector2(sum + Padding.Horizontal, max + Padding.Vertical)
            : new Vector2(max + Padding.Horizontal, sum + Padding.Vertical);
    }
}
