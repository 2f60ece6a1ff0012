using System.Globalization;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>One day of the daily-reward cycle: coins, diamonds or a catalogue product, and its cell in the dialog.</summary>
[Serializable]
public sealed class DailyReward
{
    public int ProductIdToGive;
    public int CoinsToGive;
    public int DiamondsToGive;
    public RewardType Reward = RewardType.Coins;
    public Sprite? Icon;

    /// <summary>Tint of the icon badge (the game draws its icons in code).</summary>
    public Color IconColour = Color.White;

    public DailyRewardUI? UI;

    /// <summary>Creates the day's cell under <paramref name="P"/> from <paramref name="Template"/> and fills it.</summary>
    public void Init(ProductInfo? Info, int index, GameObject P, GameObject Template)
    {
        GameObject cell = GameObject.Instantiate(Template, P.Transform, false);
        cell.Name = "Day" + (index + 1).ToString(CultureInfo.InvariantCulture);
        cell.SetActive(true);
        UI = cell.GetComponent<DailyRewardUI>();
        if (UI == null)
        {
            Log.Error("Daily reward: the cell template has no DailyRewardUI.");
            return;
        }

        (string name, int amount) = Reward switch
        {
            RewardType.Diamonds => ("Diamonds", DiamondsToGive),
            RewardType.Product => (Info?.ProductName ?? "?", Info?.AmmountToAddWhenPurchased ?? 0),
            _ => ("Coins", CoinsToGive),
        };
        Set(UI.Ammount, amount.ToString(CultureInfo.InvariantCulture));
        Set(UI.Name, name);
        Set(UI.Heading, "Day " + (index + 1).ToString(CultureInfo.InvariantCulture));
        if (UI.Icon != null)
        {
            UI.Icon.Sprite = Icon;
            UI.Icon.Color = IconColour;
        }

        Set(UI.IconText, Reward switch
        {
            RewardType.Coins => "$",
            RewardType.Diamonds => "<>",
            _ => name.Length > 0 ? name[..1] : "?",
        });
    }

    /// <summary>Pays the day's reward and returns the message; null when it cannot be paid (a product not in the catalogue).</summary>
    public string? GiveReward()
    {
        Log.Info("Giving Reward 2");
        string message;
        switch (Reward)
        {
            case RewardType.Product:
                ProductInfo? product = VORNGameplaySettings.Instance.ProductById(ProductIdToGive);
                if (product is null)
                {
                    return null;
                }

                product.UpdatePurchase();
                message = "Congratulations You Have Recieved " + product.ProductName;
                break;
            case RewardType.Diamonds:
                int diamonds = Wallet.Credit(Currency.Diamonds, DiamondsToGive);
                Log.Info("Giving Reward 3 " + diamonds.ToString(CultureInfo.InvariantCulture));
                message = "Congratulations You Have Recieved " + DiamondsToGive.ToString(CultureInfo.InvariantCulture) + " Diamonds";
                break;
            default:
                Wallet.Credit(Currency.Coins, CoinsToGive);
                message = "Congratulations You Have Recieved " + CoinsToGive.ToString(CultureInfo.InvariantCulture) + " Coins";
                break;
        }

        Log.Info(message);
        return message;
    }

    /// <summary>Whether the reward can be paid as set (a product reward needs its product in the catalogue).</summary>
    public bool IsPayable => Reward != RewardType.Product || (ProductIdToGive >= 0 && ProductIdToGive < VORNGameplaySettings.Instance.Products.Length);

    static void Set(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
