using Coachline.Engine.Rendering;
using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Garage;

/// <summary>
/// Dresses a coach with the company's livery: the stored company name along both sides and the
/// stored number plate at the back. The coach follows the profile while it is shown, so a name
/// typed on the profile page is on the showroom coach at once.
/// </summary>
public sealed class PlayerVehicleSettings : Component
{
    public GameObject[] Patterns = [];
    public GameObject[] PoliceLights = [];
    int SelectedSkin;
    int SelectedLight;
    public WorldLabel[] CompanyName = [];
    public WorldLabel[] NumberPlate = [];
    public GameObject[] LogoImage = [];

    string? shownCompany;
    string? shownPlate;

    public int Pattern => SelectedSkin;

    public int Light => SelectedLight;

    protected override void Start()
    {
        int n = StoredCoach.Index;
        SelectedSkin = Prefs.GetInt(StateKeys.Pattern(n), 0);
        SelectedLight = Prefs.GetInt(StateKeys.Seat(n), 0);
        Settings();
    }

    protected override void Update()
    {
        // Stored texts are the same objects until set again: a reference check costs nothing.
        if (!ReferenceEquals(shownCompany, Prefs.GetString(StateKeys.CompanyName, string.Empty)) || !ReferenceEquals(shownPlate, Prefs.GetString(StateKeys.NumberPlate, string.Empty)))
        {
            Settings();
        }
    }

    public void Settings()
    {
        Activate(Patterns, SelectedSkin);
        Activate(PoliceLights, SelectedLight);
        shownCompany = Prefs.GetString(StateKeys.CompanyName, string.Empty);
        shownPlate = Prefs.GetString(StateKeys.NumberPlate, string.Empty);
        foreach (WorldLabel l in CompanyName)
        {
            l.Text = shownCompany;
        }

        foreach (WorldLabel l in NumberPlate)
        {
            l.Text = shownPlate;
        }
    }

    static void Activate(GameObject[] variants, int index)
    {
        if (index >= 0 && index < variants.Length && variants[index] != null)
        {
            variants[index].SetActive(true);
        }
    }
}
