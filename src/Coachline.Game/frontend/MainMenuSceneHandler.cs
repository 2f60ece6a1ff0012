using Coachline.Engine.Rendering;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.Advertising;
using Coachline.Game.Audio;
using Coachline.Game.Garage;
using Coachline.Game.Missions;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// The main menu's panels and cameras: main menu, showroom, modes, level cards, settings and the
/// company profile. It stores the control scheme, the sound switch and the mission mode, shows
/// the coin balance on every panel and starts a mission.
/// </summary>
public sealed class MainMenuSceneHandler : Component
{
    public SoundController? sounds;
    public VehiclesController? VC;
    public GameObject? CompanyProfile;
    public GameObject? MainMenu;
    public GameObject? VehicleSelection;
    public GameObject? LevelSelection;
    public GameObject? ModeSelection;
    public GameObject? SettingsDialog;
    public GameObject? CarPerformance;
    public GameObject? AllSettings;
    public GameObject? AllProfile;

    /// <summary>The sound button's picture, and the two it switches between.</summary>
    public Image? Sound;
    public Sprite? SoundOn;
    public Sprite? SoundOff;

    /// <summary>The sound switch as a toggle (on while the sound is on), where the dialog has one.</summary>
    public Toggle? SoundToggle;

    public GameObject? BlackOut;
    public Label? TotalCoinsText;
    public Label? TotalCoinsTextInVS;
    public Label? TotalCoinsTextInLS;
    public Label? TotalCoinsTextInMS;
    public int TotalCoins;
    public GameObject? MM_Cam;
    public GameObject? VS_Cam;
    public GameObject[] controls = [];

    /// <summary>The graphics quality row of the settings dialog.</summary>
    public Dropdown? Quality;

    readonly IntText coins = new();

    protected override void Start()
    {
        ShowSound(SoundSwitch.Apply());
        VC ??= GameObject.FindObjectOfType<VehiclesController>(true);

        // The stored scheme steers from the first mission of the run, not only once its button
        // has been pressed again.
        ApplyControls(StoredScheme);
        GameControls();
        if (Quality != null)
        {
            Quality.SetValueWithoutNotify(QualitySettings.CurrentLevel);
            Quality.RefreshShownValue();
        }
    }

    /// <summary>The quality row changed: applied at once and stored for the next start.</summary>
    public void QualityChanged(int level)
    {
        Click();
        QualitySettings.SetQualityLevel(level, applyExpensiveChanges: true);
        Prefs.SetInt(StateKeys.QualityLevel, QualitySettings.CurrentLevel);
    }

    protected override void Update()
    {
        string text = coins.Get(Prefs.GetInt(StateKeys.TotalCoins, 0));
        Show(TotalCoinsText, text);
        Show(TotalCoinsTextInVS, text);
        Show(TotalCoinsTextInLS, text);
        Show(TotalCoinsTextInMS, text);
    }

    public void GarageButtonPressed()
    {
        MainMenu?.SetActive(false);
        VehicleSelection?.SetActive(true);
        BlackOut?.SetActive(true);
        if (VC != null)
        {
            VC.VehiclePersonalizeMenu?.SetActive(false);
            VC.VehiclePersonalizeMenu_Customize?.SetActive(false);
            VC.NextBtn?.SetActive(true);
            VC.PrevBtn?.SetActive(true);
            VC.CarPerformance?.SetActive(true);
        }

        CarPerformance?.SetActive(true);
        VC?.SelectButton?.SetActive(true);
        VC?.ShowVehicles();
        VS_Cam?.SetActive(true);
        MM_Cam?.SetActive(false);
    }

    public void UpdatesButtonPressed()
    {
        MainMenu?.SetActive(false);
        VehicleSelection?.SetActive(true);
        BlackOut?.SetActive(true);
    }

    public void CustomizeButtonPressed()
    {
        VC?.ShowStoredVehicle();
        MainMenu?.SetActive(false);
        VehicleSelection?.SetActive(true);
        BlackOut?.SetActive(true);
        CarPerformance?.SetActive(false);
        VC?.SelectButton?.SetActive(false);
        VS_Cam?.SetActive(true);
        MM_Cam?.SetActive(false);
        if (VC != null)
        {
            VC.NextBtn?.SetActive(false);
            VC.PrevBtn?.SetActive(false);
            VC.CarPerformance?.SetActive(false);
            VC.PurchaseButton?.SetActive(false);
            VC.LockIcon?.SetActive(false);
            VC.VehiclePersonalizeMenu_Customize?.SetActive(true);
        }
    }

    public void CompanyProfileButtonPressed() => CompanyProfile?.SetActive(true);

