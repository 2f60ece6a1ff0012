using Coachline.Engine.Audio;
using Coachline.Engine.UI;

namespace Coachline.Game.Hud;

/// <summary>
/// The start countdown's sound: a beep each time the number or the lit lamp changes, the
/// higher "go" tone when the count ends, then it falls silent for the rest of the mission.
/// It only watches the countdown, so either countdown style works unchanged.
/// </summary>
public sealed class CountdownBeeps : Component
{
    public const string GoText = "GO";

    /// <summary>The numbers' label (numeric countdown).</summary>
    public Label? Numbers;

    /// <summary>The lamps in lighting order; the last one is the start signal.</summary>
    public GameObject[] Lamps = [];

    public AudioSource? Beep;
    public AudioSource? Go;

    string? shownText;
    int shownLamp = -1;

    protected override void LateUpdate()
    {
        if (Numbers != null && Numbers.GameObject.ActiveInHierarchy && !ReferenceEquals(Numbers.Text, shownText))
        {
            shownText = Numbers.Text;
            Signal(shownText == GoText);
        }

        int lamp = LitLamp();
        if (lamp > shownLamp)
        {
            shownLamp = lamp;
            Signal(lamp == Lamps.Length - 1);
        }
    }

    int LitLamp()
    {
        for (int i = Lamps.Length - 1; i >= 0; i--)
        {
            if (Lamps[i] != null && Lamps[i].ActiveSelf)
            {
                return i;
            }
        }

        return -1;
    }

    void Signal(bool go)
    {
        AudioSource? source = go ? Go : Beep;
        source?.Play();
        if (go)
        {
            Enabled = false;
        }
    }
}
