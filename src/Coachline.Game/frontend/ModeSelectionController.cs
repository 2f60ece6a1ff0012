using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Game.Garage;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// The level cards: card i plays level i. A card opens when the level before it is completed,
/// or is bought early with coins; cards the balance covers are bought by themselves when the
/// panel starts. DRIVE plays the highlighted card as a timed mission.
/// </summary>
public sealed class ModeSelectionController : Component
{
    public int totalCoinsCount;
    public int ModeIndex;
    public GameObject[] Modes = [];
    public GameObject? PurchaseDialog;
    public GameObject? NotCoinsDialog;

    protected override void Start()
    {
        // Levels already earned open for free; a fresh store counts one open level.
        int unlocked = Prefs.GetInt(StateKeys.UnlockedLevelsCount, 0);
        if (unlocked < 1)
        {
            unlocked = 1;
            Prefs.SetInt(StateKeys.UnlockedLevelsCount, 1);
        }

        for (int i = 0; i < Modes.Length && i < unlocked; i++)
        {
            if (Card(i) is { islocked: true } l)
            {
                l.Open();
            }
        }

        int selected = Prefs.GetInt(StateKeys.SelectedLevel, 0);
        ModeIndex = selected >= 0 && selected < Modes.Length && Card(selected) is { islocked: false } ? selected : 0;
        HoverController(ModeIndex);
        totalCoinsCount = Prefs.GetInt(StateKeys.TotalCoins, 0);
        UnlockModesAutomatically();
        RefreshPrices();
    }

    /// <summary>Every card's progress towards its price, after a purchase changed the balance.</summary>
    public void RefreshPrices()
    {
        for (int i = 0; i < Modes.Length; i++)
        {
            Card(i)?.PriceDisplay();
        }
    }

    public LockController? Card(int i) => i >= 0 && i < Modes.Length && Modes[i] != null ? Modes[i].GetComponent<LockController>() : null;

    public void SelectModeNum(int i)
    {
        ModeIndex = i;
        SelectMode();
    }

    /// <summary>A card tapped: an open card is selected, a locked one offers itself for coins.</summary>
    public void CardPressed(int i)
    {
        SelectModeNum(i);
        if (Card(i) is { islocked: true })
        {
            PurchaseHandler();
        }
    }

    public void SelectMode()
    {
        if (Card(ModeIndex) is not { } l || l.islocked)
        {
            Log.Info("I m here in IF");
            return;
        }

        Prefs.SetInt(StateKeys.SelectedLevel, ModeIndex);
        Log.Info("Selected Level Is " + Prefs.GetInt(StateKeys.SelectedLevel, 0));
        HoverController(ModeIndex);
    }

    public void PurchaseHandler()
    {
        totalCoinsCount = Prefs.GetInt(StateKeys.TotalCoins, 0);
        if (Card(ModeIndex) is not { islocked: true } l)
        {
            return;
        }

        if (totalCoinsCount < l.price)
        {
            NotCoinsDialog?.SetActive(true);
        }
        else
        {
            PurchaseDialog?.SetActive(true);
        }
    }

    /// <summary>YES in the purchase dialog: buys the card, unless it is already open (nothing is charged twice).</summary>
    public void YesClick()
    {
        PurchaseDialog?.SetActive(false);
        if (Card(ModeIndex) is not { } l)
        {
            return;
        }

        if (Prefs.GetInt(StateKeys.TotalCoins, 0) < l.price)
        {
            NotCoinsDialog?.SetActive(true);
            return;
        }

        l.Purchase();
        RefreshPrices();
    }

    public void NoClick() => PurchaseDialog?.SetActive(false);

    public void OkClick() => NotCoinsDialog?.SetActive(false);

    public void NextBtn()
    {
    }

    public void HoverController(int mode)
    {
        for (int i = 0; i < Modes.Length; i++)
        {
            Card(i)?.Hover?.SetActive(i == mode);
        }
    }

    public void UnlockModesAutomatically()
    {
        for (int i = 0; i < Modes.Length; i++)
        {
            if (Card(i) is { islocked: true } l && Prefs.GetInt(StateKeys.TotalCoins, 0) >= l.price)
            {
                l.Purchase();
            }
        }
    }

    /// <summary>DRIVE: the selected card as a timed mission (after free roam too), through the loading scene.</summary>
    public void DrivePressed()
    {
        if (Card(ModeIndex) is not { islocked: false })
        {
            return;
        }

        Prefs.SetInt(StateKeys.SelectedLevel, ModeIndex);
        Prefs.SetInt(StateKeys.SelectedMode, 0);
        VORNApplication.LoadLevel("GamePlay");
    }
}
