namespace Coachline.Game.Frontend;

/// <summary>Back button of the advertising test scene.</summary>
public sealed class AdsTestSceneHandler : Component
{
    public void BackButtonPressed() => VORNApplication.LoadLevel("MainMenu");
}
