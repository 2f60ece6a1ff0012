namespace Coachline.Game.Behaviours;

/// <summary>The same self-hiding overlay for scenes whose transition ends with <see cref="HideBlackOUT"/>.</summary>
public sealed class BlackOutController : Component
{
    public void HideBlackOUT() => GameObject.SetActive(false);
}
