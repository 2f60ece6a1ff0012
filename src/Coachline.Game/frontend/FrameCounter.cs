using System.Globalization;
using System.Numerics;
using Coachline.Engine.Storage;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// The frames-per-second counter in the top-right corner of every scene, shown while the display
/// page's FPS COUNTER is on. It lives on its own canvas that survives scene loads, counts real
/// frames over half a second and reads its texts from a table, so a frame allocates nothing.
/// </summary>
public sealed class FrameCounter : Component
{
    public const string ObjectName = "FrameCounter";
    const float Window = 0.5f;
    const int MaxShown = 999;

    static readonly string[] Texts = BuildTexts();

    public Label? Text;

    float elapsed;
    int frames;

    /// <summary>The frames per second last shown.</summary>
    public int Shown { get; private set; }

    /// <summary>The run's counter, made on first use.</summary>
    public static FrameCounter Ensure()
    {
        if (GameObject.Find(ObjectName) is { } existing && existing.GetComponent<FrameCounter>() is { } found)
        {
            return found;
        }

        var o = new GameObject(ObjectName);
        o.AddComponent<RectTransform>().SetStretch();
        o.AddComponent<Canvas>().SortingOrder = 32000;
        Label text = UiFactory.Label(o.Transform, "Text", Texts[0], 20);
        UiFactory.Place(text.RectTransform, new Vector2(1f, 1f), new Vector2(130, 30), new Vector2(-10, -8));
        text.Alignment = TextAlign.MiddleRight;
        text.Bold = true;
        var counter = o.AddComponent<FrameCounter>();
        counter.Text = text;
        o.DontDestroyOnLoad();
        return counter;
    }

    protected override void Update()
    {
        bool on = Prefs.GetInt(StateKeys.DisplayShowFps) == 1;
        if (Text != null && Text.GameObject.ActiveSelf != on)
        {
            Text.GameObject.SetActive(on);
        }

        frames++;
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed < Window)
        {
            return;
        }

        Shown = Math.Clamp((int)MathF.Round(frames / elapsed), 0, MaxShown);
        frames = 0;
        elapsed = 0f;
        if (Text != null)
        {
            Text.Text = Texts[Shown];
        }
    }

    static string[] BuildTexts()
    {
        var texts = new string[MaxShown + 1];
        for (int i = 0; i <= MaxShown; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + " FPS";
        }

        return texts;
    }
}
