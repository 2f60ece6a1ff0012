using System.Globalization;
using System.Numerics;
using Coachline.Engine.Input;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// The settings dialog's CONTROLS page. Its KEYS view lists every driving action with two keys
/// and a pad button: pressing one waits for the next key or button, and the binding layer binds
/// it, swaps it with the action that had it, or refuses a key the menus keep (Escape cancels the
/// wait). Its DRIVING view holds steering sensitivity, the stick's dead zone with a live preview
/// of the stick, the steering assist, camera invert, hold-or-toggle pedals and km/h or mph.
/// Every change is stored at once (<see cref="DriveControls"/>).
/// </summary>
public sealed class ControlsPage : Component
{
    public const int PadSlot = InputBindings.KeySlots;

    static readonly string[] Percent = Enumerable.Range(0, 201).Select(i => i.ToString(CultureInfo.InvariantCulture) + " %").ToArray();

    public GameObject? Page;
    public GameObject? KeysView;
    public GameObject? DrivingView;

    /// <summary>The dialog's other pages, hidden while this one shows.</summary>
    public GameObject?[] OtherPages = [];

    /// <summary>One button per action and slot: the key slots, then the pad's.</summary>
    public Button?[] BindButtons = new Button?[InputBindings.ActionCount * (PadSlot + 1)];

    public Label? Status;
    public Slider? Sensitivity;
    public Label? SensitivityValue;
    public Slider? DeadZone;
    public Label? DeadZoneValue;
    public Toggle? Assist;
    public Toggle? InvertCamera;
    public Toggle? TogglePedals;
    public Toggle? Miles;

    /// <summary>The preview's dot, moved by the pad's left stick; <see cref="StickRadius"/> pixels is full travel.</summary>
    public RectTransform? StickDot;

    /// <summary>The preview's ring sized to the dead zone.</summary>
    public RectTransform? DeadZoneRing;

    public Label? StickValue;
    public float StickRadius = 50f;

    (DriveAction Action, int Slot)? waiting;
    int shownStick = -1;
    Image? dotImage;
    bool dotLive;

    static InputBindings Bindings => Input.Bindings;

    /// <summary>The action and slot waiting for a press, if any.</summary>
    public (DriveAction Action, int Slot)? Waiting => waiting;

    public static string ActionName(DriveAction a) => a switch
    {
        DriveAction.Accelerate => "ACCELERATE",
        DriveAction.Brake => "BRAKE / REVERSE",
        DriveAction.SteerLeft => "STEER LEFT",
        DriveAction.SteerRight => "STEER RIGHT",
        DriveAction.Handbrake => "HANDBRAKE",
        DriveAction.Nitro => "NITRO",
        DriveAction.Reset => "RESET COACH",
        DriveAction.Camera => "CAMERA",
        DriveAction.CheckpointReturn => "TO CHECKPOINT",
        _ => a.ToString().ToUpperInvariant(),
    };

    public void Open()
    {
        foreach (GameObject? other in OtherPages)
        {
            other?.SetActive(false);
        }

        Page?.SetActive(true);
        ShowKeys();
    }

    public void Close()
    {
        StopWaiting();
        Page?.SetActive(false);
    }

    public void ShowKeys()
    {
        StopWaiting();
        KeysView?.SetActive(true);
        DrivingView?.SetActive(false);
        Refresh();
        Say("Pick a key or button, then press the new one.", good: true);
    }

    public void ShowDriving()
    {
        StopWaiting();
        KeysView?.SetActive(false);
        DrivingView?.SetActive(true);
        Refresh();
        Say(string.Empty, good: true);
    }

    /// <summary>Waits for the new key (slot 0 or 1) or pad button (<see cref="PadSlot"/>) of an action.</summary>
    public void Rebind(DriveAction action, int slot)
    {
        Bindings.BeginCapture(slot == PadSlot);
        waiting = (action, slot);
        Refresh();
        Say(slot == PadSlot
            ? $"Press a pad button for {ActionName(action)}. Esc cancels."
            : $"Press a key for {ActionName(action)}. Esc cancels.", good: true);
    }

    public void ResetToDefaults()
    {
        StopWaiting();
        Bindings.ResetToDefaults();
        DriveControls.Miles = false;
        Refresh();
        Say("Every control is back as the game ships it.", good: true);
    }

    public void SensitivityChanged(float v)
    {
        Bindings.SteeringSensitivity = v;
        ShowValue(SensitivityValue, Bindings.SteeringSensitivity);
    }

    public void DeadZoneChanged(float v)
    {
        Bindings.DeadZone = v;
        ShowValue(DeadZoneValue, Bindings.DeadZone);
        SizeRing();
    }

    public void AssistChanged(bool on) => Bindings.SteeringAssist = on;

    public void InvertChanged(bool on) => Bindings.InvertCamera = on;

    public void PedalsChanged(bool on) => Bindings.TogglePedals = on;

    public void MilesChanged(bool on) => DriveControls.Miles = on;

