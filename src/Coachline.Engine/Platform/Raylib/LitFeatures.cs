namespace Coachline.Engine.Platform.Raylib;

/// <summary>The parts of the lit shader one draw needs; each set compiles to its own program.</summary>
[Flags]
internal enum LitFeatures
{
    None = 0,

    /// <summary>Mirror passes: drop what lies behind the mirror's plane.</summary>
    ClipPlane = 1,
    Textured = 2,
    Unlit = 4,

    /// <summary>Sky/ground hemisphere ambient (quality High and up).</summary>
    SoftAmbient = 8,

    /// <summary>Highlight and sky or probe reflection (quality with specular; glossy or reflective materials).</summary>
    Specular = 16,
    Probe = 32,
    Planar = 64,
    Fog = 128,
    FogExp = 256,

    /// <summary>With <see cref="Fog"/>: the fog amount is worked out per vertex (opaque world geometry; see-through surfaces such as the sea keep it per pixel).</summary>
    VertexFog = 512,

    /// <summary>Sun and ambient worked out per vertex (lit surfaces without a highlight or a mirror).</summary>
    VertexLight = 1024,

    /// <summary>With <see cref="VertexLight"/>: a half-matte surface's highlight and sheen angles from dot products interpolated across the triangle, its mirrored sky per vertex (multisampled passes).</summary>
    VertexSheen = 2048,

    /// <summary>With <see cref="VertexLight"/> and fog per vertex (or none): an untextured surface's colour, ambient light, emission and fog folded together per vertex; the pixel adds the clamped sun (and, with <see cref="VertexSheen"/>, the highlight and sheen).</summary>
    VertexShade = 4096,
}
