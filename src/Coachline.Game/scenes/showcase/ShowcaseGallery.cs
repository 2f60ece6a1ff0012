/*
 * Builds a canvas with a panel of live controls and a fading notice, and handles those controls'
 * events. Build is the entry point: it adds the component to a new canvas, then creates the click
 * sound, the panel and the notice in that order. The panel's controls are kept in properties, and
 * listeners lead from them to the private handlers near the end. Those handlers share the click
 * counter and ClickSource, whose volume the slider sets. The buttons, toggle and dropdown play the
 * click; the volume slider and name field change their texts silently.
 */
using System.Numerics;
using Coachline.Engine.Audio;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;
using Coachline.Game.Content.Sounds;

namespace Coachline.Game.Scenes.Showcase;

/// <summary>
/// The showcase's widget gallery: one themed side panel holding every kind of widget the game
/// uses, live over the 3D view, plus a boarding notice fading in and out at the bottom left.
/// Every control clicks through the mixer's UI group.
/// </summary>
public sealed class ShowcaseGallery : Component
{
    public const string CanvasName = "Showcase UI";
    public const string PanelName = "Gallery Panel";
    public const float PanelWidth = 400f;
    public const float Margin = 16f;
    /// <summary>
    /// Leaves 20 on each side of the panel: 400 - 40 = 360, which is why full-width rows start at x
    /// 20.
    /// </summary>
    const float Inner = PanelWidth - 40f;

    /// <summary>
    /// Ready-made texts indexed by the count itself, so entry 0 must stay the zero text; Ping
    /// builds a string only from 6 upwards.
    /// </summary>
    static readonly string[] ClickTexts = ["Clicks: 0", "Clicks: 1", "Clicks: 2", "Clicks: 3", "Clicks: 4", "Clicks: 5"];

    AudioClip? click;
    int clicks;

    /// <summary>Plays the interface click (every control of the gallery calls it).</summary>
    public AudioSource? ClickSource { get; private set; }

    /// <summary>
    /// This and the other control properties are null until Build has run, and the handlers rely on
    /// them being set.
    /// </summary>
    public Label? ClickCount { get; private set; }

    public Button? PingButton { get; private set; }

    public Button? ResetButton { get; private set; }

    public Toggle? SpinToggle { get; private set; }

    public Slider? VolumeSlider { get; private set; }

    public Label? VolumeLabel { get; private set; }

    public Dropdown? QualityDropdown { get; private set; }

    public InputField? NameField { get; private set; }

    public Label? Greeting { get; private set; }

    public Image? FuelGauge { get; private set; }

    public ScrollRect? Timetable { get; private set; }

    public CanvasGroup? Notice { get; private set; }

    public int Clicks => clicks;

    /// <summary>Adds the gallery to the scene being built (the showcase's decoration hook).</summary>
    public static void Build(Scene scene)
    {
        // Audio comes first, so the source exists before any control that plays through it.
        Canvas canvas = UiFactory.Canvas(CanvasName);
        ShowcaseGallery gallery = canvas.GameObject.AddComponent<ShowcaseGallery>();
        gallery.BuildAudio();
        gallery.BuildPanel(canvas.Transform);
        gallery.BuildNotice(canvas.Transform);
    }

    void BuildAudio()
    {
        click = SoundBank.Shared.Get(SoundNames.Click);
        AudioSource source = GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = click;
        // Must agree with the slider's start value of 0.8 and the label's 80 in BuildPanel, since
        // neither is read from the source.
        source.Volume = 0.8f;
        source.OutputGroup = AudioMixer.Load(MainMixerAsset.Name).FindGroup(MainMixerAsset.UiGroup);
        ClickSource = source;
    }

