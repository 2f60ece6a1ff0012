using Coachline.Engine.Timing;

namespace Coachline.Game.Missions;

/// <summary>Start lights: red, yellow, green with the start text, then the controls come on.</summary>
public sealed class StartGameLights : Component
{
    const float HideDelay = 2f;

    public float timeLeft = 3f;
    public GameObject? startText;
    public GameObject[] EnableAfterCountdown = [];
    public GameObject[] DisableAfterCountdown = [];
    public GameObject? LightsObj;
    public GameObject? Red;
    public GameObject? Yellow;
    public GameObject? Green;

    // When the scheduled hide falls due. The release repeats every frame and each time asks for
    // another hide 2 s on; every hide asked for after the first would fall due in a frame that
    // hides anyway (from the first one's time on the hide runs at once), so only the first one
    // is scheduled and the frames before it add no calls.
    float firstHideDue = float.PositiveInfinity;

    protected override void Update()
    {
        timeLeft -= Time.DeltaTime / 2.1f;

        // Tested one after the other: only the last matching state remains.
        if (timeLeft < 2f)
        {
            Lamps(red: true, yellow: false, green: false);
        }

        if (timeLeft < 1.5f)
        {
            Lamps(red: false, yellow: true, green: false);
        }

        if (timeLeft < 1f)
        {
            Lamps(red: false, yellow: false, green: true);

            // Once the hides are due the start text would only come on to go off again in the
            // same frame, so it is left off.
            if (!HidesDue)
            {
                SetActive(startText, true);
            }

            ControlsOn();
        }
    }

    bool HidesDue => Time.GameTime >= firstHideDue;

    public void ControlsOn()
    {
        foreach (GameObject o in EnableAfterCountdown)
        {
            SetActive(o, true);
        }

        foreach (GameObject o in DisableAfterCountdown)
        {
            SetActive(o, false);
            if (HidesDue)
            {
                HideObjects();
            }
            else if (float.IsPositiveInfinity(firstHideDue))
            {
                firstHideDue = Time.GameTime + HideDelay;
                Invoke(nameof(HideObjects), HideDelay);
            }
        }
    }

    public void HideObjects()
    {
        SetActive(LightsObj, false);
        SetActive(startText, false);
    }

    void Lamps(bool red, bool yellow, bool green)
    {
        SetActive(Red, red);
        SetActive(Yellow, yellow);
        SetActive(Green, green);
    }

    static void SetActive(GameObject? o, bool active)
    {
        if (o != null)
        {
            o.SetActive(active);
        }
    }
}
