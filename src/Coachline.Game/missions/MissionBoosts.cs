using System.Text;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.Frontend;

namespace Coachline.Game.Missions;

/// <summary>
/// Uses the player's products when a mission starts, one of each that applies: a full nitro
/// tank with the nitro button live from the start, seconds added to a level's clock, the coach's
/// damage repaired; a coach painted in the gold livery says so. What was used is shown on the HUD.
/// </summary>
public sealed class MissionBoosts : Component
{
    public GameTasksController? Controller;

    /// <summary>The HUD card listing what was used; hidden again after <see cref="ShowSeconds"/>.</summary>
    public GameObject? Panel;
    public Label? Text;
    public float ShowSeconds = 5f;

    /// <summary>What was used this mission, one line each (for tests and the HUD).</summary>
    public readonly List<string> Used = [];

    bool applied;
    float shownFor;

    protected override void Start() => Panel?.SetActive(false);

    protected override void Update()
    {
        // The first frame, once the controller has placed the coach and started the clock.
        if (!applied)
        {
            applied = true;
            Apply();
            return;
        }

        if (Panel != null && Panel.ActiveSelf)
        {
            shownFor += Time.UnscaledDeltaTime;
            if (shownFor >= ShowSeconds)
            {
                Panel.SetActive(false);
            }
        }
    }

    void Apply()
    {
        GameTasksController? c = Controller;
        if (c == null)
        {
            Log.Warning("Mission boosts: no mission controller is wired; products are not used.");
            return;
        }

        foreach (ProductInfo product in VORNGameplaySettings.Instance.getProducts())
        {
            string? line = product.Effect switch
            {
                ProductEffect.NitroFull => FillNitro(c, product),
                ProductEffect.ExtraTime => AddTime(c, product),
                ProductEffect.Repair => Repair(product),
                ProductEffect.GoldLivery => GoldLivery.IsWornBy(c.vehicleNo) ? product.ProductName + ": gold paint on" : null,
                _ => null,
            };
            if (line is not null)
            {
                Used.Add(line);
                Log.Info("Product used: " + line);
            }
        }

        Show();
    }

    static string? FillNitro(GameTasksController c, ProductInfo product)
    {
        CarController? car = c.selectedVehicle?.GetComponent<CarController>();
        if (car == null || !product.UseOne())
        {
            return null;
        }

        car.NitroAmount = 1f;
        c.NitroPickUp();
        return product.ProductName + ": full nitro";
    }

    static string? AddTime(GameTasksController c, ProductInfo product)
    {
        // Only a timed level has a clock to add to; free roam keeps the product.
        if (c.isFreeMode || c.TimeController == null || !c.TimeController.isRunning || !product.UseOne())
        {
            return null;
        }

        int seconds = ProductCatalogue.ExtraSeconds(product);
        c.TimeController.CurrentTime += seconds * TaskTimer.UnitsPerSecond;
        return product.ProductName + ": +" + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
    }

    static string? Repair(ProductInfo product)
    {
        // The damage carries over from earlier missions of the run; a kit is only spent on a damaged coach.
        if (DamageManager.damageScore <= 0f || !product.UseOne())
        {
            return null;
        }

        DamageManager.damageScore = 0f;
        DamageManager.Instance?.increaseDamageScore(0f);
        return product.ProductName + ": coach repaired";
    }

    void Show()
    {
        if (Used.Count == 0 || Panel == null)
        {
            return;
        }

        var text = new StringBuilder();
        foreach (string line in Used)
        {
            text.Append(text.Length == 0 ? string.Empty : "\n").Append(line);
        }

        if (Text != null)
        {
            Text.Text = text.ToString();
        }

        shownFor = 0f;
        Panel.SetActive(true);
    }
}
