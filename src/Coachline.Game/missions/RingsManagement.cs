using System.Runtime.CompilerServices;
using Coachline.Engine.Diagnostics;
using Coachline.Game.Audio;

namespace Coachline.Game.Missions;

/// <summary>
/// A course of rings driven through in order (the object's direct children). Only the next ring
/// shows; each pass pays 100 coins, and after the last one the destination shows.
/// </summary>
public sealed class RingsManagement : Component
{
    public const int RingReward = 100;

    public GameObject? destinationPoint;
    public GameObject? BlackOut;

    // ----- state -----
    public GameObject? directionalArrow;

    /// <summary>The current target for the guide arrow: the visible ring, then the destination.</summary>
    public GameObject? objectToPoint;

    public GameObject[] ringsArray = [];
    public int currentShownRingIndex;
    public int totalRingsCount;

    protected override void Start()
    {
        totalRingsCount = Transform.ChildCount;
        ringsArray = new GameObject[totalRingsCount];
        SetActive(destinationPoint, false);
        Controller?.showTotalRingsCount(totalRingsCount);
        for (int i = 0; i < totalRingsCount; i++)
        {
            ringsArray[i] = Transform.GetChild(i).GameObject;
            ringsArray[i].SetActive(false);
        }

        if (totalRingsCount > 0)
        {
            ringsArray[0].SetActive(true);
            objectToPoint = ringsArray[0];
        }
        else
        {
            Log.Warning($"Ring course '{Name}' has no rings; the destination is the only target.");
            SetActive(destinationPoint, true);
            objectToPoint = destinationPoint;
        }

        Controller?.showCurrentRingsCount(currentShownRingIndex);
    }

    public void TriggeredWithCar()
    {
        // A late sensor report after the last ring must not pay again or run past the course.
        if (currentShownRingIndex >= totalRingsCount)
        {
            Log.Warning($"Ring course '{Name}': a ring was reported after the last one; ignored.");
            return;
        }

        SetActive(BlackOut, true);
        Controller?.IncreamentScore(RingReward);
        SetActive(ringsArray[currentShownRingIndex], false);
        currentShownRingIndex++;
        Controller?.showCurrentRingsCount(currentShownRingIndex);
        if (currentShownRingIndex < totalRingsCount)
        {
            SetActive(ringsArray[currentShownRingIndex], true);
            objectToPoint = ringsArray[currentShownRingIndex];
        }
        else
        {
            SetActive(destinationPoint, true);
            objectToPoint = destinationPoint;
        }

        if (SoundManager.Instance != null)
        {
            SoundManager.Instance.ringCollectSound(true);
        }
    }

    // A controller left over from an earlier scene counts as none.
    GameTasksController? Controller
    {
        get
        {
            if (GameTasksController.Instance != null)
            {
                return GameTasksController.Instance;
            }

            Log.Warning($"Ring course '{Name}': no mission controller in the scene; the counters and coins are skipped.");
            return null;
        }
    }

    void SetActive(GameObject? o, bool active, [CallerArgumentExpression(nameof(o))] string field = "")
    {
        if (o != null)
        {
            o.SetActive(active);
        }
        else
        {
            Log.Warning($"Ring course '{Name}': {field} is not set in the scene; skipped.");
        }
    }
}
