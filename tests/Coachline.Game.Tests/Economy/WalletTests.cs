/*
 * Checks the coin and diamond balances that Wallet keeps in Prefs, first without a mission and
 * then inside one. The two theories store a balance, make one call and read the store back. The
 * last test watches a credit pass through GameTasksController, which holds its own running total
 * and writes it to the same key. The tests change process-wide state, so they join the missions
 * collection.
 */
using Coachline.Engine.Hosting;
using Coachline.Engine.Storage;
using Coachline.Game.Missions;
using Coachline.Game.State;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Missions;

namespace Coachline.Game.Tests.Economy;

/// <summary>The one wallet: saturating balances, refused debits, and credits landing in a running mission.</summary>
[Collection(MissionsCollection.Name)]
public sealed class WalletTests
{
    /// <summary>
    /// Storing MaxValue - 5 and crediting 10 must stop at MaxValue instead of wrapping. A negative
    /// credit leaves 100 as it is, while a negative stored balance counts as zero, so -500 plus 20
    /// gives 20.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 50)]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(100, -30, 100)]
    [InlineData(-500, 20, 20)]
    public void Credits_saturate_and_refuse_negative_amounts(int stored, int credit, int expected)
    {
        using HeadlessHost host = GameTestHost.Create();
        Prefs.SetInt(StateKeys.TotalCoins, stored);
        Assert.Equal(expected, Wallet.Credit(Currency.Coins, credit));
        Assert.Equal(expected, Prefs.GetInt(StateKeys.TotalCoins));
    }

    /// <summary>
    /// Debiting the exact balance succeeds and leaves 0; one more is refused whole. A refusal
    /// writes nothing, so even a stored -40 stays -40.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 101, false, 100)]
    [InlineData(100, -5, false, 100)]
    [InlineData(-40, 1, false, -40)]
    public void Debits_never_take_a_balance_below_zero(int stored, int debit, bool taken, int left)
    {
        using HeadlessHost host = GameTestHost.Create();
        Prefs.SetInt(StateKeys.TotalDiamonds, stored);
        Assert.Equal(taken, Wallet.Debit(Currency.Diamonds, debit));
        Assert.Equal(left, Prefs.GetInt(StateKeys.TotalDiamonds));
        Assert.Equal(0, Prefs.GetInt(StateKeys.TotalCoins));
    }

    [Fact]
    public void In_a_mission_a_credit_goes_to_the_live_balance_and_survives_the_controllers_every_frame_store()
    {
        using HeadlessHost host = GameTestHost.Mission(level: null, mode: null, before: _ =>
        {
            DamageManager.damageScore = 0f;
            Prefs.SetInt(StateKeys.TotalCoins, 300);
        });
        GameTasksController c = GameTasksController.Instance!;

        // The controller would overwrite a credit made only in the store, so both its total and
        // the stored value must read 300 + 1000 after three frames.
        Wallet.Credit(Currency.Coins, 1000);
        host.Step(3);
        Assert.Equal(1300, c.TotalScore);
        Assert.Equal(1300, Prefs.GetInt(StateKeys.TotalCoins));

        // Adding MaxValue to 1300 would wrap to a negative number in plain int arithmetic.
        c.IncreamentScore(int.MaxValue);
        host.Step();
        Assert.Equal(int.MaxValue, Prefs.GetInt(StateKeys.TotalCoins));
    }
}
