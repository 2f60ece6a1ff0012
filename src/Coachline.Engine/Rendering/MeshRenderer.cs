using Coachline.Engine.Core;

namespace Coachline.Engine.Rendering;

/// <summary>Draws a mesh with a shared material at its object's transform, while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;

    /// <summary>The shared material: changing it changes every renderer that uses it.</summary>
    public Material? Material;

    public bool CastShadows = true;

    /// <summary>Hidden renderers keep their place (and colliders) but are not drawn.</summary>
    public bool Visible => Enabled && GameObject.ActiveInHierarchy && Mesh is not null;

    static readonly ComponentRegistry<MeshRenderer> Registry = new();

    internal static void GetAll(List<MeshRenderer> into, Runtime? runtime) => Registry.GetAll(into, runtime);

    protected internal override void OnEnable() => Registry.Add(this);

    protected internal override void OnDisable() => Registry.Remove(this);
}
