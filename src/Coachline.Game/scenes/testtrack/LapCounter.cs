/*
 * Adds one to a lap total and logs it whenever a collider tagged as the player enters this
 * object's trigger.
 */
using Coachline.Engine.Diagnostics;

namespace Coachline.Game.Scenes.TestTrack;

/// <summary>Counts the player's coach through the gate.</summary>
internal sealed class LapCounter : Component
{
    public int Laps;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player))
        {
            Laps++;
            Log.Info($"Lap {Laps}");
        }
    }
}
