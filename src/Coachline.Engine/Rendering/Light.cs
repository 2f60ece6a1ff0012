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

    static readonly ComponentRegistry<Light> Registry = new();

    /// <summary>The first enabled directional light of the running engine, or null.</summary>
    internal static Light? FindSun(Runtime? runtime, List<Light> scratch)
    {
        Registry.GetAll(scratch, runtime);
        foreach (Light l in scratch)
        {
            if (l.Kind == LightKind.Directional)
            {
                return l;
            }
        }

        return null;
    }

    protected internal override void OnEnable() => Registry.Add(this);

    protected internal override void OnDisable() => Registry.Remove(this);
}
