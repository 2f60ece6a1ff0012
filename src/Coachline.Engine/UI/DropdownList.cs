/*
 * Builds a separate canvas for the open list, in the same units as the canvas that holds the
 * dropdown, and returns its root object. The room above and below the owner decides the side and
 * height of the panel; the option buttons are stacked in a scroll view inside it, and a long list
 * starts scrolled towards the picked entry. No state is kept here: clicks go back to the owner
 * through Hide and Pick.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>Builds the open list of a dropdown: a top-most canvas with a blocker, a panel and one button per option.</summary>
internal static class DropdownList
{
    public static GameObject Build(Dropdown owner, Canvas source, Rect ownerRect)
    {
        UiTheme theme = UiTheme.Current;
        Canvas canvas = UiFactory.Canvas("Dropdown List");
        // Scaling is copied from the source canvas so that ownerRect, measured in its units, can
        // be used unchanged below.
        canvas.ReferenceResolution = source.ReferenceResolution;
        canvas.MatchWidthOrHeight = source.MatchWidthOrHeight;
        canvas.SortingOrder = Dropdown.ListSortingOrder;
        canvas.ScaleFactor = source.ScaleFactor;
        canvas.Size = source.Size;

        // Clicking anywhere outside the list closes it without picking.
        Image blocker = UiFactory.Image(canvas.Transform, "Blocker", null, Color.Clear);
        blocker.RectTransform.SetStretch();
        blocker.GameObject.AddComponent<PointerEvents>().OnPointerClick.AddListener(_ => owner.Hide());

        int count = owner.Options.Count;
        float itemHeight = owner.ItemHeight > 0f ? owner.ItemHeight : MathF.Max(24f, ownerRect.Height);
        // No options still gives a panel one row tall, and a MaxVisibleItems below 1 counts as 1,
        // which also keeps the upper bound of Clamp from falling under the lower.
        int visible = Math.Clamp(count, 1, Math.Max(1, owner.MaxVisibleItems));
        const float pad = 4f;
        float height = (visible * itemHeight) + (2 * pad);
        float below = ownerRect.Y;
        float above = source.Size.Y - ownerRect.YMax;
        // Opens upwards only when the list does not fit below and there is more room above. With 5
        // rows of 30 the height is 158; with 100 below and 400 above it opens up.
        bool openUp = below < height && above > below;
        // Shrinks to the room on the chosen side, but never below one row plus padding.
        height = MathF.Min(height, MathF.Max(itemHeight + (2 * pad), openUp ? above : below));
        float top = openUp ? ownerRect.YMax + height : ownerRect.Y;

        Image panel = UiFactory.Panel(canvas.Transform, "Panel", theme.PanelRaised);
        panel.CornerRadius = theme.CornerRadius;
        UiFactory.Place(panel.RectTransform, Vector2.Zero, new Vector2(ownerRect.Width, height), new Vector2(ownerRect.X, top - height), Vector2.Zero);

        ScrollRect scroll = UiFactory.ScrollView(panel.Transform, "Scroll");
        scroll.RectTransform.SetStretch();
        scroll.RectTransform.SizeDelta = new Vector2(-2 * pad, -2 * pad);
        scroll.Horizontal = false;
        Image scrollBack = scroll.GetComponent<Image>()!;
        scrollBack.Color = Color.Clear;
        RectTransform content = scroll.Content;
        // Full height of all rows, however many are visible; the width follows the parent.
        content.SizeDelta = new Vector2(0f, count * itemHeight);

        for (int i = 0; i < count; i++)
        {
            // The lambda needs its own copy: i is shared by the whole loop and would equal count
            // by the time of a click.
            int index = i;
            Button item = UiFactory.Button(content.Transform, "Item " + i, owner.Options[i]);
            // Rows hang from the top edge, so row 2 at height 30 sits at y -60. Moving AnchorMax
            // to the right edge then stretches the row across the content.
            UiFactory.Place(item.RectTransform, new Vector2(0f, 1f), new Vector2(0f, itemHeight), new Vector2(0f, -i * itemHeight), new Vector2(0f, 1f));
            item.RectTransform.AnchorMax = Vector2.One;
            var itemImage = (Image)item.TargetGraphic!;
            itemImage.CornerRadius = theme.CornerRadius * 0.5f;
            itemImage.Color = i == owner.Value ? theme.Accent.WithAlpha(0.35f) : Color.Clear;
            item.Colors = theme.ListItemColors;
            Label label = item.GetComponentInChildren<Label>()!;
            label.Alignment = TextAlign.MiddleLeft;
            label.RectTransform.SizeDelta = new Vector2(-24f, 0f);
            label.FontSize = owner.CaptionLabel?.FontSize ?? label.FontSize;
            label.AutoShrink = true;
            item.OnClick.AddListener(() => owner.Pick(index));
        }

        // Show the picked entry when the list scrolls.
        if (count > visible)
        {
            float hidden = (count - visible) * itemHeight;
            // Puts about half the visible rows before the picked one. With 10 rows of 30, 4
            // visible and value 5, hidden is 180 and offset 90, so the position is 0.5; 1 is the
            // top.
            float offset = Math.Clamp((owner.Value - (visible / 2)) * itemHeight, 0f, hidden);
            scroll.NormalizedPosition = new Vector2(0f, 1f - (offset / hidden));
        }

        return canvas.GameObject;
    }
}
