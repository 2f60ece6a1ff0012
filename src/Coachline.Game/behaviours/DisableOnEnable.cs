namespace Coachline.Game.Behaviours;

/// <summary>Switches the listed objects off each time its own object is switched on.</summary>
public sealed class DisableOnEnable : Component
{
    public List<GameObject> ToDisable = [];

    protected override void OnEnable()
    {
        foreach (GameObject o in ToDisable)
        {
            o.SetActive(false);
        }
    }
}
