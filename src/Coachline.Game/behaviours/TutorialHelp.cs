namespace Coachline.Game.Behaviours;

/// <summary>One step of a tutorial: its hint, the control the hint explains, what shows once it is done, and its delay.</summary>
public sealed class TutorialHelp
{
    public GameObject? HelpGO;
    public GameObject? ControlGO;
    public GameObject? GoOnCompletion;
    public float Delay;
}
