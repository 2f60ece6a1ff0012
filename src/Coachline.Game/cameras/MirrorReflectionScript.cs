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

    protected override void Awake() => mirror = GetComponent<PlanarMirror>() ?? GameObject.AddComponent<PlanarMirror>();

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
