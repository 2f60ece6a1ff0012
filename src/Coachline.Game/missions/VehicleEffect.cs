using System.Collections;
using Coachline.Engine.Timing;

namespace Coachline.Game.Missions;

/// <summary>Makes parts of a coach blink (for example after a respawn) until told to stop.</summary>
public sealed class VehicleEffect : Component
{
    const string BlinkRoutine = nameof(BlinkMesh);
    static readonly WaitForSeconds BlinkStep = new(0.2f);

    /// <summary>The parts that blink.</summary>
    public List<GameObject> Meshes = [];

    // Visibility applied at the next blink step; deliberately kept across stops.
    bool value;

    public void StartBlinking() => StartCoroutine(BlinkRoutine);

    public void StopBlinking()
    {
        StopCoroutine(BlinkRoutine);
        foreach (GameObject part in Meshes)
        {
            if (part != null)
            {
                part.SetActive(true);
            }
        }
    }

    IEnumerator BlinkMesh()
    {
        while (true)
        {
            yield return BlinkStep;
            foreach (GameObject part in Meshes)
            {
                if (part != null)
                {
                    part.SetActive(value);
                }
            }

            value = !value;
        }
    }
}
