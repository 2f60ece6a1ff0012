/*
 * Checks small helper components: a debug text box, a top speed booster, an alpha threshold for
 * touches and three components that hide their own object. The debug box tests put a GuiRecorder
 * in place of the renderer, step a few frames and read what was drawn in the last one. The booster
 * test needs the static GameTasksController.Instance and the static log event, so it restores both
 * when it ends.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Hosting;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Physics;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.Behaviours;
using Coachline.Game.Missions;
using Coachline.Game.Tests.Missions;

namespace Coachline.Game.Tests.Behaviours;

// The mission controller's shared instance is run-wide, as in the mission tests.
[Collection(MissionsCollection.Name)]
public sealed class UtilityTests
{
    /// <summary>Keeps the rectangles the debug GUI clips its text boxes to, and the texts drawn in them.</summary>
    sealed class GuiRecorder : IUiRenderer
    {
        public List<Rect> Clips { get; } = [];

        public List<(string Text, Color Color)> Texts { get; } = [];

        public bool IsDrawing => true;

        public ITextMeasurer Measurer { get; } = new EstimatedTextMeasurer();

        public void Begin(int screenWidth, int screenHeight)
        {
            // A new frame drops the records of the one before, so after several steps the lists
            // hold a single frame and Assert.Single can count its boxes.
            Clips.Clear();
            Texts.Clear();
        }

        public void SetClip(Rect? pixels)
        {
            // A null rectangle sets no clip area and is not recorded; only real rectangles are
            // kept.
            if (pixels is { } r)
            {
                Clips.Add(r);
            }
        }

        public void DrawRect(Rect pixels, Color color, float cornerRadius)
        {
        }

        public void DrawSprite(Sprite sprite, Rect source, Rect pixels, Color color)
        {
        }

        public void DrawRadial(Sprite? sprite, Rect pixels, float startDegrees, float sweepDegrees, Color color)
        {
        }

        /// <summary>
        /// The text arrives as a range of a longer string, so only the part that is drawn gets
        /// copied.
        /// </summary>
        public void DrawText(string source, int start, int length, Vector2 topLeft, float size, bool bold, Color color) =>
            Texts.Add((source.Substring(start, length), color));

        public void End()
        {
        }
    }

    /// <summary>
    /// The width is halved as an integer before 100 is taken off: 1081 gives 540 and so 440, not
    /// 440.5. At 199 the result is 99 - 100 = -1, which must not be clamped to 0.
    /// </summary>
    [Theory]
    [InlineData(1081, 440f)]
    [InlineData(1280, 540f)]
    [InlineData(199, -1f)]
    public void The_debug_box_sits_at_half_the_screen_width_less_100_in_the_skins_text_area_style(int screenWidth, float x)
    {
        var recorder = new GuiRecorder();
        using var host = new HeadlessHost();
        host.Runtime.AddModule(new UiModule(recorder));
        // The width is written for each frame, since the box takes its place from the screen width
        // of the frame being drawn.
        host.Input.EveryFrame(s => s.ScreenWidth = screenWidth);
        var skin = new GuiSkin();
        skin.TextArea.TextColor = Color.Black;
        host.LoadScene(_ => new GameObject("Debug").AddComponent<DemoScript>().guiSkin = skin);

        host.Step(3);

        Assert.Equal(new Rect(x, 50f, 200f, 30f), Assert.Single(recorder.Clips));
        Assert.Equal(("Click Here", Color.Black), Assert.Single(recorder.Texts));
    }

    [Fact]
    public void Without_a_skin_the_debug_box_still_draws_in_the_default_style()
    {
        var recorder = new GuiRecorder();
        using var host = new HeadlessHost();
        host.Runtime.AddModule(new UiModule(recorder));
        host.LoadScene(_ => new GameObject("Debug").AddComponent<DemoScript>());

        host.Step(3);

        // Only the text is checked: without a skin its colour comes from the default style, which
        // this test does not pin down.
        Assert.Equal("Click Here", Assert.Single(recorder.Texts).Text);
    }

    [Fact]
    public void Speed_up_sets_the_selected_coachs_top_speed_to_900_and_says_so_in_the_error_log()
    {
        using var f = new BehaviourFixture();
        var lines = new List<(LogLevel Level, string Text)>();
        // Taken before subscribing, because the log event reaches handlers from any thread and the
        // filter needs this test's own.
        int thread = Environment.CurrentManagedThreadId;
        void Record(LogLevel level, string text)
        {
            // Other tests log from their own threads at the same time.
            if (Environment.CurrentManagedThreadId == thread)
            {
                lines.Add((level, text));
            }
        }

        Log.LogWritten += Record;
        try
        {
            VehicleValueChanger changer = f.Place<VehicleValueChanger>("Booster");

            // No mission, then a mission whose coach carries its controller on a child.
            changer.SpeedUPVehicle();
            // Without a mission there is no coach to change, so the call must end in a warning
            // that names the operation and not in an exception.
            Assert.Contains(lines, l => l.Level == LogLevel.Warning && l.Text.Contains("SpeedUPVehicle", StringComparison.Ordinal));

            var coach = new GameObject("Coach");
            var chassis = new GameObject("Chassis");
            chassis.Transform.SetParent(coach.Transform);
            chassis.AddComponent<Rigidbody>();
            CarController car = chassis.AddComponent<CarController>();
            GameTasksController mission = InactiveMission(coach);
            changer.SpeedUPVehicle();

            // The controller sits on the chassis, a child of the selected coach, so a search of
            // the coach object alone would miss it.
            Assert.Equal(900f, car.TopSpeed);
            Assert.Contains((LogLevel.Error, "In SpeedUPVehicle !!!"), lines);
            Assert.Same(mission, GameTasksController.Instance);
        }
        finally
        {
            // The event and the instance are static and outlive the test. They are cleared in the
            // finally block so that a failed assertion does not leave them to later tests.
            Log.LogWritten -= Record;
            GameTasksController.Instance = null;
        }
    }

    /// <summary>A mission controller that never starts (its object is off), holding <paramref name="coach"/> as the player's.</summary>
    static GameTasksController InactiveMission(GameObject coach)
    {
        var holder = new GameObject("Mission");
        // Switched off before the controller is added, so that it does not start a mission. The
        // static instance is therefore set by hand below.
        holder.SetActive(false);
        GameTasksController mission = holder.AddComponent<GameTasksController>();
        mission.selectedVehicle = coach;
        GameTasksController.Instance = mission;
        return mission;
    }

    [Fact]
    public void See_through_parts_of_a_button_image_let_touches_through_below_half_alpha()
    {
        using var f = new BehaviourFixture();
        Image image = UiFactory.Image(UiFactory.Canvas("Canvas").Transform, "RoundButton", null, Color.White);
        image.GameObject.AddComponent<ImageAlphaHitThreshold>();
        // The component sets the threshold on the Image of its own object, so the image has to be
        // there; one frame gives it time to act.
        f.Host.Step();

        Assert.Equal(0.5f, image.AlphaHitThreshold);
    }

    /// <summary>
    /// The three types name the same effect differently, so the method is passed by name. nameof
    /// keeps the rows valid through a rename, but the method must stay public and without
    /// parameters for GetMethod and Invoke to work.
    /// </summary>
    [Theory]
    [InlineData(typeof(BlackOut), nameof(BlackOut.HideBO))]
    [InlineData(typeof(BlackOutController), nameof(BlackOutController.HideBlackOUT))]
    [InlineData(typeof(HideGO), nameof(HideGO.Hide))]
    public void Hide_operations_switch_their_own_object_off(Type type, string operation)
    {
        using var f = new BehaviourFixture();
        Component c = f.Place(type, "Overlay");
        f.Host.Step();

        type.GetMethod(operation)!.Invoke(c, null);

        Assert.False(c.GameObject.ActiveSelf);
    }
}
