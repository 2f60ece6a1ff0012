using System.Numerics;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Input;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;

namespace Coachline.Game.Advertising;

/// <summary>
/// The stand-in rewarded video: a full-screen sponsor card over everything, with a countdown
/// in real time (pause and the rating dialog slow game time, not this) and a SKIP button.
/// Watched to the end it reports Finished, skipped it reports Skipped, and a card taken away
/// with its scene reports Failed; whichever comes first is the one result, given from Update.
/// </summary>
public sealed class SponsorCard : Component
{
    public const float DefaultSeconds = 5f;
    public const string ObjectName = "SponsorCard";

    static readonly string[] Sponsors =
    [
        "ROADSTAR TYRES|Grip for every route, rain or shine.",
        "HARBOUR DIESEL|Clean fuel for the long haul.",
        "DEPOT & CO.|Spare parts at the speed of a timetable.",
    ];

    public float Seconds = DefaultSeconds;
    public Label? Countdown;
    public Image? Progress;

    public float Elapsed { get; private set; }

    Action<RewardedVideoResult>? ended;
    RewardedVideoResult? pending;
    readonly IntText countdownText = new("Reward in ", " s");

    /// <summary>Opens a card; <paramref name="ended"/> hears how it ended, once.</summary>
    public static SponsorCard Show(float seconds, Action<RewardedVideoResult> ended)
    {
        Canvas canvas = UiFactory.Canvas(ObjectName);
        canvas.SortingOrder = 1000;
        var card = canvas.GameObject.AddComponent<SponsorCard>();
        card.Seconds = seconds > 0f && float.IsFinite(seconds) ? seconds : DefaultSeconds;
        card.ended = ended;
        card.Build(canvas.Transform);
        Log.Info("Sponsor card shown.");
        return card;
    }

    void Build(Transform root)
    {
        Image back = UiFactory.Panel(root, "Backdrop", new Color(0.03f, 0.05f, 0.1f, 0.97f));
        back.CornerRadius = 0f;
        back.RectTransform.SetStretch();
        string[] sponsor = Sponsors[(int)(Time.FrameCount % Sponsors.Length)].Split('|');

        Label tag = Text(root, "Sponsored", "SPONSORED", 24, new Vector2(0, 230));
        tag.Color = UiTheme.Current.SecondaryText;
        Image badge = UiFactory.Panel(root, "Badge", UiTheme.Current.Accent);
        UiFactory.Place(badge.RectTransform, Anchor.Centre, new Vector2(180, 180), new Vector2(0, 90));
        badge.CornerRadius = 90f;
        Text(badge.Transform, "Initial", sponsor[0][..1], 110, Vector2.Zero).Color = new Color(0.05f, 0.07f, 0.14f);
        Label brand = Text(root, "Brand", sponsor[0], 56, new Vector2(0, -50));
        brand.Bold = true;
        Text(root, "Slogan", sponsor[1], 30, new Vector2(0, -110)).Color = UiTheme.Current.SecondaryText;

        Image track = UiFactory.Panel(root, "Track", UiTheme.Current.Track);
        UiFactory.Place(track.RectTransform, Anchor.Centre, new Vector2(520, 14), new Vector2(0, -180));
        Progress = UiFactory.Panel(track.Transform, "Fill", UiTheme.Current.Accent);
        Progress.RectTransform.SetStretch();
        Progress.Kind = ImageKind.Filled;
        Progress.FillAmount = 0f;
        Countdown = Text(root, "Countdown", countdownText.Get((int)MathF.Ceiling(Seconds)), 30, new Vector2(0, -225));

        Button skip = UiFactory.Button(root, "Skip", "SKIP");
        UiFactory.Place(skip.GameObject.GetComponent<RectTransform>()!, Anchor.TopRight, new Vector2(160, 60), new Vector2(-30, -30));
        skip.OnClick.AddListener(SkipPressed);
    }

    static Label Text(Transform parent, string name, string text, int size, Vector2 position)
    {
        Label label = UiFactory.Label(parent, name, text, size);
        UiFactory.Place(label.RectTransform, Anchor.Centre, new Vector2(1000, size * 1.6f), position);
        label.Alignment = TextAlign.MiddleCenter;
        label.Outline = true;
        return label;
    }

    public void SkipPressed()
    {
        pending ??= RewardedVideoResult.Skipped;
    }

    /// <summary>True while a card covers the screen: the back key then skips the card and nothing else.</summary>
    public static bool IsShowing => GameObject.Find(ObjectName) != null;

    protected override void Update()
    {
        // The back key is the keyboard's SKIP; the menus' and the mission's back handlers leave it to the card.
        if (Input.GetKeyDown(Key.Escape))
        {
            SkipPressed();
        }

        if (pending is null)
        {
            Elapsed += Time.UnscaledDeltaTime;
            if (Progress != null)
            {
                Progress.FillAmount = Math.Clamp(Elapsed / Seconds, 0f, 1f);
            }

            if (Countdown != null)
            {
                string text = countdownText.Get(Math.Max(0, (int)MathF.Ceiling(Seconds - Elapsed)));
                if (!ReferenceEquals(Countdown.Text, text))
                {
                    Countdown.Text = text;
                }
            }

            if (Elapsed >= Seconds)
            {
                pending = RewardedVideoResult.Finished;
            }
        }

        if (pending is { } result)
        {
            Deliver(result);
            GameObject.Destroy(GameObject);
        }
    }

    protected override void OnDestroy() => Deliver(RewardedVideoResult.Failed);

    void Deliver(RewardedVideoResult result)
    {
        Action<RewardedVideoResult>? callback = ended;
        if (callback is null)
        {
            return;
        }

        ended = null;
        Log.Info("Sponsor card ended: " + result.ToString());
        callback(result);
    }
}
