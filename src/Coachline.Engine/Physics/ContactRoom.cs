using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Coachline.Engine.Physics;

/// <summary>
/// Jitter keeps each body's contacts and island links in lists that start empty and grow on
/// first touch, so the first bump of every crate, post or mirror allocated inside a frame.
/// Bodies get that room when they are made (at scene load) instead.
/// </summary>
internal static class ContactRoom
{
    const int Reserved = 8;

    static bool unavailable;

    public static void Reserve(RigidBody body)
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            List<RigidBody> links = Connections(body);
            links.Capacity = Math.Max(links.Capacity, Reserved);
            Contacts(body).EnsureCapacity(Reserved);
            Constraints(body).EnsureCapacity(2);
        }
        catch (MissingFieldException e)
        {
            // Another Jitter build with other field names: physics works the same, first touches just allocate.
            unavailable = true;
            Diagnostics.Log.Warning($"Physics: cannot reserve contact room on bodies ({e.Message}); first contacts will allocate.");
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    static extern ref List<RigidBody> Connections(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    static extern ref HashSet<Arbiter> Contacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConstraints")]
    static extern ref HashSet<Constraint> Constraints(RigidBody body);
}
