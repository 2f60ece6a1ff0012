/*
 * Checks where the UI puts things and what it draws, without a window. Layout tests build a small
 * tree in UiHost.Build, which steps once so that the layout has run, and then compare Rect values
 * in canvas units with the origin at the bottom left. Drawing tests pass a RecordingRenderer to
 * the host and read back its calls, whose pixels count from the top left. The last test turns
 * recording off and measures the memory that steady frames allocate.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;
using Coachline.TestKit;

namespace Coachline.Engine.Tests.UI;

public sealed class LayoutAndDrawingTests
{
    /// <summary>
    /// Makes an element of a fixed size with an Image on it, for the layout groups to place.
    /// </summary>
    static RectTransform Box(Transform parent, string name, float w, float h)
    {
        RectTransform rt = UiFactory.Element(parent, name, new Vector2(w, h));
        rt.GameObject.AddComponent<Image>();
        return rt;
    }

    [Fact]
    public void A_column_places_children_with_padding_spacing_and_alignment()
    {
        using var ui = new UiHost();
        RectTransform a = null!, b = null!;
        ui.Build(c =>
        {
            RectTransform column = UiFactory.Place(UiFactory.Element(c, "Column"), Vector2.Zero, new Vector2(400f, 300f), new Vector2(100f, 100f), Vector2.Zero);
            VerticalLayoutGroup v = column.GameObject.AddComponent<VerticalLayoutGroup>();
            // The order is left, right, top, bottom: the column spans x 100 to 500 and y 100 to
            // 400, which leaves x 110 to 480 and y 140 to 370 inside.
            v.Padding = new RectOffset(10f, 20f, 30f, 40f);
            v.Spacing = 5f;
            v.ChildAlignment = TextAlign.UpperCenter;
            a = Box(column.Transform, "A", 100f, 50f);
            b = Box(column.Transform, "B", 200f, 60f);
        });

        // Inner area: x 110..480, top at 400 - 30 = 370.
        Assert.Equal(new Rect(245f, 320f, 100f, 50f), a.Rect);
        // Both boxes are centred on x = 295, the middle of the inner area. B's top is 320 - 5 =
        // 315, so its bottom edge is at 315 - 60 = 255.
        Assert.Equal(new Rect(195f, 255f, 200f, 60f), b.Rect);
    }

    /// <summary>
    /// The first row leaves the children at their own size and only aligns them; the second lets
    /// the group set their size and stretch them. The last value just picks which set of expected
    /// rectangles applies.
    /// </summary>
    [Theory]
    [InlineData(false, false, TextAlign.MiddleRight, 0f)]
    [InlineData(true, true, TextAlign.UpperLeft, 1f)]
    public void A_row_sizes_or_aligns_its_children(bool control, bool expand, TextAlign align, float expectFull)
    {
        using var ui = new UiHost();
        RectTransform a = null!, b = null!;
        ui.Build(c =>
        {
            RectTransform row = UiFactory.Place(UiFactory.Element(c, "Row"), Vector2.Zero, new Vector2(500f, 100f), Vector2.Zero, Vector2.Zero);
            HorizontalLayoutGroup h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            h.Spacing = 10f;
            h.ChildAlignment = align;
            h.ChildControlWidth = control;
            h.ChildControlHeight = control;
            h.ChildForceExpandWidth = expand;
            h.ChildForceExpandHeight = expand;
            a = Box(row.Transform, "A", 100f, 40f);
            b = Box(row.Transform, "B", 100f, 40f);
        });

        if (expectFull > 0f)
        {
            // Controlled and expanded: two cells share 490 units and fill the height.
            Assert.Equal(new Rect(0f, 0f, 245f, 100f), a.Rect);
            Assert.Equal(new Rect(255f, 0f, 245f, 100f), b.Rect);
        }
        else
        {
            // The children and the gap take 100 + 10 + 100 = 210 of 500 units, so right alignment
            // starts them at 290. The middle of the height gives (100 - 40) / 2 = 30.
            Assert.Equal(new Rect(290f, 30f, 100f, 40f), a.Rect);
            Assert.Equal(new Rect(400f, 30f, 100f, 40f), b.Rect);
        }
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left()
    {
        using var ui = new UiHost();
        var cells = new List<RectTransform>();
        ui.Build(c =>
        {
            RectTransform grid = UiFactory.Place(UiFactory.Element(c, "Grid"), Vector2.Zero, new Vector2(330f, 400f), Vector2.Zero, Vector2.Zero);
            GridLayoutGroup g = grid.GameObject.AddComponent<GridLayoutGroup>();
            g.CellSize = new Vector2(100f, 50f);
            g.Spacing = new Vector2(10f, 10f);
            for (int i = 0; i < 4; i++)
            {
                // The boxes start at 1 × 1, so the sizes asserted below can only come from
                // CellSize.
                cells.Add(Box(grid.Transform, "C" + i, 1f, 1f));
            }
        });

        Assert.Equal(new Rect(0f, 350f, 100f, 50f), cells[0].Rect);
        // Three cells and two gaps need 320 of the 330 units and a fourth would need 430, so the
        // fourth cell wraps. Its row lies one cell and one gap lower: 350 - 10 - 50 = 290.
        Assert.Equal(new Rect(220f, 350f, 100f, 50f), cells[2].Rect);
        Assert.Equal(new Rect(0f, 290f, 100f, 50f), cells[3].Rect);
    }

    /// <summary>
    /// The width ratio is w / 1280 and the height ratio h / 720; match 0 takes the first and match
    /// 1 the second. Between them the blend is geometric: 2560 × 720 has ratios 2 and 1, and
    /// halfway gives the square root of 2, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(1280, 1440, 0f, 1f)]
    [InlineData(1280, 1440, 1f, 2f)]
    [InlineData(2560, 720, 0.5f, 1.41421f)]
    public void The_canvas_scales_with_the_window(int w, int h, float match, float scale)
    {
        using var ui = new UiHost();
        RectTransform corner = null!;
        ui.Build(c =>
        {
            c.GetComponent<Canvas>()!.MatchWidthOrHeight = match;
            // Anchored to the top right corner with no offset, so its far edges show the canvas
            // size in canvas units.
            corner = UiFactory.Place(UiFactory.Element(c, "Corner"), Vector2.One, new Vector2(100f, 100f), Vector2.Zero);
        });
        // The new window size is queued as input and reaches the canvas only in the step that
        // follows.
        ui.Input.Enqueue(s =>
        {
            s.ScreenWidth = w;
            s.ScreenHeight = h;
        });
        ui.Host.Step();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 3);
        Assert.Equal(w / scale, corner.Rect.XMax, 1);
        Assert.Equal(h / scale, corner.Rect.YMax, 1);
    }

    [Fact]
    public void Drawing_follows_hierarchy_order_and_multiplies_group_alpha()
    {
        var rec = new RecordingRenderer();
        using var ui = new UiHost(rec);
        ui.Build(c =>
        {
            Image back = UiFactory.Panel(c, "Back", new Color(1f, 0f, 0f, 0.8f));
            // The group sits on the panel itself, so it fades the panel as well as its children.
            back.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            Image inner = UiFactory.Panel(back.Transform, "Inner", Color.Green);
            RectTransform nested = UiFactory.Element(back.Transform, "Nested");
            nested.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            UiFactory.Label(nested.Transform, "Caption", "Hello", 20);
            UiFactory.Panel(c, "Front", Color.Blue);
        });

        // A parent is drawn before its children, and a whole subtree before the next sibling.
        // Front therefore comes last and covers the rest.
        Assert.Equal(["rect", "rect", "text:Hello", "rect"], rec.Calls.Select(x => x.What));
        // Back is 0.8 × 0.5 = 0.4, Inner 1 × 0.5 and Caption 0.5 × 0.5 = 0.25 through two groups.
        // Front is outside both and stays at 1.
        Assert.Equal(0.4f, rec.Calls[0].Color.A, 4);
        Assert.Equal(0.5f, rec.Calls[1].Color.A, 4);
        Assert.Equal(0.25f, rec.Calls[2].Color.A, 4);
        Assert.Equal(1f, rec.Calls[3].Color.A, 4);

        // Pixels are top-left origin: a full-canvas panel covers the window.
        Assert.Equal(new Rect(0f, 0f, 1280f, 720f), rec.Calls[3].Pixels);
    }

    [Fact]
    public void Labels_wrap_shrink_and_survive_huge_or_unusual_text()
    {
        var rec = new RecordingRenderer();
        using var ui = new UiHost(rec);
        Label wrap = null!, shrink = null!, huge = null!;
        ui.Build(c =>
        {
            wrap = UiFactory.Label(c, "Wrap", "one two three four five six", 20);
            UiFactory.Place(wrap.RectTransform, Vector2.Zero, new Vector2(120f, 200f), Vector2.Zero, Vector2.Zero);
            wrap.WordWrap = true;
            shrink = UiFactory.Label(c, "Shrink", "Ζήτω η Αθήνα — Москва 🚌", 40);
            UiFactory.Place(shrink.RectTransform, Vector2.Zero, new Vector2(200f, 50f), new Vector2(300f, 0f), Vector2.Zero);
            shrink.AutoShrink = true;
            // Each repeat is 8 chars, as the emoji takes two, so the label holds 160,000 chars.
            huge = UiFactory.Label(c, "Huge", string.Concat(Enumerable.Repeat("🚍 word ", 20_000)), 20);
            huge.WordWrap = true;
        });

        // The recording renderer only estimates text widths, so these checks use bounds with half
        // a unit of slack and not exact line breaks.
        Assert.True(wrap.Layout!.Lines.Count >= 3);
        Assert.All(wrap.Layout.Lines, l => Assert.True(l.Width <= 120f + 0.5f));
        Assert.True(shrink.ResolvedFontSize < 40f);
        Assert.All(shrink.Layout!.Lines, l => Assert.True(l.Width <= 200.5f));
        Assert.True(huge.Layout!.Lines.Count > 0);
        // A line starting on a low surrogate would mean the wrap had cut an emoji in two. The
        // length test comes first because an empty line may have no char at its start.
        Assert.All(huge.Layout.Lines, l => Assert.False(l.Length > 0 && char.IsLowSurrogate(l.Source[l.Start])));
    }

    [Fact]
    public void Steady_frames_of_100_widgets_allocate_nothing()
    {
        // Recording is off because the recorder's own list and strings would count as allocations.
        var rec = new RecordingRenderer { Keep = false };
        using var ui = new UiHost(rec);
        ui.Build(c =>
        {
            RectTransform grid = UiFactory.Element(c, "Grid");
            grid.SetStretch();
            GridLayoutGroup g = grid.GameObject.AddComponent<GridLayoutGroup>();
            g.CellSize = new Vector2(120f, 60f);
            for (int i = 0; i < 25; i++)
            {
                UiFactory.Button(grid.Transform, "B" + i, "Button " + i);
                UiFactory.Slider(grid.Transform, "S" + i, 0f, 1f, 0.5f);
            }
        });

        ui.Input.MovePointer(new Vector2(300f, 300f));
        // These frames let first-use work such as layout and the hover change finish before
        // measuring.
        ui.Host.Step(30);
        // Their cost per frame is measured by the render benchmark, not timed here.
        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            ui.Host.Step(200);
        });
        // CallCount restarts with each frame, so this proves that the last frame really drew the
        // widgets; otherwise zero bytes would mean little.
        Assert.True(rec.CallCount > 100);
        Assert.Equal(0, allocated);
    }
}
