/*
 * Compiles GLSL into a raylib shader and keeps it with the material that carries its textures into
 * a draw. Load is the way in, as the constructor is private: it tries the given sources, then the
 * fallback pair, then raylib's default shader. Callers look up uniform locations, write values
 * through Set and SetTexture, draw with Material and finally call Dispose. All of this needs the
 * open window's OpenGL context.
 */
using System.Numerics;
using Coachline.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// A compiled shader with its raylib material (the map slots carry its textures). A shader that
/// fails to compile is logged and replaced by the fallback sources, then by raylib's default.
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    ShaderProgram(string name, Shader shader, bool isFallback)
    {
        Name = name;
        Shader = shader;
        IsFallback = isFallback;
        Material = LoadMaterialDefault();
        Material.Shader = shader;
        uint white = Rlgl.GetTextureIdDefault();
        // Slots 0 to 2 feed texture0 to texture2. Each starts as raylib's 1×1 white texture with a
        // white tint, so sampling a slot nobody set multiplies by one.
        for (int i = 0; i < 3; i++)
        {
            Material.Maps[i].Texture = new Texture2D { Id = white, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Material.Maps[i].Color = new Color(255, 255, 255, 255);
        }
    }

    public string Name { get; }

    public Shader Shader { get; }

    public Material Material;

    public bool IsFallback { get; }

    public static ShaderProgram Load(string name, string? vertex, string fragment, string? fallbackVertex = null, string? fallbackFragment = null, string? instanceAttribute = null)
    {
        Shader shader = LoadShaderFromMemory(vertex, fragment);
        bool fallback = false;
        // raylib can answer a failed build with its own default shader, which counts as valid, so
        // the id is compared as well.
        if (!IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"Shader '{name}' failed to compile; using a simple fallback shader.");
            fallback = true;
            shader = fallbackFragment is null ? LoadShaderFromMemory((sbyte*)null, (sbyte*)null) : LoadShaderFromMemory(fallbackVertex, fallbackFragment);
            if (!IsShaderValid(shader))
            {
                shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            }
        }

        // The default shader's location table is shared with raylib's own drawing, so it must not
        // be rewritten here.
        if (instanceAttribute is not null && shader.Id != Rlgl.GetShaderIdDefault())
        {
            // raylib's instanced draw reads the per-instance matrix attribute from the model-matrix slot.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, instanceAttribute);
        }

        return new ShaderProgram(name, shader, fallback);
    }

    /// <summary>
    /// Gives -1 when the linked program has no such active uniform, for instance when its feature
    /// is compiled out; Set skips those.
    /// </summary>
    public int Location(string uniform) => GetShaderLocation(Shader, uniform);

    public void Set(int loc, float v)
    {
        if (loc >= 0)
        {
            SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
        }
    }

    public void Set(int loc, Vector2 v)
    {
        if (loc >= 0)
        {
            SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2);
        }
    }

    public void Set(int loc, Vector3 v)
    {
        if (loc >= 0)
        {
            SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
        }
    }

    public void Set(int loc, Vector4 v)
    {
        if (loc >= 0)
        {
            SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);
        }
    }

    public void SetTexture(int map, uint textureId)
    {
        // Id 0, which stands for no texture, becomes raylib's white one.
        Material.Maps[map].Texture.Id = textureId == 0 ? Rlgl.GetTextureIdDefault() : textureId;
    }

    public void SetDiffuse(Color c) => Material.Maps[0].Color = c;

    public void Dispose()
    {
        if (Shader.Id != Rlgl.GetShaderIdDefault())
        {
            UnloadShader(Shader);
        }

        // The material's maps array is raylib's; free it without unloading the shader or textures again.
        MemFree(Material.Maps);
        Material.Maps = null;
    }
}
