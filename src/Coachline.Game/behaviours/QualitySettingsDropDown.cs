using Coachline.Engine.Rendering;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.State;

namespace Coachline.Game.Behaviours;

/// <summary>
/// The settings' graphics quality dropdown: it shows the running level, and a choice is stored
/// and applied at once. With nothing stored it shows the running level and stores nothing, so
/// opening the settings never changes the quality by itself.
/// </summary>
public sealed class QualitySettingsDropDown : Component
{
    /// <summary>False where another component already stores and applies the dropdown's changes.</summary>
    public bool ApplyOnChange = true;

    Dropdown? Quality;

    protected override void Start()
    {
        Quality = GetComponent<Dropdown>();
        if (Quality == null)
        {
            return;
        }

        if (Quality.Options.Count == 0)
        {
            Quality.AddOptions(QualitySettings.Names);
        }

        SetInitialValue();
        if (ApplyOnChange)
        {
            Quality.OnValueChanged.AddListener(_ => SetValue());
        }
    }

    public void SetInitialValue()
    {
        if (Quality == null)
        {
            return;
        }

        if (!Prefs.HasKey(StateKeys.QualityLevel))
        {
            Quality.SetValueWithoutNotify(QualitySettings.CurrentLevel);
            return;
        }

        Quality.SetValueWithoutNotify(Math.Clamp(Prefs.GetInt(StateKeys.QualityLevel), 0, QualitySettings.LevelCount - 1));
        SetValue();
    }

    public void SetValue()
    {
        if (Quality == null)
        {
            return;
        }

        Prefs.SetInt(StateKeys.QualityLevel, Quality.Value);
        QualitySettings.SetQualityLevel(Quality.Value, applyExpensiveChanges: true);
    }

    public void ResetToDefault()
    {
        if (Quality != null)
        {
            Quality.SetValueWithoutNotify(1);
            SetValue();
        }
    }
}
