using Coachline.Engine.Diagnostics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Missions;

public sealed partial class GameTasksController
{
    /// <summary>Five minutes in the timer's units of 1/60 s.</summary>
    public const float MissionTime = 18000f;

    const float FreeRoamFarClip = 300f;

    /// <summary>Modes 0 (timed level) and 1 (free roam).</summary>
    const int ModeCount = 2;

    protected override void Start()
    {
        // Held to what the scene has: a stored 99 would otherwise leave no coach or an empty course.
        levelNo = StoredIndex.Clamp(StateKeys.SelectedLevel, Prefs.GetInt(StateKeys.SelectedLevel), levelsInfo.Length);
        vehicleNo = StoredIndex.Clamp(StateKeys.SelectedVehicle, Prefs.GetInt(StateKeys.SelectedVehicle), vehicles.Length);
        modeNo = StoredIndex.Clamp(StateKeys.SelectedMode, Prefs.GetInt(StateKeys.SelectedMode), ModeCount);
        TotalScore = Prefs.GetInt(StateKeys.TotalCoins);
        ClampToOpenLevels();
        SetText(TotalScoreText, totalScoreText.Get(TotalScore));
        initVehicle();
        initMode();
    }

    /// <summary>
    /// "SelectedLevel" is shared with the career, whose levels open on their own counter: a timed
    /// level beyond the last one open is never started, the last open one is (and stored, so
    /// completing it and NEXT count from there). With no level open yet the number stands.
    /// </summary>
    void ClampToOpenLevels()
    {
        int open = Prefs.GetInt(StateKeys.UnlockedLevelsCount);
        if (modeNo != 0 || open < 1 || levelNo <= open - 1)
        {
            return;
        }

        Log.Warning($"Mission: level {levelNo} is not open yet ({open} open); level {open - 1} is played.");
        levelNo = open - 1;
        Prefs.SetInt(StateKeys.SelectedLevel, levelNo);
    }

    public void initVehicle()
    {
        for (int i = 0; i < vehicles.Length; i++)
        {
            if (i == vehicleNo && vehicles[i] != null)
            {
                selectedVehicle = vehicles[i];
                selectedVehicle.SetActive(true);
            }
        }

        if (selectedVehicle == null)
        {
            Log.Warning($"Mission: vehicle {vehicleNo} is not among the {vehicles.Length} coaches of the scene.");
        }
    }

    public void initMode()
    {
        switch (modeNo)
        {
            case 0:
                isFreeMode = false;
                isChallengeMode = true;
                SetActive(FreeModeEnv, false);
                initLevels();
                initTimer();
                break;
            case 1:
                isFreeMode = true;
                isChallengeMode = false;
                SetActive(FreeModeEnv, true);
                SetActive(TimerObj, false);
                SetActive(TotalRingsObj, false);
                if (MainCameraObj != null && MainCameraObj.GetComponent<Camera>() is { } camera)
                {
                    camera.FarClip = FreeRoamFarClip;
                }
                else
                {
                    NotWired("MainCameraObj (with a camera)");
                }

                GameObject? start = GameRandom.Range(0, 4) switch
                {
                    0 => FreeModePos1,
                    1 => FreeModePos2,
                    2 => FreeModePos3,
                    _ => FreeModePos4,
                };
                if (start != null)
                {
                    PlaceAt(selectedVehicle, start.Transform);
                }
                else
                {
                    NotWired("the drawn free-roam start point");
                }

                break;
            default:
                // Other modes have no set-up in this scene.
                break;
        }
    }

    public void initLevels()
    {
        for (int i = 0; i < levelsInfo.Length; i++)
        {
            LevelInfoTasks record = levelsInfo[i];
            if (record is null)
            {
                continue;
            }

            if (i == levelNo)
            {
                SetActive(record.levelObject, true, $"levelsInfo[{i}].levelObject");
                selectedLevelInfo = record;
                if (record.playerPos != null)
                {
                    PlaceAt(selectedVehicle, record.playerPos);
                }
                else
                {
                    NotWired($"levelsInfo[{i}].playerPos");
                }
            }
            else
            {
                SetActive(record.levelObject, false, $"levelsInfo[{i}].levelObject");
            }
        }

        if (selectedLevelInfo is null)
        {
            Log.Warning($"Mission: level {levelNo} is not among the {levelsInfo.Length} levels of the scene.");
        }
    }

    public void initTimer()
    {
        if (TimeController != null)
        {
            TimeController.StartTimer(MissionTime);
        }
        else
        {
            Log.Warning("Mission: no timer is wired, so the level runs without a count-down.");
        }
    }

    protected override void Update()
    {
        Prefs.SetInt(StateKeys.TotalCoins, TotalScore);

        // A missing balance label was reported at start; no need to repeat it every frame.
        if (TotalScoreText != null)
        {
            SetText(TotalScoreText, totalScoreText.Get(TotalScore));
        }
    }
}
