using System.Numerics;
using Coachline.Engine.Rendering;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>One renderer that passed culling for the view being drawn.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh;
    public Material Material;
    public Matrix4x4 World;
    public Vector3 Centre;
    public int Layer;
    public float DistanceSq;
    public int MaterialKey;
}

/// <summary>Opaque items: by material then mesh, so equal pairs sit together for instanced draws, then near to far.</summary>
internal sealed class OpaqueOrder : IComparer<DrawItem>
{
    public static readonly OpaqueOrder Instance = new();

    // Sorting with an IComparer makes a delegate per call; a cached Comparison does not.
    public static readonly Comparison<DrawItem> Comparison = Instance.Compare;

    public int Compare(DrawItem a, DrawItem b)
    {
        int c = a.MaterialKey.CompareTo(b.MaterialKey);
        if (c != 0)
        {
            return c;
        }

        // Near to far inside a batch, so the depth test rejects hidden pixels before they are shaded.
        c = a.Mesh.Id.CompareTo(b.Mesh.Id);
        return c != 0 ? c : a.DistanceSq.CompareTo(b.DistanceSq);
    }
}

/// <summary>See-through items: farthest first.</summary>
internal sealed class BackToFront : IComparer<DrawItem>
{
    public static readonly BackToFront Instance = new();

    public static readonly Comparison<DrawItem> Comparison = Instance.Compare;

    public int Compare(DrawItem a, DrawItem b) => b.DistanceSq.CompareTo(a.DistanceSq);
}
