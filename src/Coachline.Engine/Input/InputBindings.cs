namespace Coachline.Engine.Input;

/// <summary>
/// Which keys (two slots per action) and pad button (one) drive each <see cref="DriveAction"/>,
/// and the steering aids: sensitivity, the stick's dead zone, the speed-sensitive steering limit,
/// camera invert and hold-or-toggle pedals. One set per runtime, on the <see cref="InputModule"/>;
/// the vehicle input reads it instead of fixed keys. A rebind onto an input another action uses
/// swaps the two; inputs the game keeps for its menus are refused.
/// </summary>
public sealed class InputBindings
{
    public const int KeySlots = 2;
    public const float MinSensitivity = 0.5f, MaxSensitivity = 2f, DefaultSensitivity = 1f;
    public const float MinDeadZone = 0f, MaxDeadZone = 0.5f, DefaultDeadZone = 0.08f;

    /// <summary>Keys the menus and the pause screen rely on: back, confirm, focus step.</summary>
    public static readonly Key[] ReservedKeys = [Key.None, Key.Escape, Key.Enter, Key.Tab];

    /// <summary>Pad buttons the menus rely on: back (east face), start and the guide button.</summary>
    public static readonly int[] ReservedPadButtons = [0, PadButton.FaceEast, PadButton.Start, PadButton.Guide];

    public static int ActionCount => ActionList.Length;

    static readonly DriveAction[] ActionList = Enum.GetValues<DriveAction>();

    static readonly Key[,] DefaultKeys =
    {
        { Key.W, Key.Up },
        { Key.S, Key.Down },
        { Key.A, Key.Left },
        { Key.D, Key.Right },
        { Key.Space, Key.None },
        { Key.LeftShift, Key.RightShift },
        { Key.R, Key.None },
        { Key.C, Key.None },
        { Key.Backspace, Key.None },
    };

    static readonly int[] DefaultPad =
    [
        PadButton.RightTrigger, PadButton.LeftTrigger, PadButton.DpadLeft, PadButton.DpadRight,
        PadButton.FaceWest, PadButton.FaceSouth, PadButton.FaceNorth, PadButton.RightStick, PadButton.LeftBumper,
    ];

    readonly Key[,] keys = (Key[,])DefaultKeys.Clone();
    readonly int[] pad = (int[])DefaultPad.Clone();
    float sensitivity = DefaultSensitivity;
    float deadZone = DefaultDeadZone;
    bool throttleLatched, brakeLatched;
    CaptureKind capturing;
    CapturedInput? captured;

    enum CaptureKind
    {
        None,
        Key,
        Pad,
    }

    public static IReadOnlyList<DriveAction> Actions => ActionList;

    /// <summary>Raised after any change, so a page or a store can follow.</summary>
    public event Action? Changed;

    /// <summary>Multiplies the steering input before the limit; 0.5 to 2.</summary>
    public float SteeringSensitivity
    {
        get => sensitivity;
        set
        {
            sensitivity = float.IsFinite(value) ? Math.Clamp(value, MinSensitivity, MaxSensitivity) : DefaultSensitivity;
            Changed?.Invoke();
        }
    }

    /// <summary>Share of the stick's travel around the centre that reads as no steering; 0 to 0.5.</summary>
    public float DeadZone
    {
        get => deadZone;
        set
        {
            deadZone = float.IsFinite(value) ? Math.Clamp(value, MinDeadZone, MaxDeadZone) : DefaultDeadZone;
            Changed?.Invoke();
        }
    }

    /// <summary>When on, the steering's reach shrinks as speed grows, so a full key press at speed does not spin the coach.</summary>
    public bool SteeringAssist
    {
        get;
        set
        {
            field = value;
            Changed?.Invoke();
        }
    }

    /// <summary>Turns the orbit cameras' vertical drag the other way.</summary>
    public bool InvertCamera
    {
        get;
        set
        {
            field = value;
            Changed?.Invoke();
        }
    }

    /// <summary>When on, a press of accelerate or brake latches it until the next press instead of holding.</summary>
    public bool TogglePedals
    {
        get;
        set
        {
            field = value;
            throttleLatched = brakeLatched = false;
            Changed?.Invoke();
        }
    }

    public Key KeyFor(DriveAction action, int slot) => Valid(action) && slot is >= 0 and < KeySlots ? keys[(int)action, slot] : Key.None;

    public int PadFor(DriveAction action) => Valid(action) ? pad[(int)action] : 0;

    public static Key DefaultKey(DriveAction action, int slot) => Valid(action) && slot is >= 0 and < KeySlots ? DefaultKeys[(int)action, slot] : Key.None;

    public static int DefaultPadButton(DriveAction action) => Valid(action) ? DefaultPad[(int)action] : 0;

    public static bool IsReserved(Key key) => Array.IndexOf(ReservedKeys, key) >= 0 || !Enum.IsDefined(key);

