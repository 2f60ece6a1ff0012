using System.Numerics;

namespace Coachline.Engine.Input;

/// <summary>
/// Everything the player pressed, moved or typed, as of this frame. A back end (window or
/// scripted) writes it at the start of each frame; game code reads it through <see cref="Input"/>.
/// Pointer positions are in window pixels with the origin at the top left.
/// </summary>
public sealed class InputState
{
    const int KeyCount = (int)Key.Grave + 1;
    public const int MouseButtonCount = 3;
    public const int GamepadAxisCount = 6;
    /// <summary>Buttons kept, numbered as in <see cref="PadButton"/> (index 0 unused).</summary>
    public const int GamepadButtonCount = PadButton.RightStick + 1;

    readonly bool[] held = new bool[KeyCount];
    readonly bool[] pressed = new bool[KeyCount];
    readonly bool[] taken = new bool[KeyCount];
    readonly bool[] released = new bool[KeyCount];
    readonly bool[] mouseHeld = new bool[MouseButtonCount];
    readonly bool[] mousePressed = new bool[MouseButtonCount];
    readonly bool[] mouseReleased = new bool[MouseButtonCount];
    readonly float[] gamepadAxes = new float[GamepadAxisCount];
    readonly bool[] gamepadHeld = new bool[GamepadButtonCount];
    readonly bool[] gamepadPressed = new bool[GamepadButtonCount];
    /// <summary>Typed characters kept per frame at most; the buffer starts small and grows (once, for bursts) up to this.</summary>
    public const int MaxTypedPerFrame = 4096;

    char[] typed = new char[64];

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement this frame in pixels (x right, y down).</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel notches this frame (positive away from the player).</summary>
    public float Scroll { get; set; }

    public int TypedCount { get; private set; }

    public ReadOnlySpan<char> Typed => typed.AsSpan(0, TypedCount);

    /// <summary>
    /// Text pasted this frame (Ctrl+V in a window), whole and apart from <see cref="Typed"/>, or null.
    /// Text fields insert it instead of asking the clipboard themselves.
    /// </summary>
    public string? Paste { get; set; }

    public bool GamepadConnected { get; set; }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>Clears the one-frame flags; called before the back end writes the new frame.</summary>
    public void BeginFrame()
    {
        Array.Clear(taken);
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Clear(mousePressed);
        Array.Clear(mouseReleased);
        Array.Clear(gamepadPressed);
        PointerDelta = Vector2.Zero;
        Scroll = 0f;
        TypedCount = 0;
        Paste = null;
    }

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (held[i] == down)
        {
            return;
        }

        held[i] = down;
        if (down)
        {
            pressed[i] = true;
        }
        else
        {
            released[i] = true;
        }
    }

    /// <summary>A press and release inside one frame: both one-frame flags are set, held stays off.</summary>
    public void TapKey(Key key)
    {
        pressed[(int)key] = true;
        released[(int)key] = true;
    }

    /// <summary>A click whose press and release both fell between two frames: pressed and released this frame, never held.</summary>
    public void TapMouseButton(int button)
    {
        if (button is < 0 or >= MouseButtonCount)
        {
            return;
        }

        mousePressed[button] = true;
        mouseReleased[button] = true;
    }

    public void SetMouseButton(int button, bool down)
    {
        if (button is < 0 or >= MouseButtonCount || mouseHeld[button] == down)
        {
            return;
        }

        mouseHeld[button] = down;
        if (down)
        {
            mousePressed[button] = true;
        }
        else
        {
            mouseReleased[button] = true;
        }
    }

    public void SetPointer(Vector2 position)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
    }

    /// <summary>Sets the position without counting it as movement (first frame, cursor warps).</summary>
    public void WarpPointer(Vector2 position) => PointerPosition = position;

    public void AddPointerDelta(Vector2 delta) => PointerDelta += delta;

    public void Type(char c)
    {
        if (TypedCount == typed.Length)
        {
            if (typed.Length >= MaxTypedPerFrame)
            {
                return;
            }

            // Grows rarely (a burst from an input method); the larger buffer is kept for later frames.
            Array.Resize(ref typed, Math.Min(MaxTypedPerFrame, typed.Length * 2));
        }

        typed[TypedCount++] = c;
    }

    public void SetGamepadAxis(int axis, float value)
    {
        if (axis is >= 0 and < GamepadAxisCount)
        {
            gamepadAxes[axis] = Math.Clamp(value, -1f, 1f);
        }
    }

    public void SetGamepadButton(int button, bool down)
    {
        if (button is < 0 or >= GamepadButtonCount)
        {
            return;
        }

        if (down && !gamepadHeld[button])
        {
            gamepadPressed[button] = true;
        }

        gamepadHeld[button] = down;
    }

    public bool IsHeld(Key key) => held[(int)key];

    public bool WasPressed(Key key) => pressed[(int)key];

    public bool WasReleased(Key key) => released[(int)key];

    /// <summary>
    /// Marks this frame's press of <paramref name="key"/> as used by a focused text field (Escape
    /// or Enter ending an edit), so that game code asking for the key's action leaves it alone.
    /// </summary>
    public void Take(Key key) => taken[(int)key] = true;

    /// <summary>Whether a focused field used this frame's press of <paramref name="key"/>.</summary>
    public bool IsTaken(Key key) => taken[(int)key];

    /// <summary>Forgets this frame's press of <paramref name="key"/>, so nothing read later in the frame acts on it (a rebind caught it).</summary>
    public void Consume(Key key)
    {
        pressed[(int)key] = false;
        taken[(int)key] = true;
    }

    /// <summary>Forgets this frame's press of a pad button, as <see cref="Consume(Key)"/> does for a key.</summary>
    public void ConsumeGamepad(int button)
    {
        if (button is >= 0 and < GamepadButtonCount)
        {
            gamepadPressed[button] = false;
        }
    }

    public bool IsMouseHeld(int button) => button is >= 0 and < MouseButtonCount && mouseHeld[button];

    public bool WasMousePressed(int button) => button is >= 0 and < MouseButtonCount && mousePressed[button];

    public bool WasMouseReleased(int button) => button is >= 0 and < MouseButtonCount && mouseReleased[button];

    public float GamepadAxis(int axis) => axis is >= 0 and < GamepadAxisCount ? gamepadAxes[axis] : 0f;

    public bool IsGamepadHeld(int button) => button is >= 0 and < GamepadButtonCount && gamepadHeld[button];

    public bool WasGamepadPressed(int button) => button is >= 0 and < GamepadButtonCount && gamepadPressed[button];

    /// <summary>Releases everything (focus lost, scene tests).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < KeyCount; i++)
        {
            SetKey((Key)i, false);
        }

        for (int b = 0; b < MouseButtonCount; b++)
        {
            SetMouseButton(b, false);
        }
    }
}
