using System.Collections.Concurrent;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.Rendering;

public enum ShaderKind
{
    /// <summary>Sun, ambient, gloss/specular and distance fog.</summary>
    Lit,

    /// <summary>Flat colour or texture, no lighting (lamps, markers, UI in the world).</summary>
    Unlit,

    /// <summary>Lit and see-through (glass).</summary>
    Transparent,

    /// <summary>Gradient sky with a "_Rotation" property.</summary>
    Sky,

    /// <summary>Lit, mixing in the "_ReflectionTex" render texture by screen position (mirrors, wet roads, showroom floor).</summary>
    Reflective,
}

/// <summary>
/// Surface settings shared by every renderer that uses the material. Materials fetched by name
/// from <see cref="Get"/> are assets for the whole run: a colour written into one shows on every
/// object that uses it, in every scene. Named properties cover what shaders read beyond the
/// basics ("_GlossMapScale", "_ReflectionTex", "_Rotation", …).
/// </summary>
public sealed class Material
{
    static readonly ConcurrentDictionary<string, Material> Library = new(StringComparer.Ordinal);

    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);

    // Materials are shared by the whole process; engines running side by side (tests, a loading
    // thread building a scene) may read and write the same one, so the property maps are guarded.
    readonly object gate = new();
    Color color = Color.White;

    public Material(string name, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Shader = shader;
        floats["_GlossMapScale"] = 0.3f;
    }

    /// <summary>The run-wide material of that name, made with <paramref name="shader"/> the first time it is asked for.</summary>
    public static Material Get(string name, ShaderKind shader = ShaderKind.Lit) => Library.GetOrAdd(name, n => new Material(n, shader));

    /// <summary>
    /// The run-wide material of that name, made by <paramref name="make"/> the first time it is
    /// asked for. The material is shared only once <paramref name="make"/> has set it up, so a
    /// builder on another thread never gets it half made (two racing makers may both run; one
    /// result is kept).
    /// </summary>
    public static Material GetOrAdd(string name, Func<string, Material> make) => Library.GetOrAdd(name, make);

    public static bool TryGet(string name, out Material material) => Library.TryGetValue(name, out material!);

    public string Name { get; }

    public ShaderKind Shader { get; set; }

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            Version++;
        }
    }

    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    /// <summary>0 = matte, 1 = mirror-like highlight.</summary>
    public float Glossiness
    {
        get => GetFloat("_GlossMapScale");
        set => SetFloat("_GlossMapScale", value);
    }

    /// <summary>Light the surface gives off itself (lamps, screens), added after lighting.</summary>
    public Color Emission
    {
        get => GetColor("_EmissionColor");
        set => SetColor("_EmissionColor", value);
    }

    public int Version { get; private set; }

    public float GetFloat(string property)
    {
        lock (gate)
        {
            return floats.TryGetValue(property, out float v) ? v : 0f;
        }
    }

    public void SetFloat(string property, float value)
    {
        lock (gate)
        {
            floats[property] = value;
            Version++;
        }
    }

    public bool HasProperty(string property)
    {
        lock (gate)
        {
            return floats.ContainsKey(property) || colors.ContainsKey(property) || textures.ContainsKey(property);
        }
    }

    public Color GetColor(string property)
    {
        if (property == "_Color")
        {
            return color;
        }

        lock (gate)
        {
            return colors.TryGetValue(property, out Color c) ? c : Color.Clear;
        }
    }

    public void SetColor(string property, Color value)
    {
        if (property == "_Color")
        {
            Color = value;
            return;
        }

        lock (gate)
        {
            colors[property] = value;
            Version++;
        }
    }

    public Texture? GetTexture(string property)
    {
        lock (gate)
        {
            return textures.TryGetValue(property, out Texture? t) ? t : null;
        }
    }

    public void SetTexture(string property, Texture? texture)
    {
        lock (gate)
        {
            textures[property] = texture;
            Version++;
        }
    }

    public override string ToString() => $"Material {Name} ({Shader})";
}
