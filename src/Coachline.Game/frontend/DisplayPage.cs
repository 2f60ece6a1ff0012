/*
 * Applies display settings from two records: pending is what the widgets show and the window was
 * last asked for, good is what a revert returns to. Size and fullscreen changes go through
 * TryMode, which opens a timed prompt; KeepPressed then copies the mode from pending to good and
 * stores it, while Revert copies it back the other way. The other settings go through SetRest,
 * which updates both records and stores them without a prompt. Sync carries pending to the widgets
 * without firing their handlers, so a refresh cannot start another change.
 */
using System.Globalization;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// The settings dialog's DISPLAY page. Every setting takes effect the moment it changes. Pacing,
/// UI size and the frame counter are stored at once; a new window mode (size or fullscreen) is
/// stored only once the player presses KEEP on "Keep these settings?": without that answer within
/// <see cref="ConfirmSeconds"/> (a black screen cannot be answered), or on REVERT, the last good
/// mode comes back. A mode the display refuses outright goes back at once, with a message.
/// </summary>
public sealed class DisplayPage : Component
{
    public const float ConfirmSeconds = 10f;

    /// <summary>
    /// Built once, so the running countdown only picks a ready text by its number of seconds.
    /// </summary>
    static readonly string[] CountdownTexts = BuildCountdown();

    public GameObject? Page;

    /// <summary>The dialog's other pages, hidden while this one shows.</summary>
    public GameObject?[] OtherPages = [];

    public Dropdown? Size;
    public Toggle? Fullscreen;
    public Toggle? VSync;
    public Dropdown? FrameCap;
    public Slider? UiScaleSlider;
    public Label? UiScaleValue;
    public Toggle? ShowFps;
    public Label? Status;
    public GameObject? Confirm;
    public Label? Countdown;

    DisplayChoice good = new();
    /// <summary>
    /// Differs from good in mode or fullscreen only while a new mode is being tried.
    /// </summary>
    DisplayChoice pending = new();
    /// <summary>
    /// The list behind the Size dropdown, in the same order, so a dropdown index is also an index
    /// here.
    /// </summary>
    IReadOnlyList<DisplayMode> modes = [];
    float confirmLeft;
    int countdownShown = -1;

    static IPreferenceStore Store => Engine.Core.Runtime.Current!.Prefs;

    /// <summary>True while "Keep these settings?" waits for an answer.</summary>
    public bool Confirming { get; private set; }

    /// <summary>The last mode the player kept (or the one the window had when the page opened).</summary>
    public DisplayChoice LastGood => good;

    public void Open()
    {
        foreach (GameObject? other in OtherPages)
        {
            other?.SetActive(false);
        }

        Page?.SetActive(true);
        Say(string.Empty, good: true);
        Sync();
    }

    public void Close() => Page?.SetActive(false);

    public void SizeChanged(int index)
    {
        if (index >= 0 && index < modes.Count)
        {
            TryMode(pending with { Mode = modes[index] });
        }
    }

    public void FullscreenChanged(bool on) => TryMode(pending with { Fullscreen = on });

    public void VSyncChanged(bool on) => SetRest(pending with { VSync = on });

    public void FrameCapChanged(int index)
    {
        if (index >= 0 && index < DisplayChoice.FrameCaps.Length)
        {
            SetRest(pending with { FrameCap = DisplayChoice.FrameCaps[index] });
        }
    }

    /// <summary>
    /// Snaps to steps of 5 before clamping: 103 / 5 = 20.6 rounds to 21, giving 105 %.
    /// </summary>
    public void UiScaleChanged(float percent) =>
        SetRest(pending with { UiScalePercent = Math.Clamp((int)MathF.Round(percent / 5f) * 5, DisplayChoice.MinUiScale, DisplayChoice.MaxUiScale) });

    public void ShowFpsChanged(bool on) => SetRest(pending with { ShowFps = on });

    public void KeepPressed()
    {
        if (!Confirming)
        {
            return;
        }

        // Takes only the mode; SetRest has already put the other settings into good.
        good = good with { Mode = pending.Mode, Fullscreen = pending.Fullscreen };
        good.WriteMode(Store);
        CloseConfirm();
        Log.Info($"Display: kept {good.Mode} {(good.Fullscreen ? "fullscreen" : "windowed")}.");
        Say($"Kept {good.Mode}{(good.Fullscreen ? " fullscreen" : string.Empty)}.", good: true);
    }

    public void RevertPressed() => Revert("Back to the last settings.");

    protected override void Awake()
    {
        FrameCounter.Ensure();
        good = DisplayChoice.Read(Store);
        // With no stored mode, the window's present one becomes good, so a revert has a real mode
        // to return to.
        if (good.Mode.IsEmpty)
        {
            good = good with { Mode = Display.Current, Fullscreen = Display.IsFullscreen };
        }

        pending = good;
        Sync();
    }

