/*
 * Draws one frame from an already laid-out UiContext. Draw walks its elements in order, and each
 * image, label or caret is scaled by its canvas's factor and flipped to y-down pixels through
 * ToPixels. The focus ring and the debug GUI follow, already in window pixels, so they are only
 * multiplied by the output scale. DrawCaret also writes scroll offsets back to the field and its
 * label, which DrawLabel reads.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>Turns the laid-out widgets into renderer calls, converting canvas units (y up) to window pixels (y down).</summary>
internal static class UiDrawer
{
    /// <summary>
    /// Reused from call to call by command position: DrawGui grows the list when needed and refills
    /// entry i before drawing it.
    /// </summary>
    static readonly List<TextLayout> GuiLayouts = [];

    /// <param name="pixelScale">Output pixels per window pixel (k while a supersized screenshot is drawn).</param>
    public static void Draw(UiContext ctx, IUiRenderer r, GuiState gui, int pixelScale = 1)
    {
        int k = Math.Max(1, pixelScale);
        int sh = ctx.ScreenHeight * k;
        r.Begin(ctx.ScreenWidth * k, sh);
        Rect? clip = null;
        List<UiElement> elements = ctx.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            UiElement e = elements[i];
            // Takes canvas units straight to output pixels: a canvas factor of 1.5 with k = 2
            // gives 3.
            float s = e.Canvas.ScaleFactor * k;
            Rect? want = e.Clipped ? ToPixels(e.Clip, s, sh) : null;
            if (want != clip)
            {
                clip = want;
                r.SetClip(clip);
            }

            if (e.Caret is { } field)
            {
                DrawCaret(r, field, e, s, sh);
                continue;
            }

            switch (e.Graphic)
            {
                case Image image:
                    DrawImage(r, image, e, s, sh);
                    break;
                case Label label:
                    bool ownClip = label.ClipToRect;
                    if (ownClip)
                    {
                        // The label's clip is cut down to the mask's. The variable clip stays
                        // untouched, so the mask can be restored below and the next element's
                        // comparison holds.
                        Rect lr = ToPixels(e.Rect, s, sh);
                        r.SetClip(clip is { } c ? Intersect(c, lr) : lr);
                    }

                    DrawLabel(r, label, e, s, sh);
                    if (ownClip)
                    {
                        r.SetClip(clip);
                    }

                    break;
            }
        }

        // Without this the last element's mask would also cut the ring and the debug GUI.
        if (clip is not null)
        {
            r.SetClip(null);
        }

        if (ctx.FocusRing is { } ring)
        {
            DrawRing(r, ring, ctx.FocusRingColour, k);
        }

        DrawGui(r, gui, k);
        r.End();
    }

    /// <summary>The focus ring: a frame a little outside the widget in the ring colour, edged in the theme's dark, so it shows on light and dark panels alike.</summary>
    static void DrawRing(IUiRenderer r, Rect ring, Color colour, int k)
    {
        // With k = 1 this frame covers 7 to 4 pixels outside the widget and the next one 5 to 2,
        // so the second must come last to leave a dark rim 2 wide.
        Frame(r, ring, UiTheme.Current.TextOnAccent, 7f * k, 3f * k, k);
        Frame(r, ring, colour, 5f * k, 3f * k, k);
    }

    static void Frame(IUiRenderer r, Rect ring, Color colour, float pad, float t, int k)
    {
        var o = new Rect((ring.X * k) - pad, (ring.Y * k) - pad, (ring.Width * k) + (pad * 2f), (ring.Height * k) + (pad * 2f));
        r.DrawRect(new Rect(o.X, o.Y, o.Width, t), colour, 0f);
        r.DrawRect(new Rect(o.X, o.YMax - t, o.Width, t), colour, 0f);
        r.DrawRect(new Rect(o.X, o.Y, t, o.Height), colour, 0f);
        r.DrawRect(new Rect(o.XMax - t, o.Y, t, o.Height), colour, 0f);
    }

    /// <summary>
    /// The canvas top edge becomes the pixel Y because pixels count downward. With scale 2 and
    /// height 600, a rectangle at y 10 and 20 high has its top at 600 - 60 = 540 and is 40 high.
    /// </summary>
    public static Rect ToPixels(Rect canvas, float scale, int screenHeight) =>
        new(canvas.X * scale, screenHeight - (canvas.YMax * scale), canvas.Width * scale, canvas.Height * scale);

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X);
        float y0 = MathF.Max(a.Y, b.Y);
        return new Rect(x0, y0, MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - x0), MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - y0));
    }

    static void DrawImage(IUiRenderer r, Image image, UiElement e, float s, int sh)
    {
        Color color = image.DrawColor;
        color = color with { A = color.A * e.Alpha };
        if (color.A <= 0.002f)
        {
            return;
        }

        Rect canvasRect = image.DrawRect(e.Rect);
        Rect px = ToPixels(canvasRect, s, sh);
        Sprite? sprite = image.Sprite;
        // Filled is tested before the missing sprite, since a plain colour can be filled too; such
        // a bar ignores CornerRadius.
        if (image.Kind == ImageKind.Filled)
        {
            DrawFilled(r, image, sprite, px, color);
            return;
        }

        if (sprite is null)
        {
            r.DrawRect(px, color, image.CornerRadius * s);
            return;
        }

        if (image.Kind == ImageKind.Sliced && sprite.Border != Vector4.Zero)
        {
            DrawSliced(r, sprite, px, color, s);
            return;
        }

        r.DrawSprite(sprite, sprite.Rect, px, color);
    }

    static void DrawFilled(IUiRenderer r, Image image, Sprite? sprite, Rect px, Color color)
    {
        float f = image.FillAmount;
        if (f <= 0f)
        {
            return;
        }

        Rect src = sprite?.Rect ?? default;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    bool fromRight = image.FillOrigin == 1;
                    float w = px.Width * f;
                    Rect dst = new(fromRight ? px.XMax - w : px.X, px.Y, w, px.Height);
                    if (sprite is null)
                    {
                        r.DrawRect(dst, color, 0f);
                        return;
                    }

                    // The source is cut by the same fraction as the target, so the picture is
                    // uncovered rather than squashed: 0.25 from the right shows the sprite's last
                    // quarter.
                    float sw = src.Width * f;
                    r.DrawSprite(sprite, new Rect(fromRight ? src.XMax - sw : src.X, src.Y, sw, src.Height), dst, color);
                    return;
                }

            case FillMethod.Vertical:
                {
                    bool fromTop = image.FillOrigin == 1;
                    float h = px.Height * f;
                    // Pixel y runs down, so YMax is the bottom edge and a fill from the bottom
                    // starts at YMax - h.
                    Rect dst = new(px.X, fromTop ? px.Y : px.YMax - h, px.Width, h);
                    if (sprite is null)
                    {
                        r.DrawRect(dst, color, 0f);
                        return;
                    }

                    float sh = src.Height * f;
                    r.DrawSprite(sprite, new Rect(src.X, fromTop ? src.Y : src.YMax - sh, src.Width, sh), dst, color);
                    return;
                }

            default:
                {
                    // Masking with 3 keeps the origin in 0..3, which become 180, 270, 0 and 90
                    // degrees after the remainder below. The sweep is negative for a
                    // counter-clockwise fill.
                    float start = (image.FillOrigin & 3) * 90f + 180f;
                    float sweep = 360f * f * (image.FillClockwise ? 1f : -1f);
                    r.DrawRadial(sprite, px, start % 360f, sweep, color);
                    return;
                }
        }
    }

    /// <summary>Nine parts: corners keep their size (in canvas units, so they scale with the canvas), edges and centre stretch.</summary>
    static void DrawSliced(IUiRenderer r, Sprite sprite, Rect px, Color color, float s)
    {
        Rect src = sprite.Rect;
        Vector4 b = sprite.Border;
        float l = b.X;
        float bot = b.Y;
        float rt = b.Z;
        float top = b.W;

        // Borders wider than the rectangle shrink in proportion.
        float k = MathF.Min(1f, MathF.Min(px.Width / MathF.Max(1e-3f, (l + rt) * s), px.Height / MathF.Max(1e-3f, (bot + top) * s)));
        // For a target 30 pixels wide, side borders of 10 each and s = 2, the borders need 40, so
        // k = 0.75 and each becomes 15. One k serves both axes, so corners keep their proportions.
        float dl = l * s * k, dr = rt * s * k, dt = top * s * k, db = bot * s * k;

        // The source cuts stay at full border size even when k shrinks the target, so a corner is
        // scaled down whole. Both y lists start with the top, as sprite and window pixels both run
        // down.
        Span<float> sx = [src.X, src.X + l, src.XMax - rt, src.XMax];
        Span<float> sy = [src.Y, src.Y + top, src.YMax - bot, src.YMax];
        Span<float> dx = [px.X, px.X + dl, px.XMax - dr, px.XMax];
        Span<float> dy = [px.Y, px.Y + dt, px.YMax - db, px.YMax];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col];
                float h = dy[row + 1] - dy[row];
                if (w <= 0f || h <= 0f)
                {
                    continue;
                }

                r.DrawSprite(
                    sprite,
                    new Rect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]),
                    new Rect(dx[col], dy[row], w, h),
                    color);
            }
        }
    }

    static void DrawLabel(IUiRenderer r, Label label, UiElement e, float s, int sh)
    {
        Color color = label.DrawColor;
        color = color with { A = color.A * e.Alpha };
        if (color.A <= 0.002f || label.Text.Length == 0)
        {
            return;
        }

        TextLayout layout = label.GetLayout(e.Rect);
        Rect rect = e.Rect;
        float lineHeight = layout.LineHeight;
        float blockHeight = layout.Lines.Count * lineHeight;
        float v = label.Alignment.Vertical();
        float h = label.Alignment.Horizontal();

        // Top of the block in canvas units (y up): upper = rect top, lower = rect bottom + block.
        float top = rect.YMax - ((rect.Height - blockHeight) * (1f - v));
        float sizePx = layout.FontSize * s;
        // Half the spare line height centres the glyphs in the line: size 20 in a line of 24 moves
        // down by 2.
        float glyphOffset = (lineHeight - layout.FontSize) * 0.5f;
        // color.A already holds the element's alpha, so the outline fades together with the text.
        Color outline = label.OutlineColor with { A = label.OutlineColor.A * color.A };
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            TextLine line = layout.Lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            float x = rect.X + ((rect.Width - line.Width) * h) - label.ScrollX;
            float yTop = top - (i * lineHeight) - glyphOffset;
            var p = new Vector2(x * s, sh - (yTop * s));
            if (label.Outline)
            {
                r.DrawOutlinedText(line.Source, line.Start, line.Length, p, sizePx, label.Bold, color, outline, MathF.Max(1f, sizePx / 18f));
            }
            else
            {
                r.DrawText(line.Source, line.Start, line.Length, p, sizePx, label.Bold, color);
            }
        }
    }

    /// <summary>Caret and selection of the field being edited; also scrolls long text so the caret stays in view.</summary>
    static void DrawCaret(IUiRenderer r, InputField field, UiElement e, float s, int sh)
    {
        if (field.TextLabel is not { } label || label == null)
        {
            return;
        }

        Rect lr = label.RectTransform.Rect;
        string shown = label.Text;
        ITextMeasurer m = UiContext.Measurer;
        float size = label.ResolvedFontSize;
        int caretShown = ShownIndex(field, shown, field.CaretPosition);
        float caretX = m.Measure(shown.AsSpan(0, caretShown), size, label.Bold);
        float textWidth = m.Measure(shown.AsSpan(), size, label.Bold);
        float scroll = field.ScrollOffset;
        // Scrolls just far enough to bring the caret in, with 2 units kept for its width: at width
        // 100 and scroll 0, a caret at 130 gives scroll 32 and lands at 98.
        if (caretX - scroll > lr.Width - 2f)
        {
            scroll = caretX - lr.Width + 2f;
        }
        else if (caretX - scroll < 0f)
        {
            scroll = caretX;
        }

        // After a deletion the old scroll may reach past the text; the limit pulls it back, and
        // text that fits well inside goes to 0.
        scroll = Math.Clamp(scroll, 0f, MathF.Max(0f, textWidth - lr.Width + 2f));
        // The field keeps the scroll as the next call's starting point; the label's copy shifts
        // its glyphs in DrawLabel.
        field.ScrollOffset = scroll;
        label.ScrollX = scroll;

        float lineH = size * 1.2f;
        float y = lr.Y + ((lr.Height - lineH) * label.Alignment.Vertical());
        Color accent = UiTheme.Current.Accent;
        if (field.HasSelection)
        {
            int a = ShownIndex(field, shown, field.SelectionStart);
            int b = ShownIndex(field, shown, field.SelectionEnd);
            float x0 = m.Measure(shown.AsSpan(0, a), size, label.Bold) - scroll;
            float x1 = m.Measure(shown.AsSpan(0, b), size, label.Bold) - scroll;
            r.DrawRect(ToPixels(new Rect(lr.X + x0, y, x1 - x0, lineH), s, sh), accent with { A = 0.35f * e.Alpha }, 0f);
        }

        // The caret shows in the first half of each 1.06 cycle, so a CaretBlink of 0 means
        // visible.
        if (field.CaretBlink % 1.06f < 0.53f)
        {
            // The width is 2 canvas units, or more when the canvas is shrunk: at s = 0.5 it is 4
            // units, still 2 pixels.
            r.DrawRect(ToPixels(new Rect(lr.X + caretX - scroll, y, MathF.Max(2f / s, 2f), lineH), s, sh), accent with { A = e.Alpha }, 0f);
        }
    }

    /// <summary>
    /// A password is taken to show one character per grapheme, so after two emoji of two chars
    /// each, index 4 becomes 2. The cap at the shown length keeps the callers' AsSpan from
    /// throwing.
    /// </summary>
    static int ShownIndex(InputField field, string shown, int textIndex)
    {
        if (field.ContentType != InputContentType.Password)
        {
            return Math.Min(textIndex, shown.Length);
        }

        return Math.Min(TextElements.Count(field.Text.AsSpan(0, Math.Min(textIndex, field.Text.Length))), shown.Length);
    }

    /// <summary>The debug GUI pass's boxes and texts, given in window pixels, drawn <paramref name="k"/> times larger.</summary>
    static void DrawGui(IUiRenderer r, GuiState gui, int k)
    {
        List<GuiCommand> commands = gui.ReadyCommands;
        while (GuiLayouts.Count < commands.Count)
        {
            GuiLayouts.Add(new TextLayout());
        }

        ITextMeasurer m = UiContext.Measurer;
        for (int i = 0; i < commands.Count; i++)
        {
            GuiCommand c = commands[i];
            GuiStyle st = c.Style;
            Rect rect = new(c.Rect.X * k, c.Rect.Y * k, c.Rect.Width * k, c.Rect.Height * k);
            float padding = st.Padding * k;
            // Active wins over hover, but a state whose background is fully transparent falls
            // through to the next one.
            Color back = c.Active && st.ActiveBackground.A > 0f ? st.ActiveBackground : c.Hover && st.HoverBackground.A > 0f ? st.HoverBackground : st.Background;
            if (back.A > 0f)
            {
                r.DrawRect(rect, back, st.CornerRadius * k);
            }

            if (c.Focused)
            {
                r.DrawRect(new Rect(rect.X, rect.YMax - (2f * k), rect.Width, 2f * k), UiTheme.Current.Accent, 0f);
            }

            if (c.Text.Length == 0)
            {
                continue;
            }

            Rect inner = new(rect.X + padding, rect.Y + padding, MathF.Max(0f, rect.Width - (2 * padding)), MathF.Max(0f, rect.Height - (2 * padding)));
            TextLayout layout = GuiLayouts[i];
            // Sizes go in already multiplied by k, so the line metrics come out in output pixels.
            layout.Update(c.Text, inner.Width, inner.Height, st.FontSize * k, st.FontSize * k, false, st.WordWrap, false, 1.2f, m);
            float blockH = layout.Lines.Count * layout.LineHeight;
            // Here y runs down, so the factor is reversed: Vertical() is 1 for upper, which leaves
            // no gap above the block.
            float yTop = inner.Y + ((inner.Height - blockH) * (1f - st.Alignment.Vertical()));
            r.SetClip(rect);
            for (int l = 0; l < layout.Lines.Count; l++)
            {
                TextLine line = layout.Lines[l];
                float x = inner.X + ((inner.Width - line.Width) * st.Alignment.Horizontal());
                r.DrawText(line.Source, line.Start, line.Length, new Vector2(x, yTop + (l * layout.LineHeight) + (layout.LineHeight - layout.FontSize) * 0.5f), layout.FontSize, false, st.TextColor);
            }

            // Cleared before the next command, whose background would otherwise be cut to this
            // box.
            r.SetClip(null);
        }
    }
}
