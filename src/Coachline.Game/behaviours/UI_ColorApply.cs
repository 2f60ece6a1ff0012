using Coachline.Engine.Mathematics;
using Coachline.Engine.Storage;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;
using Coachline.Game.State;

namespace Coachline.Game.Behaviours;

/// <summary>
/// Colours its button, image and text from the stored theme each frame. A colour that is missing
/// (a fresh store), not a number, out of range or nearly transparent is taken from the default
/// theme instead, so the interface never turns invisible. The element is touched only when its
/// colours change.
/// </summary>
public sealed class UI_ColorApply : Component
{
    public ContentType Type;
    public bool Inverted;
    public Color MainColor;
    public Color SecondaryColor;
    public Color TextColor;
    public Color SecondaryTextColor;

    Button? button;
    Image? image;
    Label? label;
    bool applied;
    Color appliedMain, appliedSecondary, appliedText, appliedSecondaryText;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        image = GetComponent<Image>();
        label = GetComponent<Label>() ?? (button != null ? GetComponentInChildren<Label>() : null);
    }

    // The stored theme as read this frame, shared by every element of the thread's engine: a menu of
    // sixty themed widgets reads the sixteen keys once a frame, not sixty times.
    [ThreadStatic]
    static Runtime? readBy;
    [ThreadStatic]
    static long readFrame;
    [ThreadStatic]
    static Color readMain, readSecondary, readText, readSecondaryText;

    protected override void Update()
    {
        if (!ReferenceEquals(readBy, Runtime.Current) || readFrame != Time.FrameCount)
        {
            readBy = Runtime.Current;
            readFrame = Time.FrameCount;
            readMain = GetColorWithPrefix(StateKeys.MainColor);
            readSecondary = GetColorWithPrefix(StateKeys.SecondaryColor);
            readText = GetColorWithPrefix(StateKeys.TextColor);
            readSecondaryText = GetColorWithPrefix(StateKeys.SecondaryTextColor);
        }

        (MainColor, SecondaryColor, TextColor, SecondaryTextColor) = (readMain, readSecondary, readText, readSecondaryText);
        if (applied && MainColor == appliedMain && SecondaryColor == appliedSecondary && TextColor == appliedText && SecondaryTextColor == appliedSecondaryText)
        {
            return;
        }

        (applied, appliedMain, appliedSecondary, appliedText, appliedSecondaryText) = (true, MainColor, SecondaryColor, TextColor, SecondaryTextColor);
        if (button != null)
        {
            SetButtonColor();
        }
        else if (image != null)
        {
            SetImageColor();
        }

        if (label != null)
        {
            SetTextColor();
        }
    }

    /// <summary>The stored colour under <paramref name="str"/>, or the default theme's when the stored one is unusable.</summary>
    public static Color GetColorWithPrefix(string str)
    {
        (string r, string g, string b, string a) = StateKeys.ColorChannels(str);
        if (!Prefs.HasKey(a))
        {
            return Default(str);
        }

        var c = new Color(Prefs.GetFloat(r), Prefs.GetFloat(g), Prefs.GetFloat(b), Prefs.GetFloat(a));
        return Usable(c) ? c : Default(str);
    }

    /// <summary>The offered theme the store holds, or null (nothing stored, or colours of no offered theme).</summary>
    public static UI_ColorBlock? Stored(UI_ColorBlock[] themes)
    {
        Color main = GetColorWithPrefix(StateKeys.MainColor), secondary = GetColorWithPrefix(StateKeys.SecondaryColor);
        foreach (UI_ColorBlock t in themes)
        {
            if (t.MainColor == main && t.SecondaryColor == secondary)
            {
                return t;
            }
        }

        return null;
    }

    public static Color Inverse(Color c) => new(1f - c.R, 1f - c.G, 1f - c.B, c.A);

    public void SetButtonColor()
    {
        if (button == null)
        {
            return;
        }

        ColorBlock cb = button.Colors;
        button.Colors = Type == ContentType.Main
            ? cb with { Normal = MainColor, Highlighted = MainColor, Pressed = SecondaryColor }
            : cb with { Normal = SecondaryColor, Highlighted = SecondaryColor, Pressed = MainColor };
    }

    public void SetImageColor()
    {
        if (image != null)
        {
            Color c = Type == ContentType.Main ? MainColor : SecondaryColor;
            image.Color = Inverted ? Inverse(c) : c;
        }
    }

    public void SetTextColor()
    {
        if (label != null)
        {
            Color c = Type == ContentType.Main ? TextColor : SecondaryTextColor;
            label.Color = Inverted ? Inverse(c) : c;
        }
    }

    static bool Usable(Color c) => InRange(c.R) && InRange(c.G) && InRange(c.B) && InRange(c.A) && c.A >= 0.1f;

    static bool InRange(float v) => !float.IsNaN(v) && v >= 0f && v <= 1f;

    static Color Default(string str) => str switch
    {
        StateKeys.MainColor => UiThemes.Depot.MainColor,
        StateKeys.SecondaryColor => UiThemes.Depot.SecondaryColor,
        StateKeys.TextColor => UiThemes.Depot.TextColor,
        _ => UiThemes.Depot.SecondaryTextColor,
    };
}
