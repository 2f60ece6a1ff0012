using Coachline.Engine.Core;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Audio;
using Coachline.Game.Frontend;

namespace Coachline.Game.Scenes;

/// <summary>
/// The main panel's play buttons: choose the mission mode ("SelectedMode": 0 levels with the
/// count-down, 1 free roam) and go to the mission scene through the loading scene. The coin
/// label re-reads the wallet every frame.
/// </summary>
public sealed class MainMenuPanel : Component
{
    public SoundController? sounds;
    public Label? TotalCoinsText;

    readonly System.Text.StringBuilder coinText = new(16);
    int shownCoins = int.MinValue;

    protected override void Start()
    {
        // The level cards open level 1 on a fresh install; keep that promise for the play button.
        if (Prefs.GetInt("UnlockedLevelsCount", 0) < 1)
        {
            Prefs.SetInt("UnlockedLevelsCount", 1);
        }
    }

    protected override void Update()
    {
        int coins = Prefs.GetInt("TotalCoins", 0);
        if (TotalCoinsText != null && coins != shownCoins)
        {
            shownCoins = coins;
            coinText.Clear().Append(coins);
            TotalCoinsText.Text = coinText.ToString();
        }
    }

    public void SelectMode(int i) => Prefs.SetInt("SelectedMode", i);

    public void FreeModePlay() => VORNApplication.LoadLevel(SceneNames.GamePlay);

    /// <summary>Play: the selected level against the clock.</summary>
    public void PlayBtnPressed()
    {
        sounds?.ButtonClick();
        SelectMode(0);
        FreeModePlay();
    }

    /// <summary>Free roam from one of the four start points.</summary>
    public void FreeRoamBtnPressed()
    {
        sounds?.ButtonClick();
        SelectMode(1);
        FreeModePlay();
    }
}
