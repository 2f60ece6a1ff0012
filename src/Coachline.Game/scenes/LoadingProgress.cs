/*
 * Starts a background load of the scene named in the preferences, falling back to the main menu
 * when the name is empty, then mirrors its progress on screen. Start must run first, because
 * Update reads the load operation and hint index it sets; the bar, percentage and hint are each
 * optional.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;

namespace Coachline.Game.Scenes;

/// <summary>Loads the stored scene in the background and shows how far it has got.</summary>
public sealed class LoadingProgress : Component
{
    /// <summary>
    /// All 101 texts are made once, so Update picks a string by index instead of formatting a
    /// number each frame.
    /// </summary>
    static readonly string[] Percents = Enumerable.Range(0, 101).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public Image? Fill;
    public Label? Percentage;
    public Label? Hint;
    public float HintSeconds = 2.5f;

    SceneLoadOperation? load;
    float hintClock;
    int hintIndex;

    protected override void Start()
    {
        // A time scale left at zero or slowed by the previous scene would otherwise carry over
        // into this one.
        Time.TimeScale = 1f;
        string target = Prefs.GetString(VORNApplication.SceneToLoadKey, string.Empty);
        if (string.IsNullOrEmpty(target))
        {
            Log.Warning("Loading: no scene was asked for; going to the main menu.");
            target = SceneNames.MainMenu;
        }

        hintIndex = Engine.Services.GameRandom.Range(0, LoadingScene.Hints.Length);
        if (Hint != null)
        {
            Hint.Text = LoadingScene.Hints[hintIndex];
        }

        load = SceneLoader.LoadSceneAsync(target);
        if (load is not null)
        {
            load.AllowSceneActivation = true;
        }
    }

    protected override void Update()
    {
        float progress = load?.Progress ?? 0f;
        if (Fill != null)
        {
            // The bar runs a tenth ahead of the real progress: 0.45 fills 0.55, and it is full
            // from 0.9 on.
            Fill.FillAmount = Math.Clamp(progress + 0.1f, 0f, 1f);
        }

        if (Percentage != null)
        {
            // The cast truncates, so 0.459 shows 45; the clamp keeps the index inside the table.
            Percentage.Text = Percents[Math.Clamp((int)(progress * 100f), 0, 100)];
        }

        hintClock += Time.UnscaledDeltaTime;
        if (Hint != null && hintClock >= HintSeconds)
        {
            hintClock = 0f;
            hintIndex = (hintIndex + 1) % LoadingScene.Hints.Length;
            Hint.Text = LoadingScene.Hints[hintIndex];
        }
    }
}
