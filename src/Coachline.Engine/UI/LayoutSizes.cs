/*
 * Gathers the sizes of one widget from its enabled components for layout groups to use.
 * PreferredOf merges what groups and labels need with the explicit values of a LayoutElement,
 * Flexible reads its share of spare space, and Ignored tells LayoutGroup which children to pass
 * over.
 */
using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>Minimum, preferred and flexible sizes of a widget as layout groups see them.</summary>
internal static class LayoutSizes
{
    public static Vector2 PreferredOf(RectTransform rt)
    {
        Vector2 result = Vector2.Zero;
        LayoutElement? element = null;
        List<Component> comps = rt.GameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case LayoutElement e when e.IsActiveAndEnabled:
                    element = e;
                    break;
                case LayoutGroup g when g.IsActiveAndEnabled:
                    result = Vector2.Max(result, g.PreferredSize(rt));
                    break;
                case Label l when l.IsActiveAndEnabled:
                    result = Vector2.Max(result, l.PreferredSize);
                    break;
            }
        }

        // Applied after the loop, so component order doesn't matter. An explicit preferred size
        // replaces the measured one even when smaller, then the minimum acts as a floor: a label
        // 120 wide with preferred 80 and minimum 100 gives 100. Unset values of -1 change nothing.
        if (element is not null)
        {
            if (element.PreferredWidth >= 0f)
            {
                result.X = element.PreferredWidth;
            }

            if (element.PreferredHeight >= 0f)
            {
                result.Y = element.PreferredHeight;
            }

            result.X = MathF.Max(result.X, element.MinWidth);
            result.Y = MathF.Max(result.Y, element.MinHeight);
        }

        return result;
    }

    public static float Flexible(RectTransform rt, int axis)
    {
        LayoutElement? e = rt.GetComponent<LayoutElement>();
        if (e is null || !e.IsActiveAndEnabled)
        {
            return 0f;
        }

        // Axis 0 is width, any other value height; an unset -1 becomes 0, no share.
        return MathF.Max(0f, axis == 0 ? e.FlexibleWidth : e.FlexibleHeight);
    }

    public static bool Ignored(RectTransform rt)
    {
        List<Component> comps = rt.GameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            // A disabled LayoutElement doesn't count, so its widget is laid out as usual.
            if (comps[i] is LayoutElement { IgnoreLayout: true } e && e.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }
}
