using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>
/// Every screen by keyboard or gamepad alone. The arrows, the d-pad and the left stick move the
/// focus to the nearest widget that way; Tab and Shift+Tab go through them in reading order;
/// Enter or A presses, toggles or starts editing; left and right move a focused slider; B is the
/// back key (Escape); the shoulders or Page Up/Down switch the tabs of a <see cref="NavigationTabs"/>,
/// or else turn the pages of a <see cref="NavigationPages"/>.
/// Only widgets a click could reach count: the centre of each must hit the widget itself, so the
/// widgets under a dialog's shade are out of reach exactly as they are for the mouse. A ring in
/// <see cref="RingColour"/> (edged in the theme's dark) marks the focus while the keys or a pad are in use. Runs after the
/// event system, before the frame's updates; a frame with no navigation input allocates nothing.
/// </summary>
public sealed class UiNavigator : IEngineModule
{
    const float StickThreshold = 0.6f;
    const float RepeatDelay = 0.4f;
    const float RepeatPeriod = 0.14f;

    readonly List<Selectable> reachable = new(32);
    Vector2 stickDirection;
    float stickHeldFor;
    float nextRepeat;

    /// <summary>The widget with the focus, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The device the player used last; the pointer until a key or a pad button is used.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>The ring's colour: the theme's text colour, edged in its dark, so it stands out on the accent buttons.</summary>
    public Color RingColour { get; set; } = UiTheme.Current.Text;

    public static UiNavigator? Current => Runtime.Current?.GetModule<UiNavigator>();

    public void FrameStarted(Runtime runtime)
    {
        UiContext ctx = UiContext.For(runtime)!;
        InputState? input = runtime.GetModule<InputModule>()?.State;
        if (input is null)
        {
            return;
        }

        NoteDevice(input);
        Vector2 move = Direction(input, runtime.Time.UnscaledDeltaTime);
        bool keys = LastDevice != InputDevice.Pointer;
        bool editing = ctx.Focused is { IsFocused: true };
        if (input.GamepadConnected && input.WasGamepadPressed(PadButton.FaceEast) && !editing)
        {
            // B is the back key: every screen that listens for Escape hears it.
            input.TapKey(Key.Escape);
        }

        bool tab = input.WasPressed(Key.Tab);
        bool submit = (input.WasPressed(Key.Enter) && !input.IsTaken(Key.Enter)) || (input.GamepadConnected && input.WasGamepadPressed(PadButton.FaceSouth));
        int page = (input.WasPressed(Key.PageDown) || (input.GamepadConnected && input.WasGamepadPressed(PadButton.RightBumper)) ? 1 : 0)
            - (input.WasPressed(Key.PageUp) || (input.GamepadConnected && input.WasGamepadPressed(PadButton.LeftBumper)) ? 1 : 0);
        if (!editing && (move != Vector2.Zero || tab || submit || page != 0))
        {
            Gather(ctx);
            if (page != 0 && SwitchTab(page))
            {
                Gather(ctx);
            }
            else if (page != 0 && TurnPage(page))
            {
                Gather(ctx);
            }
            else if (Focused is null || !reachable.Contains(Focused))
            {
                // The first key only shows where the focus is.
                Focused = reachable.Count > 0 ? First() : null;
            }
            else if (submit)
            {
                Submit(Focused);
            }
            else if (Focused is Slider slider && move.X != 0f && move.Y == 0f)
            {
                float step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / 20f;
                slider.Value += step * MathF.Sign(move.X);
            }
            else if (tab)
            {
                Step(input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift) ? -1 : 1);
            }
            else if (move != Vector2.Zero)
            {
                Move(move);
            }
        }

        if (Focused is not null && (Focused == null || !Focused.IsActiveAndEnabled))
        {
            Focused = null;
        }

