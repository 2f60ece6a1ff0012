using Coachline.Engine.Input;

namespace Coachline.Game.Hud;

/// <summary>The HUD's key and button prompts, written from the player's bindings so a rebound key is named as it is.</summary>
public static class DriveKeyTexts
{
    public static string KeyboardDrive(InputBindings b) =>
        $"{Keys(b, DriveAction.Accelerate)} / {Keys(b, DriveAction.Brake)}  drive, brake     {Keys(b, DriveAction.SteerLeft)} / {Keys(b, DriveAction.SteerRight)}  steer";

    public static string KeyboardMore(InputBindings b) =>
        $"{Keys(b, DriveAction.Handbrake)}  handbrake    {Keys(b, DriveAction.Nitro)}  nitro    {Keys(b, DriveAction.Reset)}  reset    {Keys(b, DriveAction.Camera)}  camera    ESC  leave";

    public static string PadDrive(InputBindings b) =>
        $"{Pad(b, DriveAction.Accelerate)} / {Pad(b, DriveAction.Brake)}  drive and brake      Left stick  steer";

    public static string PadMore(InputBindings b) =>
        $"{Pad(b, DriveAction.Handbrake)}  handbrake     {Pad(b, DriveAction.Nitro)}  nitro     {Pad(b, DriveAction.Reset)}  reset     {Pad(b, DriveAction.CheckpointReturn)}  checkpoint     B  leave";

    public static string Pad(InputBindings b, DriveAction a) => BindingNames.OfPad(b.PadFor(a));

    /// <summary>The action's keys, "W or UP"; the first alone when the second slot is empty.</summary>
    public static string Keys(InputBindings b, DriveAction a)
    {
        ArgumentNullException.ThrowIfNull(b);
        Key first = b.KeyFor(a, 0), second = b.KeyFor(a, 1);
        return first == Key.None ? BindingNames.Of(second)
            : second == Key.None ? BindingNames.Of(first)
            : BindingNames.Of(first) + " or " + BindingNames.Of(second);
    }
}
