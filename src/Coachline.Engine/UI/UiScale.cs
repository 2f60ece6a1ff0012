using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>The player's UI size for every canvas of the running engine, from <see cref="Min"/> to <see cref="Max"/> (1 = as designed).</summary>
public static class UiScale
{
    public const float Min = 0.8f;

    public const float Max = 1.5f;

    public static float Factor
    {
        get => UiContext.For(Runtime.Current)?.PlayerScale ?? 1f;
        set
        {
            if (UiContext.For(Runtime.Current) is { } ctx)
            {
                ctx.PlayerScale = float.IsFinite(value) ? Math.Clamp(value, Min, Max) : 1f;
            }
        }
    }
}
