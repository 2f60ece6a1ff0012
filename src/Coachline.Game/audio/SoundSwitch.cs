using Coachline.Engine.Audio;
using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Audio;

/// <summary>
/// The global sound switch: "SoundOFF" non-zero means silent. The master volume it sets holds
/// in every scene until set again; the main menu applies it when it starts and flips it.
/// </summary>
public static class SoundSwitch
{
    public static bool IsOff => Prefs.GetInt(StateKeys.SoundOFF) != 0;

    /// <summary>Sets the master volume from the stored switch; returns true when the sound is on.</summary>
    public static bool Apply()
    {
        bool on = !IsOff;
        AudioListener.Volume = on ? 1f : 0f;
        return on;
    }

    /// <summary>Turns the sound off if it was on and on if it was off; returns true when it is now on.</summary>
    public static bool Flip()
    {
        bool on = IsOff;
        Prefs.SetInt(StateKeys.SoundOFF, on ? 0 : 1);
        AudioListener.Volume = on ? 1f : 0f;
        return on;
    }
}
