using Coachline.Engine.Audio;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Missions;
using Coachline.Game.State;

namespace Coachline.Game.Hud;

/// <summary>
/// The gift card after a completed level: the card is opened, a coin gift is drawn from the
/// tier of the level (later levels give more), added to the mission's balance, and the done
/// button hands back to the mission screens by name.
/// </summary>
public sealed class GiftCardScreen : Component
{
    /// <summary>The coin gifts of each tier, from the first levels to the last.</summary>
    public static readonly int[][] Tiers = [[100, 150, 200], [200, 250, 300], [300, 400, 500]];

    public Label? Result;
    public GameObject? OpenButton;
    public GameObject? DoneButton;
    public AudioSource? CoinSound;

    /// <summary>Receives <see cref="Message"/> once the gift is taken.</summary>
    public GameObject? Receiver;
    public string Message = nameof(GameplayScreensHandler.GiftDidGivenNonStatic);

    public int Gift { get; private set; }

    protected override void OnEnable()
    {
        Gift = 0;
        if (Result != null)
        {
            Result.Text = "Open your card to see what the company gives you.";
        }

        OpenButton?.SetActive(true);
        DoneButton?.SetActive(false);
    }

    public void OpenPressed()
    {
        if (Gift > 0)
        {
            return;
        }

        int total = Math.Max(1, Prefs.GetInt(StateKeys.TotalLevels, 10));
        int level = Math.Clamp(Prefs.GetInt(StateKeys.SelectedLevel, 0), 0, total - 1);
        int[] tier = Tiers[Math.Min(Tiers.Length - 1, (int)((float)level / total * Tiers.Length))];
        Gift = tier[GameRandom.Range(0, tier.Length)];
        if (GameTasksController.Instance is { } controller)
        {
            // The controller stores its live balance every frame, so the gift goes through it.
            controller.TotalScore = Wallet.Add(controller.TotalScore, Gift);
        }
        else
        {
            Log.Warning("Gift card: no mission controller, so the gift cannot be paid.");
        }

        CoinSound?.Play();
        if (Result != null)
        {
            Result.Text = "+" + Gift + " coins";
        }

        OpenButton?.SetActive(false);
        DoneButton?.SetActive(true);
    }

    public void DonePressed() => Receiver?.SendMessage(Message, requireReceiver: false);
}
