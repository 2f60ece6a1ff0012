namespace Coachline.Game.Behaviours;

/// <summary>Switches the listed objects on each time its own object is switched on.</summary>
public sealed class EnableOnEnable : Component
{
    public List<GameObject> ToEnable = [];

    protected override void OnEnable()
    {
        foreach (GameObject o in ToEnable)
        {
            o.SetActive(true);
        }
    }
}
