using System.Runtime.CompilerServices;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Input;
using Coachline.Engine.Storage;

namespace Coachline.Game.State;

/// <summary>
/// The controls page's stored half: reads the driving bindings and aids into the run's
/// <see cref="InputBindings"/> once (the first scene of a run applies them, so the mission's
/// driving input reads the player's keys from the start) and writes every change back.
/// Stored values are checked by the bindings themselves: a reserved, unknown or doubled input
/// gives the default set back, with a log line.
/// </summary>
public static class DriveControls
{
    static readonly ConditionalWeakTable<InputBindings, object> Applied = [];

    /// <summary>Whether speeds are shown in mph instead of km/h.</summary>
    public static bool Miles
    {
        get => Prefs.GetInt(StateKeys.SpeedInMiles, 0) == 1;
        set
        {
            Prefs.SetInt(StateKeys.SpeedInMiles, value ? 1 : 0);
            Prefs.RequestSave();
        }
    }

    /// <summary>A speed in km/h in the unit the player picked, rounded for a label.</summary>
    public static int ShownSpeed(float kmh) => (int)MathF.Round((Miles ? kmh * 0.621371f : kmh) is var v && float.IsFinite(v) ? v : 0f);

    public static string UnitText => Miles ? "mph" : "km/h";

    /// <summary>Loads the stored bindings into this run's set the first time, and stores every later change.</summary>
    public static void Apply() => Apply(Input.Bindings);

    public static void Apply(InputBindings b)
    {
        ArgumentNullException.ThrowIfNull(b);
        if (Applied.TryGetValue(b, out _))
        {
            return;
        }

        Applied.Add(b, new object());
        Load(b);
        b.Changed += () => Save(b);
    }

    static void Load(InputBindings b)
    {
        int n = InputBindings.ActionCount;
        var keys = new Key[n * InputBindings.KeySlots];
        var pad = new int[n];
        foreach (DriveAction a in InputBindings.Actions)
        {
            string name = a.ToString();
            for (int s = 0; s < InputBindings.KeySlots; s++)
            {
                keys[((int)a * InputBindings.KeySlots) + s] = (Key)Prefs.GetInt(StateKeys.DriveKey(name, s), (int)InputBindings.DefaultKey(a, s));
            }

            pad[(int)a] = Prefs.GetInt(StateKeys.DrivePad(name), InputBindings.DefaultPadButton(a));
        }

        b.Load(keys, pad);
        b.SteeringSensitivity = Prefs.GetFloat(StateKeys.SteeringSensitivity, InputBindings.DefaultSensitivity);
        b.DeadZone = Prefs.GetFloat(StateKeys.SteeringDeadZone, InputBindings.DefaultDeadZone);
        b.SteeringAssist = Prefs.GetInt(StateKeys.SteeringAssist, 0) == 1;
        b.InvertCamera = Prefs.GetInt(StateKeys.CameraInvert, 0) == 1;
        b.TogglePedals = Prefs.GetInt(StateKeys.PedalToggle, 0) == 1;
        for (int i = 0; i < keys.Length; i++)
        {
            DriveAction a = (DriveAction)(i / InputBindings.KeySlots);
            if (b.KeyFor(a, i % InputBindings.KeySlots) != keys[i])
            {
                Log.Warning($"Stored driving keys were not usable ({a}); the default keys are back.");
                break;
            }
        }
    }

    static void Save(InputBindings b)
    {
        foreach (DriveAction a in InputBindings.Actions)
        {
            string name = a.ToString();
            for (int s = 0; s < InputBindings.KeySlots; s++)
            {
                Prefs.SetInt(StateKeys.DriveKey(name, s), (int)b.KeyFor(a, s));
            }

            Prefs.SetInt(StateKeys.DrivePad(name), b.PadFor(a));
        }

        Prefs.SetFloat(StateKeys.SteeringSensitivity, b.SteeringSensitivity);
        Prefs.SetFloat(StateKeys.SteeringDeadZone, b.DeadZone);
        Prefs.SetInt(StateKeys.SteeringAssist, b.SteeringAssist ? 1 : 0);
        Prefs.SetInt(StateKeys.CameraInvert, b.InvertCamera ? 1 : 0);
        Prefs.SetInt(StateKeys.PedalToggle, b.TogglePedals ? 1 : 0);
        Prefs.RequestSave();
    }
}