    public void ProfileBtnClicked()
    {
        AllSettings?.SetActive(false);
        AllProfile?.SetActive(true);
    }

    public void SettingsBtnClicked()
    {
        AllSettings?.SetActive(true);
        AllProfile?.SetActive(false);
    }

    /// <summary>PLAY: to the showroom, with the showroom's browse mode set up.</summary>
    public void PlayBtnPressed()
    {
        Click();
        GarageButtonPressed();

        // The advert request reports "StartButtonPress" to the rate-us prompt itself; reporting
        // it here as well would count every press twice.
        Advertising.Advertising.ShowAdvertisement(AdvertisementEventType.PlayButtonPress);
    }

    public void ModeSelectionPressed()
    {
        Click();
        MainMenu?.SetActive(false);
        VehicleSelection?.SetActive(false);
        LevelSelection?.SetActive(false);
        ModeSelection?.SetActive(true);
        BlackOut?.SetActive(true);
        VS_Cam?.SetActive(false);
        MM_Cam?.SetActive(true);
    }

    public void BackToMainMenu()
    {
        Click();

        // Browsing may have left a locked coach on show; the menu shows the player's own.
        VC?.ShowStoredVehicle();
        MainMenu?.SetActive(true);
        LevelSelection?.SetActive(false);
        ModeSelection?.SetActive(false);
        VehicleSelection?.SetActive(false);
        BlackOut?.SetActive(true);
        VS_Cam?.SetActive(false);
        MM_Cam?.SetActive(true);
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

    public void UI_Controls() => Scheme(0);

    public void SteeringControls() => Scheme(1);

    public void AccelerometerControls() => Scheme(2);

    void Scheme(int scheme)
    {
        Click();
        ApplyControls(scheme);
        Prefs.SetInt(StateKeys.Controls, scheme);
        GameControls();
    }

    /// <summary>Sets the driving settings for a scheme: 0 touch buttons, 1 steering wheel, 2 tilt; others read as 0.</summary>
    public static void ApplyControls(int scheme)
    {
        VehicleSettings.UseAccelerometerForSteering = scheme == 2;
        VehicleSettings.SteeringWheelControl = scheme == 1;
        VehicleSettings.MobileController = scheme switch
        {
            1 => MobileController.SteeringWheel,
            2 => MobileController.Accelerometer,
            _ => MobileController.TouchScreen,
        };
    }

    /// <summary>The stored scheme; a value that is no scheme reads as the touch buttons (and is left as stored).</summary>
    static int StoredScheme => Prefs.GetInt(StateKeys.Controls, 0) is int s and >= 0 and <= 2 ? s : 0;

    /// <summary>Marks the stored scheme's button.</summary>
    public void GameControls()
    {
        int stored = StoredScheme;
        for (int i = 0; i < controls.Length; i++)
        {
            if (controls[i] != null && controls[i].Transform.ChildCount > 0)
            {
                controls[i].Transform.GetChild(0).GameObject.SetActive(i == stored);
            }
        }
    }

    public void SoundSettings()
    {
        Click();
        ShowSound(SoundSwitch.Flip());
    }

    public void StartGamePlay() => ModeSelection?.SetActive(true);

    public void BackToVehicleSelection()
    {
        Click();
        BlackOut?.SetActive(true);
        VehicleSelection?.SetActive(true);
    }

    public void LevelSelectionPressed()
    {
        LevelSelection?.SetActive(true);
        ModeSelection?.SetActive(false);
    }

    public void SelectMode(int i) => Prefs.SetInt(StateKeys.SelectedMode, i);

    /// <summary>MISSIONS on the mode panel: timed missions, then the level cards.</summary>
    public void MissionsPressed()
    {
        Click();
        SelectMode(0);
        LevelSelectionPressed();
    }

    /// <summary>FREE ROAM on the mode panel.</summary>
    public void FreeRoamPressed()
    {
        Click();
        SelectMode(1);
        FreeModePlay();
    }

    public void FreeModePlay() => VORNApplication.LoadLevel("GamePlay");

    /// <summary>Rewarded video for coins; the button is shown only once the wallet's screens exist.</summary>
    /// <summary>The video for coins: a finished video pays 1000 coins through the wallet.</summary>
    public void WatchVideoAd()
    {
        Click();
        RewardedVideoCoins.Request();
    }

    void ShowSound(bool on)
    {
        if (Sound != null)
        {
            Sound.Sprite = on ? SoundOn : SoundOff;
        }

        SoundToggle?.SetIsOnWithoutNotify(on);
    }

    static void Show(Label? label, string text)
    {
        if (label != null && !ReferenceEquals(label.Text, text))
        {
            label.Text = text;
        }
    }

    void Click() => sounds?.ButtonClick();
}
