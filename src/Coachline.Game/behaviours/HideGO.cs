namespace Coachline.Game.Behaviours;

/// <summary>Lets an animation or button event hide its object.</summary>
public sealed class HideGO : Component
{
    public void Hide() => GameObject.SetActive(false);
}
