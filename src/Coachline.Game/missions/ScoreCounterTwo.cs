using System.Collections;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;
using Coachline.Game.State;

namespace Coachline.Game.Missions;

/// <summary>
/// Draws the completion reward when the scene starts, and on completion counts the reward and
/// the damage up on the completion screen while the total line follows the live balance.
/// </summary>
public sealed class ScoreCounterTwo : Component
{
    public const int MinReward = 250;
    public const int MaxRewardExclusive = 450;

    static readonly WaitForSeconds NextFrame = new(0.00001f);

    /// <summary>The completion reward, 250 to 449.</summary>
    public int RandNum;

    // Count For Damage
    public int scoreDamage;
    public int displayScoreDamage;
    public Label? scoreUIDamage;

    // Count For Coins
    public int scoreCoins;
    public int displayScoreCoins;
    public Label? scoreUICoins;

    // Count For Total Coins
    public int scoreTotalCoins;
    public int displayTotalScoreCoins;
    public Label? scoreUITotalCoins;

    /// <summary>The saved coin balance as read at start.</summary>
    public int TotalScore;

    readonly IntText damageText = new();
    readonly IntText coinsText = new();
    readonly IntText totalText = new();

    protected override void Start()
    {
        TotalScore = Prefs.GetInt(StateKeys.TotalCoins);
        RandNumForCoins();
        Report(scoreUIDamage, nameof(scoreUIDamage));
        Report(scoreUICoins, nameof(scoreUICoins));
        Report(scoreUITotalCoins, nameof(scoreUITotalCoins));
    }

    public void RandNumForCoins() => RandNum = GameRandom.Range(MinReward, MaxRewardExclusive);

    public void StartCountingCoins()
    {
        scoreCoins = RandNum;
        StartCoroutine(ScoreUpdater());
    }

    public void StartCountingDamage()
    {
        scoreDamage = (int)DamageManager.damageScore;
        StartCoroutine(ScoreUpdater());
    }

    public void StartCountingTotalCoins()
    {
        // The start-of-mission copy would wipe the coins earned since; store the live balance.
        GameTasksController? controller = GameTasksController.Instance;
        Prefs.SetInt(StateKeys.TotalCoins, controller != null ? controller.TotalScore : TotalScore);
        StartCoroutine(ScoreUpdater());
    }

    /// <summary>Advances both counters by one per pass; every running routine adds its own step.</summary>
    public IEnumerator ScoreUpdater()
    {
        while (true)
        {
            if (displayScoreDamage < scoreDamage)
            {
                displayScoreDamage++;
                SetText(scoreUIDamage, damageText.Get(displayScoreDamage));
            }

            if (displayScoreCoins < scoreCoins)
            {
                displayScoreCoins++;
                SetText(scoreUICoins, coinsText.Get(displayScoreCoins));
            }

            yield return NextFrame;
        }
    }

    protected override void Update()
    {
        // The total line follows the controller's live balance. The balance itself is stored by
        // the controller: storing the start-of-mission copy here would wipe the mission's coins.
        GameTasksController? controller = GameTasksController.Instance;
        if (controller == null)
        {
            return;
        }

        scoreTotalCoins = controller.TotalScore;
        SetText(scoreUITotalCoins, totalText.Get(scoreTotalCoins));
        Prefs.SetInt(StateKeys.TotalCoins, scoreTotalCoins);
    }

    // Missing labels are told once here; the count-up and the total line then skip them.
    static void Report(Label? label, string field)
    {
        if (label == null)
        {
            Log.Warning($"Score counter: {field} is not set in the scene; it is not shown.");
        }
    }

    static void SetText(Label? label, string text)
    {
        if (label != null && !ReferenceEquals(label.Text, text))
        {
            label.Text = text;
        }
    }
}
