using System.Globalization;

namespace Coachline.Game.Missions;

/// <summary>
/// Text of one shown number (between an optional fixed prefix and suffix), rebuilt only when the
/// number changes, so labels refreshed every frame allocate nothing while their value stands still.
/// </summary>
internal sealed class IntText(string prefix = "", string suffix = "")
{
    int value;
    string? text;

    public string Get(int number)
    {
        if (text is null || number != value)
        {
            value = number;
            text = prefix + number.ToString(CultureInfo.InvariantCulture) + suffix;
        }

        return text;
    }
}
