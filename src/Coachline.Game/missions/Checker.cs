namespace Coachline.Game.Missions;

/// <summary>A checkpoint marker: disappears when the coach passes it and remembers it.</summary>
public sealed class Checker : Component
{
    public bool CheckPointReached;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.GameObject.CompareTag(Tags.Player))
        {
            GameObject.SetActive(false);
            CheckPointReached = true;
        }
    }
}
