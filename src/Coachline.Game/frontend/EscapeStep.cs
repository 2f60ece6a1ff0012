namespace Coachline.Game.Frontend;

/// <summary>One thing the back key closes: while <see cref="WhenActive"/> is shown, the key runs <see cref="Action"/> (or hides it when no action is wired).</summary>
[Serializable]
public sealed class EscapeStep
{
    public GameObject? WhenActive;
    public EventList Action = new();
}
