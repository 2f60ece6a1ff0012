using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// The lit shader's compiled variants, plain and instanced, made on first use of a feature set
/// (a scene uses a handful; each compile is a one-off hitch, steady frames only look up).
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    readonly Dictionary<int, LitUniforms> programs = [];

    /// <summary>False once any variant fell back to the flat shader.</summary>
    public bool AllCompiled { get; private set; } = true;

    public LitUniforms Get(LitFeatures features, bool instanced)
    {
        int key = ((int)features << 1) | (instanced ? 1 : 0);
        if (programs.TryGetValue(key, out LitUniforms? u))
        {
            return u;
        }

        string vertex = ShaderSources.LitVertex(features, instanced);
        string name = $"Lit ({(features == LitFeatures.None ? "base" : features.ToString())}{(instanced ? ", instanced" : "")})";
        ShaderProgram p = ShaderProgram.Load(name, vertex, ShaderSources.LitFragment(features), instanced ? ShaderSources.LitVertexInstancedPlain : ShaderSources.LitVertexPlain, ShaderSources.FallbackFragment, instanced ? "instanceTransform" : null);
        if (p.IsFallback)
        {
            AllCompiled = false;
        }
        else
        {
            Log.Info($"Shader '{name}' compiled.");
        }

        u = new LitUniforms(p);
        programs[key] = u;
        return u;
    }

    public void Dispose()
    {
        foreach (LitUniforms u in programs.Values)
        {
            u.Program.Dispose();
        }

        programs.Clear();
    }
}