    protected override void Update()
    {
        if (!Confirming)
        {
            return;
        }

        // Unscaled time keeps the countdown running when the game's time scale is slowed or zero.
        confirmLeft -= Time.UnscaledDeltaTime;
        if (confirmLeft <= 0f)
        {
            Revert("Not confirmed in time: back to the last settings.");
            return;
        }

        // Rounds up, so 9.2 s left reads 10, and 0 is not shown before the time is out.
        int seconds = Math.Clamp((int)MathF.Ceiling(confirmLeft), 0, CountdownTexts.Length - 1);
        if (seconds != countdownShown && Countdown != null)
        {
            countdownShown = seconds;
            Countdown.Text = CountdownTexts[seconds];
        }
    }

    /// <summary>Leaving the page (a scene load, the back key) is no answer: the mode goes back.</summary>
    protected override void OnDisable()
    {
        if (Confirming)
        {
            Revert("Not confirmed: back to the last settings.");
        }
    }

    void TryMode(DisplayChoice next)
    {
        // Choosing the mode already in pending does nothing, so it neither opens the prompt nor
        // restarts a running countdown.
        if (next.Mode == pending.Mode && next.Fullscreen == pending.Fullscreen)
        {
            return;
        }

        pending = next;
        if (!Display.TrySetMode(next.Mode, next.Fullscreen))
        {
            Log.Warning($"Display: {next.Mode} {(next.Fullscreen ? "fullscreen" : "windowed")} could not be set; back to {good.Mode}.");
            Display.TrySetMode(good.Mode, good.Fullscreen);
            // Only the mode goes back; the other settings in pending stay as the player set them.
            pending = pending with { Mode = good.Mode, Fullscreen = good.Fullscreen };
            // A prompt may still be open from an earlier mode change, and with good restored it
            // has nothing left to ask.
            CloseConfirm();
            Sync();
            Say($"{next.Mode} could not be set here: back to {good.Mode}.", good: false);
            return;
        }

        Confirming = true;
        // A further mode change during the prompt restarts the full wait, while good still holds
        // the last kept mode.
        confirmLeft = ConfirmSeconds;
        // Matches no real second, so the label is rewritten even if it last showed the same
        // number.
        countdownShown = -1;
        Confirm?.SetActive(true);
        // Fills in the countdown text now, rather than leaving the old one until the next frame.
        Update();
    }

    void Revert(string message)
    {
        if (!Confirming)
        {
            return;
        }

        // Closed before the display is asked, so the countdown ends even if the old mode is
        // refused.
        CloseConfirm();
        if (!Display.TrySetMode(good.Mode, good.Fullscreen))
        {
            Log.Warning($"Display: the last good mode {good.Mode} did not take either.");
        }

        pending = pending with { Mode = good.Mode, Fullscreen = good.Fullscreen };
        Sync();
        Say(message, good: false);
    }

    void CloseConfirm()
    {
        Confirming = false;
        Confirm?.SetActive(false);
    }

    void SetRest(DisplayChoice next)
    {
        pending = next;
        // Copies field by field to leave out the mode: a change made during the prompt must not
        // turn an unconfirmed mode into the one to go back to.
        good = good with { VSync = next.VSync, FrameCap = next.FrameCap, UiScalePercent = next.UiScalePercent, ShowFps = next.ShowFps };
        good.WriteRest(Store);
        StartupDisplay.SetPacing(good);
        UiScale.Factor = good.UiScalePercent / 100f;
        ShowScale();
    }

    /// <summary>Shows the choice on the widgets without firing their handlers.</summary>
    void Sync()
    {
        modes = Display.Modes;
        if (Size != null)
        {
            Size.ClearOptions();
            var names = new List<string>(modes.Count);
            foreach (DisplayMode m in modes)
            {
                names.Add(m.ToString());
            }

            Size.AddOptions(names);
            int at = IndexOf(modes, pending.Mode);
            // A mode missing from the list shows as the last entry; pending itself is unchanged.
            Size.SetValueWithoutNotify(at < 0 ? modes.Count - 1 : at);
        }

        Fullscreen?.SetIsOnWithoutNotify(pending.Fullscreen);
        VSync?.SetIsOnWithoutNotify(pending.VSync);
        // A cap that is not listed gives -1, which is raised to 0, the first entry.
        FrameCap?.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(DisplayChoice.FrameCaps, pending.FrameCap)));
        UiScaleSlider?.SetValueWithoutNotify(pending.UiScalePercent);
        ShowFps?.SetIsOnWithoutNotify(pending.ShowFps);
        ShowScale();
    }

    void ShowScale()
    {
        if (UiScaleValue != null)
        {
            UiScaleValue.Text = pending.UiScalePercent.ToString(CultureInfo.InvariantCulture) + " %";
        }
    }

    static int IndexOf(IReadOnlyList<DisplayMode> list, DisplayMode mode)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == mode)
            {
                return i;
            }
        }

        return -1;
    }

    static string[] BuildCountdown()
    {
        // One more than the seconds, as both ends are needed: 10 s gives 11 texts, 0 to 10.
        var texts = new string[(int)ConfirmSeconds + 1];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = string.Create(CultureInfo.InvariantCulture, $"Going back in {i} s");
        }

        return texts;
    }

    /// <summary>
    /// The good parameter hides the field of that name here and only picks the message's colour.
    /// </summary>
    void Say(string text, bool good)
    {
        if (Status != null)
        {
            Status.Text = text;
            Status.Color = good ? Scenes.UiKit.Good : Scenes.UiKit.Bad;
        }
    }
}
