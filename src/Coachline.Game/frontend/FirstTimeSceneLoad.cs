using Coachline.Engine.Storage;

namespace Coachline.Game.Frontend;

/// <summary>Shows <see cref="OnLoad"/> on a scene's very first visit only; the scene's name is the stored marker.</summary>
public sealed class FirstTimeSceneLoad : Component
{
    public GameObject? OnLoad;

    protected override void Start()
    {
        string key = GameObject.Scene?.Name ?? SceneLoader.ActiveSceneName;
        if (Prefs.HasKey(key))
        {
            OnLoad?.SetActive(false);
            return;
        }

        OnLoad?.SetActive(true);
        Prefs.SetInt(key, 1);
    }
}