    protected override void OnDisable() => StopWaiting();

    protected override void Update()
    {
        if (waiting is { } w)
        {
            if (Bindings.TakeCaptured() is { } caught)
            {
                waiting = null;
                Resolve(w.Action, w.Slot, caught);
            }
            else if (!Bindings.Capturing)
            {
                waiting = null;
                Refresh();
            }
        }

        if (DrivingView != null && DrivingView.ActiveSelf)
        {
            Preview();
        }
    }

    void Resolve(DriveAction action, int slot, CapturedInput caught)
    {
        if (caught.Cancelled)
        {
            Refresh();
            Say("Nothing changed.", good: true);
            return;
        }

        string name = slot == PadSlot ? BindingNames.OfPad(caught.Button) : BindingNames.Of(caught.Key);
        BindOutcome outcome = slot == PadSlot ? Bindings.BindPad(action, caught.Button) : Bindings.BindKey(action, slot, caught.Key);
        Refresh();
        switch (outcome.Result)
        {
            case BindResult.Refused:
                Say($"{name} is kept for the menus. Pick another.", good: false);
                break;
            case BindResult.Swapped:
                string old = slot == PadSlot ? BindingNames.OfPad(Bindings.PadFor(outcome.Other)) : BindingNames.Of(Bindings.KeyFor(outcome.Other, outcome.OtherSlot));
                Say($"{name} was on {ActionName(outcome.Other)}: swapped, it now has {old}.", good: false);
                break;
            default:
                Say($"{ActionName(action)}: {name}.", good: true);
                break;
        }
    }

    /// <summary>Puts every caption and control in step with the bindings.</summary>
    public void Refresh()
    {
        InputBindings b = Bindings;
        foreach (DriveAction a in InputBindings.Actions)
        {
            for (int slot = 0; slot <= PadSlot; slot++)
            {
                Button? button = BindButtons[((int)a * (PadSlot + 1)) + slot];
                Label? caption = button?.GetComponentInChildren<Label>();
                if (caption == null)
                {
                    continue;
                }

                caption.Text = waiting is { } w && w.Action == a && w.Slot == slot ? "…"
                    : slot == PadSlot ? BindingNames.OfPad(b.PadFor(a)) : BindingNames.Of(b.KeyFor(a, slot));
            }
        }

        Sensitivity?.SetValueWithoutNotify(b.SteeringSensitivity);
        ShowValue(SensitivityValue, b.SteeringSensitivity);
        DeadZone?.SetValueWithoutNotify(b.DeadZone);
        ShowValue(DeadZoneValue, b.DeadZone);
        Assist?.SetIsOnWithoutNotify(b.SteeringAssist);
        InvertCamera?.SetIsOnWithoutNotify(b.InvertCamera);
        TogglePedals?.SetIsOnWithoutNotify(b.TogglePedals);
        Miles?.SetIsOnWithoutNotify(DriveControls.Miles);

        SizeRing();
    }

    void StopWaiting()
    {
        if (waiting != null)
        {
            Bindings.CancelCapture();
            waiting = null;
        }
    }

    void SizeRing()
    {
        if (DeadZoneRing != null)
        {
            float d = Math.Max(6f, Bindings.DeadZone * StickRadius * 2f);
            DeadZoneRing.SizeDelta = new Vector2(d, d);
        }
    }

    // The raw stick moves the dot; the number is what steering gets after the dead zone.
    void Preview()
    {
        InputState s = Input.State;
        float x = s.GamepadConnected ? s.GamepadAxis(VehicleInput.PadAxisSteer) : 0f;
        float y = s.GamepadConnected ? s.GamepadAxis(1) : 0f;
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            x = y = 0f;
        }

        if (StickDot != null)
        {
            StickDot.AnchoredPosition = new Vector2(Math.Clamp(x, -1f, 1f) * StickRadius, -Math.Clamp(y, -1f, 1f) * StickRadius);
            dotImage ??= StickDot.GameObject.GetComponent<Image>();
            bool live = Bindings.ApplyDeadZone(x) != 0f;
            if (dotImage != null && live != dotLive)
            {
                dotImage.Color = live ? Scenes.UiKit.Accent : Scenes.UiKit.Muted;
                dotLive = live;
            }
        }

        int shown = (int)MathF.Round(Math.Abs(Bindings.ApplyDeadZone(x)) * 100f);
        if (shown != shownStick && StickValue != null)
        {
            StickValue.Text = Percent[Math.Clamp(shown, 0, 100)];
            shownStick = shown;
        }
    }

    static void ShowValue(Label? label, float v)
    {
        if (label != null)
        {
            label.Text = Percent[Math.Clamp((int)MathF.Round(v * 100f), 0, Percent.Length - 1)];
        }
    }

    void Say(string text, bool good)
    {
        if (Status != null)
        {
            Status.Text = text;
            Status.Color = good ? Scenes.UiKit.Muted : Color.FromHex("#F5A524");
        }
    }
}
