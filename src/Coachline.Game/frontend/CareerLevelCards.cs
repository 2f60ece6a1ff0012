using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Audio;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// The career's level cards: one card per level, open up to the career's unlock counter.
/// Opening the panel writes what the career scene reads — the chosen coach, the mode and the
/// level count — and on a fresh install opens the first level (without that the unlock rule,
/// which needs the counter one above the level just completed, could never hold). Picking an
/// open card stores it as the selected level and goes to the career through the loading scene.
/// </summary>
public sealed class CareerLevelCards : Component
{
    public const int CareerMode = 0;

    public Button[] Cards = [];

    /// <summary>Per card, the padlock shown while it is closed.</summary>
    public GameObject[] Locks = [];

    /// <summary>Per card, the tick shown once it is completed.</summary>
    public GameObject[] Ticks = [];

    public SoundController? sounds;

    /// <summary>The number of coaches the menus offer; a stored coach beyond them is held to the range.</summary>
    public int VehicleCount = 1;

    public int UnlockedCount { get; private set; }

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the panel, ready to pick a level.</summary>
    public void Open()
    {
        Click();
        GameObject.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        Click();
        GameObject.SetActive(false);
    }

    /// <summary>Writes the career's keys and lights the open cards.</summary>
    public void Refresh()
    {
        int total = Cards.Length;
        Prefs.SetInt(StateKeys.TotalCareerModeLevels, total);
        int unlocked = Prefs.GetInt(StateKeys.UnlockedCMLevelsCount);
        if (unlocked < 1)
        {
            unlocked = 1;
            Prefs.SetInt(StateKeys.UnlockedCMLevelsCount, unlocked);
        }
        else if (unlocked > total && total > 0)
        {
            Log.Warning($"Career: {unlocked} levels are marked open but there are {total}; {total} are shown open.");
            unlocked = total;
        }

        UnlockedCount = unlocked;
        for (int i = 0; i < Cards.Length; i++)
        {
            bool open = i < unlocked;
            if (Cards[i] != null)
            {
                Cards[i].Interactable = open;
            }

            if (i < Locks.Length && Locks[i] != null)
            {
                Locks[i].SetActive(!open);
            }

            if (i < Ticks.Length && Ticks[i] != null)
            {
                Ticks[i].SetActive(i < unlocked - 1);
            }
        }
    }

    /// <summary>A card was picked: a closed one does nothing, an open one starts its level.</summary>
    public void LevelSelected(int level)
    {
        Refresh();
        if (level < 0 || level >= UnlockedCount)
        {
            Log.Info($"Career: level {level + 1} is not open yet.");
            return;
        }

        Click();
        int coach = StoredIndex.Clamp(StateKeys.SelectedVehicle, Prefs.GetInt(StateKeys.SelectedVehicle), VehicleCount);
        Prefs.SetInt(StateKeys.SelectedVehicleNum, coach);
        Prefs.SetInt(StateKeys.Mode, CareerMode);
        Prefs.SetInt(StateKeys.SelectedLevel, level);
        VORNApplication.LoadLevel(Scenes.SceneNames.Career);
    }

    void Click() => sounds?.ButtonClick();
}
