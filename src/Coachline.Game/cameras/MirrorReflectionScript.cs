using Coachline.Engine.Rendering;

namespace Coachline.Game.Cameras;

/// <summary>
/// Makes its flat object a live mirror (the engine's <see cref="PlanarMirror"/>, set up from these
/// settings): each camera that sees it gets its own reflection picture, dropped when the mirror
/// is switched off. Layer 4 never shows in it, and mirrors never show inside mirrors.
/// </summary>
public sealed class MirrorReflectionScript : Component
{
    public bool m_DisablePixelLights = true;
    public int m_TextureSize = 256;
    public float m_ClipPlaneOffset = 0.07f;
    public int m_ReflectLayers = -1;

    PlanarMirror? mirror;

    public PlanarMirror? Mirror => mirror;

    /// <summary>
    /// Makes <paramref name="surface"/> a mirror with its engine mirror in place from the start,
    /// so a scene built in the background gets its reflection pass ready before it is switched in.
    /// </summary>
    public static MirrorReflectionScript AddTo(GameObject surface, int textureSize)
    {
        PlanarMirror mirror = surface.GetComponent<PlanarMirror>() ?? surface.AddComponent<PlanarMirror>();
        MirrorReflectionScript script = surface.AddComponent<MirrorReflectionScript>();
        script.m_TextureSize = textureSize;
        script.mirror = mirror;
        script.Apply();
        return script;
    }

    protected override void Awake() => mirror ??= GetComponent<PlanarMirror>() ?? GameObject.AddComponent<PlanarMirror>();

    protected override void OnEnable()
    {
        if (mirror != null)
        {
            Apply();
            mirror.Enabled = true;
        }
    }

    protected override void OnDisable()
    {
        if (mirror != null)
        {
            mirror.Enabled = false;
        }
    }

    // Settings changed at run time (a bigger texture) reach the mirror at its next draw.
    protected override void LateUpdate() => Apply();

    void Apply()
    {
        mirror!.TextureSize = m_TextureSize;
        mirror.ClipPlaneOffset = m_ClipPlaneOffset;
        mirror.ReflectLayers = m_ReflectLayers;
    }
}
