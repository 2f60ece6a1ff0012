using System.Globalization;
using Coachline.Engine.Audio;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// The gift-card screen: opening the card draws one gift from the tier of the level played
/// (later levels, higher tiers), shows it, and the done button hands back to the mission
/// screens by name. One gift per showing of the screen.
/// </summary>
public sealed class RandomCardGiftGenerator : Component
{
    public Label? CardResultShowText;
    public GameObject[] Buttons = [];
    public bool HideButtonsOnGiftGive;
    public RandomCardTier[] Tiers = [];
    public GameObject? ObjectToRecieveMessageAfterGiftRecieve;
    public string Message = string.Empty;
    public GameObject? DoneButton;
    public AudioSource? GiftSound;

    /// <summary>The message of this showing's gift, or null before the card is opened.</summary>
    public string? Given { get; private set; }

    protected override void Start()
    {
        DoneButton?.SetActive(false);
        if (CardResultShowText == null && GameObject.Find("RandomCardResult") is { } result)
        {
            CardResultShowText = result.GetComponent<Label>();
        }
    }

    // Each showing starts closed: a card not yet opened, its buttons back, no gift given.
    protected override void OnEnable()
    {
        Given = null;
        DoneButton?.SetActive(false);
        foreach (GameObject b in Buttons)
        {
            b?.SetActive(true);
        }

        if (CardResultShowText != null)
        {
            CardResultShowText.Text = "Open your card to see what the company gives you.";
        }
    }

    public int GetTotalTiersCount() => Tiers.Length;

    public void GiveRandomGiftFromTier(int t)
    {
        if (Given is not null)
        {
            return;
        }

        Log.Info("Tier " + t.ToString(CultureInfo.InvariantCulture));
        if (Tiers.Length == 0)
        {
            Log.Warning("Gift card: no tiers are set; nothing to give.");
            Given = "No Gift";
        }
        else
        {
            Given = Tiers[Math.Clamp(t, 0, Tiers.Length - 1)].GiveRandomGift();
        }

        if (CardResultShowText != null)
        {
            CardResultShowText.Text = Given;
        }

        if (HideButtonsOnGiftGive)
        {
            foreach (GameObject b in Buttons)
            {
                b?.SetActive(false);
            }
        }

        GiftSound?.Play();
        Log.Info("Gift Message 1");
        DoneButton?.SetActive(true);
    }

    public void GiveRandomGiftWithSelectedLevel()
    {
        int level = Prefs.GetInt(StateKeys.SelectedLevel);
        int total = Prefs.GetInt(StateKeys.TotalLevels);
        Log.Info("Selected Tier is " + level.ToString(CultureInfo.InvariantCulture) + "  Tier " + total.ToString(CultureInfo.InvariantCulture));
        GiveRandomGiftFromTier(TierFor(level, total, Tiers.Length));
    }

    /// <summary>The tier of level <paramref name="level"/> of <paramref name="total"/>: level ÷ total × tiers, truncated, and held within the tiers (no levels, or a level past the last, never overflow).</summary>
    public static int TierFor(int level, int total, int tiers)
    {
        if (tiers <= 0 || total <= 0)
        {
            return 0;
        }

        float t = (float)level / total * tiers;
        return float.IsFinite(t) ? Math.Clamp((int)t, 0, tiers - 1) : 0;
    }

    public void GiftMessage()
    {
        Log.Info("Gift Message 2");
        ObjectToRecieveMessageAfterGiftRecieve?.SendMessage(Message, requireReceiver: false);
    }
}
