/*
 * Tests how pointer input reaches widgets: which one is hit, when a click counts, the order of
 * drag events and the tint that follows. Each test builds its widgets in UiHost.Build, with
 * listeners that count or log, then moves, presses and releases the pointer at canvas points.
 * Every such helper steps the engine once, so a press and its release fall in separate frames and
 * the counters can be read right after a call.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.UI;

public sealed class PointerEventTests
{
    sealed class ClickProbe : Component
    {
        public int Clicks;
        /// <summary>
        /// Copied from Clicks in Update. If it already equals Clicks after the release frame, the
        /// click was delivered before that frame's updates.
        /// </summary>
        public int ClicksSeenInUpdate;

        protected internal override void Update() => ClicksSeenInUpdate = Clicks;
    }

    /// <summary>
    /// Places the button by its centre. At the default size, a centre of (300, 300) covers x 200 to
    /// 400 and y 260 to 340.
    /// </summary>
    static Button PlacedButton(Transform parent, string name, Vector2 center, Vector2? size = null)
    {
        Button b = UiFactory.Button(parent, name, name);
        UiFactory.Place(b.RectTransform, Vector2.Zero, size ?? new Vector2(200f, 80f), center, new Vector2(0.5f, 0.5f));
        return b;
    }

    [Fact]
    public void A_button_clicks_on_release_over_itself_and_before_the_frame_updates()
    {
        using var ui = new UiHost();
        Button button = null!;
        ClickProbe probe = null!;
        ui.Build(c =>
        {
            button = PlacedButton(c, "Play", new Vector2(300f, 300f));
            probe = button.GameObject.AddComponent<ClickProbe>();
            button.OnClick.AddListener(() => probe.Clicks++);
        });

        ui.Down(new Vector2(300f, 300f));
        Assert.Equal(0, probe.Clicks);
        // Ten units from the press but still on the button, so small movement does not cancel the
        // click.
        ui.Up(new Vector2(310f, 290f));
        Assert.Equal(1, probe.Clicks);
        Assert.Equal(1, probe.ClicksSeenInUpdate);

        // Released elsewhere: no click.
        ui.Down(new Vector2(300f, 300f));
        ui.Up(new Vector2(900f, 600f));
        Assert.Equal(1, probe.Clicks);

        button.Interactable = false;
        ui.Click(new Vector2(300f, 300f));
        Assert.Equal(1, probe.Clicks);
    }

    [Fact]
    public void Overlapping_widgets_the_later_sibling_and_the_higher_canvas_win()
    {
        using var ui = new UiHost();
        int under = 0, over = 0, topCanvas = 0;
        ui.Build(c =>
        {
            // Under covers x 200 to 400 and Over x 250 to 450, so they share 250 to 400.
            PlacedButton(c, "Under", new Vector2(300f, 300f)).OnClick.AddListener(() => under++);
            PlacedButton(c, "Over", new Vector2(350f, 300f)).OnClick.AddListener(() => over++);
            Canvas popup = UiFactory.Canvas("Popup");
            popup.SortingOrder = 5;
            PlacedButton(popup.Transform, "Top", new Vector2(1000f, 300f)).OnClick.AddListener(() => topCanvas++);
        });

        // A second canvas made first but sorted lower must stay below.
        Canvas low = null!;
        // This canvas is created outside Build, so the runtime has to be made current by hand
        // before the factory is used.
        ui.Host.Runtime.MakeCurrent();
        low = UiFactory.Canvas("Low");
        // Low is created after Popup, so only the lower sorting order can put its button beneath
        // Top.
        low.SortingOrder = -1;
        int lowClicks = 0;
        PlacedButton(low.Transform, "LowButton", new Vector2(1000f, 300f)).OnClick.AddListener(() => lowClicks++);
        // Gives the new canvas a frame to be laid out before it is clicked.
        ui.Host.Step();

        // x = 320 is in the shared part and goes to Over, the later sibling. x = 220 touches only
        // Under, and x = 1000 lies on both Top and LowButton.
        ui.Click(new Vector2(320f, 300f));
        ui.Click(new Vector2(220f, 300f));
        ui.Click(new Vector2(1000f, 300f));
        Assert.Equal((1, 1, 1, 0), (under, over, topCanvas, lowClicks));
    }

    [Fact]
    public void Canvas_groups_let_the_pointer_through_or_disable_their_widgets()
    {
        using var ui = new UiHost();
        int back = 0, front = 0;
        CanvasGroup group = null!;
        ui.Build(c =>
        {
            PlacedButton(c, "Back", new Vector2(300f, 300f)).OnClick.AddListener(() => back++);
            RectTransform overlay = UiFactory.Element(c, "Overlay");
            overlay.SetStretch();
            group = overlay.GameObject.AddComponent<CanvasGroup>();
            PlacedButton(overlay.Transform, "Front", new Vector2(300f, 300f)).OnClick.AddListener(() => front++);
        });

        ui.Click(new Vector2(300f, 300f));
        // Front covers Back exactly, so just one of the two counters can rise with each click.
        Assert.Equal((0, 1), (back, front));

        // The group now lets the pointer through together with its child button, and the same
        // click reaches Back.
        group.BlocksRaycasts = false;
        ui.Click(new Vector2(300f, 300f));
        Assert.Equal((1, 1), (back, front));

        // Not interactable but still blocking: nothing clicks.
        group.BlocksRaycasts = true;
        group.Interactable = false;
        ui.Click(new Vector2(300f, 300f));
        Assert.Equal((1, 1), (back, front));
        // The button's own flag was not touched; IsInteractable also takes the groups above it
        // into account.
        Assert.False(ui.Host.Find("Front")!.GetComponent<Button>()!.IsInteractable());
    }

    [Fact]
    public void Transparent_pixels_of_an_image_with_an_alpha_threshold_do_not_hit()
    {
        using var ui = new UiHost();
        int back = 0, round = 0;
        ui.Build(c =>
        {
            // Larger than the image on every side, so a click that passes through the image still
            // lands on this button.
            PlacedButton(c, "Back", new Vector2(400f, 400f), new Vector2(300f, 300f)).OnClick.AddListener(() => back++);

            // Left half opaque, right half transparent.
            var tex = new Texture2D(4, 4, "half");
            for (int y = 0; y < 4; y++)
            {
                for (int x = 0; x < 4; x++)
                {
                    tex.SetPixel(x, y, x < 2 ? Color.White : Color.Clear);
                }
            }

            Image img = UiFactory.Image(c, "Half", Sprite.Create(tex), Color.White);
            // Pixels with an alpha below 0.5 do not count as a hit. The image covers x 300 to 500,
            // so its opaque half ends at x = 400.
            img.AlphaHitThreshold = 0.5f;
            UiFactory.Place(img.RectTransform, Vector2.Zero, new Vector2(200f, 200f), new Vector2(400f, 400f), new Vector2(0.5f, 0.5f));
            img.GameObject.AddComponent<PointerEvents>().OnPointerClick.AddListener(_ => round++);
        });

        // x = 350 is over opaque pixels and goes to the image; x = 450 is over clear ones and
        // falls through to Back.
        ui.Click(new Vector2(350f, 400f));
        ui.Click(new Vector2(450f, 400f));
        Assert.Equal((1, 1), (back, round));
    }

    [Fact]
    public void Pointer_events_report_press_drag_and_release_of_a_drag_area_in_order()
    {
        using var ui = new UiHost();
        var log = new List<string>();
        ui.Build(c =>
        {
            // The colour is fully transparent, yet the panel still takes the pointer: without an
            // alpha threshold its whole rectangle counts.
            Image area = UiFactory.Panel(c, "DragArea", Color.Clear);
            // The left inset of 640 leaves only the right half of the canvas, x 640 to 1280, as
            // the drag area.
            UiFactory.Stretch(area.RectTransform, 640f, 0f, 0f, 0f);
            PointerEvents events = area.GameObject.AddComponent<PointerEvents>();
            events.OnPointerDown.AddListener(d => log.Add($"down {d.Position.X:0}"));
            events.OnBeginDrag.AddListener(_ => log.Add("begin"));
            events.OnDrag.AddListener(d => log.Add($"drag {d.Position.X:0}"));
            events.OnEndDrag.AddListener(_ => log.Add("end"));
            events.OnPointerUp.AddListener(d => log.Add($"up {d.Position.X:0}"));
            events.OnPointerClick.AddListener(_ => log.Add("click"));
        });

        ui.Down(new Vector2(800f, 300f));
        ui.MoveTo(new Vector2(803f, 300f));
        ui.MoveTo(new Vector2(850f, 300f));
        ui.MoveTo(new Vector2(900f, 300f));
        ui.Up(new Vector2(900f, 300f));

        // The 3-unit wiggle stays under the drag threshold.
        Assert.Equal(["down 800", "begin", "drag 850", "drag 900", "up 900", "click", "end"], log);
        Assert.False(EventSystemPointerOver(ui, new Vector2(100f, 100f)));
    }

    /// <summary>
    /// PointerOverUi describes the last frame's pointer, so the pointer is moved, which also steps,
    /// before it is read.
    /// </summary>
    static bool EventSystemPointerOver(UiHost ui, Vector2 p)
    {
        ui.MoveTo(p);
        return ui.Events.PointerOverUi;
    }

    [Fact]
    public void Hover_and_press_tint_the_target_graphic()
    {
        using var ui = new UiHost();
        Button button = null!;
        ui.Build(c =>
        {
            button = PlacedButton(c, "B", new Vector2(300f, 300f));
            // The colours are for the normal, hovered, pressed and disabled states in turn. Each
            // one differs, so a wrong state shows up at once.
            button.Colors = new ColorBlock(Color.White, Color.Green, Color.Red, Color.Grey, 0f);
        });

        Graphic g = button.TargetGraphic!;
        Assert.Equal(Color.White, g.DrawColor);
        ui.MoveTo(new Vector2(300f, 300f));
        Assert.Equal(Color.Green, g.DrawColor);
        ui.Down(new Vector2(300f, 300f));
        Assert.Equal(Color.Red, g.DrawColor);
        // Released away from the button, so it returns to the normal colour and not to the hover
        // one.
        ui.Up(new Vector2(900f, 300f));
        Assert.Equal(Color.White, g.DrawColor);
        button.Interactable = false;
        // Setting the flag does not step the engine, so a frame is run before the tint is read.
        ui.Host.Step();
        Assert.Equal(Color.Grey, g.DrawColor);
    }
}
