using System.Numerics;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>Everything one scene pass needs: where the eye is, its matrices and what it draws.</summary>
internal struct ViewSetup
{
    public Vector3 EyePosition;
    public Matrix4x4 WorldToCamera;
    public Matrix4x4 Projection;
    public float Near;
    public float Far;
    public int CullingMask;
    public float DrawDistance;

    /// <summary>World-space plane; fragments behind it are dropped (mirror passes). Zero normal = none.</summary>
    public Vector4 ClipPlane;

    /// <summary>Mirror and probe passes skip nested reflections and flip culling.</summary>
    public bool IsReflectionPass;
    public bool Mirrored;

    /// <summary>The pass draws into a multisampled target.</summary>
    public bool Multisampled;

    /// <summary>Pixel rectangle of the pass in its framebuffer (origin bottom left).</summary>
    public int X, Y, Width, Height;
}
