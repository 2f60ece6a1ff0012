/*
 * Builds the level list from saved progress and turns the player's choice into a scene change.
 * Start picks one style parent, takes its children as the level buttons and opens or locks each by
 * index. The chosen index lives in sLevelNo, which LevelDidSelected overwrites and only
 * NextButtonPressed saves, so leaving by another button drops the choice. Scene changes go through
 * VORNApplication.LoadLevel.
 */
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// The level-selection scene: one button per level, open up to the levels completed so far;
/// PLAY plays the chosen level, BACK returns to the main menu.
/// </summary>
public sealed class SelectionSceneButtons : Component
{
    public int sLevelNo;
    public int TotalLevels = 20;
    public GameObject? LevelButtonsParent;
    public GameObject[] LevelButtons = [];
    public int UnlockedLevelsCount;
    public GameObject[] LevelButtonStyleParents = [];
    public int SelectedLevelButtonStyle;
    public bool NotUsed = true;

    /// <summary>Whether a store scene exists to send the player to (the buttons are hidden until then).</summary>
    public static bool StoreExists => SceneAvailability.IsRegistered("Store");

    protected override void Start()
    {
        SelectedLevelButtonStyle = VORNGameplaySettings.Instance.ButtonsTypeInLevelSelectionIndex;
        foreach (GameObject g in LevelButtonStyleParents)
        {
            if (g != null)
            {
                NotUsed = false;
            }
        }

        // With no style parent assigned, Start ends before reading progress: LevelButtons stays
        // empty and sLevelNo keeps its value.
        if (NotUsed)
        {
            return;
        }

        if (SelectedLevelButtonStyle < 0 || SelectedLevelButtonStyle >= LevelButtonStyleParents.Length || LevelButtonStyleParents[SelectedLevelButtonStyle] == null)
        {
            SelectedLevelButtonStyle = 0;
        }

        foreach (GameObject g in LevelButtonStyleParents)
        {
            g?.SetActive(false);
        }

        LevelButtonsParent = LevelButtonStyleParents[SelectedLevelButtonStyle];
        LevelButtonsParent.SetActive(true);
        TotalLevels = Prefs.GetInt(StateKeys.TotalLevels, 0);
        Log.Info("Getting Total Levels " + TotalLevels);
        UnlockedLevelsCount = Prefs.GetInt(StateKeys.UnlockedLevelsCount, 0);
        // A missing or zero count means a new player: the first level is opened and the 1 is
        // stored for later readers.
        if (UnlockedLevelsCount == 0)
        {
            UnlockedLevelsCount = 1;
            Prefs.SetInt(StateKeys.UnlockedLevelsCount, 1);
        }

        // A stored total that disagrees with the buttons built cannot reach past them; none stored
        // (the start-up step has not run) means every button built.
        int built = LevelButtonsParent.Transform.ChildCount;
        // A stored total of 10 with 8 buttons built gives 8; with 20 built it gives 10.
        int count = TotalLevels > 0 ? Math.Min(TotalLevels, built) : built;
        LevelButtons = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            LevelButtons[i] = LevelButtonsParent.Transform.GetChild(i).GameObject;
            LevelSelectionButton? b = LevelButtons[i].GetComponent<LevelSelectionButton>();
            // Indexes start at zero, so a count of 3 opens buttons 0, 1 and 2.
            if (i < UnlockedLevelsCount)
            {
                b?.UnlockButton();
            }
            else
            {
                b?.LockButton();
            }
        }

        // Buttons beyond the level total are locked however many levels are unlocked.
        for (int i = count; i < LevelButtonsParent.Transform.ChildCount; i++)
        {
            LevelButtonsParent.Transform.GetChild(i).GameObject.GetComponent<LevelSelectionButton>()?.LockButton();
        }

        // Keeps the starting choice on an open level: 3 unlocked and a stored 7 give 2.
        // SelectionHighlight reads this value in its first Update, so it must be set here.
        sLevelNo = Math.Clamp(Prefs.GetInt(StateKeys.SelectedLevel, 0), 0, Math.Max(0, UnlockedLevelsCount - 1));
    }

    public void LevelDidSelected(int no) => sLevelNo = no;

    public void NextButtonPressed()
    {
        // Level and mode are stored before the scene change, and stay stored even if LoadLevel
        // refuses the name.
        Prefs.SetInt(StateKeys.SelectedLevel, sLevelNo);
        Prefs.SetInt(StateKeys.SelectedMode, 0);
        VORNApplication.LoadLevel("GamePlay");
    }

    public void BackButtonPress() => VORNApplication.LoadLevel("MainMenu");

    public void StoreButtonPressed()
    {
        Prefs.SetString(StateKeys.StoreBackScene, "LevelSelection");
        VORNApplication.LoadLevel("Store");
    }

    public void ProductsPurchaseButtonPressed()
    {
        Prefs.SetString(StateKeys.ProductBackScene, "MainMenu");
        VORNApplication.LoadLevel("ProductPurchase");
    }
}
