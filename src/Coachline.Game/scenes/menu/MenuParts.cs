using Coachline.Game.Audio;
using Coachline.Game.Frontend;
using Coachline.Game.Garage;

namespace Coachline.Game.Scenes.Menu;

/// <summary>What the main menu's builders hand each other while the scene is put together.</summary>
internal sealed class MenuParts
{
    public required Transform Canvas;
    public required SoundController Sounds;
    public required SoundHelpManager Helper;
    public required MainMenuSceneHandler Handler;
    public required VehiclesController Showroom;
    public required VehiclesColorController Paint;
    public required WheelSelectionManager WheelShop;
    public required CompanyInfo Company;
    public required MainMenuBackHandler Back;
    public GameObject? BlackOut;
    public WelcomeNote? Welcome;
}
