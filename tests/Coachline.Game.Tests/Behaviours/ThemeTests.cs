/*
 * Checks how stored theme colours reach images and buttons and how a theme choice is stored.
 * UI_ColorSelector writes colours to the preferences under a prefix, and UI_ColorApply turns them
 * into the colours of the component on its object, so a test stores or selects a colour, steps a
 * frame and reads the component. Colours that are missing or have an unusable alpha must fall back
 * to the Depot theme. The themes on offer are also checked for contrast.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;
using Coachline.Game.Behaviours;

namespace Coachline.Game.Tests.Behaviours;

public sealed class ThemeTests
{
    static (UI_ColorApply Apply, T Part) Themed<T>(BehaviourFixture f, ContentType type, bool inverted = false) where T : Component, new()
    {
        var o = new GameObject("Themed");
        T part = o.AddComponent<T>();
        var apply = o.AddComponent<UI_ColorApply>();
        apply.Type = type;
        apply.Inverted = inverted;
        return (apply, part);
    }

    static void Store(BehaviourFixture f, string prefix, Color c)
    {
        // SetColorWithPrefix is static and takes no host, so this fixture's runtime must be the
        // current one for the colour to land in its preferences.
        f.Host.Runtime.MakeCurrent();
        UI_ColorSelector.SetColorWithPrefix(prefix, c);
    }

    [Fact]
    public void Buttons_take_the_main_and_secondary_colours_and_inverted_images_the_inverse()
    {
        using var f = new BehaviourFixture();
        Store(f, "MainColor", new Color(1, 0, 0, 1));
        // The inverse is taken per channel and leaves alpha alone: 0.2, 0.4, 0.6 become 0.8, 0.6,
        // 0.4, and the alpha of 0.5 stays.
        Store(f, "SecondaryColor", new Color(0.2f, 0.4f, 0.6f, 0.5f));
        Store(f, "TextColor", new Color(0, 0, 0, 1));
        Store(f, "SecondaryTextColor", new Color(1, 1, 1, 1));
        (_, Image image) = Themed<Image>(f, ContentType.Secondary, inverted: true);
        var buttonObject = new GameObject("Button");
        var button = buttonObject.AddComponent<Button>();
        buttonObject.AddComponent<UI_ColorApply>().Type = ContentType.Main;
        f.Host.Step();

        // The subtraction leaves small float errors, so this comparison needs a tolerance; the
        // button colours are passed on unchanged and compare exactly.
        Assert.Equal(new Color(0.8f, 0.6f, 0.4f, 0.5f), image.Color, ColorComparer.Instance);
        Assert.Equal(new Color(1, 0, 0, 1), button.Colors.Normal);
        Assert.Equal(new Color(1, 0, 0, 1), button.Colors.Highlighted);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), button.Colors.Pressed);
    }

    /// <summary>
    /// The red, green and blue stored are valid in these rows, so the alpha alone must cause the
    /// fallback: not a number, nearly transparent, or above 1.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(0.05f)]
    [InlineData(7f)]
    public void A_fresh_store_or_a_hostile_colour_shows_the_default_theme_not_an_invisible_one(float alpha)
    {
        using var f = new BehaviourFixture();
        (_, Image fresh) = Themed<Image>(f, ContentType.Main);
        f.Host.Step();
        Assert.Equal(UiThemes.Depot.MainColor, fresh.Color);

        Store(f, "MainColor", new Color(0.5f, 0.5f, 0.5f, alpha));
        f.Host.Step();
        Assert.Equal(UiThemes.Depot.MainColor, fresh.Color);
    }

    [Fact]
    public void The_selector_writes_only_on_change_and_a_second_one_stays_off()
    {
        using var f = new BehaviourFixture();
        var selector = new GameObject("Theme").AddComponent<UI_ColorSelector>();
        var second = new GameObject("Theme 2").AddComponent<UI_ColorSelector>();
        (_, Image panel) = Themed<Image>(f, ContentType.Secondary);
        f.Host.Step(2);
        // With two selectors in a scene the later one must switch itself off, otherwise both would
        // write to the same keys.
        Assert.False(second.Enabled);

        selector.SetColor(1);
        f.Host.Step(2);
        Assert.Equal(UiThemes.Harbour.SecondaryColor, panel.Color);
        // A colour is stored one channel per key, the prefix followed by the channel letter.
        Assert.Equal(UiThemes.Harbour.MainColor.R, f.Host.Runtime.Prefs.GetFloat("MainColorR"));

        // Nothing changes: the store is left alone.
        f.Host.Runtime.Prefs.SetFloat("MainColorR", 0.123f);
        f.Host.Step(3);
        Assert.Equal(0.123f, f.Host.Runtime.Prefs.GetFloat("MainColorR"));
    }

    [Fact]
    public void Every_offered_theme_keeps_its_text_readable()
    {
        Assert.Equal(4, UiThemes.All.Length);
        // Depot comes first in the list and is also the fallback theme the tests above expect, so
        // reordering the themes touches more than the display order.
        Assert.Equal("Depot", UiThemes.All[0].Name);
        Assert.All(UiThemes.All, t =>
        {
            // Each background is paired with the text colour shown on it, main with text and
            // secondary with secondary text; the message names the theme that failed.
            Assert.True(UiThemes.Contrast(t.MainColor, t.TextColor) >= UiThemes.MinimumContrast, t.Name + " buttons");
            Assert.True(UiThemes.Contrast(t.SecondaryColor, t.SecondaryTextColor) >= UiThemes.MinimumContrast, t.Name + " panels");
        });
    }

    sealed class ColorComparer : IEqualityComparer<Color>
    {
        public static readonly ColorComparer Instance = new();

        /// <summary>
        /// Channels match when they differ by less than 0.0001. A NaN channel matches nothing, not
        /// even itself, because the comparison is then false.
        /// </summary>
        public bool Equals(Color a, Color b) => MathF.Abs(a.R - b.R) < 1e-4f && MathF.Abs(a.G - b.G) < 1e-4f && MathF.Abs(a.B - b.B) < 1e-4f && MathF.Abs(a.A - b.A) < 1e-4f;

        /// <summary>
        /// Colours that are equal within the tolerance must share a hash code, which a hash of
        /// their exact values would not ensure; a constant does.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
