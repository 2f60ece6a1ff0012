namespace Coachline.Engine.Input;

/// <summary>The kind of device the player used last; it decides which button prompts and focus cues show.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