    void BuildPanel(Transform canvas)
    {
        UiTheme theme = UiTheme.Current;
        Image panel = UiFactory.Panel(canvas, PanelName, theme.Panel);
        // Hangs on the middle of the right edge, one margin in. The height is 720 less a margin
        // above and below, 688, and the fixed y positions further down have to fit inside it.
        UiFactory.Place(panel.RectTransform, new Vector2(1f, 0.5f), new Vector2(PanelWidth, 720f - (2f * Margin)), new Vector2(-Margin, 0f));
        Transform p = panel.Transform;

        // An amber strip along the top edge ties the panel to the buttons.
        Image strip = UiFactory.Image(p, "Accent Strip", null, theme.Accent);
        strip.CornerRadius = 2f;
        strip.RaycastTarget = false;
        Put(strip.RectTransform, 20f, 10f, Inner, 4f);

        Label title = Text(p, "Title", "Widget gallery", 30, 20f, 20f, Inner, 38f);
        title.Bold = true;
        Text(p, "Subtitle", "Coachline interface kit", 18, 20f, 56f, Inner, 24f).Color = theme.SecondaryText;

        // Two buttons of 172 with a gap of 16 fill the inner width: 20 + 172 + 16 + 172 = 380.
        PingButton = UiFactory.Button(p, "Ping Button", "Ping");
        Put(PingButton.GetComponent<RectTransform>()!, 20f, 92f, 172f, 48f);
        PingButton.OnClick.AddListener(Ping);
        ResetButton = UiFactory.Button(p, "Reset Button", "Reset");
        Put(ResetButton.GetComponent<RectTransform>()!, 208f, 92f, 172f, 48f);
        ResetButton.OnClick.AddListener(ResetClicks);

        ClickCount = Text(p, "Click Count", ClickTexts[0], 20, 20f, 146f, Inner, 26f);

        SpinToggle = UiFactory.Toggle(p, "Spin Toggle", "Turntable spins", isOn: true);
        Put(SpinToggle.GetComponent<RectTransform>()!, 20f, 178f, Inner, 40f);
        // Attached after the toggle is created as on, so building the panel does not itself call
        // SetSpinning.
        SpinToggle.OnValueChanged.AddListener(SetSpinning);

        VolumeLabel = Text(p, "Volume Label", ShowcaseText.Percent("Click volume", 80), 18, 20f, 224f, Inner, 24f);
        VolumeLabel.Color = theme.SecondaryText;
        VolumeSlider = UiFactory.Slider(p, "Volume Slider", 0f, 1f, 0.8f);
        Put(VolumeSlider.GetComponent<RectTransform>()!, 20f, 248f, Inner, 32f);
        VolumeSlider.OnValueChanged.AddListener(SetVolume);

        QualityDropdown = UiFactory.Dropdown(p, "Quality Dropdown", QualitySettings.Names);
        Put(QualityDropdown.GetComponent<RectTransform>()!, 20f, 290f, Inner, 46f);
        // Shows the level already in force without raising the change event, so opening the
        // gallery neither clicks nor sets the quality again. The options come from
        // QualitySettings.Names, so an option's index is its level.
        QualityDropdown.SetValueWithoutNotify(QualitySettings.CurrentLevel);
        QualityDropdown.RefreshShownValue();
        QualityDropdown.OnValueChanged.AddListener(SetQuality);

        NameField = UiFactory.InputField(p, "Company Field", "Company name…");
        Put(NameField.GetComponent<RectTransform>()!, 20f, 346f, Inner, 46f);
        NameField.CharacterLimit = 40;
        // Reacts when editing ends and not at each keystroke, so the greeting never shows a
        // half-typed name.
        NameField.OnEndEdit.AddListener(Greet);

        // Greet puts this same text back for an empty name, so a change here must be made there
        // too.
        Greeting = Text(p, "Greeting", "Latin · Coachline façade, Zürich → Kraków", 18, 20f, 398f, Inner, 24f);
        Text(p, "Greek", "Ελληνικά · Καλό ταξίδι, Αθήνα", 18, 20f, 422f, Inner, 24f);
        Text(p, "Cyrillic", "Кириллица · Счастливого пути!", 18, 20f, 446f, Inner, 24f);

        BuildGauge(p);
        BuildTimetable(p);
    }

