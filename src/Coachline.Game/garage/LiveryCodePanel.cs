using Coachline.Engine.Diagnostics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Content.Coaches;
using Coachline.Game.State;

namespace Coachline.Game.Garage;

/// <summary>
/// The paint shop's livery code card: shows the code of the stored coach's look, copies it to the
/// clipboard, and applies a pasted code to that coach when the player owns everything it names
/// (the coach, the swatch in that finish, the wheel model). A bad, foreign or unaffordable code
/// is refused with a line saying why, and nothing changes.
/// </summary>
public sealed class LiveryCodePanel : Component
{
    // The shops' lock prefixes: the paint rows and the wheel buttons keep their bought flags under these.
    public const string GlossPrefix = "Paint";
    public const string MattePrefix = "MattePaint";
    public const string WheelPrefix = "Wheel";

    public GameObject? Card;

    public Label? CodeText;

    public InputField? PasteField;

    public Label? Status;

    public VehiclesColorController? Paint;

    public WheelSelectionManager? Wheels;

    /// <summary>The code of the stored coach as it is stored now.</summary>
    public static string CurrentCode()
    {
        int coach = StoredCoach.Index;
        string plate = CompanyInfo.CleanPlate(Prefs.GetString(StateKeys.NumberPlate, string.Empty));
        int wheel = StoredCoach.Clamp(Prefs.GetInt(StateKeys.WheelNum(coach), 0), WheelModels.Count);
        return LiveryCode.Encode(new Livery(coach, CoachPaint.StoredColour(coach), CoachPaint.StoredMatte(coach), wheel, plate));
    }

    public void Open()
    {
        Card?.SetActive(true);
        PasteField?.SetTextWithoutNotify(string.Empty);
        Refresh();
        Say(string.Empty, good: true);
    }

    public void Close() => Card?.SetActive(false);

    public void Refresh()
    {
        if (CodeText != null)
        {
            CodeText.Text = CurrentCode();
        }
    }

    public void CopyPressed()
    {
        if (Runtime.Current?.GetModule<EventSystem>() is { } events)
        {
            events.Clipboard.SetText(CurrentCode());
            Say("Copied to the clipboard.", good: true);
        }
    }

    public void ApplyPressed()
    {
        bool ok = TryApply(PasteField?.Text, out string message);
        Say(message, ok);
        if (ok)
        {
            Refresh();
            Paint?.ShowStored();
            Wheels?.WheelSelectionButtonPressed(StoredCoach.Clamp(Prefs.GetInt(StateKeys.WheelNum(StoredCoach.Index), 0), WheelModels.Count));
        }
    }

    /// <summary>Applies <paramref name="code"/> to the stored coach, or says why not and changes nothing.</summary>
    public static bool TryApply(string? code, out string message)
    {
        if (!LiveryCode.TryDecode(code, out Livery l, out message))
        {
            Log.Info($"Livery code refused: {message}");
            return false;
        }

        int coach = StoredCoach.Index;
        if (l.Coach >= CoachCatalog.Count || l.Colour >= CoachPaint.Count || l.Wheel >= WheelModels.Count)
        {
            message = "That code names paint or parts this game does not have.";
            return false;
        }

        if (l.Coach != coach)
        {
            message = $"That livery is for the {CoachCatalog.Spec(l.Coach).Name}; choose that coach first.";
            return false;
        }

        string? missing = !Owned(GaragePrices.Coach(coach), StateKeys.CoachOwned(GarageCoach.CoachPrefix, coach)) ? "this coach"
            : !Owned(GaragePrices.Paint(l.Colour, l.Matte), StateKeys.GarageItem(coach, l.Matte ? MattePrefix : GlossPrefix, l.Colour)) ? (l.Matte ? "that matte paint" : "that paint")
            : !Owned(GaragePrices.Wheel(l.Wheel), StateKeys.GarageItem(coach, WheelPrefix, l.Wheel)) ? "the " + WheelModels.Names[l.Wheel] + " wheels"
            : null;
        if (missing != null)
        {
            message = $"You do not own {missing} yet; buy it in the garage first.";
            return false;
        }

        Prefs.SetInt(StateKeys.Color(coach), l.Colour);
        Prefs.SetInt(StateKeys.ColorFinish(coach), l.Matte ? 1 : 0);
        Prefs.SetInt(StateKeys.WheelNum(coach), l.Wheel);
        Prefs.SetString(StateKeys.NumberPlate, l.Plate);
        message = "Livery applied.";
        Log.Info($"Livery code applied to coach {coach}.");
        return true;
    }

    static bool Owned(int price, string key) => price <= 0 || Prefs.GetInt(key, 0) == 1;

    void Say(string text, bool good)
    {
        if (Status != null)
        {
            Status.Text = text;
            Status.Color = good ? Color.FromHex("#3DDC84") : Color.FromHex("#E5484D");
        }
    }
}
