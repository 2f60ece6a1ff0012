/*
 * Keeps an object's pose relative to its parent and works out the world pose from it. Only local
 * values are stored; the world setters convert through the parent and end in the local setters,
 * which call MarkDirty. That call flags the cached matrix of this transform and its descendants,
 * and the next read of LocalToWorldMatrix rebuilds it. World position comes from this cached
 * matrix, while world rotation and scale are multiplied up the parent chain on each read.
 * SetParent changes the links, and has to keep child lists, scene root lists and cached values in
 * step.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.Core;

public enum Space
{
    Self,
    World,
}

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the ordered list of
/// its children. The frame is Y up, Z forward, X right; see <see cref="Rotations"/> for angles.
/// World values are derived from the parent chain and cached until something above changes.
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// List order is sibling order. A transform in this list has its Parent set to this one;
    /// SetParent changes both sides together.
    /// </summary>
    readonly List<Transform> children = [];
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// True while localToWorld is out of date; starts true so that the first read computes it.
    /// </summary>
    bool worldDirty = true;

    /// <summary>Rises whenever this transform or one above it moves; renderers and physics compare it.</summary>
    public int Version { get; private set; }

    public Transform? Parent { get; private set; }

    /// <summary>
    /// Hears this transform's next move (its own or one above it), once. The physics module
    /// parks static colliders that stopped moving here instead of comparing their versions
    /// every step.
    /// </summary>
    internal ITransformMoveListener? MoveListener { get; set; }

    public IReadOnlyList<Transform> Children => children;

    /// <summary>
    /// The live list rather than a copy, so a caller that may change the hierarchy while looping
    /// should copy it first, as SceneManager.WakeTree does.
    /// </summary>
    internal List<Transform> ChildList => children;

    public int ChildCount => children.Count;

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Without a parent, the index comes from the scene's root list, or is 0 when the object has no
    /// scene.
    /// </summary>
    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.Scene?.RootList.IndexOf(GameObject) ?? 0;

    /// <summary>
    /// Does nothing for a root object. Sibling order does not affect the pose, so nothing is marked
    /// dirty.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        Parent.children.Remove(this);
        // The clamp uses the count after removal: with three children, int.MaxValue becomes 2,
        // which puts this one last.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The direct child with that name, or a path of names separated by '/'.</summary>
    public Transform? Find(string nameOrPath)
    {
        Transform? current = this;
        foreach (string part in nameOrPath.Split('/'))
        {
            Transform? next = null;
            foreach (Transform c in current!.children)
            {
                // The first child with a matching name is taken for good; a later sibling of the
                // same name is not tried if the rest of the path fails.
                if (c.GameObject.Name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Depth-first search for a descendant of that name.</summary>
    public Transform? FindDeep(string name)
    {
        // A child's whole subtree is searched before its next sibling, so a deep match under the
        // first child beats a direct second child.
        foreach (Transform c in children)
        {
            if (c.GameObject.Name == name)
            {
                return c;
            }

            Transform? found = c.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself; SetParent relies on
    /// that to refuse an object as its own parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null = scene root).</summary>
    /// <param name="worldPositionStays">Keep the world pose (true) or the local values (false).</param>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent.GameObject.Name}'.");
        }

        // The world pose must be read before Parent changes, since these getters go through the
        // old parent.
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        GameObject self = GameObject;
        if (Parent is not null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            // Has to run while Scene is still the old one, because MoveToScene may follow below.
            self.Scene?.RemoveRoot(self);
        }

        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            if (parent.GameObject.Scene != self.Scene)
            {
                self.MoveToScene(parent.GameObject.Scene);
            }
        }
        else
        {
            self.Scene?.AddRoot(self);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            // Solves parent scale × local scale = world scale per axis: world 2 under a parent of
            // 4 gives local 0.5. The field is written directly; the MarkDirty below covers it.
            localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }

        MarkDirty();
        self.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// An axis the parent has flattened to almost zero cannot be divided out, so the world value is
    /// kept as the local one.
    /// </summary>
    static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        // The parent's inverse matrix turns the world point into a local one: with an unrotated,
        // unscaled parent at X 10, world X 12 is stored as 2.
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // In a quaternion product the right factor applies first, so the local turn comes before
        // the parent's. Normalizing stops rounding errors from building up along the chain.
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring any shear that rotated parents with uneven scale cause.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Row-vector matrix (System.Numerics convention): world = local point × this.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // With row vectors the leftmost factor applies first: scale, rotate, then move.
                // Scale 2 and position X 5 take local X 1 to 7.
                Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = Parent is null ? local : local * Parent.LocalToWorldMatrix;
                worldDirty = false;
            }

            return localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read. A matrix with no inverse, such as one with a zero scale axis,
    /// yields identity, so points pass through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector with rotation and scale but no translation.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// A Self delta is turned by the rotation but not scaled, so its length is in world units.
    /// </summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler angles in degrees, about own axes (Self) or world axes (World).</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self) => ApplyRotation(Rotations.Euler(eulerDegrees), relativeTo);

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) => ApplyRotation(Rotations.AngleAxis(degrees, axis), relativeTo);

    void ApplyRotation(Quaternion delta, Space relativeTo)
    {
        if (relativeTo == Space.Self)
        {
            // Delta on the right applies before the existing rotation, so it turns about the
            // object's own axes; on the left, as below, it turns about world axes.
            LocalRotation = localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = Rotations.AngleAxis(degrees, axis);
        // Swings the offset from the pivot: half a turn about Y around the origin takes X 1 to X
        // -1. The next line turns the object by the same amount.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 dir = worldPoint - Position;
        // Within about a millionth of a unit there is no usable direction, so the rotation is left
        // as it is.
        if (dir.LengthSquared() > 1e-12f)
        {
            Rotation = Rotations.LookRotation(dir, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    void MarkDirty()
    {
        Version++;
        worldDirty = true;
        if (MoveListener is { } listener)
        {
            // Cleared before the call, so the listener can register again from inside
            // TransformMoved without being wiped. Descendants are not yet marked at that point.
            MoveListener = null;
            listener.TransformMoved(this);
        }

        // Runs even if this transform was already dirty, because descendants' Version must rise
        // and their listeners must hear of the move.
        foreach (Transform c in children)
        {
            c.MarkDirty();
        }
    }
}
