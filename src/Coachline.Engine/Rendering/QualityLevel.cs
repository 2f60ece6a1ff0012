namespace Coachline.Engine.Rendering;

/// <summary>What one graphics quality level turns on, and how far.</summary>
public sealed record QualityLevel(
    string Name,
    float RenderScale,
    float DrawDistance,
    bool ImageEffects,
    int ReflectionInterval,
    int ReflectionResolution,
    bool Specular,
    bool SoftShading,
    AntialiasingMode Antialiasing,
    int ProbeFacesPerUpdate = ReflectionProbe.FaceCount,
    float SpecularFromGloss = QualityLevel.VisibleGloss)
{
    /// <summary>
    /// Below this gloss the highlight stays under one step of 8-bit colour and the sky's sheen
    /// under one per cent even at grazing angles, so matte-ish ground and foliage skip the
    /// specular shading's per-pixel cost without a visible difference.
    /// </summary>
    public const float VisibleGloss = 0.1f;

    // RenderScale: the 3D image's size relative to the window (below 1 is cheaper on hardware GL, above 1
    //   smooths edges by supersampling; a software renderer draws at full size, see RenderModule.ScalesDown).
    // DrawDistance: metres beyond which renderers are not drawn (never beyond a camera's far clip).
    // ImageEffects: full-screen effects (grey-scale, blur) run; off, the picture is shown as is.
    // ReflectionInterval: frames between mirror and probe updates (1 = every frame); 0 renders them once and keeps the picture.
    // ReflectionResolution: largest size of reflection textures in pixels.
    // Specular: sun highlights and environment gloss.
    // SpecularFromGloss: the least gloss (without "_Reflectivity") that gets them; above VisibleGloss
    //   a level trades the faint sheen of half-matte surfaces (roads, walls) for speed.
    // ProbeFacesPerUpdate: probe faces drawn at each reflection update; below six, a probe's refresh is
    //   spread over several updates, so a cheap level never pays six extra scene draws in one frame.
    // SoftShading: sky-and-ground ambient with a contact darkening towards the ground, instead of flat ambient.
    // Antialiasing: how the 3D pass smooths its edges; the window itself is not multisampled, so
    //   the UI pays nothing for it and its text stays sharp.
}
