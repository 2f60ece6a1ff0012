using System.Numerics;
using Coachline.Engine.Mathematics;
using RlColor = Raylib_cs.Color;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// Conversions at the raylib boundary. The game's frame is left-handed (Z forward); OpenGL's eye
/// space is right-handed looking down −Z. Meshes and model matrices go up unchanged and the view
/// matrix mirrors Z once, which also turns the game's clockwise front faces into OpenGL's
/// counter-clockwise ones. raylib's Matrix is the transpose of System.Numerics' (translation in
/// M14…M34), so every matrix is transposed on the way in.
/// </summary>
internal static class RaylibMath
{
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Game world → OpenGL eye space, from the game camera's world-to-local matrix.</summary>
    public static Matrix4x4 GlView(in Matrix4x4 worldToCamera) => worldToCamera * FlipZ;

    /// <summary>World-to-camera for a camera at <paramref name="position"/> with the given axes (all in the game frame).</summary>
    public static Matrix4x4 WorldToCamera(Vector3 position, Vector3 right, Vector3 up, Vector3 forward)
    {
        var cameraToWorld = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            position.X, position.Y, position.Z, 1);
        return Matrix4x4.Invert(cameraToWorld, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;
    }

    /// <summary>OpenGL perspective (clip z in −w…w) in the row-vector convention.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * Mathf.Deg2Rad * 0.5f);
        float nf = 1f / (near - far);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) * nf, -1,
            0, 0, 2 * far * near * nf, 0);
    }

    public static RlColor ToBytes(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    /// <summary>Gamma-encoded colour to linear light (the shaders light in linear space).</summary>
    public static Vector3 ToLinear(Color c) => new(Lin(c.R), Lin(c.G), Lin(c.B));

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    // Gamma 2, matching the shaders' cheap square / square-root conversion.
    static float Lin(float v) => MathF.Max(v, 0f) * MathF.Max(v, 0f);
}
