namespace Coachline.Game.Behaviours;

/// <summary>
/// The black-out overlay: switched on by menus and course events, it plays its short
/// transition, whose last frame calls <see cref="HideBO"/> so the overlay switches itself off.
/// </summary>
public sealed class BlackOut : Component
{
    public void HideBO() => GameObject.SetActive(false);
}
