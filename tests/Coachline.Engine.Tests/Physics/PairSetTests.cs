/*
 * Drives the physics module's contact pair set through growth and shrinkage in one scene: a lone
 * ground, then 900 crates, then 20. PairSlots gives the size after each stage, while crate heights
 * show whether contacts survived the change. Frames have to be stepped after each change before
 * either is read.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;

namespace Coachline.Engine.Tests.Physics;

public sealed class PairSetTests
{
    [Fact]
    public void The_pair_set_fits_what_it_holds_and_grows_back_without_losing_a_contact()
    {
        using var p = new PhysicsHost();
        var crates = new List<GameObject>();
        p.Load(_ => PhysicsHost.Ground(size: 400f));
        p.Frames(2);
        Assert.True(p.Module.PairSlots <= 1024, $"{p.Module.PairSlots} slots for a lone ground");

        // 30 × 30 crates on the ground: 900 crate-ground pairs, more than a small set holds.
        for (int x = 0; x < 30; x++)
        {
            for (int z = 0; z < 30; z++)
            {
                // Spawned at 0.6, a 1 m crate starts 0.1 above its rest height of 0.5, and the 3 m
                // spacing keeps neighbours apart, so the ground is its only contact.
                crates.Add(PhysicsHost.Crate($"Crate {x} {z}", new Vector3((x * 3f) - 45f, 0.6f, (z * 3f) - 45f)));
            }
        }

        p.Frames(60);
        Assert.True(p.Module.PairSlots >= 2048);
        Assert.All(crates, c => Assert.InRange(c.Transform.Position.Y, 0.4f, 0.7f));

        foreach (GameObject c in crates.Skip(20))
        {
            GameObject.Destroy(c);
        }

        p.Frames(2);
        Assert.True(p.Module.PairSlots <= 1024, $"{p.Module.PairSlots} slots for 20 crates");
        Assert.All(crates.Take(20), c => Assert.InRange(c.Transform.Position.Y, 0.4f, 0.7f));

        // The survivors still stand on the ground when pushed: their pairs made it into the new set.
        crates[0].GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -3f, 0f);
        p.Frames(30);
        Assert.InRange(crates[0].Transform.Position.Y, 0.4f, 0.7f);
    }
}
