/*
 * Drives InputState by hand, as an input source would: BeginFrame opens a frame, then Type adds
 * one character at a time. The tests cover the order of what is kept, the cap on one frame, the
 * reset between frames and the memory used by repeated bursts.
 */
using Coachline.Engine.Input;
using Coachline.TestKit;

namespace Coachline.Window.Tests;

/// <summary>The per-frame typed buffer the window's input source fills (no window needed).</summary>
public sealed class InputStateTypingTests
{
    /// <summary>
    /// Wraps after z, so a lost or swapped character shows in the comparison: for 65 characters the
    /// last index is 64, and 64 % 26 = 12 gives 'm'.
    /// </summary>
    static string Letters(int n) => string.Concat(Enumerable.Range(0, n).Select(i => (char)('a' + (i % 26))));

    [Theory]
    [InlineData(10)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(1000)]
    public void Every_character_typed_in_a_frame_is_kept_in_order(int count)
    {
        var state = new InputState();
        state.BeginFrame();
        foreach (char c in Letters(count))
        {
            state.Type(c);
        }

        Assert.Equal(Letters(count), state.Typed.ToString());
    }

    [Fact]
    public void A_flood_stops_at_the_cap_and_the_next_frame_starts_empty()
    {
        var state = new InputState();
        state.BeginFrame();
        for (int i = 0; i < InputState.MaxTypedPerFrame + 50; i++)
        {
            state.Type('x');
        }

        state.Paste = "pasted";
        Assert.Equal(InputState.MaxTypedPerFrame, state.TypedCount);
        state.BeginFrame();
        Assert.Equal(0, state.TypedCount);
        Assert.Null(state.Paste);
    }

    [Fact]
    public void The_grown_buffer_is_kept_so_later_bursts_allocate_nothing()
    {
        var state = new InputState();
        void Burst()
        {
            state.BeginFrame();
            for (int i = 0; i < 300; i++)
            {
                state.Type('k');
            }
        }

        // Run once before measuring, so the growth to 300 characters falls outside the 50 measured
        // frames.
        Burst();
        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            for (int f = 0; f < 50; f++)
            {
                Burst();
            }
        });
        Assert.Equal(0, allocated);
    }
}
