/*
 * Builds the driving HUD and wires it to the mission controller: BuildHud creates each gauge,
 * button and card, stores the objects on the controller, and calls the smaller builders for
 * damage, boosts, driving controls, key hint and countdown. The stored mode, level and control
 * scheme decide which variants are made, and they are read once, during the build. Components that
 * must run while their card is hidden are put on the controller, the root or a holder that stays
 * switched on. Creation order matters, because a later child is drawn over an earlier one, and the
 * driving controls must exist before the countdown that switches them on.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Audio;
using Coachline.Game.Behaviours;
using Coachline.Game.Content.Levels;
using Coachline.Game.Content.Sounds;
using Coachline.Game.Hud;
using Coachline.Game.Missions;
using Coachline.Game.State;

namespace Coachline.Game.Scenes;

public static partial class GamePlayScene
{
    /// <summary>What the screens need from the HUD.</summary>
    internal sealed record Hud(Canvas Canvas, GameObject BlackOut, GameObject DrivingControls, GameObject Countdown);

    /// <summary>
    /// The controller's vehicles must be filled before this call, since the first step walks
    /// through them. The controller receives its references along the way, and the returned record
    /// carries only what the screens need afterwards.
    /// </summary>
    static Hud BuildHud(GameTasksController c)
    {
        BreakableParts(c);
        Canvas canvas = UiFactory.Canvas("HUD");
        Transform root = canvas.Transform;

        // Timer, top left, with the hurry warning under it.
        RectTransform timer = UiKit.Box(root, "Timer", Anchor.TopLeft, new Vector2(220, 70), new Vector2(20, -20), UiKit.Glass);
        c.TimerObj = timer.GameObject;
        var clock = c.gameObject().AddComponent<TaskTimer>();
        clock.gController = c;
        clock.MaxTime = 18000f;
        clock.TimerText = UiKit.Text(timer.Transform, "TimerText", "05:00", 40, Anchor.Centre, new Vector2(200, 60), Vector2.Zero);
        clock.TimerText.Bold = true;
        Label hurry = UiKit.Text(root, "HurryText", "HURRY UP!", 54, Anchor.Top, new Vector2(600, 80), new Vector2(0, -220));
        hurry.Color = UiKit.Bad;
        hurry.Bold = true;
        // The pulse gets the clock's label, so the timer text has to be created before the
        // warning.
        hurry.GameObject.AddComponent<HurryPulse>().TimerText = clock.TimerText;
        clock.HurryText = hurry.GameObject;
        DamageBar(root);
        c.TimeController = clock;

        // Rings passed, top centre.
        RectTransform rings = UiKit.Box(root, "Rings", Anchor.Top, new Vector2(220, 70), new Vector2(0, -20), UiKit.Glass);
        c.TotalRingsObj = rings.GameObject;
        UiKit.Text(rings.Transform, "RingIcon", "O", 40, Anchor.Left, new Vector2(50, 60), new Vector2(30, 0)).Color = UiKit.Accent;
        c.CurrentRingText = UiKit.Text(rings.Transform, "CurrentRingText", "0", 40, Anchor.Centre, new Vector2(60, 60), new Vector2(-10, 0), TextAlign.MiddleRight);
        c.TotalRingsText = UiKit.Text(rings.Transform, "TotalRingsText", "/  0", 40, Anchor.Centre, new Vector2(90, 60), new Vector2(60, 0), TextAlign.MiddleLeft);

        // Coin balance, top right, and the coin pop beside it.
        RectTransform coins = UiKit.Box(root, "Coins", Anchor.TopRight, new Vector2(240, 70), new Vector2(-20, -20), UiKit.Glass);
        c.ScoreObj = coins.GameObject;
        UiKit.Text(coins.Transform, "CoinIcon", "$", 40, Anchor.Left, new Vector2(50, 60), new Vector2(30, 0)).Color = UiKit.Accent;
        c.TotalScoreText = UiKit.Text(coins.Transform, "TotalScoreText", "0", 40, Anchor.Centre, new Vector2(160, 60), new Vector2(20, 0), TextAlign.MiddleRight);
        Label pop = UiKit.Text(root, "CoinAnim", "+" + LevelCourseBuilder.CoinValue, 40, Anchor.TopRight, new Vector2(200, 60), new Vector2(-60, -100));
        pop.Color = UiKit.Accent;
        pop.Bold = true;
        // The pop lies close to the pause and reset buttons, so it must not catch touches meant
        // for them.
        pop.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        pop.GameObject.AddComponent<PopAndHide>();
        pop.GameObject.SetActive(false);
        c.CoinAnim = pop.GameObject;

        // Speedometer, bottom right above the pedals.
        RectTransform speedo = UiKit.Box(root, "Speedometer", Anchor.BottomRight, new Vector2(170, 110), new Vector2(-20, 200), UiKit.Glass);
        Image dial = UiFactory.Image(speedo.Transform, "Dial", null, UiKit.Accent);
        UiFactory.Place(dial.RectTransform, Anchor.Bottom, new Vector2(150, 8), new Vector2(0, 14));
        // A filled image shows only part of itself, so the bar can grow with the speed without
        // being resized.
        dial.Kind = ImageKind.Filled;
        var meter = speedo.GameObject.AddComponent<Speedometer>();
        meter.Dial = dial;
        meter.SpeedText = UiKit.Text(speedo.Transform, "Speed", "0", 46, Anchor.Centre, new Vector2(150, 60), new Vector2(0, 12));
        meter.SpeedText.Bold = true;
        meter.UnitText = UiKit.Text(speedo.Transform, "Unit", "km/h", 20, Anchor.Bottom, new Vector2(150, 24), new Vector2(0, 30));
        meter.UnitText.Color = new Color(0.75f, 0.8f, 0.9f);

        // Nitro: the button is dead until a canister is picked up; the meter shows what is left.
        Button nos = UiFactory.Button(root, "NOS_Btn", "NITRO");
        UiFactory.Place(nos.GameObject.GetComponent<RectTransform>()!, Anchor.BottomRight, new Vector2(150, 70), new Vector2(-210, 220));
        // The controller holds this button through NOS_Btn, and the button stays dead until
        // something makes it interactable again.
        nos.Interactable = false;
        nos.GameObject.AddComponent<HoldButton>().Control = DriveControl.Nitro;
        c.NOS_Btn = nos.GameObject;
        RectTransform nosMeter = UiKit.Box(root, "NOS_Meter", Anchor.BottomRight, new Vector2(150, 14), new Vector2(-210, 300), UiKit.Glass);
        Image fill = UiFactory.Image(nosMeter.Transform, "Fill", null, new Color(0.2f, 0.6f, 1f));
        fill.RectTransform.SetStretch();
        fill.Kind = ImageKind.Filled;
        // The gauge sits on the meter itself, so it runs only while the meter is switched on;
        // there is nothing to follow before that.
        nosMeter.GameObject.AddComponent<NitroGauge>().Fill = fill;
        nosMeter.GameObject.SetActive(false);
        c.NOS_Meter = nosMeter.GameObject;

        Boosts(root, c);

        // Pause and reset, under the coins.
        var screens = c.gameObject().AddComponent<GameplayScreensHandler>();
        // The pressed operation is given by name on a target object. BackToCheckpoint later looks
        // up PauseButton and ResetButton by these names to take them out of key and pad
        // navigation, and skips a name it can't find without an error, so a rename must be made in
        // both places. It also reads the screens handler from the controller's object, so it has
        // to run after this.
        UiKit.Button(root, "PauseButton", "II", Anchor.TopRight, new Vector2(70, 70), new Vector2(-20, -110), screens, nameof(GameplayScreensHandler.PauseButtonPressed));
        UiKit.Button(root, "ResetButton", "RESET", Anchor.TopRight, new Vector2(130, 70), new Vector2(-110, -110), c, nameof(GameTasksController.ResetCar));

        // The driving controls go under the objective panel: while the panel is open (the first ten
        // seconds) it covers the steering buttons, and its GO! button takes the touches.
        GameObject controls = DrivingControls(root);

        // The objective panel, opened at the start and from the pause card, closed by its button or
        // after 10 s. It is a card on the left under the mini-map, not a dimmed screen, so the road,
        // the countdown and the guidance stay in view meanwhile.
        int levelNo = Prefs.GetInt(StateKeys.SelectedLevel, 0);
        // Mode 0 is the challenge and any other value is free roam. With nothing stored, both
        // defaults are 0, so the player gets the challenge on level 0.
        bool challenge = Prefs.GetInt(StateKeys.SelectedMode, 0) == 0;
        LevelDesign level = LevelCatalog.Get(levelNo);
        RectTransform objective = UiKit.Box(root, "ObjectiveScreen", Anchor.TopLeft, new Vector2(500, 290), new Vector2(20, -405), UiKit.Raised);
        UiKit.Box(objective.Transform, "Strip", Anchor.Top, new Vector2(500, 8), new Vector2(0, -4), UiKit.Accent);
        // In the challenge the label starts empty, and the component added below is there to fill
        // it; free roam has no level number and keeps its fixed text.
        Label number = UiKit.Text(objective.Transform, "LevelNo", challenge ? string.Empty : "FREE ROAM", 22, Anchor.Top, new Vector2(460, 30), new Vector2(0, -28));
        number.Color = UiKit.Muted;
        if (challenge)
        {
            number.GameObject.AddComponent<RefreshLevelNoOnStart>();
        }

        // The invariant upper case keeps level names the same under every system language; Turkish
        // rules, for example, would turn an "i" into a dotted capital.
        Label heading = UiKit.Text(objective.Transform, "Title", challenge ? level.Name.ToUpperInvariant() : "OBJECTIVE", 32, Anchor.Top, new Vector2(460, 44), new Vector2(0, -62));
        heading.Bold = true;
        heading.Color = UiKit.Accent;
        c.ObjectiveText = UiKit.Text(objective.Transform, "ObjectiveText", string.Empty, 22, Anchor.Centre, new Vector2(460, 120), new Vector2(0, -8));
        c.ObjectiveText.WordWrap = true;
        UiKit.Button(objective.Transform, "CloseObjective", "GO!", Anchor.Bottom, new Vector2(180, 52), new Vector2(0, 20), c, nameof(GameTasksController.CloseObjective));
        objective.GameObject.SetActive(false);
        c.ObjectiveScreen = objective.GameObject;
        // The briefing goes on the card's parent, the HUD root, because the card has just been
        // switched off and a component on it would not run to open it.
        var briefing = objective.Transform.Parent!.GameObject.AddComponent<ObjectiveBriefing>();
        briefing.Controller = c;
        briefing.Screens = screens;
        // A challenge level without a tip shows its objective alone; with one, the tip follows on
        // a new line. Free roam ignores the level's texts.
        briefing.Briefing = challenge
            ? (string.IsNullOrEmpty(level.Tip) ? level.Objective : level.Objective + "\n" + level.Tip)
            : "Drive anywhere on the map and collect the coins along the roads.";

        KeysHint(root);
        GameObject countdown = Countdown(root, controls);
        Tutorial(c, root, controls);

        // The black-out on every ring passed and every respawn; it lets the pedals keep their touch.
        BlackOut flash = BlackOutTransition.CreateOverlay(root, "BlackOut", 0.3f);
        // GetComponent must find an image on the overlay's own object, otherwise the build stops
        // here. The overlay is added last in this method, so it covers all the pieces made before
        // it.
        flash.GetComponent<Image>()!.RaycastTarget = false;
        c.BlackOut = flash.GameObject;

        return new Hud(canvas, flash.GameObject, controls, countdown);
    }

    /// <summary>The card that says which of the player's products the mission used, under the timer.</summary>
    static void Boosts(Transform root, GameTasksController c)
    {
        RectTransform card = UiKit.Box(root, "Boosts", Anchor.TopLeft, new Vector2(360, 110), new Vector2(20, -170), UiKit.Raised);
        UiKit.Box(card.Transform, "Strip", Anchor.Left, new Vector2(6, 110), new Vector2(3, 0), UiKit.Good);
        UiKit.Text(card.Transform, "Title", "PRODUCTS USED", 20, Anchor.Top, new Vector2(330, 26), new Vector2(8, -16), TextAlign.MiddleLeft).Color = UiKit.Good;
        // The component lives on the controller's object and not on the card, which starts hidden,
        // so it can run and decide when to show the card.
        var boosts = c.gameObject().AddComponent<MissionBoosts>();
        boosts.Controller = c;
        boosts.Panel = card.GameObject;
        boosts.Text = UiKit.Text(card.Transform, "Text", string.Empty, 22, Anchor.Top, new Vector2(330, 76), new Vector2(8, -66), TextAlign.UpperLeft);
        boosts.Text.WordWrap = true;
        card.GameObject.SetActive(false);
    }

    /// <summary>Pedals always; arrows for the touch scheme, a wheel for the steering scheme, nothing for tilt.</summary>
    static GameObject DrivingControls(Transform root)
    {
        RectTransform controls = UiFactory.Element(root, "DrivingControls");
        controls.SetStretch();
        // This one sits on the controls themselves, which start switched off, so it doesn't run
        // until the countdown switches them on. ControlFade below has an element of its own and
        // reaches the controls only through their canvas group.
        controls.GameObject.AddComponent<ControlsUnlock>();
        var fade = UiFactory.Element(root, "ControlFade").GameObject.AddComponent<ControlFade>();
        fade.Group = controls.GameObject.AddComponent<CanvasGroup>();
        Pedal(controls.Transform, "Throttle", "GAS", DriveControl.Throttle, Anchor.BottomRight, new Vector2(-20, 20), new Vector2(150, 170));
        Pedal(controls.Transform, "Brake", "BRAKE", DriveControl.Brake, Anchor.BottomRight, new Vector2(-190, 20), new Vector2(150, 120));
        // 0, also the default, gives the arrows and 1 gives the wheel. Any other value, such as 2,
        // leaves only the pedals.
        int scheme = Prefs.GetInt(StateKeys.Controls, 0);
        if (scheme == 0)
        {
            // The two arrows are one control to the tutorial, which shows them together.
            RectTransform steering = UiFactory.Element(controls.Transform, "Steering");
            steering.SetStretch();
            Pedal(steering.Transform, "Left", "<", DriveControl.Left, Anchor.BottomLeft, new Vector2(20, 20), new Vector2(140, 140));
            Pedal(steering.Transform, "Right", ">", DriveControl.Right, Anchor.BottomLeft, new Vector2(180, 20), new Vector2(140, 140));
        }
        else if (scheme == 1)
        {
            Image wheel = UiFactory.Image(controls.Transform, "SteeringWheel", null, UiKit.Glass);
            UiFactory.Place(wheel.RectTransform, Anchor.BottomLeft, new Vector2(240, 240), new Vector2(30, 30), Vector2.Zero);
            // Half of the 240 side, which makes the square image a circle.
            wheel.CornerRadius = 120f;
            wheel.GameObject.AddComponent<SteeringWheelDrag>();
            UiKit.Text(wheel.Transform, "Caption", "STEER", 26, Anchor.Centre, new Vector2(200, 40), Vector2.Zero);
        }

        // The controls are built switched off, so the coach can't be driven by touch during the
        // countdown. Both countdown styles list this object among the things to enable.
        controls.GameObject.SetActive(false);
        return controls.GameObject;
    }

    /// <summary>The driving keys, bottom centre, once on the first level.</summary>
    static void KeysHint(Transform root)
    {
        RectTransform holder = UiFactory.Element(root, "KeyHint");
        holder.SetStretch();
        var hint = holder.GameObject.AddComponent<KeyHint>();
        // Between the steering buttons and the pedals, so it covers neither.
        RectTransform card = UiKit.Box(holder.Transform, "Keys", Anchor.Bottom, new Vector2(600, 84), new Vector2(0, 30), UiKit.Glass);
        // The texts are taken from the key bindings as they are when the HUD is built.
        // BackToCheckpoint finds both labels by the path KeyHint/Keys/Drive or More and keeps the
        // text set here as the keyboard version of its prompt, so it must run later, and a renamed
        // element would lose its pad prompt without an error.
        UiKit.Text(card.Transform, "Drive", DriveKeyTexts.KeyboardDrive(Engine.Input.Input.Bindings), 20, Anchor.Top, new Vector2(580, 34), new Vector2(0, -8));
        UiKit.Text(card.Transform, "More", DriveKeyTexts.KeyboardMore(Engine.Input.Input.Bindings), 18, Anchor.Bottom, new Vector2(580, 30), new Vector2(0, 8)).Color = UiKit.Muted;
        card.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        card.GameObject.SetActive(false);
        hint.Hint = card.GameObject;
    }

    /// <summary>
    /// Makes one hold-down control: the button is only the touch area, and HoldButton carries the
    /// drive control it stands for.
    /// </summary>
    static void Pedal(Transform parent, string name, string text, DriveControl control, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Button b = UiFactory.Button(parent, name, text);
        // The anchor is also passed as the last argument, so positions count from the pedal's own
        // corner. The throttle at -20 with a width of 150 ends at -170, and the brake starts at
        // -190, a gap of 20.
        UiFactory.Place(b.GameObject.GetComponent<RectTransform>()!, anchor, size, position, anchor);
        b.GameObject.AddComponent<HoldButton>().Control = control;
    }

    /// <summary>Numbers or start lights, as the level asks; either one switches the controls on.</summary>
    static GameObject Countdown(Transform root, GameObject controls)
    {
        int level = Prefs.GetInt(StateKeys.SelectedLevel, 0);
        // Lights need both the challenge mode and a level that asks for them. Free roam gets the
        // numbers, and the level is not even looked up then.
        bool lights = Prefs.GetInt(StateKeys.SelectedMode, 0) == 0 && LevelCatalog.Get(level).Countdown == CountdownStyle.Lights;
        RectTransform holder = UiFactory.Element(root, "Countdown");
        holder.SetStretch();
        if (!lights)
        {
            var numbers = holder.GameObject.AddComponent<StartGame>();
            numbers.startText = UiKit.Text(holder.Transform, "CountText", "3", 140, Anchor.Centre, new Vector2(400, 200), new Vector2(0, 80));
            numbers.startText.Bold = true;
            numbers.startText.Color = UiKit.Accent;
            numbers.EnableAfterCountdown = [controls];
            // The number label is both the display and the thing to clear away, while the holder
            // stays on so the countdown and its beeps can finish.
            numbers.DisableAfterCountdown = [numbers.startText.GameObject];
            Beeps(holder.GameObject).Numbers = numbers.startText;
            return holder.GameObject;
        }

        var start = holder.GameObject.AddComponent<StartGameLights>();
        RectTransform housing = UiKit.Box(holder.Transform, "Lights", Anchor.Centre, new Vector2(120, 320), new Vector2(0, 120), new Color(0.05f, 0.05f, 0.07f, 0.92f));
        // Lamps are 80 high and 100 apart: the red one covers 60 to 140 above the centre and the
        // housing ends at 160, so 20 is left at each end and between lamps. The radius of 40 makes
        // them round. Each starts dark, that is switched off, for StartGameLights to light.
        Image Lamp(string name, float y, Color colour)
        {
            Image lamp = UiFactory.Image(housing.Transform, name, null, colour);
            UiFactory.Place(lamp.RectTransform, Anchor.Centre, new Vector2(80, 80), new Vector2(0, y));
            lamp.CornerRadius = 40f;
            lamp.GameObject.SetActive(false);
            return lamp;
        }

        start.LightsObj = housing.GameObject;
        start.Red = Lamp("Red", 100, UiKit.Bad).GameObject;
        start.Yellow = Lamp("Yellow", 0, UiKit.Accent).GameObject;
        start.Green = Lamp("Green", -100, UiKit.Good).GameObject;
        Label go = UiKit.Text(holder.Transform, "StartText", "GO!", 120, Anchor.Centre, new Vector2(400, 160), new Vector2(0, -120));
        go.Color = UiKit.Good;
        go.Bold = true;
        go.GameObject.SetActive(false);
        // Here the text is held as an object to switch on, whereas StartGame holds a label whose
        // text it can change.
        start.startText = go.GameObject;
        start.EnableAfterCountdown = [controls];
        // The housing stays out of this set: switched off the moment the lamps turn green, it hid
        // the green lamp. The caption goes at the release; the lights and "GO!" 2 s later.
        Label ready = UiKit.Text(holder.Transform, "GetReady", "GET READY", 40, Anchor.Centre, new Vector2(400, 60), new Vector2(0, 310));
        ready.Bold = true;
        start.DisableAfterCountdown = [ready.GameObject];
        // The order of the lamps is the order in which they light, red first and green last, so
        // that the green one can be told from the others by its place.
        Beeps(holder.GameObject).Lamps = [start.Red, start.Yellow, start.Green];
        return holder.GameObject;
    }

    /// <summary>
    /// Adds the beeps and their two sound sources to the countdown's holder. The caller completes
    /// the result with what to follow, either the number label or the three lamps.
    /// </summary>
    static CountdownBeeps Beeps(GameObject holder)
    {
        var beeps = holder.AddComponent<CountdownBeeps>();
        beeps.Beep = GameSounds.Source(holder, SoundNames.CountdownBeep);
        beeps.Go = GameSounds.Source(holder, SoundNames.CountdownGo);
        return beeps;
    }

    /// <summary>The run's damage under the timer: the mission's damage manager lives here, so breaks count while driving.</summary>
    static void DamageBar(Transform root)
    {
        RectTransform box = UiKit.Box(root, "Damage", Anchor.TopLeft, new Vector2(220, 40), new Vector2(20, -98), UiKit.Glass);
        UiKit.Text(box.Transform, "Caption", "DAMAGE", 18, Anchor.Left, new Vector2(80, 30), new Vector2(12, 0), TextAlign.MiddleLeft).Color = UiKit.Muted;
        RectTransform bar = UiKit.Box(box.Transform, "Bar", Anchor.Left, new Vector2(66, 12), new Vector2(94, 0), UiKit.Track);
        Image inner = UiFactory.Panel(bar.Transform, "InnerHealth", UiKit.Bad);
        // With the pivot on the left edge, scaling the width makes the bar grow to the right from
        // a fixed start.
        inner.RectTransform.Pivot = Anchor.Left;
        inner.Transform.LocalScale = new Vector3(0, 1, 1);
        var damage = box.GameObject.AddComponent<DamageManager>();
        damage.innerHealthImage = inner.GameObject;
        // The cast drops the fraction, so a score of 37.9 reads 37%. The score is static and can
        // be read here without the component.
        damage.healthPercentage = UiKit.Text(box.Transform, "Percent", ((int)DamageManager.damageScore) + "%", 18, Anchor.Right, new Vector2(52, 30), new Vector2(-8, 0), TextAlign.MiddleRight);
        // The scale is the score as a share of 100, held between 0 and 1 so the bar never leaves
        // its track: 25 gives 0.25, and 130 gives a full bar.
        inner.Transform.LocalScale = new Vector3(Math.Clamp(DamageManager.damageScore / 100f, 0f, 1f), 1, 1);
    }

    /// <summary>Mirrors and bumpers hang on joints; each coach's breakable parts count their breaking as damage.</summary>
    static void BreakableParts(GameTasksController c)
    {
        foreach (GameObject coach in c.vehicles)
        {
            // Inactive parts are included because a coach that is switched off while the HUD is
            // built would otherwise be passed over, and its breaks would not count.
            foreach (Engine.Physics.FixedJoint joint in coach.GetComponentsInChildren<Engine.Physics.FixedJoint>(includeInactive: true))
            {
                Attach(joint.GameObject);
            }

            foreach (Engine.Physics.HingeJoint joint in coach.GetComponentsInChildren<Engine.Physics.HingeJoint>(includeInactive: true))
            {
                Attach(joint.GameObject);
            }
        }

        static void Attach(GameObject part)
        {
            // A part with two joints, say one fixed and one hinge, is visited twice; the check
            // leaves it with a single JointsManager.
            if (part.GetComponent<JointsManager>() == null)
            {
                part.AddComponent<JointsManager>();
            }
        }
    }

    /// <summary>
    /// Lets the builders write c.gameObject() for the object a component sits on; it is the same
    /// object as the GameObject property returns.
    /// </summary>
    static GameObject gameObject(this Component c) => c.GameObject;
}
