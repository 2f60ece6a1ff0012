/*
 * Keeps the player's company identity in the stored preferences and shows it wherever the
 * interface needs it. The edit handlers write names, plate, logo and avatar to the preferences,
 * and Update reads them back every frame to refresh the mirrors, so no handler has to notify a
 * panel. Logo and avatar choices take two steps: a pick changes only a field and a preview, and a
 * separate confirmation stores it. RememberCompanyInfo reloads fields, previews and pending picks
 * from the store, so it runs before the edit screen opens. Close lets the player out of editing
 * only once both stored names hold visible text.
 */
using System.Globalization;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Missions;
using Coachline.Game.State;

namespace Coachline.Game.Garage;

/// <summary>
/// The company profile: company and driver names, logo and avatar, chosen on the edit screen and
/// mirrored on every panel each frame, with the profile's figures (levels, coaches owned, coins).
/// </summary>
public sealed class CompanyInfo : Component
{
    /// <summary>Most characters (as the player sees them) of each name.</summary>
    public const int CompanyNameLimit = 20;
    public const int DriverNameLimit = 16;
    /// <summary>
    /// Counts plain chars, not text elements as the name limits do; CleanPlate keeps only ASCII,
    /// where the two counts agree.
    /// </summary>
    public const int PlateLimit = 8;

    public const string MissingNames = "Please enter a company name and a driver name.";

    public Label? OwnerName;
    public Label? CompanyName;
    public Image? DriverAvatar;
    public Image? CompanyLogo;
    public VehiclesController? vehiclesController;
    public GameObject? EditScreen;
    public GameObject? Profile;
    public Sprite[] Logo_Sprites = [];
    public Sprite[] Avatar_Sprites = [];
    public GameObject? LogoSelection;
    public GameObject? AvatarSelection;
    public GameObject? MainEditingInfo;
    /// <summary>
    /// Edit-screen previews of the pending picks. Update leaves them alone, because redrawing them
    /// from the store each frame would wipe out a pick not yet confirmed.
    /// </summary>
    public Image? Logo;
    public Image? Avatar;
    public InputField? companyName;
    public InputField? DriverName;
    /// <summary>
    /// These three totals change only when CompanyStats is called; the InPro ones below are
    /// refreshed every frame by Update.
    /// </summary>
    public Label? TotalVehicles;
    public Label? TotalLevels;
    public Label? TotalIncome;
    public Label? TotalVehiclesInPro;
    public Label? TotalLevelsInPro;
    public Label? TotalIncomeInPro;
    /// <summary>
    /// Pending picks, as raw indices: RememberCompanyInfo loads them unclamped, the Select methods
    /// replace them, and the Choose methods store them.
    /// </summary>
    int selectedAvatar;
    int selectedLogo;
    public GameObject? Dialog;
    public Image? DriverAvatarInMM;
    public Image? DriverAvatarInVS;
    public Image? DriverAvatarInLS;
    public Image? LogoImageInMM;
    public Image? LogoImageInVS;
    public Image? LogoImageInLS;
    public Label? CompanyNameInMM;
    public Label? CompanyNameInVS;
    public Label? CompanyNameInLS;
    public Label? OwnerNameInMM;
    public Label? OwnerNameInVS;
    public Label? OwnerNameInLS;
    public Image? DriverAvatarPro;
    public Image? LogoImagePro;
    public Label? CompanyNamePro;
    public Label? OwnerNamePro;

    /// <summary>Further mirrors (the settings dialog's profile page).</summary>
    public List<Image> MoreAvatars = [];
    public List<Image> MoreLogos = [];
    public List<Label> MoreCompanyNames = [];
    public List<Label> MoreOwnerNames = [];

    /// <summary>The number plate's entry on the profile page.</summary>
    public InputField? NumberPlate;

    /// <summary>
    /// One formatter per figure, shared by Update and CompanyStats so that both show the same text.
    /// </summary>
    readonly IntText levels = new();
    readonly IntText income = new();
    readonly IntText owned = new();

    /// <summary>
    /// The pending pick, which can differ from the stored logo until ChooseLogo runs.
    /// </summary>
    public int SelectedLogoPick => selectedLogo;

