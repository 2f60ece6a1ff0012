using System.Collections;
using System.Numerics;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;

namespace Coachline.Game.Frontend;

/// <summary>
/// The animated loading screen: fades the loading panel in, loads the next scene in the
/// background and shows its progress as a percentage and a filling bar until the scene
/// takes over.
/// </summary>
public sealed class ASyncSceneLoader : Component
{
    /// <summary>The black overlay's fader; its fade-in is stopped when loading begins.</summary>
    public HDK_UIFade? BlackGui;

    /// <summary>Fader of the loading panel.</summary>
    public HDK_UIFade? LoadingScreen;

    /// <summary>Object whose image fill shows progress (optional).</summary>
    public GameObject? LoadingScaleImage;

    /// <summary>Object whose horizontal scale shows progress (optional).</summary>
    public GameObject? LoadingTextMaskImage;

    public Label? LoadingPercentage;

    public SceneLoadOperation? async;

    /// <summary>Starts the animated background load of <paramref name="scene"/>.</summary>
    public void DemoSceneLoadAsync(string scene)
    {
        if (LoadingPercentage != null)
        {
            LoadingPercentage.Text = PercentTexts.Of(0f);
        }

        if (LoadingScreen != null)
        {
            LoadingScreen.GameObject.SetActive(true);
        }

        Time.TimeScale = 1f;
        if (BlackGui != null)
        {
            BlackGui.TextIn = false;
        }

        StartCoroutine(CompleteDemoLoading(scene));
    }

    IEnumerator CompleteDemoLoading(string scene)
    {
        if (LoadingScreen != null)
        {
            CanvasGroup? group = LoadingScreen.Canvas_Group ?? LoadingScreen.GetComponent<CanvasGroup>();
            if (group != null)
            {
                group.BlocksRaycasts = true;
            }

            LoadingScreen.TextOut = false;
            LoadingScreen.TextIn = true;
        }

        yield return new WaitForSeconds(1f);

        async = SceneLoader.LoadSceneAsync(scene);
        if (async is null)
        {
            // The scene loader has already said why; the loading screen stays up.
            yield break;
        }

        async.AllowSceneActivation = true;
        Image? fill = LoadingScaleImage != null ? LoadingScaleImage.GetComponent<Image>() : null;
        while (!async.IsDone)
        {
            float shown = async.Progress + 0.1f;
            if (fill != null)
            {
                fill.FillAmount = shown;
            }

            if (LoadingTextMaskImage != null)
            {
                Vector3 scale = LoadingTextMaskImage.Transform.LocalScale;
                LoadingTextMaskImage.Transform.LocalScale = new Vector3(shown, scale.Y, scale.Z);
            }

            if (async.Progress >= 0.9f)
            {
                // Ready: the engine switches scenes on its own now.
                yield break;
            }

            yield return null;
        }
    }

    protected override void Update()
    {
        if (async is { IsDone: false } && LoadingPercentage != null)
        {
            LoadingPercentage.Text = PercentTexts.Of(async.Progress);
        }
    }

    protected override void Start()
    {
        if (LoadingPercentage == null)
        {
            Log.Warning($"{Name}: no percentage label is set; the loading progress shows on the bar only.");
        }
    }
}
