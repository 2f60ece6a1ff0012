using Coachline.Engine.Storage;
using Coachline.Engine.Vehicles;
using Coachline.Game.Missions;
using Coachline.Game.State;

namespace Coachline.Game.Hud;

/// <summary>
/// The keyboard's driving keys, shown once ever: on the first level, when the countdown hands the
/// coach over, for <see cref="ShowSeconds"/>. The store remembers that it was shown.
/// </summary>
public sealed class KeyHint : Component
{
    public GameObject? Hint;

    public float ShowSeconds = 10f;

    bool done;

    protected override void Update()
    {
        if (done)
        {
            return;
        }

        GameTasksController? c = GameTasksController.Instance;
        if (c == null || !c.isChallengeMode || c.levelNo != 0)
        {
            done = true;
            return;
        }

        if (c.selectedVehicle?.GetComponent<CarController>() is not { ControlsEnabled: true })
        {
            return;
        }

        done = true;
        if (Prefs.GetInt(StateKeys.KeysHintShown) != 0)
        {
            return;
        }

        Prefs.SetInt(StateKeys.KeysHintShown, 1);
        if (Hint != null)
        {
            Hint.SetActive(true);
            Invoke(nameof(HideHint), ShowSeconds);
        }
    }

    public void HideHint()
    {
        if (Hint != null)
        {
            Hint.SetActive(false);
        }
    }
}