    public int SelectedAvatarPick => selectedAvatar;

    /// <summary>
    /// Searches only when no controller was assigned; if none is found, OwnedCoaches reports 0.
    /// </summary>
    protected override void Awake() => vehiclesController ??= GameObject.FindObjectOfType<VehiclesController>(true);

    protected override void Start() => RememberCompanyInfo();

    /// <summary>
    /// Polls the store, so a change shows on the next pass whoever wrote it. Running every frame
    /// stays cheap on the controls because the Show overloads write only when the value differs.
    /// </summary>
    protected override void Update()
    {
        Sprite? avatar = Pick(Avatar_Sprites, Prefs.GetInt(StateKeys.SelectedAvatar, 0));
        Sprite? logo = Pick(Logo_Sprites, Prefs.GetInt(StateKeys.SelectedLogo, 0));
        string company = Prefs.GetString(StateKeys.CompanyName, string.Empty);
        string driver = Prefs.GetString(StateKeys.DriverName, string.Empty);
        Show(avatar, DriverAvatarInMM);
        Show(avatar, DriverAvatarInVS);
        Show(avatar, DriverAvatarInLS);
        Show(avatar, DriverAvatarPro);
        Show(logo, LogoImageInMM);
        Show(logo, LogoImageInVS);
        Show(logo, LogoImageInLS);
        Show(logo, LogoImagePro);
        Show(company, CompanyNameInMM);
        Show(company, CompanyNameInVS);
        Show(company, CompanyNameInLS);
        Show(company, CompanyNamePro);
        Show(driver, OwnerNameInMM);
        Show(driver, OwnerNameInVS);
        Show(driver, OwnerNameInLS);
        Show(driver, OwnerNamePro);
        for (int i = 0; i < MoreAvatars.Count; i++)
        {
            Show(avatar, MoreAvatars[i]);
        }

        for (int i = 0; i < MoreLogos.Count; i++)
        {
            Show(logo, MoreLogos[i]);
        }

        for (int i = 0; i < MoreCompanyNames.Count; i++)
        {
            Show(company, MoreCompanyNames[i]);
        }

        for (int i = 0; i < MoreOwnerNames.Count; i++)
        {
            Show(driver, MoreOwnerNames[i]);
        }

        Show(income.Get(Prefs.GetInt(StateKeys.TotalCoins, 0)), TotalIncomeInPro);
        Show(levels.Get(Prefs.GetInt(StateKeys.TotalLevels, 0)), TotalLevelsInPro);
        Show(owned.Get(OwnedCoaches()), TotalVehiclesInPro);
    }

    /// <summary>Coaches owned: the free ones and those bought, by their locks' last evaluation.</summary>
    public int OwnedCoaches()
    {
        if (vehiclesController == null)
        {
            return 0;
        }

        int n = 0;
        for (int i = 0; i < vehiclesController.Vehicles.Length; i++)
        {
            // A vehicle without a lock is passed over and does not count as owned.
            if (vehiclesController.Lock(i) is { } l && l.IsBought)
            {
                n++;
            }
        }

        return n;
    }

    public void CompanyStats()
    {
        Show(levels.Get(Prefs.GetInt(StateKeys.TotalLevels, 0)), TotalLevels);
        Show(owned.Get(OwnedCoaches()), TotalVehicles);
        Show(income.Get(Prefs.GetInt(StateKeys.TotalCoins, 0)), TotalIncome);
    }

    /// <summary>
    /// Loads the stored identity into the profile and the edit screen. The name fields start
    /// filled with the stored names, so focusing a field and leaving it keeps the name.
    /// </summary>
    public void RememberCompanyInfo()
    {
        // Missing names load as empty text, which also clears the labels and fields.
        string company = Prefs.GetString(StateKeys.CompanyName, string.Empty);
        string driver = Prefs.GetString(StateKeys.DriverName, string.Empty);
        Show(company, CompanyName);
        Show(driver, OwnerName);
        selectedAvatar = Prefs.GetInt(StateKeys.SelectedAvatar, 0);
        Show(Pick(Avatar_Sprites, selectedAvatar), DriverAvatar);
        Show(Pick(Avatar_Sprites, selectedAvatar), Avatar);
        selectedLogo = Prefs.GetInt(StateKeys.SelectedLogo, 0);
        Show(Pick(Logo_Sprites, selectedLogo), CompanyLogo);
        Show(Pick(Logo_Sprites, selectedLogo), Logo);
        // Filled without notifying, since this is a load from the store and not an edit by the
        // player.
        companyName?.SetTextWithoutNotify(company);
        DriverName?.SetTextWithoutNotify(driver);
        NumberPlate?.SetTextWithoutNotify(Prefs.GetString(StateKeys.NumberPlate, string.Empty));
    }

