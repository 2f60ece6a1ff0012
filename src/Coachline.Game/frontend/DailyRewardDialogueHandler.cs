using System.Globalization;
using System.Numerics;
using System.Text;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// The daily-reward dialog: a cell per day, claimed days marked, today's card glowing and
/// breathing with the claim button, or, when nothing is due, the time to the next card counted
/// from the clock (not from game time, which the rating dialog slows). A claim is checked
/// before anything is written and pays once, whichever dialog it came from.
/// </summary>
public sealed class DailyRewardDialogueHandler : Component, IClosesOnBack
{
    public ProductInfo[] Products = [];
    public DailyReward[] Rewards = [];
    public int CurrentDailyRewardToShowIndex = -100;
    public float SecondsSinceLastLaunch;
    public float HoursToCheckBeforeNextReward;
    public float SecondsElapsed;
    public Label? TimeDisplay;
    public GameObject? Claim;
    public GameObject? NoClaim;
    public GameObject? ClaimObjectGlow;
    public GameObject? RewardCellTemplate;
    public GameObject? RewardCellsParent;

    /// <summary>The message of the last claim (shown on the dialog's result line, if it has one).</summary>
    public Label? ResultText;

    readonly StringBuilder countdown = new(16);
    long shownSecond = long.MinValue;
    DateTime lastClaim;

    protected override void Start()
    {
        HoursToCheckBeforeNextReward = VORNGameplaySettings.Instance.getHoursToCheckBeforeNextReward();
        Products = VORNGameplaySettings.Instance.getProducts();
        if (RewardCellsParent == null || RewardCellTemplate == null)
        {
            Log.Error("Daily reward dialog: the cell template or its parent is not set; no cards are shown.");
        }
        else
        {
            for (int i = 0; i < Rewards.Length; i++)
            {
                DailyReward reward = Rewards[i];
                ProductInfo? info = reward.Reward == RewardType.Product ? VORNGameplaySettings.Instance.ProductById(reward.ProductIdToGive) : null;
                reward.Init(info, i, RewardCellsParent, RewardCellTemplate);
            }
        }

        RefreshClaim();
    }

    public void RefreshClaim()
    {
        int next = Prefs.GetInt(StateKeys.NextDailyRewardToShowIndex);
        CurrentDailyRewardToShowIndex = Prefs.GetInt(StateKeys.DailyRewardToShowNow, -1);
        if (CurrentDailyRewardToShowIndex != -1)
        {
            Log.Info("Show Daily Reward On Day" + CurrentDailyRewardToShowIndex.ToString(CultureInfo.InvariantCulture));
        }

        ClaimObjectGlow?.SetActive(false);
        int last = -1;
        for (int i = 0; i < Rewards.Length; i++)
        {
            DailyRewardUI? cell = Rewards[i].UI;
            if (cell == null)
            {
                continue;
            }

            if (i < next)
            {
                cell.Claimed?.SetActive(true);
                last = i;
            }

            if (i == CurrentDailyRewardToShowIndex)
            {
                cell.MarkAsClaim(ClaimObjectGlow);
            }
        }

        Log.Info("All Rewards Before Day Are Claimed" + next.ToString(CultureInfo.InvariantCulture));
        if (CurrentDailyRewardToShowIndex == -1)
        {
            lastClaim = DailyRewardClock.LastClaim();
            SecondsSinceLastLaunch = SecondsElapsed = (float)(DailyRewardClock.Now - lastClaim).TotalSeconds;
            NoClaim?.SetActive(true);
            Claim?.SetActive(false);
            shownSecond = long.MinValue;
            UpdateTime();
        }
        else
        {
            NoClaim?.SetActive(false);
            Claim?.SetActive(true);
        }

        Scroll(last);
    }

    // Centres the card after the last claimed one when the strip is wider than its window;
    // a strip that fits stays centred as laid out.
    void Scroll(int last)
    {
        RectTransform? strip = RewardCellsParent?.GetComponent<RectTransform>();
        RectTransform? window = strip?.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        RectTransform? cell = RewardCellTemplate?.GetComponent<RectTransform>();
        if (strip == null || window == null || cell == null)
        {
            return;
        }

        float s = RewardCellsParent!.GetComponent<HorizontalLayoutGroup>()?.Spacing ?? 0f;
        float w = cell.SizeDelta.X;
        float v = window.SizeDelta.X;
        float stripWidth = (Rewards.Length * (w + s)) - s;
        if (stripWidth <= v)
        {
            return;
        }

        float x = (-(s + w) * 0.5f) - ((s + w) * (last + 1)) + (v * 0.5f);
        float limit = (stripWidth - v) * 0.5f;
        Vector3 p = strip.Transform.LocalPosition;
        strip.Transform.LocalPosition = new Vector3(Math.Clamp(x + (stripWidth * 0.5f) - (v * 0.5f), -limit, limit), p.Y, p.Z);
    }

    protected override void LateUpdate()
    {
        if (CurrentDailyRewardToShowIndex == -1)
        {
            UpdateTime();
        }
    }

    /// <summary>The countdown, from the clock; when it runs out, the next card becomes claimable here and now.</summary>
    public void UpdateTime()
    {
        DateTime now = DailyRewardClock.Now;
        SecondsElapsed = (float)(now - lastClaim).TotalSeconds;
        TimeSpan remaining = lastClaim.AddHours(HoursToCheckBeforeNextReward) - now;
        if (remaining <= TimeSpan.Zero)
        {
            Prefs.SetInt(StateKeys.DailyRewardToShowNow, Prefs.GetInt(StateKeys.NextDailyRewardToShowIndex));
            RefreshClaim();
            return;
        }

        long second = (long)Math.Ceiling(remaining.TotalSeconds);
        if (TimeDisplay != null && second != shownSecond)
        {
            shownSecond = second;
            DailyRewardClock.Format(remaining, countdown);
            TimeDisplay.Text = countdown.ToString();
        }
    }

    public void ClaimDailyReward()
    {
        // Checked first: a bad index or a card already paid (by this dialog or another) writes nothing.
        int index = CurrentDailyRewardToShowIndex;
        int stored = Prefs.GetInt(StateKeys.DailyRewardToShowNow, -1);
        if (index < 0 || index >= Rewards.Length || stored != index || !Rewards[index].IsPayable)
        {
            Log.Warning($"Daily reward: claim of card {index} refused (claimable now: {stored}, {Rewards.Length} cards).");
            Close();
            return;
        }

        Prefs.SetInt(StateKeys.DailyRewardToShowNow, -1);
        Prefs.SetString(StateKeys.LastSavedTime, LocalClock.ToGeneralText(DailyRewardClock.Now));
        int next = Prefs.GetInt(StateKeys.NextDailyRewardToShowIndex) + 1;
        Prefs.SetInt(StateKeys.NextDailyRewardToShowIndex, next >= Rewards.Length || next < 0 ? 0 : next);
        string? message = Rewards[index].GiveReward();
        if (ResultText != null && message is not null)
        {
            ResultText.Text = message;
        }

        Close();
    }

    public void CloseButtonPressed() => Close();

    /// <summary>The back key closes the dialog unclaimed, as its close button does.</summary>
    public void CloseOnBack() => Close();

    void Close()
    {
        Time.TimeScale = 1f;
        GameObject.Destroy(GameObject);
    }
}
