namespace Coachline.Game.Advertising;

/// <summary>The game events at which the front end and the mission screens ask for an advert.</summary>
public enum AdvertisementEventType
{
    Default = 0,
    GameStart = 1,
    PlayButtonPress = 2,
    SelectionScene = 3,
    GameplayStart = 4,
    GamePause = 5,
    GameComplete = 6,
    GameFail = 7,
    GameplayHome = 8,
    MainMenuExitDialogue = 9,
    GameplayExitDialogue = 10,
}
