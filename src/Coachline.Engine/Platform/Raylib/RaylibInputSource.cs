using System.Numerics;
using Coachline.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// Reads the window's keyboard, mouse, text and first gamepad into the input state each frame.
/// Presses shorter than a frame come from raylib's key queue; Ctrl+V hands the clipboard's text
/// over whole as <see cref="InputState.Paste"/>.
/// </summary>
public sealed class RaylibInputSource : IInputSource, IDisposable
{
    static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    // Clicks too quick for raylib's once-a-frame sample; opened on the first poll.
    X11ButtonEdges? buttonEdges;
    bool buttonEdgesTried;

    bool firstPoll = true;
    bool cursorLocked;
    bool cursorHidden;

    /// <summary>True in the frame F12 was pressed (raylib saves its own screenshot then).</summary>
    public bool F12Pressed { get; private set; }

    public void Poll(InputState state)
    {
        state.ScreenWidth = Math.Max(1, GetScreenWidth());
        state.ScreenHeight = Math.Max(1, GetScreenHeight());
        ApplyCursor();

        KeyboardKey[] map = KeyMap.ToRaylib;
        for (int i = 1; i < map.Length; i++)
        {
            state.SetKey((Key)i, IsKeyDown(map[i]));
        }

        // A press and release inside one frame is only in the queue.
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            Key k = KeyMap.FromRaylib((KeyboardKey)code);
            if (k != Key.None && !state.IsHeld(k) && !state.WasPressed(k))
            {
                state.TapKey(k);
            }
        }

        F12Pressed = state.WasPressed(Key.F12);

        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            TypeCodepoint(state, c);
        }

        bool ctrl = state.IsHeld(Key.LeftControl) || state.IsHeld(Key.RightControl);
        if (ctrl && state.WasPressed(Key.V))
        {
            Paste(state);
        }

        for (int b = 0; b < Buttons.Length; b++)
        {
            state.SetMouseButton(b, IsMouseButtonDown(Buttons[b]));
        }

        Vector2 pointer = GetMousePosition();
        AddQuickClicks(state, pointer);
        if (firstPoll || cursorLocked)
        {
            // The first delta after start-up (or a lock) jumps; locked look uses raylib's delta.
            state.WarpPointer(pointer);
            if (!firstPoll)
            {
                state.AddPointerDelta(GetMouseDelta());
            }

            firstPoll = false;
        }
        else
        {
            state.SetPointer(pointer);
        }

        state.Scroll += GetMouseWheelMove();

        state.GamepadConnected = IsGamepadAvailable(0);
        if (state.GamepadConnected)
        {
            for (int a = 0; a < InputState.GamepadAxisCount; a++)
            {
                float v = GetGamepadAxisMovement(0, (GamepadAxis)a);
                state.SetGamepadAxis(a, MathF.Abs(v) < 0.12f ? 0f : v);
            }

            for (int b = 0; b < InputState.GamepadButtonCount; b++)
            {
                state.SetGamepadButton(b, IsGamepadButtonDown(0, (GamepadButton)(b + 1)));
            }
        }
    }

    public void Dispose()
    {
        buttonEdges?.Dispose();
        buttonEdges = null;
    }

    /// <summary>
    /// A whole click the display saw while raylib saw the button neither go down, nor held, nor
    /// go up this frame fell between two samples: it becomes a press and release in this frame.
    /// Only over this window while it has the focus, since the display's events are everyone's.
    /// </summary>
    void AddQuickClicks(InputState state, Vector2 pointer)
    {
        if (!buttonEdgesTried)
        {
            buttonEdgesTried = true;
            buttonEdges = X11ButtonEdges.TryOpen();
        }

        if (buttonEdges is null)
        {
            return;
        }

        buttonEdges.Drain();
        bool ours = IsWindowFocused() && pointer.X >= 0 && pointer.Y >= 0 && pointer.X < state.ScreenWidth && pointer.Y < state.ScreenHeight;
        for (int b = 0; b < Buttons.Length; b++)
        {
            int clicks = buttonEdges.Take(b);
            bool sampled = state.IsMouseHeld(b) || state.WasMousePressed(b) || state.WasMouseReleased(b);
            if (clicks > 0 && ours && !sampled)
            {
                state.TapMouseButton(b);
            }
        }
    }

    void ApplyCursor()
    {
        if (Cursor.Locked != cursorLocked)
        {
            cursorLocked = Cursor.Locked;
            if (cursorLocked)
            {
                DisableCursor();
            }
            else
            {
                EnableCursor();
            }
        }

        bool hide = !cursorLocked && !Cursor.Visible;
        if (hide != cursorHidden)
        {
            cursorHidden = hide;
            if (hide)
            {
                HideCursor();
            }
            else
            {
                ShowCursor();
            }
        }
    }

    static void TypeCodepoint(InputState state, int codepoint)
    {
        if (codepoint < 0x20 || codepoint == 0x7F)
        {
            return;
        }

        if (codepoint < 0x10000)
        {
            state.Type((char)codepoint);
        }
        else if (codepoint <= 0x10FFFF)
        {
            int v = codepoint - 0x10000;
            state.Type((char)(0xD800 + (v >> 10)));
            state.Type((char)(0xDC00 + (v & 0x3FF)));
        }
    }

    /// <summary>The clipboard's text as this frame's paste (a string only in the frame Ctrl+V is pressed).</summary>
    static void Paste(InputState state)
    {
        string? text;
        try
        {
            text = GetClipboardText_();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            text = null;
        }

        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        // One line: breaks and tabs become spaces, like typing them would.
        state.Paste = text.Contains('\n') || text.Contains('\r') || text.Contains('\t')
            ? text.Replace("\r\n", " ").Replace('\r', ' ').Replace('\n', ' ').Replace('\t', ' ')
            : text;
    }
}
