using Coachline.Engine.Audio;
using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// The spoken welcome of the very first visit: shown two seconds after the menu opens (first in
/// the start-up dialogs' turn), hidden by its button or after twenty seconds, never again after.
/// </summary>
public sealed class WelcomeNote : Component
{
    public const float ShowAfterSeconds = 2f;
    public const float HideAfterSeconds = 20f;

    public AudioSource? WelcomeClip;
    public GameObject? WelcomeDialogue;

    protected override void Start()
    {
        WelcomeDialogue?.SetActive(false);
        if (Seen)
        {
            GameObject.SetActive(false);
            return;
        }

        // The start-up dialogs wait the two seconds before opening the first of them.
        StartupDialogs.Open(StartupDialogs.Welcome, GameObject, () =>
        {
            ShowWelcomeDialogue();
            return WelcomeDialogue != null && WelcomeDialogue.ActiveSelf ? WelcomeDialogue : null;
        });
    }

    // Earlier builds marked the welcome seen under the menu scene's name; those players have met it.
    static bool Seen => Prefs.GetInt(StateKeys.IsFirstTime) != 0 || Prefs.GetInt(StateKeys.MainMenuFirstVisit) != 0;

    public void ShowWelcomeDialogue()
    {
        if (Seen)
        {
            GameObject.SetActive(false);
            return;
        }

        WelcomeClip?.Play();
        WelcomeDialogue?.SetActive(true);
        Invoke(nameof(HideWelcomeDialogue), HideAfterSeconds);
    }

    public void HideWelcomeDialogue()
    {
        CancelInvoke(nameof(HideWelcomeDialogue));
        Prefs.SetInt(StateKeys.IsFirstTime, 1);
        WelcomeDialogue?.SetActive(false);
        GameObject.SetActive(false);
    }
}
