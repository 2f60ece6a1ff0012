/*
 * Checks the widget gallery from both ends: what it draws, read back from screenshots, and how it
 * reacts to pointer and key events sent through the X server. Each test hands its work to the
 * shared window thread with `window.Run`, where `OpenShowcase` loads a fresh gallery and `Pixels`
 * turns widget rectangles into picture or pointer positions. Tests that look at pictures return
 * plain values and assert on them afterwards; the input tests mostly assert inside the job,
 * between frames. Because the window is shared, the input tests show it only for their own
 * duration, then park the pointer and hide it again in a `finally`.
 */
using System.Globalization;
using System.Numerics;
using Coachline.Engine.Audio;
using Coachline.Engine.Core;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.UI;
using Coachline.Game.Content.Sounds;
using Coachline.Game.Scenes.Showcase;
using Coachline.TestKit;
using static Coachline.Window.Tests.GameWindowSteps;
using ConfigFlags = Raylib_cs.ConfigFlags;
using Rl = Raylib_cs.Raylib;

namespace Coachline.Window.Tests;

/// <summary>The showcase's widget gallery drawn in a real window and driven by real X input.</summary>
[Collection("Window")]
public sealed class UiWindowTests(WindowFixture window)
{
    static readonly (int R, int G, int B) PanelColour = (0x14, 0x21, 0x3D);
    static readonly (int R, int G, int B) AccentColour = (0xFC, 0xA3, 0x11);

    string Shot(string name) => Path.Combine(window.Folder, name + ".png");

    /// <summary>
    /// Call it only inside a `window.Run` job, since it loads a scene and runs the window. The four
    /// frames come before the lookup, so callers get a gallery that has already been updated and
    /// drawn.
    /// </summary>
    static ShowcaseGallery OpenShowcase(WindowHost h)
    {
        Assert.True(h.Runtime.Scenes.LoadSceneNow(ShowcaseScene.Name));
        h.Run(4);
        GameObject canvas = GameObject.Find(ShowcaseGallery.CanvasName) ?? throw new InvalidOperationException("no gallery canvas");
        return canvas.GetComponent<ShowcaseGallery>()!;
    }

    /// <summary>A widget's rectangle in window pixels (top-left origin), at <paramref name="scale"/> times the window size.</summary>
    static (int X, int Y, int W, int H) Pixels(RectTransform rt, int scale = 1)
    {
        Canvas canvas = rt.GameObject.GetComponentInParent<Canvas>()!;
        // The canvas factor takes canvas units to window pixels; `scale` then takes those to the
        // pixels of a supersized screenshot.
        float s = canvas.ScaleFactor * scale;
        Engine.Mathematics.Rect r = rt.Rect;
        int height = WindowFixture.Height * scale;
        // Canvas Y grows upwards from the bottom, so the top edge is the height minus the
        // rectangle's upper end. With a factor of 1, Y 100 and height 40 give 360 - 140 = 220, or
        // 720 - 280 = 440 at scale 2. The casts drop fractions, so an edge may be a pixel off.
        return ((int)(r.X * s), height - (int)((r.Y + r.Height) * s), (int)(r.Width * s), (int)(r.Height * s));
    }

    static RectTransform RectOf(Component c) => c.GetComponent<RectTransform>()!;

    [Fact]
    public void Gallery_panel_draws_theme_colours_and_text_over_the_3d_view()
    {
        (Picture p, (int X, int Y, int W, int H) panel, (int X, int Y, int W, int H) ping, (int X, int Y, int W, int H)[] labels) = window.Run(h =>
        {
            ShowcaseGallery g = OpenShowcase(h);
            Assert.True(h.SaveScreenshot(Shot("gallery")));
            Transform root = g.Transform.Find(ShowcaseGallery.PanelName)!;
            (int, int, int, int)[] texts = new[] { "Title", "Greek", "Cyrillic" }.Select(n => Pixels(RectOf(root.Find(n)!.GameObject.GetComponent<Label>()!))).ToArray();
            // Picture and rectangles are taken in one job with no frame between them, so the
            // positions match what was drawn.
            return (Picture.Load(Shot("gallery")), Pixels(RectOf(root.GameObject.GetComponent<Image>()!)), Pixels(RectOf(g.PingButton!)), texts);
        });

        Assert.True(panel.X > WindowFixture.Width / 2 && panel.X + panel.W <= WindowFixture.Width, $"the panel should sit on the right: {panel}");
        // Only 30% is asked for, as the panel's own labels and widgets cover part of its
        // background.
        Assert.InRange(p.ShareNear(panel, PanelColour, 24), 0.3, 1.0);
        Assert.InRange(p.ShareNear(ping, AccentColour, 40), 0.5, 1.0);
        foreach ((int X, int Y, int W, int H) label in labels)
        {
            // Text is recognised by its sharp edges, not read, so this shows that something was
            // drawn there but not which letters.
            Assert.True(p.HighContrastEdges(label) >= 12, $"no text drawn in {label}: {p.HighContrastEdges(label)} edges");
        }

        // Left of the panel the 3D view is untouched by the theme.
        Assert.True(p.ShareNear((10, 60, panel.X - 40, 120), PanelColour, 24) < 0.05);
    }