    public void EditButtonPressed()
    {
        // Reloading first drops any pick left unconfirmed from an earlier visit.
        RememberCompanyInfo();
        EditScreen?.SetActive(true);
        Profile?.SetActive(false);
    }

    /// <summary>
    /// Leaves without the name check that Close makes; whatever was already stored stays stored.
    /// </summary>
    public void closeCompanyScreen()
    {
        Profile?.SetActive(false);
        EditScreen?.SetActive(false);
    }

    public void LogoSelectionButtonPressed()
    {
        LogoSelection?.SetActive(true);
        AvatarSelection?.SetActive(false);
    }

    public void AvatarSelectionButtonPressed()
    {
        AvatarSelection?.SetActive(true);
        LogoSelection?.SetActive(false);
    }

    /// <summary>
    /// Opens the edit screen directly at the logo grid. The main editing panel hidden here comes
    /// back through ChooseLogo or BackFromPictures.
    /// </summary>
    public void MM_LogoSelectionButtonPressed()
    {
        RememberCompanyInfo();
        EditScreen?.SetActive(true);
        LogoSelection?.SetActive(true);
        AvatarSelection?.SetActive(false);
        MainEditingInfo?.SetActive(false);
    }

    public void MM_AvatarSelectionButtonPressed()
    {
        RememberCompanyInfo();
        EditScreen?.SetActive(true);
        AvatarSelection?.SetActive(true);
        LogoSelection?.SetActive(false);
        MainEditingInfo?.SetActive(false);
    }

    /// <summary>Leaves the logo or avatar grid without storing the pick.</summary>
    public void BackFromPictures()
    {
        LogoSelection?.SetActive(false);
        AvatarSelection?.SetActive(false);
        MainEditingInfo?.SetActive(true);
        // SelectLogo and SelectAvatar change the previews before anything is stored, so leaving
        // must redraw both from the stored indices.
        Show(Pick(Logo_Sprites, Prefs.GetInt(StateKeys.SelectedLogo, 0)), Logo);
        Show(Pick(Avatar_Sprites, Prefs.GetInt(StateKeys.SelectedAvatar, 0)), Avatar);
    }

    public void SelectLogo(int i)
    {
        // An index outside the sprites is ignored and the earlier pick stands; with no sprites,
        // every index is refused.
        if (i < 0 || i >= Logo_Sprites.Length)
        {
            return;
        }

        selectedLogo = i;
        Show(Logo_Sprites[i], Logo);
    }

    public void SelectAvatar(int i)
    {
        if (i < 0 || i >= Avatar_Sprites.Length)
        {
            return;
        }

        selectedAvatar = i;
        Show(Avatar_Sprites[i], Avatar);
    }

    /// <summary>
    /// Commits the pending logo. The mirrors follow on the next Update, while CompanyLogo waits for
    /// Close or RememberCompanyInfo.
    /// </summary>
    public void ChooseLogo()
    {
        Prefs.SetInt(StateKeys.SelectedLogo, selectedLogo);
        LogoSelection?.SetActive(false);
        MainEditingInfo?.SetActive(true);
    }

    public void ChooseAvatar()
    {
        AvatarSelection?.SetActive(false);
        MainEditingInfo?.SetActive(true);
        Prefs.SetInt(StateKeys.SelectedAvatar, selectedAvatar);
    }

    public void OnEndEditString_CompanyName()
    {
        Log.Info("On end edit string company name");
        if (companyName != null)
        {
            // An empty entry is stored as it is; Close is where a missing name is caught.
            Prefs.SetString(StateKeys.CompanyName, Limit(companyName.Text, CompanyNameLimit));
        }
    }

