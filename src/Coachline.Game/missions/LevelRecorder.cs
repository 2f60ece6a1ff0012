using Coachline.Engine.Diagnostics;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Levels;

namespace Coachline.Game.Missions;

/// <summary>
/// Times a timed level from the moment the countdown hands the coach over to the finish, notes
/// whether any damage was taken on the way, and at the finish keeps the records
/// (<see cref="LevelRecords"/>) and fills the completion screen's ribbon: the stars and
/// "NEW BEST 2:41" or the best beside this run.
/// </summary>
public sealed class LevelRecorder : Component
{
    public GameTasksController? Controller;

    public Label? StarsText;

    public Label? TimeText;

    /// <summary>Seconds of game time driven so far.</summary>
    public float Elapsed { get; private set; }

    /// <summary>The finish's outcome once recorded.</summary>
    public LevelResult? Result { get; private set; }

    protected override void Update()
    {
        GameTasksController? c = Controller;
        if (Result != null || c == null || !c.isChallengeMode)
        {
            return;
        }

        if (c.isGameOver)
        {
            Finish(c);
            return;
        }

        if (c.selectedVehicle != null && c.selectedVehicle.GetComponent<CarController>() is { ControlsEnabled: true })
        {
            Elapsed += Time.DeltaTime;
        }
    }

    void Finish(GameTasksController c)
    {
        LevelDesign level = LevelCatalog.Get(c.levelNo);
        // Counted hits, not the run's damage score: that stops at 100 %, after which every run would look clean.
        bool clean = DamageManager.Instance is not { HitsThisScene: > 0 };
        LevelResult r = LevelRecords.Record(c.levelNo, Elapsed, clean, level.ParSeconds, level.GoldSeconds);
        Result = r;
        Log.Info($"Level {c.levelNo} finished in {LevelRecords.Clock(r.RunHundredths)} ({(clean ? "no damage" : "damaged")}): {r.RunStars} stars{(r.NewBest ? ", new best" : string.Empty)}.");
        if (StarsText != null)
        {
            StarsText.Text = LevelRecords.StarText(r.RunStars);
        }

        if (TimeText != null)
        {
            TimeText.Text = r.NewBest
                ? "NEW BEST " + LevelRecords.Clock(r.BestHundredths)
                : "TIME " + LevelRecords.Clock(r.RunHundredths) + "   BEST " + LevelRecords.Clock(r.BestHundredths);
        }
    }
}
