namespace Coachline.Game.Behaviours;

/// <summary>Keeps <see cref="Target"/> on exactly while <see cref="Panel"/> shows (a scene prop that belongs to one screen).</summary>
public sealed class ShownWhile : Component
{
    public GameObject? Panel;
    public GameObject? Target;

    protected override void LateUpdate()
    {
        if (Panel == null || Target == null)
        {
            return;
        }

        bool shown = Panel.ActiveInHierarchy;
        if (Target.ActiveSelf != shown)
        {
            Target.SetActive(shown);
        }
    }
}