    public void OnEndEditString_DriverName()
    {
        if (DriverName != null)
        {
            Prefs.SetString(StateKeys.DriverName, Limit(DriverName.Text, DriverNameLimit));
        }
    }

    /// <summary>Stores the plate: letters (upper case), digits, spaces and dashes, at most eight.</summary>
    public void OnEndEditString_NumberPlate()
    {
        if (NumberPlate != null)
        {
            string plate = CleanPlate(NumberPlate.Text);
            Prefs.SetString(StateKeys.NumberPlate, plate);
            // Written back so the field shows exactly what was stored, without dropped or surplus
            // characters.
            NumberPlate.SetTextWithoutNotify(plate);
        }
    }

    public void Close()
    {
        Profile?.SetActive(false);
        AllBusSettings();
        Show(Pick(Logo_Sprites, Prefs.GetInt(StateKeys.SelectedLogo, 0)), CompanyLogo);
        Show(Pick(Avatar_Sprites, Prefs.GetInt(StateKeys.SelectedAvatar, 0)), DriverAvatar);
        // Checks the stored names, not the fields. A name of spaces alone counts as missing; then
        // the dialog opens, the edit screen keeps its state and the name labels keep their old
        // text.
        if (string.IsNullOrWhiteSpace(Prefs.GetString(StateKeys.CompanyName, string.Empty)) || string.IsNullOrWhiteSpace(Prefs.GetString(StateKeys.DriverName, string.Empty)))
        {
            Dialog?.SetActive(true);
            return;
        }

        EditScreen?.SetActive(false);
        Show(Prefs.GetString(StateKeys.CompanyName, string.Empty), CompanyName);
        Show(Prefs.GetString(StateKeys.DriverName, string.Empty), OwnerName);
    }

    public void CloseDialog() => Dialog?.SetActive(false);

    public void LogoSettings(int index) => _ = index;

    public void AllBusSettings()
    {
    }

    /// <summary>The first <paramref name="limit"/> characters as the player sees them (an accent or emoji counts once).</summary>
    public static string Limit(string? text, int limit)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var e = StringInfo.GetTextElementEnumerator(text);
        int count = 0;
        while (e.MoveNext())
        {
            if (++count > limit)
            {
                // ElementIndex is the char position where the first surplus element starts, so the
                // cut never splits an accent or emoji. With limit 3, "abcd" reaches count 4 at
                // index 3 and gives "abc".
                return text[..e.ElementIndex];
            }
        }

        return text;
    }

    /// <summary>
    /// Filters and shortens in one pass; null gives an empty plate. For example, "ab 12-é34x9"
    /// becomes "AB 12-34": the é is dropped and x9 falls past the eighth place.
    /// </summary>
    public static string CleanPlate(string? text)
    {
        var sb = new System.Text.StringBuilder(PlateLimit);
        foreach (char c in text ?? string.Empty)
        {
            // Tests the kept length, so dropped characters use up none of the eight places.
            if (sb.Length == PlateLimit)
            {
                break;
            }

            if (char.IsAsciiLetterOrDigit(c) || c == ' ' || c == '-')
            {
                // Invariant casing keeps the result ASCII; under Turkish rules "i" would become a
                // dotted capital.
                sb.Append(char.ToUpperInvariant(c));
            }
        }

        return sb.ToString();
    }

    /// <summary>
    /// An empty array has no valid index, so it yields null, and Show then clears the image.
    /// Otherwise the stored index is clamped, because it may not fit the current sprites.
    /// </summary>
    static Sprite? Pick(Sprite[] sprites, int i) => sprites.Length == 0 ? null : sprites[StoredCoach.Clamp(i, sprites.Length)];

    static void Show(Sprite? sprite, Image? image)
    {
        if (image != null && image.Sprite != sprite)
        {
            image.Sprite = sprite;
        }
    }

    static void Show(string text, Label? label)
    {
        // A missing label is skipped. The same string instance is recognised before contents are
        // compared, and equal text in another instance causes no write either.
        if (label != null && !ReferenceEquals(label.Text, text) && label.Text != text)
        {
            label.Text = text;
        }
    }
}
