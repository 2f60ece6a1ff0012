/*
 * Pairs each game key with raylib's code for it in one array, built once when the class is first
 * used. Going from game key to raylib is an index into that array; FromRaylib goes the other way
 * by searching the same array, so both directions follow from the one table in Build.
 */
using Coachline.Engine.Input;
using Raylib_cs;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>The game's keys and raylib's key codes.</summary>
internal static class KeyMap
{
    public static readonly KeyboardKey[] ToRaylib = Build();

    static KeyboardKey[] Build()
    {
        // Sized by Grave, which therefore has to stay the highest key written below; a key
        // numbered above it would throw here, during static initialisation.
        var map = new KeyboardKey[(int)Key.Grave + 1];
        for (Key k = Key.A; k <= Key.Z; k++)
        {
            // Copies by offset, which needs the letters to run in the same unbroken order in both
            // enums: Key.C is 2 past A, so it gets KeyboardKey.A + 2.
            map[(int)k] = KeyboardKey.A + (k - Key.A);
        }

        for (int i = 0; i <= 9; i++)
        {
            map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        }

        for (int i = 0; i < 12; i++)
        {
            // F1 to F12, with i running from 0 to 11.
            map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }

        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Insert] = KeyboardKey.Insert;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.PageUp] = KeyboardKey.PageUp;
        map[(int)Key.PageDown] = KeyboardKey.PageDown;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.Equals] = KeyboardKey.Equal;
        map[(int)Key.Comma] = KeyboardKey.Comma;
        map[(int)Key.Period] = KeyboardKey.Period;
        map[(int)Key.Slash] = KeyboardKey.Slash;
        map[(int)Key.Semicolon] = KeyboardKey.Semicolon;
        map[(int)Key.Apostrophe] = KeyboardKey.Apostrophe;
        map[(int)Key.LeftBracket] = KeyboardKey.LeftBracket;
        map[(int)Key.RightBracket] = KeyboardKey.RightBracket;
        map[(int)Key.Backslash] = KeyboardKey.Backslash;
        map[(int)Key.Grave] = KeyboardKey.Grave;
        return map;
    }

    /// <summary>The game key for a raylib code, or <see cref="Key.None"/>.</summary>
    public static Key FromRaylib(KeyboardKey code)
    {
        // Starts at 1, so slot 0 is never matched; the lowest index wins if two slots hold the
        // same code.
        for (int i = 1; i < ToRaylib.Length; i++)
        {
            if (ToRaylib[i] == code)
            {
                return (Key)i;
            }
        }

        return Key.None;
    }
}
