using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Input;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.UI;

/// <summary>
/// A headless engine with the UI module and the event system, and pointer helpers in canvas
/// units (bottom-left origin) of a 1280 × 720 canvas on a 1280 × 720 window.
/// </summary>
internal sealed class UiHost : IDisposable
{
    public UiHost(IUiRenderer? renderer = null)
    {
        Host = new HeadlessHost();
        Ui = new UiModule(renderer);
        Events = new EventSystem();
        Host.Runtime.AddModule(Ui);
        Host.Runtime.AddModule(Events);
    }

    public HeadlessHost Host { get; }

    public UiModule Ui { get; }

    public EventSystem Events { get; }

    public ScriptedInput Input => Host.Input;

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>Loads a scene with one canvas and lets <paramref name="build"/> add widgets to it.</summary>
    public UiHost Build(Action<Transform> build)
    {
        Host.LoadScene(_ =>
        {
            Canvas = UiFactory.Canvas("Canvas");
            build(Canvas.Transform);
        });
        Host.Step();
        return this;
    }

    public static Vector2 Pixel(Vector2 canvasPoint) => new(canvasPoint.X, 720f - canvasPoint.Y);

    public void MoveTo(Vector2 canvasPoint)
    {
        Input.MovePointer(Pixel(canvasPoint));
        Host.Step();
    }

    public void Down(Vector2 canvasPoint)
    {
        Input.MovePointer(Pixel(canvasPoint));
        Input.PointerDown();
        Host.Step();
    }

    public void Up(Vector2 canvasPoint)
    {
        Input.MovePointer(Pixel(canvasPoint));
        Input.PointerUp();
        Host.Step();
    }

    public void Click(Vector2 canvasPoint)
    {
        Down(canvasPoint);
        Up(canvasPoint);
    }

    public void Click(RectTransform target) => Click(target.Rect.Center);

    /// <summary>Press at <paramref name="from"/>, move in steps to <paramref name="to"/>, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Down(from);
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }

        Up(to);
    }

    public void Type(string text)
    {
        Input.TypeText(text);
        Host.Step();
    }

    public void Tap(Key key)
    {
        Input.Tap(key);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