    public static bool IsReservedPad(int button) => Array.IndexOf(ReservedPadButtons, button) >= 0 || button is < 0 or >= InputState.GamepadButtonCount;

    /// <summary>Binds <paramref name="key"/> to the action's slot; the action that had it takes the slot's old key.</summary>
    public BindOutcome BindKey(DriveAction action, int slot, Key key)
    {
        if (!Valid(action) || slot is < 0 or >= KeySlots || IsReserved(key))
        {
            return new BindOutcome(BindResult.Refused);
        }

        Key old = keys[(int)action, slot];
        BindOutcome outcome = new(BindResult.Bound);
        foreach (DriveAction other in ActionList)
        {
            for (int s = 0; s < KeySlots; s++)
            {
                if (keys[(int)other, s] == key && (other != action || s != slot))
                {
                    keys[(int)other, s] = old;
                    outcome = new BindOutcome(BindResult.Swapped, other, s);
                }
            }
        }

        keys[(int)action, slot] = key;
        Changed?.Invoke();
        return outcome;
    }

    /// <summary>Binds a pad button to the action; the action that had it takes the old button.</summary>
    public BindOutcome BindPad(DriveAction action, int button)
    {
        if (!Valid(action) || IsReservedPad(button))
        {
            return new BindOutcome(BindResult.Refused);
        }

        int old = pad[(int)action];
        BindOutcome outcome = new(BindResult.Bound);
        foreach (DriveAction other in ActionList)
        {
            if (other != action && pad[(int)other] == button)
            {
                pad[(int)other] = old;
                outcome = new BindOutcome(BindResult.Swapped, other);
            }
        }

        pad[(int)action] = button;
        Changed?.Invoke();
        return outcome;
    }

    /// <summary>Empties a keyboard slot (the second slots may stay empty).</summary>
    public void ClearKey(DriveAction action, int slot)
    {
        if (Valid(action) && slot is >= 0 and < KeySlots)
        {
            keys[(int)action, slot] = Key.None;
            Changed?.Invoke();
        }
    }

    /// <summary>Every key, button and aid back as the game ships them.</summary>
    public void ResetToDefaults()
    {
        Array.Copy(DefaultKeys, keys, DefaultKeys.Length);
        Array.Copy(DefaultPad, pad, DefaultPad.Length);
        sensitivity = DefaultSensitivity;
        deadZone = DefaultDeadZone;
        SteeringAssist = InvertCamera = false;
        TogglePedals = false;
    }

    /// <summary>
    /// Sets the whole table from stored values without announcing each one; values that are out of
    /// range, reserved or used twice fall back to the defaults of the actions involved.
    /// </summary>
    public void Load(ReadOnlySpan<Key> storedKeys, ReadOnlySpan<int> storedPad)
    {
        foreach (DriveAction a in ActionList)
        {
            int i = (int)a;
            for (int s = 0; s < KeySlots; s++)
            {
                int at = (i * KeySlots) + s;
                Key k = at < storedKeys.Length ? storedKeys[at] : DefaultKeys[i, s];
                keys[i, s] = (k == Key.None && s > 0) || !IsReserved(k) ? k : DefaultKeys[i, s];
            }

            int b = i < storedPad.Length ? storedPad[i] : DefaultPad[i];
            pad[i] = IsReservedPad(b) ? DefaultPad[i] : b;
        }

        // A table with an input used twice is worth less than the working default set.
        if (!Consistent())
        {
            Array.Copy(DefaultKeys, keys, DefaultKeys.Length);
            Array.Copy(DefaultPad, pad, DefaultPad.Length);
        }

        Changed?.Invoke();
    }

    /// <summary>Each key and pad button drives one action at most.</summary>
    public bool Consistent()
    {
        var seenKeys = new HashSet<Key>();
        var seenPad = new HashSet<int>();
        foreach (DriveAction a in ActionList)
        {
            for (int s = 0; s < KeySlots; s++)
            {
                Key k = keys[(int)a, s];
                if (k != Key.None && !seenKeys.Add(k))
                {
                    return false;
                }
            }

            if (!seenPad.Add(pad[(int)a]))
            {
                return false;
            }
        }

        return true;
    }

    public bool Held(InputState s, DriveAction action) =>
        s.IsHeld(keys[(int)action, 0]) || s.IsHeld(keys[(int)action, 1]) || (s.GamepadConnected && PadValue(s, pad[(int)action]) > 0.5f);

    public bool Pressed(InputState s, DriveAction action) =>
        s.WasPressed(keys[(int)action, 0]) || s.WasPressed(keys[(int)action, 1]) || (s.GamepadConnected && s.WasGamepadPressed(pad[(int)action]));

    /// <summary>How far the action's pad input is pressed, 0 to 1: the triggers read their axes, other buttons are on or off.</summary>
    public float PadAmount(InputState s, DriveAction action) => s.GamepadConnected ? PadValue(s, pad[(int)action]) : 0f;

