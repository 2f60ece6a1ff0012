using System.Globalization;

namespace Coachline.Game.Missions;

/// <summary>
/// Text of one shown number (after an optional fixed prefix), rebuilt only when the number
/// changes, so labels refreshed every frame allocate nothing while their value stands still.
/// </summary>
internal sealed class IntText(string prefix = "")
{
    int value;
    string? text;

    public string Get(int number)
    {
        if (text is null || number != value)
        {
            value = number;
            text = prefix + number.ToString(CultureInfo.InvariantCulture);
        }

        return text;
    }
}
