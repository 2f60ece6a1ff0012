using Coachline.Engine.Input;
using Coachline.Game.Advertising;

namespace Coachline.Game.Frontend;

/// <summary>Back button and back key of the advertising test scene.</summary>
public sealed class AdsTestSceneHandler : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) && !SponsorCard.IsShowing)
        {
            BackButtonPressed();
        }
    }

    public void BackButtonPressed() => VORNApplication.LoadLevel(VORNGameplaySettings.Instance.getMAIN_MENU_NAME());
}
