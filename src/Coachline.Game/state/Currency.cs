namespace Coachline.Game.State;

/// <summary>The game's two currencies.</summary>
public enum Currency
{
    Coins = 0,
    Diamonds = 1,
}
