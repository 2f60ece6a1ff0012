using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;
using Coachline.Game.Scenes;

namespace Coachline.Game.Hud;

/// <summary>The hurry warning throbs while it is up, and the timer's digits turn red with it, so the last minute cannot be missed.</summary>
public sealed class HurryPulse : Component
{
    public Label? TimerText;
    public float Rate = 5f;

    Color normal;
    Color warning;
    float clock;

    protected override void Awake()
    {
        normal = TimerText?.Color ?? Color.White;
        warning = UiKit.Bad;
    }

    protected override void OnEnable() => clock = 0f;

    protected override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        float beat = 0.5f + (0.5f * MathF.Sin(clock * Rate * 2f * MathF.PI / 2f));
        float s = 1f + (0.08f * beat);
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (TimerText != null)
        {
            TimerText.Color = beat > 0.5f ? warning : normal;
        }
    }

    protected override void OnDisable()
    {
        if (TimerText != null)
        {
            TimerText.Color = normal;
        }
    }
}
