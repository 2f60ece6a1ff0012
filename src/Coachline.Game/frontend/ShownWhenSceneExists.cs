namespace Coachline.Game.Frontend;

/// <summary>Keeps its object (a button to another scene) hidden unless that scene is registered.</summary>
public sealed class ShownWhenSceneExists : Component
{
    public string SceneName = string.Empty;

    protected override void Awake()
    {
        if (!SceneAvailability.IsRegistered(SceneName))
        {
            GameObject.SetActive(false);
        }
    }
}