        ctx.FocusRing = keys && Focused is { } f && f.GetComponent<RectTransform>() is { } rt && rt.GameObject.GetComponentInParent<Canvas>() is { } canvas
            ? UiDrawer.ToPixels(rt.Rect, canvas.ScaleFactor, ctx.ScreenHeight)
            : null;
        ctx.FocusRingColour = RingColour;
    }

    /// <summary>Puts the focus on <paramref name="widget"/> (a screen's first choice, tests).</summary>
    public void Focus(Selectable? widget) => Focused = widget;

    public void SceneUnloading(Runtime runtime, Scene scene) => Focused = null;

    void NoteDevice(InputState input)
    {
        if (input.WasMousePressed(0) || input.PointerDelta.LengthSquared() > 4f)
        {
            LastDevice = InputDevice.Pointer;
        }

        if (input.WasPressed(Key.Up) || input.WasPressed(Key.Down) || input.WasPressed(Key.Left) || input.WasPressed(Key.Right)
            || input.WasPressed(Key.Tab) || input.WasPressed(Key.Enter))
        {
            LastDevice = InputDevice.Keyboard;
        }

        if (input.GamepadConnected)
        {
            for (int b = 1; b < InputState.GamepadButtonCount; b++)
            {
                if (input.WasGamepadPressed(b))
                {
                    LastDevice = InputDevice.Gamepad;
                    break;
                }
            }

            if (MathF.Abs(input.GamepadAxis(0)) > StickThreshold || MathF.Abs(input.GamepadAxis(1)) > StickThreshold)
            {
                LastDevice = InputDevice.Gamepad;
            }
        }
    }

    /// <summary>This frame's move: arrows and d-pad on a press, the stick on crossing and then repeating while held. Y grows downwards.</summary>
    Vector2 Direction(InputState input, float dt)
    {
        var keys = new Vector2(
            (input.WasPressed(Key.Right) ? 1 : 0) - (input.WasPressed(Key.Left) ? 1 : 0),
            (input.WasPressed(Key.Down) ? 1 : 0) - (input.WasPressed(Key.Up) ? 1 : 0));
        if (input.GamepadConnected)
        {
            keys += new Vector2(
                (input.WasGamepadPressed(PadButton.DpadRight) ? 1 : 0) - (input.WasGamepadPressed(PadButton.DpadLeft) ? 1 : 0),
                (input.WasGamepadPressed(PadButton.DpadDown) ? 1 : 0) - (input.WasGamepadPressed(PadButton.DpadUp) ? 1 : 0));
        }

        float sx = input.GamepadConnected ? input.GamepadAxis(0) : 0f;
        float sy = input.GamepadConnected ? input.GamepadAxis(1) : 0f;
        Vector2 stick = MathF.Abs(sx) >= MathF.Abs(sy)
            ? (MathF.Abs(sx) > StickThreshold ? new Vector2(MathF.Sign(sx), 0f) : Vector2.Zero)
            : (MathF.Abs(sy) > StickThreshold ? new Vector2(0f, MathF.Sign(sy)) : Vector2.Zero);
        if (stick != stickDirection)
        {
            stickDirection = stick;
            stickHeldFor = 0f;
            nextRepeat = RepeatDelay;
            if (stick != Vector2.Zero)
            {
                keys += stick;
            }
        }
        else if (stick != Vector2.Zero)
        {
            stickHeldFor += dt;
            if (stickHeldFor >= nextRepeat)
            {
                nextRepeat += RepeatPeriod;
                keys += stick;
            }
        }

        return new Vector2(Math.Clamp(keys.X, -1f, 1f), Math.Clamp(keys.Y, -1f, 1f));
    }

    void Gather(UiContext ctx)
    {
        reachable.Clear();
        foreach (Selectable s in GameObject.FindObjectsOfType<Selectable>())
        {
            if (s.IsInteractable() && Reachable(ctx, s))
            {
                reachable.Add(s);
            }
        }

        // Reading order: top to bottom, then left to right.
        reachable.Sort((a, b) =>
        {
            Vector2 ca = Centre(ctx, a), cb = Centre(ctx, b);
            return MathF.Abs(ca.Y - cb.Y) > 8f ? ca.Y.CompareTo(cb.Y) : ca.X.CompareTo(cb.X);
        });
    }

    static bool Reachable(UiContext ctx, Selectable s)
    {
        for (Transform? t = s.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<NavigationSkip>() is { IsActiveAndEnabled: true })
            {
                return false;
            }
        }

        if (s.GetComponent<RectTransform>() is not { } rt || rt.Rect.Width <= 0f || rt.Rect.Height <= 0f)
        {
            return false;
        }

        int hit = ctx.HitTest(Centre(ctx, s));
        return hit >= 0 && ctx.Elements[hit].Graphic is { } g && g.Transform.IsChildOf(s.Transform);
    }

    /// <summary>The widget's centre in window pixels, top-left origin.</summary>
    static Vector2 Centre(UiContext ctx, Selectable s)
    {
        if (s.GetComponent<RectTransform>() is not { } rt || rt.GameObject.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return Vector2.Zero;
        }

        Rect r = UiDrawer.ToPixels(rt.Rect, canvas.ScaleFactor, ctx.ScreenHeight);
        return new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
    }

    /// <summary>
    /// Where the focus lands when a panel opens: a <see cref="FirstFocus"/> widget if one is in reach,
    /// else the first in reading order that is not a way out, so that a stray A never closes the panel.
    /// </summary>
    Selectable First()
    {
        foreach (Selectable s in reachable)
        {
            if (s.GetComponent<FirstFocus>() is { IsActiveAndEnabled: true })
            {
                return s;
            }
        }

        foreach (Selectable s in reachable)
        {
            if (!IsWayOut(s.GameObject.Name))
            {
                return s;
            }
        }

        return reachable[0];
    }

    static bool IsWayOut(string name) => name is "Back" or "BackButton" or "Close" or "CloseButton" or "Cancel" or "CancelButton";

    void Step(int by)
    {
        int i = reachable.IndexOf(Focused!);
        Focused = reachable[((i + by) % reachable.Count + reachable.Count) % reachable.Count];
    }

    /// <summary>The nearest reachable widget in the direction, favouring ones straight ahead.</summary>
    void Move(Vector2 direction)
    {
        UiContext? ctx = UiContext.For(Runtime.Current);
        if (ctx is null || Focused is null)
        {
            return;
        }

        Vector2 from = Centre(ctx, Focused);
        Vector2 dir = Vector2.Normalize(direction);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (Selectable s in reachable)
        {
            if (s == Focused)
            {
                continue;
            }

            Vector2 d = Centre(ctx, s) - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f)
            {
                continue;
            }

            float across = MathF.Abs((d.X * dir.Y) - (d.Y * dir.X));
            float score = along + (across * 2f);
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        if (best is not null)
        {
            Focused = best;
        }
    }

    static void Submit(Selectable s)
    {
        switch (s)
        {
            case Button b:
                b.Press();
                break;
            case Toggle t:
                t.IsOn = !t.IsOn;
                break;
            case InputField f:
                f.ActivateInputField();
                break;
            case Dropdown d:
                d.Show();
                break;
        }
    }

    /// <summary>Presses the previous or next button of a <see cref="NavigationPages"/> in reach; false if none is.</summary>
    bool TurnPage(int by)
    {
        foreach (NavigationPages pages in GameObject.FindObjectsOfType<NavigationPages>())
        {
            if (!pages.IsActiveAndEnabled)
            {
                continue;
            }

            Button? button = by > 0 ? pages.Next : pages.Previous;
            if (button is not null && button != null && reachable.Contains(button))
            {
                button.Press();
                return true;
            }
        }

        return false;
    }

    bool SwitchTab(int by)
    {
        foreach (NavigationTabs tabs in GameObject.FindObjectsOfType<NavigationTabs>())
        {
            if (tabs.Tabs.Length == 0 || !Array.Exists(tabs.Tabs, t => t != null && reachable.Contains(t)))
            {
                continue;
            }

            int n = tabs.Tabs.Length;
            tabs.Current = ((tabs.Current + by) % n + n) % n;
            if (tabs.Tabs[tabs.Current] is { } tab && tab != null)
            {
                tab.Press();
                Focused = tab;
            }

            return true;
        }

        return false;
    }
}