    [Fact]
    public void Clicking_a_button_and_typing_in_the_window_reach_the_widgets()
    {
        using XTestInput? x = XTestInput.Open();
        // `Open` returns null when the display, the extension or the X libraries are missing; that
        // fails the test here instead of skipping it.
        Assert.True(x is not null, "the test display has no XTEST extension");

        window.Run(h =>
        {
            ShowcaseGallery g = OpenShowcase(h);
            Rl.ClearWindowState(ConfigFlags.HiddenWindow);
            try
            {
                Pump(h, 4);
                // X events take screen positions while `Pixels` gives window positions, so `Click`
                // adds this origin. It is read after a few frames with the window showing.
                Vector2 origin = Rl.GetWindowPosition();
                var silent = (SilentAudioBackend)h.Runtime.GetModule<AudioModule>()!.Backend;

                // A click on "Ping" counts and clicks through the UI mixer group.
                int heard = Click(x!, h, origin, RectOf(g.PingButton!), silent);
                Assert.Equal("Clicks: 1", g.ClickCount!.Text);
                // Exactly one voice: a silent click gives 0, and two sounds playing together would
                // give 2.
                Assert.Equal(1, heard);
                Assert.Equal(MainMixerAsset.UiGroup, g.ClickSource!.OutputGroup?.Name);

                // Typing into the company field, then Enter greets.
                Click(x!, h, origin, RectOf(g.NameField!), silent);
                Assert.True(g.NameField!.IsFocused);
                foreach (string key in new[] { "b", "u", "s", "space", "c", "o" })
                {
                    Tap(x!, h, key);
                }

                Assert.Equal("bus co", g.NameField.Text);
                Tap(x!, h, "Return");
                Assert.False(g.NameField.IsFocused);
                Assert.Equal("Welcome aboard, bus co!", g.Greeting!.Text);

                // Ctrl+V pastes the whole clipboard once, however long.
                string longText = string.Concat(Enumerable.Range(0, 30).Select(i => "Route " + i.ToString("D2", CultureInfo.InvariantCulture) + ". "));
                // The pasted text is 30 pieces of 10 characters, 300 in all, so the field's limit
                // is changed before the paste.
                g.NameField.CharacterLimit = 0;
                g.NameField.SetTextWithoutNotify(string.Empty);
                Rl.SetClipboardText(longText);
                Click(x!, h, origin, RectOf(g.NameField), silent);
                // Control goes down two frames before "v" and stays down until after its release,
                // so the frame that sees "v" also sees Control.
                x!.Key("Control_L", true);
                Pump(h, 2);
                Tap(x, h, "v");
                x.Key("Control_L", false);
                Pump(h, 2);
                // Length goes first: a double paste then reads as 600 against 300 instead of a
                // long text difference.
                Assert.Equal(longText.Length, g.NameField.Text.Length);
                Assert.Equal(longText, g.NameField.Text);
                // Enter takes the focus off the field, as checked above, before the window is
                // handed on.
                Tap(x, h, "Return");
            }
            finally
            {
                // The move reaches the game only while the window shows.
                x?.MoveTo(0, 0);
                Pump(h, 2);
                Rl.SetWindowState(ConfigFlags.HiddenWindow);
            }
        });
    }

