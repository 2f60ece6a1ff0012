using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Content;

/// <summary>
/// The one set of object helpers that the scene builders and the content builders share, so a
/// child, a mesh part or a sensor is made the same way everywhere.
/// </summary>
internal static class SceneKit
{
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition = default)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    public static GameObject Placed(GameObject parent, string name, Vector3 position, float heading)
    {
        var o = Child(parent, name);
        o.Transform.SetPositionAndRotation(position, Rotations.Euler(0, heading, 0));
        return o;
    }

    /// <summary>A child carrying <paramref name="mesh"/> at <paramref name="localPosition"/>, unscaled.</summary>
    public static GameObject MeshChild(GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition = default)
    {
        GameObject o = Child(parent, name, localPosition);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    public static MeshRenderer Visual(GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 scale, Vector3 euler = default)
    {
        GameObject o = Child(parent, name, localPosition);
        o.Transform.LocalScale = scale;
        o.Transform.LocalEulerAngles = euler;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>A box sensor on <paramref name="o"/>: it reports what enters it and stops nothing.</summary>
    public static BoxCollider Trigger(GameObject o, Vector3 size, Vector3 centre = default)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        box.IsTrigger = true;
        return box;
    }
}
