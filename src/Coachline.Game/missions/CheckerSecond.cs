namespace Coachline.Game.Missions;

/// <summary>The second checkpoint marker of a course; nothing reads its flag yet.</summary>
public sealed class CheckerSecond : Component
{
    public bool SecondCheckPointReached;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.GameObject.CompareTag(Tags.Player))
        {
            GameObject.SetActive(false);
            SecondCheckPointReached = true;
        }
    }
}
