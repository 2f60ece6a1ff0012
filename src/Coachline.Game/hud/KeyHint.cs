using Coachline.Engine.Storage;
using Coachline.Engine.Timing;
using Coachline.Engine.Vehicles;
using Coachline.Game.Missions;
using Coachline.Game.State;

namespace Coachline.Game.Hud;

/// <summary>
/// The keyboard's driving keys, shown once ever: on the first level, once the countdown has handed
/// the coach over and the objective card is closed, for <see cref="ShowSeconds"/>. The store
/// remembers that it was shown.
/// </summary>
public sealed class KeyHint : Component
{
    public GameObject? Hint;

    public float ShowSeconds = 10f;

    bool pending;

    // When the shown hint goes; counted here rather than by a delayed call, which would be made in
    // the frame the coach is let go.
    float hideAt = float.PositiveInfinity;

    protected override void Start()
    {
        // Decided, and remembered, as the level loads, so the frame that shows it writes nothing.
        GameTasksController? c = GameTasksController.Instance;
        if (c != null && c.isChallengeMode && c.levelNo == 0 && Prefs.GetInt(StateKeys.KeysHintShown) == 0)
        {
            Prefs.SetInt(StateKeys.KeysHintShown, 1);
            pending = true;
        }
    }

    protected override void Update()
    {
        if (Time.UnscaledTime >= hideAt)
        {
            hideAt = float.PositiveInfinity;
            HideHint();
        }

        if (!pending)
        {
            return;
        }

        // After the release, and once the objective card is closed: the two share the bottom left.
        GameTasksController? c = GameTasksController.Instance;
        if (c == null || c.selectedVehicle?.GetComponent<CarController>() is not { ControlsEnabled: true } || (c.ObjectiveScreen != null && c.ObjectiveScreen.ActiveSelf))
        {
            return;
        }

        pending = false;
        if (Hint != null)
        {
            Hint.SetActive(true);
            hideAt = Time.UnscaledTime + ShowSeconds;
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
