/*
 * Polls a ParkingBay each frame and copies its state to the labels, lamps and fill bar. Start
 * picks the speed table and conversion factor once; Update then writes through Show and Light,
 * which skip values that have not changed, and takes its advice from HintFor. A null Bay is
 * treated as parking finished.
 */
using System.Globalization;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;
using Coachline.Game.Missions;

namespace Coachline.Game.Hud;

/// <summary>
/// The docking aid: how far the bay is, the coach's speed, and three lamps — INSIDE (the whole
/// coach in the box), ALIGNED (pointing along it), STOPPED (slow enough) — plus a bar filling
/// over the last second. Texts come from tables, so a frame allocates nothing.
/// </summary>
public sealed class DockingCue : Component
{
    static readonly string[] Metres = Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture) + " m").ToArray();
    static readonly string[] Kmh = Enumerable.Range(0, 200).Select(i => i.ToString(CultureInfo.InvariantCulture) + " km/h").ToArray();
    static readonly string[] Mph = Enumerable.Range(0, 200).Select(i => i.ToString(CultureInfo.InvariantCulture) + " mph").ToArray();

    /// <summary>
    /// Changes together with toShown: the table carries the unit's suffix and the factor converts
    /// to it, so a mismatch would label one unit as the other.
    /// </summary>
    string[] speeds = Kmh;
    float toShown = 1f;

    public ParkingBay? Bay;
    public Label? DistanceText;
    public Label? SpeedText;
    public Label? Inside;
    public Label? Aligned;
    public Label? Stopped;
    public Label? Hint;
    public Image? HoldFill;
    public Color On = Color.FromHex("#3DDC84");
    public Color Off = new(0.62f, 0.67f, 0.78f, 1f);

    /// <summary>
    /// Set on the first frame without a bay, so the finished display is written once.
    /// </summary>
    bool wasDone;

    protected override void Start()
    {
        bool miles = State.DriveControls.Miles;
        speeds = miles ? Mph : Kmh;
        toShown = miles ? 0.621371f : 1f;
    }

    protected override void Update()
    {
        if (Bay == null)
        {
            if (!wasDone)
            {
                wasDone = true;
                Show(DistanceText, "PARKED");
                Light(Inside, true);
                Light(Aligned, true);
                Light(Stopped, true);
                Show(Hint, "Well parked!");
                if (HoldFill != null)
                {
                    HoldFill.FillAmount = 1f;
                }
            }

            return;
        }

        float d = Bay.Distance;
        // Infinity and NaN are caught before the cast to an index; 1234.6 m clamps to the last
        // entry, "999 m".
        Show(DistanceText, float.IsFinite(d) ? Metres[Math.Clamp((int)MathF.Round(d), 0, Metres.Length - 1)] : "--");
        // Metres per second become km/h, then the chosen unit: 10 m/s is 36 km/h, or 22.4 and so
        // "22 mph". Without a vehicle or body it reads 0.
        float speed = Bay.Controller?.CurrentVehicle?.GetComponent<Engine.Physics.Rigidbody>() is { } rb ? rb.Velocity.Length() * 3.6f : 0f;
        Show(SpeedText, speeds[Math.Clamp((int)MathF.Round(speed * toShown), 0, speeds.Length - 1)]);
        Light(Inside, Bay.Inside);
        Light(Aligned, Bay.Aligned);
        Light(Stopped, Bay.Slow);
        Show(Hint, HintFor(Bay));
        if (HoldFill != null)
        {
            HoldFill.FillAmount = Bay.HoldProgress;
        }
    }

    static string HintFor(ParkingBay bay)
    {
        // Tests run in the order the driver must meet them, so the first unmet one gives the hint;
        // exactly 40 m already moves on to the box.
        if (bay.Distance > 40f)
        {
            return "Drive to the yellow bay";
        }

        if (!bay.Inside)
        {
            return "Get the whole coach inside the box";
        }

        if (!bay.Aligned)
        {
            return "Straighten the coach up";
        }

        return bay.Slow ? "Hold it there..." : "Brake to a stop";
    }

    static void Show(Label? label, string text)
    {
        // Comparing references is enough because callers pass table entries or literals, the same
        // instance each time.
        if (label != null && !ReferenceEquals(label.Text, text))
        {
            label.Text = text;
        }
    }

    void Light(Label? lamp, bool on)
    {
        if (lamp != null)
        {
            Color c = on ? On : Off;
            if (lamp.Color != c)
            {
                lamp.Color = c;
            }
        }
    }
}
