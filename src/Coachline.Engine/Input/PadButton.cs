namespace Coachline.Engine.Input;

/// <summary>
/// Gamepad buttons by the numbers <see cref="InputState"/> keeps them under: the window back
/// end's own numbering (raylib's), so index <c>n</c> is that button <c>n</c>, with 0 unused.
/// Faces are named by position (south is A on most pads, east B).
/// </summary>
public static class PadButton
{
    public const int DpadUp = 1;
    public const int DpadRight = 2;
    public const int DpadDown = 3;
    public const int DpadLeft = 4;
    public const int FaceNorth = 5;
    public const int FaceEast = 6;
    public const int FaceSouth = 7;
    public const int FaceWest = 8;
    public const int LeftBumper = 9;
    public const int LeftTrigger = 10;
    public const int RightBumper = 11;
    public const int RightTrigger = 12;
    public const int Select = 13;
    public const int Guide = 14;
    public const int Start = 15;
    public const int LeftStick = 16;
    public const int RightStick = 17;
}
