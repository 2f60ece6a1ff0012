namespace Coachline.Game.State;

/// <summary>
/// A balance that owns the coins while it runs: the mission controller keeps the player's coins
/// in memory and writes them to the store every frame, so a credit must go to it, not the store.
/// </summary>
public interface ILiveCoinBalance
{
    int LiveCoins { get; set; }
}