    [Fact]
    public void Clicks_whose_press_and_release_fall_between_two_frames_all_count()
    {
        using XTestInput? x = XTestInput.Open();
        Assert.True(x is not null, "the test display has no XTEST extension");

        string counted = window.Run(h =>
        {
            ShowcaseGallery g = OpenShowcase(h);
            Rl.ClearWindowState(ConfigFlags.HiddenWindow);
            try
            {
                Pump(h, 4);
                Vector2 origin = Rl.GetWindowPosition();
                (int px, int py, int w, int ht) = Pixels(RectOf(g.PingButton!));
                // The pointer is placed once and stays, so the taps below consist of button events
                // alone.
                x!.MoveTo((int)origin.X + px + (w / 2), (int)origin.Y + py + (ht / 2));
                Pump(h, 3);

                // A touchpad tap: down and up again before the window's next look at the mouse.
                for (int i = 0; i < 15; i++)
                {
                    x.Button(true);
                    x.Button(false);
                    // No frame runs between press and release; the pause lets both events arrive
                    // before the next `Pump`, so one frame has to deal with the pair.
                    Thread.Sleep(20);
                    Pump(h, 2);
                }

                return g.ClickCount!.Text;
            }
            finally
            {
                // The move reaches the game only while the window shows.
                x?.MoveTo(0, 0);
                Pump(h, 2);
                Rl.SetWindowState(ConfigFlags.HiddenWindow);
            }
        });

        // Each tap must count once: a single lost one would leave 14.
        Assert.Equal("Clicks: 15", counted);
    }

    [Fact]
    public void Supersized_screenshot_clips_the_scroll_view_at_its_scaled_viewport()
    {
        (Picture p, (int X, int Y, int W, int H) viewport) = window.Run(h =>
        {
            ShowcaseGallery g = OpenShowcase(h);
            Assert.True(h.SaveScreenshot(Shot("gallery-x2"), supersize: 2));
            return (Picture.Load(Shot("gallery-x2")), Pixels(g.Timetable!.Viewport!, scale: 2));
        });

        // The picture must be 1280 wide, or the rectangles measured at scale 2 would point at the
        // wrong places.
        Assert.Equal(WindowFixture.Width * 2, p.Width);

        // Rows inside the viewport are drawn; the rows scrolled below it are not.
        (int X, int Y, int W, int H) inside = (viewport.X + 4, viewport.Y + 4, viewport.W - 8, viewport.H - 8);
        (int X, int Y, int W, int H) below = (viewport.X + 4, viewport.Y + viewport.H + 2, viewport.W - 8, 14);
        // For a viewport at Y 200 with height 300, the inner area spans 204 to 496 and the strip
        // below it 502 to 516, so neither touches the viewport's edge.
        Assert.True(p.HighContrastEdges(inside) > 100, $"the timetable rows are missing: {p.HighContrastEdges(inside)} edges");
        Assert.True(p.HighContrastEdges(below) < 4, $"rows leak below the viewport: {p.HighContrastEdges(below)} edges");
    }

    [Fact]
    public void A_label_whose_text_changes_every_frame_draws_without_allocating()
    {
        long bytes = window.Run(h =>
        {
            ShowcaseGallery g = OpenShowcase(h);
            Label label = g.ClickCount!;

            // Made before measuring: the texts a HUD number shows as it changes.
            string[] texts = Enumerable.Range(0, 240).Select(i => "Clicks: " + i).ToArray();
            // Lives outside `Frames`, so each call carries on through the texts: 60 frames a call,
            // back to the first after four calls. Consecutive frames thus never set the same text.
            int next = 0;
            void Frames()
            {
                for (int i = 0; i < 60; i++)
                {
                    label.Text = texts[next++ % texts.Length];
                    h.Step();
                }
            }

            // One unmeasured pass first, so that first-use work such as filling caches stays out
            // of the count.
            Frames();
            return AllocationMeter.SteadyBytes(Frames);
        });

        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Holds the key over two frames and lets two more pass after the release, so successive taps,
    /// even of the same key, arrive as separate presses.
    /// </summary>
    static void Tap(XTestInput x, WindowHost h, string key)
    {
        x.Key(key, true);
        Pump(h, 2);
        x.Key(key, false);
        Pump(h, 2);
    }

    /// <summary>Clicks the middle of a widget; returns how many frames had a sound voice playing just after.</summary>
    static int Click(XTestInput x, WindowHost h, Vector2 windowOrigin, RectTransform target, SilentAudioBackend audio)
    {
        (int px, int py, int w, int ht) = Pixels(target);
        x.MoveTo((int)windowOrigin.X + px + (w / 2), (int)windowOrigin.Y + py + (ht / 2));
        // Lets the pointer's new position reach the widgets before the button goes down.
        Pump(h, 3);
        x.Button(true);
        Pump(h, 2);
        x.Button(false);
        int heard = 0;
        for (int i = 0; i < 3; i++)
        {
            Pump(h, 1);
            // Keeps the highest voice count seen in any of the three frames, not a sum: 0, 1, 1
            // gives 1. Looking after each frame catches a sound that ends before the last one.
            heard = Math.Max(heard, audio.ActiveVoices);
        }

        return heard;
    }
}
