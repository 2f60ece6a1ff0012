namespace Coachline.Game.Frontend;

/// <summary>Highlights the level the selection scene starts on (after its buttons have read what is open).</summary>
public sealed class SelectionHighlight : Component
{
    public GameObject[] Frames = [];

    protected override void Update()
    {
        if (GetComponent<SelectionSceneButtons>() is { } buttons)
        {
            for (int i = 0; i < Frames.Length; i++)
            {
                Frames[i].SetActive(i == buttons.sLevelNo);
            }
        }

        Enabled = false;
    }
}
