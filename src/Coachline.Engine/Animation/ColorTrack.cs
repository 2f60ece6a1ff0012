/*
 * Mixes colours channel by channel and passes the result to a delegate, which alone decides what
 * changes on the target.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.Animation;

/// <summary>Keys any colour property through a setter, e.g. an image's tint.</summary>
public sealed class ColorTrack : KeyedTrack<Color>
{
    readonly Action<GameObject, Color> setter;

    public ColorTrack(string path, Action<GameObject, Color> setter)
        : base(path) => this.setter = setter ?? throw new ArgumentNullException(nameof(setter));

    /// <summary>
    /// Alpha is blended like the other channels, and t is not clamped here: 0.2 to 0.6 at t 0.5
    /// gives 0.4.
    /// </summary>
    protected override Color Interpolate(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    protected override void Set(GameObject target, Color value) => setter(target, value);
}
