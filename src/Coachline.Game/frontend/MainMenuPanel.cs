using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Audio;
using Coachline.Game.Scenes;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// The main panel: the coin balance, the two play buttons (they store the mission mode,
/// "SelectedMode" 0 levels with the count-down or 1 free roam, and go to the mission through
/// the loading scene) and the settings dialog with the sound switch.
/// </summary>
public sealed class MainMenuPanel : Component
{
    public SoundController? sounds;
    public Label? TotalCoinsText;
    public GameObject? SettingsDialog;
    public GameObject? BlackOut;

    /// <summary>The sound switch's toggle in the settings dialog; on while the sound is on.</summary>
    public Toggle? Sound;

    readonly System.Text.StringBuilder coinText = new(16);
    int shownCoins = int.MinValue;

    protected override void Start()
    {
        bool on = SoundSwitch.Apply();
        Sound?.SetIsOnWithoutNotify(on);
    }

    protected override void Update()
    {
        int coins = Prefs.GetInt(StateKeys.TotalCoins, 0);
        if (TotalCoinsText != null && coins != shownCoins)
        {
            shownCoins = coins;
            coinText.Clear().Append(coins);
            TotalCoinsText.Text = coinText.ToString();
        }
    }

    public void SelectMode(int i) => Prefs.SetInt(StateKeys.SelectedMode, i);

    public void FreeModePlay() => VORNApplication.LoadLevel(SceneNames.GamePlay);

    /// <summary>Play: the selected level against the clock.</summary>
    public void PlayBtnPressed()
    {
        Click();
        RatingSystem.Instance?.EventDidOccur("StartButtonPress");

        // PLAY stands in for the level cards, which open the first level on a fresh install;
        // without that, completing it could never unlock the next one.
        if (Prefs.GetInt(StateKeys.UnlockedLevelsCount, 0) < 1)
        {
            Prefs.SetInt(StateKeys.UnlockedLevelsCount, 1);
        }

        // "SelectedLevel" is shared with the career: write the timed level here, the last one
        // open, or a career level just played would start a timed level that is still closed.
        int open = Math.Max(1, Prefs.GetInt(StateKeys.UnlockedLevelsCount, 0));
        int total = Prefs.GetInt(StateKeys.TotalLevels, 0);
        int level = open - 1;
        if (total > 0 && level > total - 1)
        {
            level = total - 1;
        }

        Prefs.SetInt(StateKeys.SelectedLevel, level);
        SelectMode(0);
        FreeModePlay();
    }

    /// <summary>Free roam from one of the four start points.</summary>
    public void FreeRoamBtnPressed()
    {
        Click();
        SelectMode(1);
        FreeModePlay();
    }

    public void SettingsBtnPressed()
    {
        Click();
        BlackOut?.SetActive(true);
        SettingsDialog?.SetActive(true);
    }

    public void closeSettings()
    {
        Click();
        SettingsDialog?.SetActive(false);
    }

    /// <summary>Flips the sound switch; the toggle follows what is stored.</summary>
    public void SoundSettings()
    {
        Click();
        bool on = SoundSwitch.Flip();
        Sound?.SetIsOnWithoutNotify(on);
    }

    void Click() => sounds?.ButtonClick();
}
