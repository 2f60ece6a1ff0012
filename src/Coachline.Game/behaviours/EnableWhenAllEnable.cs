namespace Coachline.Game.Behaviours;

/// <summary>
/// Switches <see cref="ToEnable"/> on once every object of <see cref="ToCheck"/> is switched on
/// (each one's own switch, whatever its parents). Unset entries are skipped; an empty list
/// counts as all on.
/// </summary>
public sealed class EnableWhenAllEnable : Component
{
    public List<GameObject?> ToCheck = [];

    public List<GameObject?> ToEnable = [];

    public bool SelfDestructAfter;

    static readonly List<GameObject?> Empty = [];

    protected override void LateUpdate()
    {
        bool all = true;
        foreach (GameObject? entry in ToCheck ?? Empty)
        {
            if (entry != null)
            {
                all = all && entry.ActiveSelf;
            }
        }

        if (!all)
        {
            return;
        }

        foreach (GameObject? entry in ToEnable ?? Empty)
        {
            if (entry != null)
            {
                entry.SetActive(true);
            }
        }

        if (SelfDestructAfter)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
