namespace Coachline.Game.Behaviours;

/// <summary>Switches the listed objects on a set time after the scene starts (unset entries are skipped).</summary>
public sealed class EnableAfterDelay : Component
{
    public List<GameObject?> Objects = [];
    public float Delay;

    protected override void Start() => Invoke(nameof(EnableAll), Delay);

    public void EnableAll()
    {
        foreach (GameObject? o in Objects)
        {
            o?.SetActive(true);
        }
    }
}
