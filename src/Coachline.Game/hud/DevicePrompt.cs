using Coachline.Engine.Input;
using Coachline.Engine.UI;

namespace Coachline.Game.Hud;

/// <summary>
/// A prompt that names the keys or the pad's buttons, whichever the player used last (the mouse
/// counts as the keyboard here). The two texts are made once; a frame only swaps them.
/// </summary>
public sealed class DevicePrompt : Component
{
    public Label? Text;

    public string KeyboardText = string.Empty;

    public string PadText = string.Empty;

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    void Show()
    {
        if (Text == null)
        {
            return;
        }

        string wanted = UiNavigator.Current?.LastDevice == InputDevice.Gamepad ? PadText : KeyboardText;
        if (!ReferenceEquals(Text.Text, wanted))
        {
            Text.Text = wanted;
        }
    }
}
