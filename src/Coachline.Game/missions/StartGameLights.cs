using Coachline.Engine.Core;
using Coachline.Engine.Timing;

namespace Coachline.Game.Missions;

/// <summary>Start lights: red, yellow, green with the start text, then the controls come on.</summary>
public sealed class StartGameLights : Component
{
    public float timeLeft = 3f;
    public GameObject? startText;
    public GameObject[] EnableAfterCountdown = [];
    public GameObject[] DisableAfterCountdown = [];
    public GameObject? LightsObj;
    public GameObject? Red;
    public GameObject? Yellow;
    public GameObject? Green;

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
            SetActive(startText, true);
            ControlsOn();
        }
    }

    public void ControlsOn()
    {
        foreach (GameObject o in EnableAfterCountdown)
        {
            SetActive(o, true);
        }

        foreach (GameObject o in DisableAfterCountdown)
        {
            SetActive(o, false);
            Invoke(nameof(HideObjects), 2f);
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
