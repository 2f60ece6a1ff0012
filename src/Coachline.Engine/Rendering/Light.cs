using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.Rendering;

public enum LightKind
{
    /// <summary>The sun: shines along the object's forward.</summary>
    Directional,
    Point,
}

/// <summary>A light source. The lit shader takes the first directional light as its sun.</summary>
public sealed class Light : Component
{
    public LightKind Kind = LightKind.Directional;

    public Color Color = new(1f, 0.96f, 0.88f);

    public float Intensity = 1f;

    /// <summary>Reach of a point light in metres.</summary>
    public float Range = 10f;
}
