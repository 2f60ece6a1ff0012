using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Input;

/// <summary>
/// The player's input for game code. Pointer axes: "Mouse X" and "Mouse Y" are the pointer's
/// movement this frame in pixels × <see cref="PointerAxisScale"/> (Y up), "Mouse ScrollWheel"
/// is wheel notches × 0.1, so the gains of the orbit cameras feel like a phone's touch drag.
/// </summary>
public static class Input
{
    /// <summary>Pixels of pointer travel per unit of the "Mouse X"/"Mouse Y" axes.</summary>
    public const float PointerAxisScale = 0.1f;

    static readonly InputState Empty = new();
    static readonly InputBindings NoBindings = new();
    static readonly HashSet<string> WarnedNames = [];

    public static InputState State => Runtime.Current?.GetModule<InputModule>()?.State ?? Empty;

    /// <summary>The run's driving bindings and aids; a fresh default set outside a run.</summary>
    public static InputBindings Bindings => Runtime.Current?.GetModule<InputModule>()?.Bindings ?? NoBindings;

    public static bool GetKey(Key key) => State.IsHeld(key);

    public static bool GetKeyDown(Key key) => State.WasPressed(key);

    public static bool GetKeyUp(Key key) => State.WasReleased(key);

    public static bool GetKey(string name) => Named(name) is { } k && State.IsHeld(k);

    public static bool GetKeyDown(string name) => Named(name) is { } k && State.WasPressed(k);

    public static bool GetKeyUp(string name) => Named(name) is { } k && State.WasReleased(k);

    /// <summary>The device's back key: Escape on desktop, unless a text field took it to end an edit.</summary>
    public static bool BackPressed => State.WasPressed(Key.Escape) && !State.IsTaken(Key.Escape);

    public static bool GetMouseButton(int button) => State.IsMouseHeld(button);

    public static bool GetMouseButtonDown(int button) => State.WasMousePressed(button);

    public static bool GetMouseButtonUp(int button) => State.WasMouseReleased(button);

    /// <summary>Pointer in screen pixels with the origin at the bottom left (y up).</summary>
    public static Vector2 MousePosition
    {
        get
        {
            InputState s = State;
            return new Vector2(s.PointerPosition.X, s.ScreenHeight - s.PointerPosition.Y);
        }
    }

    /// <summary>Pointer in window pixels with the origin at the top left, as the UI uses.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    public static ReadOnlySpan<char> InputString => State.Typed;

    /// <summary>Touches emulated by the mouse: one touch while the left button is held.</summary>
    public static int TouchCount => State.IsMouseHeld(0) || State.WasMouseReleased(0) ? 1 : 0;

    public static float GetAxis(string name)
    {
        InputState s = State;
        return name switch
        {
            "Mouse X" => s.PointerDelta.X * PointerAxisScale,
            "Mouse Y" => -s.PointerDelta.Y * PointerAxisScale * (Bindings.InvertCamera ? -1f : 1f),
            "Mouse ScrollWheel" => s.Scroll * 0.1f,
            "Horizontal" => Clamp((s.IsHeld(Key.D) || s.IsHeld(Key.Right) ? 1f : 0f) - (s.IsHeld(Key.A) || s.IsHeld(Key.Left) ? 1f : 0f) + s.GamepadAxis(0)),
            "Vertical" => Clamp((s.IsHeld(Key.W) || s.IsHeld(Key.Up) ? 1f : 0f) - (s.IsHeld(Key.S) || s.IsHeld(Key.Down) ? 1f : 0f) - s.GamepadAxis(1)),
            _ => UnknownAxis(name),
        };
    }

    static float Clamp(float v) => Math.Clamp(v, -1f, 1f);

    static float UnknownAxis(string name)
    {
        lock (WarnedNames)
        {
            if (WarnedNames.Add("axis:" + name))
            {
                Log.Warning($"Input axis '{name}' is not set up.");
            }
        }

        return 0f;
    }

    static Key? Named(string name)
    {
        if (KeyNames.TryParse(name, out Key k))
        {
            return k;
        }

        lock (WarnedNames)
        {
            if (WarnedNames.Add("key:" + name))
            {
                Log.Warning($"Input key '{name}' is not known.");
            }
        }

        return null;
    }
}
