using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;
using Coachline.Game.Garage;
using Coachline.Game.Scenes;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Frontend;

namespace Coachline.Game.Tests.Garage;

/// <summary>The main menu scene loaded on a fresh store, and what a player does in it: clicks and typing.</summary>
internal sealed class MenuFixture : IDisposable
{
    public MenuFixture(Action<IPreferenceStore>? before = null)
    {
        Front = new FrontendFixture();
        before?.Invoke(Host.Runtime.Prefs);
        Open();
    }

    public FrontendFixture Front { get; }

    public HeadlessHost Host => Front.Host;

    public VehiclesController Showroom => GameObject.FindObjectOfType<VehiclesController>(true)!;

    public VehiclesColorController Paint => GameObject.FindObjectOfType<VehiclesColorController>(true)!;

    public WheelSelectionManager Wheels => GameObject.FindObjectOfType<WheelSelectionManager>(true)!;

    public ModeSelectionController Cards => GameObject.FindObjectOfType<ModeSelectionController>(true)!;

    public int Coins
    {
        get => Prefs.GetInt("TotalCoins", 0);
        set => Prefs.SetInt("TotalCoins", value);
    }

    /// <summary>(Re)loads the main menu, as at a restart of the game.</summary>
    public void Open()
    {
        Host.LoadScene(SceneNames.MainMenu);
        Host.Step(2);
    }

    public GameObject Find(string path) => Host.Find("Menu/" + path) ?? throw new InvalidOperationException("No " + path);

    public bool Shown(string path) => Host.Find("Menu/" + path) is { ActiveInHierarchy: true };

    public void Click(string path)
    {
        GameTestHost.Click(Host, "Menu/" + path);
        Host.Step();
    }

    /// <summary>Focuses a text field, types <paramref name="text"/> over what it holds, and leaves it.</summary>
    public void Type(string path, string text)
    {
        InputField field = Find(path).GetComponent<InputField>()!;
        field.ActivateInputField();
        field.Text = text;
        field.DeactivateInputField();
        Host.Step();
    }

    public void Dispose() => Front.Dispose();
}