    void BuildGauge(Transform p)
    {
        UiTheme theme = UiTheme.Current;
        Label heading = Text(p, "Gauge Heading", "FUEL", 16, 20f, 480f, 150f, 22f);
        heading.Bold = true;
        heading.Color = theme.Accent;
        heading.Alignment = TextAlign.MiddleCenter;

        // The same ring is drawn twice in the same rectangle: a full track, then the fill on top.
        // Both Put calls must keep equal numbers or the rings no longer line up.
        Sprite ring = ShowcaseSprites.Ring();
        Image track = UiFactory.Image(p, "Gauge Track", ring, theme.Track);
        track.RaycastTarget = false;
        Put(track.RectTransform, 25f, 510f, 140f, 140f);

        Image fill = UiFactory.Image(p, "Gauge Fill", ring, theme.Accent);
        // FillAmount has an effect only on a filled image, so this kind is what lets the pulse
        // sweep the ring.
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillAmount = 0.75f;
        fill.RaycastTarget = false;
        Put(fill.RectTransform, 25f, 510f, 140f, 140f);
        FuelGauge = fill;

        // Centred on the ring: 560 plus half of 40 is 580, as is 510 plus half of 140. The 75 here
        // and the 0.75 fill last only until the pulse's first update, which sets about 51 percent.
        Label value = Text(p, "Gauge Value", ShowcaseText.Percent(75), 26, 25f, 560f, 140f, 40f);
        value.Bold = true;
        value.Alignment = TextAlign.MiddleCenter;

        ShowcaseFillPulse pulse = fill.GameObject.AddComponent<ShowcaseFillPulse>();
        // The pulse does nothing while Target is null, so it starts moving once this is assigned.
        pulse.Target = fill;
        pulse.Readout = value;
    }

    void BuildTimetable(Transform p)
    {
        UiTheme theme = UiTheme.Current;
        Label heading = Text(p, "Timetable Heading", "DEPARTURES", 16, 190f, 480f, 190f, 22f);
        heading.Bold = true;
        heading.Color = theme.Accent;

        ScrollRect scroll = UiFactory.ScrollView(p, "Timetable");
        scroll.GetComponent<Image>()!.Color = theme.Field;
        Put(scroll.RectTransform, 190f, 508f, 190f, 148f);
        string[] rows = ShowcaseText.Departures;
        const float RowHeight = 30f;
        // The height covers all rows plus 4 above and 4 below: five rows give 158, already more
        // than the 148 view, so the list scrolls.
        scroll.Content.SizeDelta = new Vector2(0f, (rows.Length * RowHeight) + 8f);
        for (int i = 0; i < rows.Length; i++)
        {
            // Bands go behind odd rows only. Each is created before its row's label, because later
            // siblings are drawn on top and would otherwise hide the text.
            if (i % 2 == 1)
            {
                Image band = UiFactory.Image(scroll.Content.Transform, "Band " + i, null, theme.PanelRaised);
                band.RaycastTarget = false;
                band.RectTransform.AnchorMin = new Vector2(0f, 1f);
                band.RectTransform.AnchorMax = new Vector2(1f, 1f);
                band.RectTransform.Pivot = new Vector2(0.5f, 1f);
                band.RectTransform.SizeDelta = new Vector2(0f, RowHeight);
                band.RectTransform.AnchoredPosition = new Vector2(0f, -4f - (i * RowHeight));
            }

            Label row = UiFactory.Label(scroll.Content.Transform, "Row " + i, rows[i], 16);
            row.Alignment = TextAlign.MiddleLeft;
            row.RectTransform.AnchorMin = new Vector2(0f, 1f);
            row.RectTransform.AnchorMax = new Vector2(1f, 1f);
            row.RectTransform.Pivot = new Vector2(0.5f, 1f);
            // With anchors spanning the content, -20 makes the row 20 narrower than it, 10 on each
            // side. The y offset must match the band's: row 2 sits at -4 - 60 = -64.
            row.RectTransform.SizeDelta = new Vector2(-20f, RowHeight);
            row.RectTransform.AnchoredPosition = new Vector2(0f, -4f - (i * RowHeight));
        }

        Timetable = scroll;
    }

