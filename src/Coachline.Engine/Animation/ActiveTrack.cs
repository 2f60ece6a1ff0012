using Coachline.Engine.Core;

namespace Coachline.Engine.Animation;

/// <summary>Switches an object on and off at its keys (always stepped).</summary>
public sealed class ActiveTrack : KeyedTrack<bool>
{
    public ActiveTrack(string path)
        : base(path) => Interpolation = Interpolation.Step;

    protected override bool Interpolate(bool a, bool b, float t) => a;

    protected override void Set(GameObject target, bool value)
    {
        if (target.ActiveSelf != value)
        {
            target.SetActive(value);
        }
    }
}
