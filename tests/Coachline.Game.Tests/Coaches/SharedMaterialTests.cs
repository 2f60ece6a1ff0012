using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Game.Content;
using Coachline.Game.Content.Coaches;

namespace Coachline.Game.Tests.Coaches;

/// <summary>Materials shared by name across the process, asked for by builders on several threads at once (tests side by side, a loading thread).</summary>
public sealed class SharedMaterialTests
{
    public static TheoryData<string> Makers => ["route sign", "unlit", "lit"];

    [Theory]
    [MemberData(nameof(Makers))]
    public void A_material_asked_for_on_many_threads_at_once_is_never_seen_half_made(string maker)
    {
        const int Threads = 8;
        for (int round = 0; round < 40; round++)
        {
            // A name nobody has asked for yet, so every thread races to make it.
            int id = 100_000 + Random.Shared.Next(1_000_000);
            string name = "Test/Shared_" + maker + "_" + id;
            using var start = new Barrier(Threads);
            var seen = new Material[Threads];
            var complete = new bool[Threads];
            Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, i =>
            {
                start.SignalAndWait();
                seen[i] = maker switch
                {
                    "route sign" => RouteDisplay.Material(id, "42 TOWN"),
                    "unlit" => MaterialKit.Unlit(name, new Color(0.2f, 0.4f, 0.6f), new Color(1f, 0f, 0f)),
                    _ => MaterialKit.Lit(name, new Color(0.2f, 0.4f, 0.6f), 0.8f, new Color(1f, 0f, 0f)),
                };

                // What the caller sees the moment it gets the material, before anyone else finishes.
                complete[i] = maker == "route sign" ? seen[i].MainTexture is not null : seen[i].Emission == new Color(1f, 0f, 0f) && seen[i].Color == new Color(0.2f, 0.4f, 0.6f);
            });

            Assert.All(seen, m => Assert.Same(seen[0], m));
            Assert.All(complete, Assert.True);
        }
    }
}