    void BuildNotice(Transform canvas)
    {
        UiTheme theme = UiTheme.Current;
        Image toast = UiFactory.Panel(canvas, "Boarding Notice", theme.PanelRaised);
        UiFactory.Place(toast.RectTransform, new Vector2(0f, 0f), new Vector2(430f, 64f), new Vector2(Margin + 8f, Margin + 8f));
        toast.RaycastTarget = false;
        Image bar = UiFactory.Image(toast.Transform, "Accent", null, theme.Accent);
        bar.CornerRadius = 3f;
        bar.RaycastTarget = false;
        UiFactory.Place(bar.RectTransform, new Vector2(0f, 0.5f), new Vector2(6f, 40f), new Vector2(14f, 0f));
        Label text = UiFactory.Label(toast.Transform, "Text", "Coach 12 now boarding at bay 3", 22);
        text.Alignment = TextAlign.MiddleLeft;
        // The accent bar ends at 14 + 6 = 20, so an inset of 34 keeps the text clear of it.
        UiFactory.Stretch(text.RectTransform, 34f, 16f, 0f, 0f);

        CanvasGroup group = toast.GameObject.AddComponent<CanvasGroup>();
        // The notice stays active even when faded to nothing, so it must let the pointer through
        // to whatever lies below.
        group.BlocksRaycasts = false;
        // The fade writes this group's Alpha each frame and idles until Group is set; Notice
        // exposes the same group.
        toast.GameObject.AddComponent<ShowcaseFade>().Group = group;
        Notice = group;
    }

    /// <summary>Top-left placement in the panel (y down from the panel's top edge), in canvas units.</summary>
    static void Put(RectTransform rt, float x, float y, float width, float height) =>
        UiFactory.Place(rt, new Vector2(0f, 1f), new Vector2(width, height), new Vector2(x, -y), new Vector2(0f, 1f));

    /// <summary>
    /// Left-aligned by default; callers that want centred text, such as the gauge, change the
    /// returned label.
    /// </summary>
    static Label Text(Transform parent, string name, string text, int size, float x, float y, float width, float height)
    {
        Label label = UiFactory.Label(parent, name, text, size);
        label.Alignment = TextAlign.MiddleLeft;
        Put(label.RectTransform, x, y, width, height);
        return label;
    }

    /// <summary>
    /// A one-shot lets quick clicks overlap instead of cutting each other off; without a source the
    /// call is skipped.
    /// </summary>
    void Click() => ClickSource?.PlayOneShot(click);

    void Ping()
    {
        Click();
        clicks++;
        // The fifth click still reads the array, whose length is 6; the sixth builds "Clicks: 6",
        // with invariant culture so that digits look the same everywhere.
        ClickCount!.Text = clicks < ClickTexts.Length ? ClickTexts[clicks] : "Clicks: " + clicks.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void ResetClicks()
    {
        Click();
        clicks = 0;
        ClickCount!.Text = ClickTexts[0];
    }

    void SetSpinning(bool on)
    {
        Click();
        // Looked up by name at each change, since the gallery holds no reference to the turntable.
        // If the object or its spinner is missing, only the click is heard.
        GameObject? table = GameObject.Find("Turntable");
        if (table?.GetComponent<ShowcaseSpinner>() is { } spinner)
        {
            spinner.Enabled = on;
        }
    }

    void SetVolume(float value)
    {
        if (ClickSource is not null)
        {
            ClickSource.Volume = value;
        }

        // The slider runs from 0 to 1, so 0.8 shows as 80; rounding keeps a value such as 0.799
        // from dropping to 79.
        VolumeLabel!.Text = ShowcaseText.Percent("Click volume", (int)MathF.Round(value * 100f));
    }

    void SetQuality(int level)
    {
        Click();
        QualitySettings.CurrentLevel = level;
    }

    void Greet(string name)
    {
        // Trimming first makes a name of blanks count as empty, which brings the sample text back;
        // "  Ada " becomes "Welcome aboard, Ada!".
        string trimmed = name.Trim();
        Greeting!.Text = trimmed.Length == 0 ? "Latin · Coachline façade, Zürich → Kraków" : "Welcome aboard, " + trimmed + "!";
    }
}
