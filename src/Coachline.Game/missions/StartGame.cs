using Coachline.Engine.Timing;
using Coachline.Engine.UI;

namespace Coachline.Game.Missions;

/// <summary>
/// Numeric start countdown ending in "GO"; then the driving controls come on. It keeps
/// enforcing the two object sets every frame while its object is active.
/// </summary>
public sealed class StartGame : Component
{
    public float timeLeft = 3f;
    public Label? startText;
    public GameObject[] EnableAfterCountdown = [];
    public GameObject[] DisableAfterCountdown = [];

    readonly IntText shown = new();

    protected override void Update()
    {
        // Runs at half the speed of game time: 3 units last 6 s.
        timeLeft -= 0.5f * Time.DeltaTime;
        string text = timeLeft < 1f ? "GO" : shown.Get((int)MathF.Round(timeLeft, MidpointRounding.AwayFromZero));
        if (startText != null && !ReferenceEquals(startText.Text, text))
        {
            startText.Text = text;
        }

        if (timeLeft < 0f)
        {
            foreach (GameObject o in EnableAfterCountdown)
            {
                if (o != null)
                {
                    o.SetActive(true);
                }
            }

            foreach (GameObject o in DisableAfterCountdown)
            {
                if (o != null)
                {
                    o.SetActive(false);
                }
            }
        }
    }
}
