using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>
/// Positions (and optionally sizes) the active children of its widget each layout. Children
/// are anchored at the group's top left and placed from there; a child with a
/// <see cref="LayoutElement"/> marked IgnoreLayout is left alone.
/// </summary>
public abstract class LayoutGroup : Component
{
    [NonSerialized]
    readonly List<RectTransform> children = new(16);

    public RectOffset Padding { get; set; } = new();

    public TextAlign ChildAlignment { get; set; } = TextAlign.UpperLeft;

    internal List<RectTransform> CollectChildren(RectTransform self)
    {
        children.Clear();
        IReadOnlyList<Transform> kids = self.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            GameObject o = kids[i].GameObject;
            if (!o.ActiveInHierarchy || o.GetComponent<RectTransform>() is not { } rt || LayoutSizes.Ignored(rt))
            {
                continue;
            }

            children.Add(rt);
        }

        return children;
    }

    /// <summary>Places the children inside <paramref name="self"/>'s local rectangle.</summary>
    internal abstract void Arrange(RectTransform self);

    /// <summary>The size the group needs for its children at their preferred sizes.</summary>
    internal abstract Vector2 PreferredSize(RectTransform self);

    /// <summary>Sets a child to a rectangle given from the parent's top-left corner (x right, y down).</summary>
    internal static void SetChild(RectTransform child, float x, float yDown, float width, float height)
    {
        var topLeft = new Vector2(0f, 1f);
        child.AnchorMin = topLeft;
        child.AnchorMax = topLeft;
        child.SizeDelta = new Vector2(width, height);
        Vector2 p = child.Pivot;
        child.AnchoredPosition = new Vector2(x + (width * p.X), -(yDown + (height * (1f - p.Y))));
    }

    internal static Vector2 CurrentSize(RectTransform rt)
    {
        Vector2 span = rt.AnchorMax - rt.AnchorMin;
        return span == Vector2.Zero ? rt.SizeDelta : rt.LocalRect.Size;
    }

    internal Rect Inner(RectTransform self)
    {
        Rect r = self.LocalRect;
        return new Rect(Padding.Left, Padding.Top, MathF.Max(0f, r.Width - Padding.Horizontal), MathF.Max(0f, r.Height - Padding.Vertical));
    }
}
