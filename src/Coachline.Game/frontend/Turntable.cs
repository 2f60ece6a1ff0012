using Coachline.Engine.Timing;
using Coachline.Game.Garage;

namespace Coachline.Game.Frontend;

/// <summary>Turns the showroom platform (and the coach on it) slowly in real time; it stands still while the player turns the camera by hand.</summary>
public sealed class Turntable : Component
{
    public float DegreesPerSecond = 14f;

    protected override void Update()
    {
        if (!RG_RotateAround.isDrag)
        {
            Transform.Rotate(0f, DegreesPerSecond * Time.UnscaledDeltaTime, 0f);
        }
    }
}
