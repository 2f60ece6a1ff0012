/*
 * Drives the immediate-mode debug GUI with simulated pointer and keyboard input. The Overlay
 * component draws a button and a text area and records what it sees; each test queues input, steps
 * the host so OnGUI runs, and then reads the component's fields or the recorded draw calls.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.UI;

public sealed class DebugGuiTests
{
    sealed class Overlay : Component
    {
        public readonly List<string> Events = [];
        public int Clicks;
        public string Text = "Click Here";

        protected internal override void OnGUI()
        {
            // The pointer event is noted before the controls run, so the record doesn't depend on
            // what they do with it.
            GuiEvent e = GuiEvent.Current;
            if (e.Type is GuiEventType.MouseDown or GuiEventType.MouseDrag or GuiEventType.MouseUp)
            {
                Events.Add($"{e.Type} {e.MousePosition.X:0},{e.MousePosition.Y:0}");
            }

            if (DebugGui.Button(new Rect(10f, 10f, 250f, 200f), "Show Ad"))
            {
                Clicks++;
            }

            // The control returns the edited text, which must be stored and passed in again next
            // time, or typing would be lost.
            Text = DebugGui.TextArea(new Rect(540f, 50f, 200f, 30f), Text);
        }
    }

    [Fact]
    public void OnGUI_sees_press_drag_and_release_and_buttons_click_on_release_inside()
    {
        var rec = new RecordingRenderer();
        using var ui = new UiHost(rec);
        Overlay overlay = null!;
        ui.Build(_ => overlay = new GameObject("Overlay").AddComponent<Overlay>());

        // Pixels, top-left origin: press inside the button, drag out, release outside → no click.
        ui.Input.MovePointer(new Vector2(100f, 100f));
        ui.Input.PointerDown();
        ui.Host.Step();
        // The button spans x from 10 to 260, so 400 is outside it although y = 120 is within its
        // height. Each step comes between input changes so that press, drag and release arrive in
        // separate frames.
        ui.Input.MovePointer(new Vector2(400f, 120f));
        ui.Host.Step();
        ui.Input.PointerUp();
        ui.Host.Step();
        Assert.Equal(["MouseDown 100,100", "MouseDrag 400,120", "MouseUp 400,120"], overlay.Events);
        Assert.Equal(0, overlay.Clicks);

        // A tap inside (press and release in one frame) clicks once.
        ui.Input.MovePointer(new Vector2(50f, 50f));
        ui.Input.PointerDown();
        ui.Input.PointerUp();
        ui.Host.Step();
        Assert.Equal(1, overlay.Clicks);

        // Controls drawn in the repaint pass reach the renderer next frame.
        ui.Host.Step();
        Assert.Contains(rec.Calls, c => c.What == "text:Show Ad");
        Assert.Contains(rec.Calls, c => c.What == "text:Click Here");
    }

    [Fact]
    public void A_text_area_takes_typing_after_a_click()
    {
        using var ui = new UiHost();
        Overlay overlay = null!;
        ui.Build(_ => overlay = new GameObject("Overlay").AddComponent<Overlay>());
        // Nothing has been clicked yet, so the area has no focus and the key must be ignored.
        ui.Type("x");
        Assert.Equal("Click Here", overlay.Text);
        // The area spans x 540 to 740 and y 50 to 80, so this point is inside it.
        ui.Input.MovePointer(new Vector2(600f, 60f));
        ui.Input.PointerDown();
        ui.Input.PointerUp();
        ui.Host.Step();
        ui.Type("!");
        // Backspace removes the exclamation mark just typed, so only the question mark remains
        // after the starting text.
        ui.Tap(Coachline.Engine.Input.Key.Backspace);
        ui.Type("?");
        Assert.Equal("Click Here?", overlay.Text);
    }
}
