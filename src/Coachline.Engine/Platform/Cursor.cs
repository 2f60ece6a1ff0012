namespace Coachline.Engine.Platform;

/// <summary>
/// The mouse cursor as game code sets it: locked (hidden and held in the window, for mouse-look)
/// or free. The window back end applies changes at the start of the next frame; headless runs ignore them.
/// </summary>
public static class Cursor
{
    static volatile bool locked;
    static volatile bool visible = true;

    public static bool Locked
    {
        get => locked;
        set => locked = value;
    }

    /// <summary>Whether the cursor shows while it is not locked.</summary>
    public static bool Visible
    {
        get => visible;
        set => visible = value;
    }
}
