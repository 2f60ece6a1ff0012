using Coachline.Engine.Core;

namespace Coachline.Engine.Animation;

/// <summary>Keys any float property through a setter, e.g. a canvas group's alpha.</summary>
public sealed class FloatTrack : KeyedTrack<float>
{
    readonly Action<GameObject, float> setter;

    public FloatTrack(string path, Action<GameObject, float> setter)
        : base(path) => this.setter = setter ?? throw new ArgumentNullException(nameof(setter));

    protected override float Interpolate(float a, float b, float t) => a + ((b - a) * t);

    protected override void Set(GameObject target, float value) => setter(target, value);
}
