using Coachline.Engine.UI;

namespace Coachline.Game.Behaviours;

/// <summary>The settings' theme row: one toggle per theme of the selector, the stored one on.</summary>
public sealed class ThemeSwatches : Component
{
    public UI_ColorSelector? Selector;
    public Toggle[] Swatches = [];

    protected override void Start()
    {
        if (Selector == null)
        {
            return;
        }

        int chosen = Math.Max(0, Selector.SelectedIndex);
        for (int i = 0; i < Swatches.Length; i++)
        {
            int index = i;
            Swatches[i].SetIsOnWithoutNotify(i == chosen);
            Swatches[i].OnValueChanged.AddListener(on =>
            {
                if (on)
                {
                    Selector.SetColor(index);
                }
            });
        }
    }
}