    /// <summary>Accelerate and brake from the keys as the pedals see them: held, or latched when toggling.</summary>
    public (bool Throttle, bool Brake) KeyPedals(InputState s)
    {
        bool throttle = s.IsHeld(keys[(int)DriveAction.Accelerate, 0]) || s.IsHeld(keys[(int)DriveAction.Accelerate, 1]);
        bool brake = s.IsHeld(keys[(int)DriveAction.Brake, 0]) || s.IsHeld(keys[(int)DriveAction.Brake, 1]);
        return TogglePedals ? (throttleLatched, brakeLatched) : (throttle, brake);
    }

    /// <summary>Whether the next key (or pad button) pressed is being waited for.</summary>
    public bool Capturing => capturing != CaptureKind.None;

    /// <summary>
    /// Waits for the next key (or, with <paramref name="pad"/>, pad button) the player presses.
    /// The press is caught before the menus see it, so Enter or an arrow becomes a binding instead
    /// of a click or a focus move; Escape cancels. <see cref="TakeCaptured"/> hands it over.
    /// </summary>
    public void BeginCapture(bool pad)
    {
        capturing = pad ? CaptureKind.Pad : CaptureKind.Key;
        captured = null;
    }

    public void CancelCapture()
    {
        capturing = CaptureKind.None;
        captured = null;
    }

    /// <summary>The input caught since <see cref="BeginCapture"/>, once; null while still waiting.</summary>
    public CapturedInput? TakeCaptured()
    {
        CapturedInput? c = captured;
        captured = null;
        return c;
    }

    /// <summary>Catches a waited-for press, then latches the toggled pedals; once per frame, before anything reads them.</summary>
    public void FrameStarted(InputState s)
    {
        if (capturing != CaptureKind.None)
        {
            Capture(s);
            return;
        }

        if (!TogglePedals)
        {
            return;
        }

        if (s.WasPressed(keys[(int)DriveAction.Accelerate, 0]) || s.WasPressed(keys[(int)DriveAction.Accelerate, 1]))
        {
            throttleLatched = !throttleLatched;
            brakeLatched = false;
        }

        if (s.WasPressed(keys[(int)DriveAction.Brake, 0]) || s.WasPressed(keys[(int)DriveAction.Brake, 1]))
        {
            brakeLatched = !brakeLatched;
            throttleLatched = false;
        }
    }

    /// <summary>Lets go of latched pedals (a mission ending, a scene change).</summary>
    public void ReleaseLatches() => throttleLatched = brakeLatched = false;

    /// <summary>The stick's value, or nothing while it rests inside the dead zone.</summary>
    public float ApplyDeadZone(float v) => !float.IsFinite(v) || MathF.Abs(v) < deadZone ? 0f : Math.Clamp(v, -1f, 1f);

    /// <summary>Steering after sensitivity and, with the assist on, the limit for the speed (km/h).</summary>
    public float ShapeSteering(float steer, float speedKmh)
    {
        float shaped = Math.Clamp(steer * sensitivity, -1f, 1f);
        if (SteeringAssist && float.IsFinite(speedKmh))
        {
            // Full lock up to 20 km/h, easing to 40 % of it at 120 km/h and above.
            float t = Math.Clamp((speedKmh - 20f) / 100f, 0f, 1f);
            shaped *= 1f - (0.6f * t);
        }

        return shaped;
    }

    void Capture(InputState s)
    {
        if (s.WasPressed(Key.Escape))
        {
            s.Consume(Key.Escape);
            Caught(new CapturedInput(true, false, Key.None, 0));
            return;
        }

        if (capturing == CaptureKind.Key)
        {
            for (Key k = Key.A; k <= Key.Grave; k++)
            {
                if (s.WasPressed(k))
                {
                    s.Consume(k);
                    Caught(new CapturedInput(false, false, k, 0));
                    return;
                }
            }

            return;
        }

        if (!s.GamepadConnected)
        {
            return;
        }

        for (int b = 1; b < InputState.GamepadButtonCount; b++)
        {
            if (s.WasGamepadPressed(b))
            {
                s.ConsumeGamepad(b);
                Caught(new CapturedInput(false, true, Key.None, b));
                return;
            }
        }
    }

    void Caught(CapturedInput c)
    {
        capturing = CaptureKind.None;
        captured = c;
    }

    static float PadValue(InputState s, int button) => button switch
    {
        // Triggers rest at −1 and read 1 fully pressed.
        PadButton.RightTrigger => Math.Max(s.IsGamepadHeld(button) ? 1f : 0f, (s.GamepadAxis(5) + 1f) * 0.5f),
        PadButton.LeftTrigger => Math.Max(s.IsGamepadHeld(button) ? 1f : 0f, (s.GamepadAxis(4) + 1f) * 0.5f),
        _ => s.IsGamepadHeld(button) ? 1f : 0f,
    };

    static bool Valid(DriveAction action) => (uint)action < (uint)ActionList.Length;
}
