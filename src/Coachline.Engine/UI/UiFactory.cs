/*
 * Assembles widgets from game objects and components: Element makes the parented rectangle, and
 * the other helpers except Canvas build on it, adding graphics, child labels and images, and a
 * control component. A composite control is built parts first; the control is then handed
 * references to them, given its starting state and refreshed, so the refresh finds the parts in
 * place. Colours, corner radii and font sizes come mostly from the current theme and are copied in
 * at build time. The class keeps no state of its own, so a caller holds on to the returned
 * component to change the widget later.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>
/// Builds themed widgets in code, so a screen reads as a short list of calls. Each helper
/// returns the widget's main component with sensible anchors (centred, or stretched for panels
/// and labels); move them with <see cref="Place"/> or <see cref="Stretch"/>.
/// </summary>
public static class UiFactory
{
    /// <summary>
    /// Read afresh on each use, so a theme put in UiTheme.Current applies to the next widget built.
    /// </summary>
    static UiTheme Theme => UiTheme.Current;

    /// <summary>
    /// Takes no parent, unlike the other builders: the new object is the root that widgets are then
    /// parented to.
    /// </summary>
    public static Canvas Canvas(string name)
    {
        var o = new GameObject(name);
        o.AddComponent<RectTransform>().SetStretch();
        return o.AddComponent<Canvas>();
    }

    /// <summary>An empty widget (a container for layout or grouping).</summary>
    public static RectTransform Element(Transform parent, string name, Vector2? size = null)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        RectTransform rt = o.AddComponent<RectTransform>();
        // Without a size the widget gets 100 by 100 units. Once the anchors are stretched,
        // SizeDelta is a difference from the parent's size instead, so callers that stretch the
        // element set it again.
        rt.SizeDelta = size ?? new Vector2(100f, 100f);
        return rt;
    }

    /// <summary>A rounded panel filling its parent.</summary>
    public static Image Panel(Transform parent, string name, Color color)
    {
        RectTransform rt = Element(parent, name);
        rt.SetStretch();
        Image image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = Theme.CornerRadius;
        return image;
    }

    public static Image Panel(Transform parent, string name) => Panel(parent, name, Theme.Panel);

    /// <summary>A label filling its parent; it lets the pointer through.</summary>
    public static Label Label(Transform parent, string name, string text, int size)
    {
        RectTransform rt = Element(parent, name);
        rt.SetStretch();
        Label label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Theme.Text;
        // With the label out of hit tests, a click on a button's caption lands on the button's
        // image behind it.
        label.RaycastTarget = false;
        return label;
    }

    public static Image Image(Transform parent, string name, Sprite? sprite, Color color)
    {
        // A sprite gives the widget its own size, so a 64 by 32 sprite makes a 64 by 32 widget;
        // with no sprite it is a plain 100 by 100 block of colour.
        Vector2 size = sprite is null ? new Vector2(100f, 100f) : new Vector2(sprite.Rect.Width, sprite.Rect.Height);
        RectTransform rt = Element(parent, name, size);
        Image image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        // One positive border side is enough to switch to sliced drawing; a sprite with no borders
        // keeps the image's default kind.
        if (sprite is not null && (sprite.Border.X > 0 || sprite.Border.Y > 0 || sprite.Border.Z > 0 || sprite.Border.W > 0))
        {
            image.Kind = ImageKind.Sliced;
        }

        return image;
    }

    /// <summary>An amber button with a bold caption.</summary>
    public static Button Button(Transform parent, string name, string text)
    {
        RectTransform rt = Element(parent, name, new Vector2(260f, 64f));
        // The image's colour is left alone because the theme's button tints are multiplied into
        // it; colouring it here would tint the button twice.
        Image image = rt.GameObject.AddComponent<Image>();
        image.CornerRadius = Theme.CornerRadius;
        Button button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = Theme.ButtonColors;
        Label caption = Label(rt.Transform, "Text", text, Theme.FontSize);
        caption.Bold = true;
        caption.AutoShrink = true;
        caption.Color = Theme.TextOnAccent;
        // The caption is stretched, so this is an inset: on the 260 by 64 button it leaves 244 by
        // 56, which is 8 units free at each side and 4 above and below.
        caption.RectTransform.SizeDelta = new Vector2(-16f, -8f);
        return button;
    }

    /// <summary>A check box with a caption to its right.</summary>
    public static Toggle Toggle(Transform parent, string name, string text, bool isOn = false)
    {
        RectTransform rt = Element(parent, name, new Vector2(320f, 48f));

        // An invisible hit area, so the caption is clickable too.
        rt.GameObject.AddComponent<Image>().Color = Color.Clear;
        Toggle toggle = rt.GameObject.AddComponent<Toggle>();
        toggle.Colors = Theme.ControlColors;

        Image box = Image(rt.Transform, "Background", null, Theme.Field);
        box.CornerRadius = 8f;
        // The pivot follows the anchor at the left middle, so the box spans 4 to 44 across. The
        // caption's left margin of 56 then leaves a gap of 12.
        Place(box.RectTransform, new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(4f, 0f));
        Image check = Image(box.Transform, "Checkmark", null, Theme.Accent);
        check.CornerRadius = 5f;
        check.RaycastTarget = false;
        check.RectTransform.SetStretch();
        // Insets the mark by 8 on each side, making it 24 square inside the 40 square box.
        check.RectTransform.SizeDelta = new Vector2(-16f, -16f);

        Label label = Label(rt.Transform, "Label", text, Theme.FontSize - 4);
        label.Alignment = TextAlign.MiddleLeft;
        Stretch(label.RectTransform, 56f, 0f, 0f, 0f);

        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        // The box and checkmark are assigned before this, so the refresh that follows has a
        // graphic on which to show the starting state.
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.RefreshCheckmark();
        return toggle;
    }

    /// <summary>A horizontal slider: a track, an amber fill and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, float min = 0f, float max = 1f, float value = 0f)
    {
        RectTransform rt = Element(parent, name, new Vector2(400f, 40f));
        Slider slider = rt.GameObject.AddComponent<Slider>();
        slider.Colors = Theme.ControlColors;

        Image track = Image(rt.Transform, "Background", null, Theme.Track);
        track.CornerRadius = 6f;
        track.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        track.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        // The anchors span the full width at mid height, so the zero adds nothing to the width and
        // 12 is the actual height: 400 by 12 at the default size.
        track.RectTransform.SizeDelta = new Vector2(0f, 12f);

        RectTransform fillArea = Element(rt.Transform, "Fill Area");
        // Margins of 14 above and below leave 40 - 28 = 12 units, matching the track's height, so
        // the fill covers it exactly.
        Stretch(fillArea, 0f, 0f, 14f, 14f);
        Image fill = Image(fillArea.Transform, "Fill", null, Theme.Accent);
        fill.CornerRadius = 6f;
        fill.RaycastTarget = false;
        fill.RectTransform.SizeDelta = Vector2.Zero;

        RectTransform handleArea = Element(rt.Transform, "Handle Slide Area");
        // The side margins are half the handle's width of 32, so a handle centred on either end of
        // this area still stays within the slider.
        Stretch(handleArea, 16f, 16f, 0f, 0f);
        Image handle = Image(handleArea.Transform, "Handle", null, Color.White);
        handle.CornerRadius = 16f;
        handle.RectTransform.SizeDelta = new Vector2(32f, 0f);

        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        // The range goes in before the value, so the value is set against the caller's limits
        // rather than the slider's initial ones.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        slider.UpdateVisuals();
        return slider;
    }

    /// <summary>A dark text field with a grey hint shown while it is empty.</summary>
    public static InputField InputField(Transform parent, string name, string placeholder = "")
    {
        RectTransform rt = Element(parent, name, new Vector2(420f, 60f));
        Image back = rt.GameObject.AddComponent<Image>();
        back.Color = Theme.Field;
        back.CornerRadius = 8f;
        InputField field = rt.GameObject.AddComponent<InputField>();
        field.Colors = Theme.ControlColors;
        field.TargetGraphic = back;

        Label hint = Label(rt.Transform, "Placeholder", placeholder, Theme.FontSize - 4);
        hint.Alignment = TextAlign.MiddleLeft;
        hint.Color = Theme.SecondaryText;
        Stretch(hint.RectTransform, 16f, 16f, 6f, 6f);

        // Made after the hint, so it draws on top as the later sibling. Both use the same margins,
        // so typed text starts where the hint did; keep the two in step.
        Label text = Label(rt.Transform, "Text", string.Empty, Theme.FontSize - 4);
        text.Alignment = TextAlign.MiddleLeft;
        Stretch(text.RectTransform, 16f, 16f, 6f, 6f);

        field.TextLabel = text;
        field.Placeholder = hint;
        field.RefreshShown();
        return field;
    }

    /// <summary>A dropdown showing its current option and an arrow.</summary>
    public static Dropdown Dropdown(Transform parent, string name, IEnumerable<string>? options = null)
    {
        RectTransform rt = Element(parent, name, new Vector2(420f, 60f));
        Image back = rt.GameObject.AddComponent<Image>();
        back.Color = Theme.PanelRaised;
        back.CornerRadius = 8f;
        Dropdown dropdown = rt.GameObject.AddComponent<Dropdown>();
        dropdown.Colors = Theme.ControlColors;
        dropdown.TargetGraphic = back;

        Label caption = Label(rt.Transform, "Label", string.Empty, Theme.FontSize - 4);
        caption.Alignment = TextAlign.MiddleLeft;
        caption.AutoShrink = true;
        // The right margin of 56 is the arrow's room: its 48 units plus the 8 it stands in from
        // the edge. On the 420 wide field the caption ends at 364, just where the arrow begins.
        Stretch(caption.RectTransform, 16f, 56f, 4f, 4f);

        Label arrow = Label(rt.Transform, "Arrow", "\u25BC", Theme.FontSize - 8);
        arrow.Color = Theme.Accent;
        Place(arrow.RectTransform, new Vector2(1f, 0.5f), new Vector2(48f, 48f), new Vector2(-8f, 0f));

        dropdown.CaptionLabel = caption;
        if (options is not null)
        {
            dropdown.AddOptions(options);
        }

        // Runs with or without options, after the caption label is assigned, so the caption is
        // brought up to date in both cases.
        dropdown.RefreshShownValue();
        return dropdown;
    }

    /// <summary>A scrolling panel: add children to <see cref="ScrollRect.Content"/> (anchored at the top, full width).</summary>
    public static ScrollRect ScrollView(Transform parent, string name)
    {
        RectTransform rt = Element(parent, name, new Vector2(420f, 320f));
        Image back = rt.GameObject.AddComponent<Image>();
        back.Color = Theme.Panel;
        back.CornerRadius = Theme.CornerRadius;
        ScrollRect scroll = rt.GameObject.AddComponent<ScrollRect>();

        RectTransform viewport = Element(rt.Transform, "Viewport");
        viewport.SetStretch();
        // The mask sits on the viewport, between the panel and the content, so it clips the
        // scrolled children and not the panel's own background.
        viewport.GameObject.AddComponent<RectMask>();

        RectTransform content = Element(viewport.Transform, "Content");
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        // With pivot and anchors at the top edge, a change of height moves only the bottom edge.
        // The starting height of 320 equals the panel's, and nothing here enlarges it when
        // children are added.
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 320f);

        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        return scroll;
    }

    /// <summary>Anchors <paramref name="rt"/> at one point of its parent (pivot there too unless given).</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        rt.Place(anchor, size, position, pivot);
        return rt;
    }

    /// <summary>Stretches <paramref name="rt"/> over its parent with margins (canvas units).</summary>
    public static RectTransform Stretch(RectTransform rt, float left, float right, float top, float bottom)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        // With the anchors at the parent's corners, the size is the parent's minus the margins.
        // For left 56 and the rest 0 in a 320 by 48 parent, this is (-56, 0), giving a width of
        // 264.
        rt.SizeDelta = new Vector2(-(left + right), -(top + bottom));
        // Shifts the centre by half the difference of opposite margins, which relies on the
        // central pivot set above. Y grows upwards here, hence bottom minus top. A left margin of
        // 56 moves the centre 28 to the right, so the widget spans 56 to 320.
        rt.AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return rt;
    }
}
