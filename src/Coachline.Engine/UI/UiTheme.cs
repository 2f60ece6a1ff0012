using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>
/// The default look of widgets made by <see cref="UiFactory"/>: deep navy panels, warm amber
/// accents and white text. Replace <see cref="Current"/> (or change its colours) before
/// building screens to restyle them; widgets already built keep their colours.
/// </summary>
public sealed class UiTheme
{
    public static UiTheme Current { get; set; } = new();

    public Color Panel { get; set; } = Color.FromHex("#14213DF0");

    public Color PanelRaised { get; set; } = Color.FromHex("#1F2F52FA");

    public Color Accent { get; set; } = Color.FromHex("#FCA311");

    public Color AccentDark { get; set; } = Color.FromHex("#C77D02");

    public Color Text { get; set; } = Color.White;

    public Color TextOnAccent { get; set; } = Color.FromHex("#14213D");

    public Color SecondaryText { get; set; } = Color.FromHex("#AEB9D1");

    public Color Field { get; set; } = Color.FromHex("#0B1426");

    public Color Track { get; set; } = Color.FromHex("#2B3A5C");

    public float CornerRadius { get; set; } = 10f;

    public int FontSize { get; set; } = 28;

    /// <summary>Tints of buttons (multiplied into their white image).</summary>
    public ColorBlock ButtonColors { get; set; } = new(
        Color.FromHex("#FCA311"),
        Color.FromHex("#FFB73D"),
        Color.FromHex("#C77D02"),
        Color.FromHex("#5A6172B0"),
        0.08f);

    /// <summary>Tints of fields, toggles and dropdowns: light hover, a little darker when pressed.</summary>
    public ColorBlock ControlColors { get; set; } = new(
        Color.White,
        new Color(1.15f, 1.15f, 1.2f),
        new Color(0.8f, 0.8f, 0.85f),
        new Color(0.6f, 0.6f, 0.6f, 0.6f),
        0.08f);

    /// <summary>Entries of an open dropdown list.</summary>
    public ColorBlock ListItemColors { get; set; } = new(
        Color.White,
        Color.FromHex("#FCA31166"),
        Color.FromHex("#FCA311AA"),
        new Color(1f, 1f, 1f, 0.4f),
        0.05f);

    public Color DebugBox { get; set; } = new(0.05f, 0.07f, 0.12f, 0.8f);

    public Color DebugButton { get; set; } = Color.FromHex("#2B3A5CE6");

    public Color DebugButtonHover { get; set; } = Color.FromHex("#3C5282F0");

    public Color DebugButtonActive { get; set; } = Color.FromHex("#C77D02F0");
}
