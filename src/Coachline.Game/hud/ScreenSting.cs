using Coachline.Engine.Audio;
using Coachline.Engine.Timing;

namespace Coachline.Game.Hud;

/// <summary>
/// Plays its screen's sting each time the screen is shown. The screens are briefly on while
/// the scene starts (so their handler can find them); that first showing stays silent.
/// </summary>
public sealed class ScreenSting : Component
{
    public AudioSource? Sting;

    protected override void OnEnable()
    {
        if (Time.TimeSinceLevelLoad > 0.2f && Sting != null)
        {
            Sting.Play();
        }
    }
}
