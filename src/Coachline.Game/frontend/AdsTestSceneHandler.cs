using Coachline.Engine.Input;

namespace Coachline.Game.Frontend;

/// <summary>Back button and back key of the advertising test scene.</summary>
public sealed class AdsTestSceneHandler : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            BackButtonPressed();
        }
    }

    public void BackButtonPressed() => VORNApplication.LoadLevel(VORNGameplaySettings.Instance.getMAIN_MENU_NAME());
}
