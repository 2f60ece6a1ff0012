using Coachline.Engine.Diagnostics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Behaviours;

/// <summary>
/// Keeps the chosen theme in the store, where every themed element reads it. It writes only when
/// the theme differs from what is stored, so the store is not dirtied every frame. One selector
/// is active per scene; a second one switches itself off.
/// </summary>
public sealed class UI_ColorSelector : Component
{
    public UI_ColorBlock SelectedColorBlock = UiThemes.Depot;

    /// <summary>The themes <see cref="SetColor"/> picks from (the settings' swatches, in order).</summary>
    public UI_ColorBlock[] Themes = UiThemes.All;

    UI_ColorBlock? written;

    protected override void OnEnable()
    {
        foreach (UI_ColorSelector other in GameObject.FindObjectsOfType<UI_ColorSelector>())
        {
            if (other != this && other.IsActiveAndEnabled)
            {
                Log.Warning($"{Name}: a theme selector is already active ({other.Name}); this one stays off.");
                Enabled = false;
                return;
            }
        }

        // Start from what the player chose before, not from this component's default.
        SelectedColorBlock = UI_ColorApply.Stored(Themes) ?? SelectedColorBlock;
    }

    /// <summary>Picks theme <paramref name="index"/> of <see cref="Themes"/> (a swatch toggle).</summary>
    public void SetColor(int index)
    {
        if (index >= 0 && index < Themes.Length)
        {
            SelectedColorBlock = Themes[index];
        }
    }

    public int SelectedIndex => Array.IndexOf(Themes, SelectedColorBlock);

    protected override void Update()
    {
        if (ReferenceEquals(written, SelectedColorBlock))
        {
            return;
        }

        written = SelectedColorBlock;
        SetColorWithPrefix(StateKeys.MainColor, SelectedColorBlock.MainColor);
        SetColorWithPrefix(StateKeys.SecondaryColor, SelectedColorBlock.SecondaryColor);
        SetColorWithPrefix(StateKeys.TextColor, SelectedColorBlock.TextColor);
        SetColorWithPrefix(StateKeys.SecondaryTextColor, SelectedColorBlock.SecondaryTextColor);
    }

    public static void SetColorWithPrefix(string str, Color c)
    {
        (string r, string g, string b, string a) = StateKeys.ColorChannels(str);
        SetIfChanged(r, c.R);
        SetIfChanged(g, c.G);
        SetIfChanged(b, c.B);
        SetIfChanged(a, c.A);
    }

    static void SetIfChanged(string key, float value)
    {
        if (!Prefs.HasKey(key) || Prefs.GetFloat(key) != value)
        {
            Prefs.SetFloat(key, value);
        }
    }
}
