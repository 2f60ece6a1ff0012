using Coachline.Engine.Animation;

namespace Coachline.Game.Behaviours;

/// <summary>Sets a true/false parameter of an animator after a delay, and sets it back after a duration (never when the duration is below 0).</summary>
public sealed class SetState : Component
{
    public Animator? Anim;
    public float Duration = 3f;
    public string boolStateName = "LookLeft";
    public bool value = true;
    public float Delay;

    protected override void Start() => Invoke(nameof(Perform), Delay);

    public void Perform()
    {
        Anim?.SetBool(boolStateName, value);
        if (Duration >= 0f)
        {
            Invoke(nameof(TurnOff), Duration);
        }
    }

    public void TurnOff() => Anim?.SetBool(boolStateName, !value);
}
