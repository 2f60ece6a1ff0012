/*
 * Builds the display of the selected career level and connects it to the game. BuildHud makes one
 * canvas and lets a helper build each panel; the helpers store the labels and screens they create
 * in the GamePlayController, the CareerScreens or the DockingCue, which work with them from then
 * on. The driving widgets share one parent, so they can be switched as a group, while the
 * objective, chance-lost, pause and complete panels sit beside it under the root and are not
 * affected. Those four are built inactive and wait for their owner to show them.
 */
using System.Numerics;
using Coachline.Engine.Animation;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Audio;
using Coachline.Game.Content.Career;
using Coachline.Game.Content.Sounds;
using Coachline.Game.Hud;
using Coachline.Game.Missions;
using Coachline.Game.State;

namespace Coachline.Game.Scenes;

public static partial class CareerScene
{
    /// <summary>
    /// Anchor points as fractions of the parent, with y counted upwards. Offsets therefore point
    /// inwards by sign: a widget at TopRight needs a negative x and a negative y, one at BottomLeft
    /// two positive ones.
    /// </summary>
    static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Top = new(0.5f, 1), BottomLeft = new(0, 0), BottomRight = new(1, 0), Bottom = new(0.5f, 0), Centre = new(0.5f, 0.5f), Right = new(1, 0.5f);

    /// <summary>
    /// Needs at least one level, because Math.Clamp throws when its upper bound, here -1, is below
    /// its lower one. The components passed in must already exist, as their fields are filled along
    /// the way.
    /// </summary>
    static void BuildHud(GamePlayController c, CareerScreens screens, CareerLevel[] levels)
    {
        Canvas canvas = UiFactory.Canvas("HUD");
        Transform root = canvas.Transform;
        // A stored index can be out of range for this list; with ten levels a stored 12 becomes 9
        // and a stored -1 becomes 0.
        int selected = Math.Clamp(Prefs.GetInt(StateKeys.SelectedLevel), 0, levels.Length - 1);
        CareerLevel level = levels[selected];

        RectTransform driving = UiFactory.Element(root, "Driving");
        driving.SetStretch();
        Transform hud = driving.Transform;
        // Handing over the parent alone lets the screens hide the pedals, docking panel and top
        // row with one call.
        screens.HudControls = driving.GameObject;

        RectTransform title = UiKit.Box(hud, "LevelTitle", TopLeft, new Vector2(330, 78), new Vector2(20, -20), UiKit.Glass);
        // The index counts from 0 and the caption from 1, so index 0 of ten levels reads "CAREER
        // 1/10".
        UiKit.Text(title.Transform, "Number", $"CAREER {selected + 1}/{levels.Length}", 18, TopLeft, new Vector2(300, 26), new Vector2(16, -8), TextAlign.MiddleLeft).Color = UiKit.Accent;
        UiKit.Text(title.Transform, "Name", level.Design.Name, 28, TopLeft, new Vector2(300, 38), new Vector2(16, -34), TextAlign.MiddleLeft).Bold = true;

        RectTransform chances = UiKit.Box(hud, "Chances", Top, new Vector2(200, 78), new Vector2(0, -20), UiKit.Glass);
        UiKit.Text(chances.Transform, "Caption", "CHANCES", 18, Top, new Vector2(180, 26), new Vector2(0, -8)).Color = UiKit.Muted;
        c.NoOfChances = UiKit.Text(chances.Transform, "NoOfChances", "0", 38, Bottom, new Vector2(180, 46), new Vector2(0, 6));
        c.NoOfChances.Bold = true;

        UiKit.Button(hud, "PauseButton", "II", TopRight, new Vector2(70, 70), new Vector2(-20, -20), screens, nameof(CareerScreens.Pause));
        Button reset = UiKit.Button(hud, "ResetButton", "RESET", TopRight, new Vector2(130, 70), new Vector2(-110, -20), c, nameof(GamePlayController.ResetButtonPressed));
        reset.GameObject.AddComponent<ResetButtonGate>().Controller = c;

        Label noChances = UiKit.Text(hud, "OutOfChances", "No chances left: RESTART to try the level again", 26, Top, new Vector2(760, 44), new Vector2(0, -110));
        noChances.Color = UiKit.Bad;
        noChances.GameObject.SetActive(false);
        // Sits on the driving element and not on the label, because the label starts inactive and
        // a component on it would be inactive too.
        var notice = driving.GameObject.AddComponent<OutOfChancesNotice>();
        notice.Controller = c;
        notice.Notice = noChances.GameObject;

        DockingPanel(hud, level);
        Pedals(hud);
        ObjectivePanel(root, c, level);
        c.GameOverEffect = ChanceLostEffect(root);
        PauseScreen(root, screens);
        CompleteScreen(root, screens);
        // Runs after the panels are attached, so the tree handed over is complete; build new
        // panels above this call.
        ThemeKit.Apply(root);
        GamePlayScene.SceneFade(root);
    }

    /// <summary>The docking aid on the right: distance, speed, the three lamps, the hold bar and a hint.</summary>
    static void DockingPanel(Transform hud, CareerLevel level)
    {
        // The cue is given the level's own bay and all its widgets here; a new field on DockingCue
        // that needs a widget has to be set in this method.
        RectTransform panel = UiKit.Box(hud, "DockingCue", Right, new Vector2(250, 250), new Vector2(-20, 40), UiKit.Glass);
        var cue = panel.GameObject.AddComponent<DockingCue>();
        cue.Bay = level.Bay;
        UiKit.Text(panel.Transform, "Caption", KindName(level.Design.Kind), 18, Top, new Vector2(230, 26), new Vector2(0, -8)).Color = UiKit.Accent;
        cue.DistanceText = UiKit.Text(panel.Transform, "Distance", "--", 44, Top, new Vector2(230, 54), new Vector2(0, -36));
        cue.DistanceText.Bold = true;
        cue.SpeedText = UiKit.Text(panel.Transform, "Speed", "0 km/h", 22, Top, new Vector2(230, 30), new Vector2(0, -90));
        // The three lamps meet edge to edge around the centre line: widths 76, 80 and 80 at -78, 0
        // and 80 cover -116 to -40, -40 to 40 and 40 to 120, within the panel's half width of 125.
        cue.Inside = UiKit.Text(panel.Transform, "Inside", "INSIDE", 20, Top, new Vector2(76, 30), new Vector2(-78, -126));
        cue.Aligned = UiKit.Text(panel.Transform, "Aligned", "ALIGNED", 20, Top, new Vector2(80, 30), new Vector2(0, -126));
        cue.Stopped = UiKit.Text(panel.Transform, "Stopped", "STOPPED", 20, Top, new Vector2(80, 30), new Vector2(80, -126));
        RectTransform track = UiKit.Box(panel.Transform, "Hold", Top, new Vector2(210, 12), new Vector2(0, -166), UiKit.Track);
        Image fill = UiFactory.Image(track.Transform, "Fill", null, UiKit.Good);
        fill.RectTransform.SetStretch();
        // The bar spans its whole track and shows progress through FillAmount, from 0 for empty to
        // 1 for full, so its rectangle need not change size.
        fill.Kind = ImageKind.Filled;
        fill.FillAmount = 0f;
        cue.HoldFill = fill;
        cue.Hint = UiKit.Text(panel.Transform, "Hint", string.Empty, 18, Bottom, new Vector2(230, 56), new Vector2(0, 10));
        cue.Hint.WordWrap = true;
        cue.Hint.Color = UiKit.Muted;
    }

    /// <summary>
    /// The last arm takes in all other kinds, so a kind added to BayKind reads "BUS STOP" until it
    /// gets an arm here, with no error to point it out.
    /// </summary>
    static string KindName(BayKind kind) => kind switch
    {
        BayKind.DepotStand => "DEPOT STAND",
        BayKind.TerminalStand => "TERMINAL STAND",
        BayKind.HillStop => "HILL STOP",
        _ => "BUS STOP",
    };

    /// <summary>Gas, brake (held at a standstill it reverses) and the steering arrows.</summary>
    static void Pedals(Transform hud)
    {
        // Positions are measured from the corner to the pedal's nearest corner. Gas covers 20 to
        // 170 from the right edge and the brake begins at 190, which leaves a gap of 20; the
        // arrows on the left do the same with 20 to 160 and 180.
        Pedal(hud, "Throttle", "GAS", DriveControl.Throttle, BottomRight, new Vector2(-20, 20), new Vector2(150, 170));
        Pedal(hud, "Brake", "BRAKE / REV", DriveControl.Brake, BottomRight, new Vector2(-190, 20), new Vector2(170, 120));
        Pedal(hud, "Left", "<", DriveControl.Left, BottomLeft, new Vector2(20, 20), new Vector2(140, 140));
        Pedal(hud, "Right", ">", DriveControl.Right, BottomLeft, new Vector2(180, 20), new Vector2(140, 140));
    }

    /// <summary>
    /// The button has no click listener: the HoldButton carries the control, since a pedal acts for
    /// as long as it is held.
    /// </summary>
    static void Pedal(Transform parent, string name, string text, DriveControl control, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Button b = UiFactory.Button(parent, name, text);
        // The anchor is passed twice, the second time as the pivot, so the button grows inwards
        // from its corner and a larger size cannot push it off that edge.
        UiFactory.Place(b.GameObject.GetComponent<RectTransform>()!, anchor, size, position, anchor);
        b.GameObject.AddComponent<HoldButton>().Control = control;
    }

    /// <summary>
    /// Only the objective line is left empty for the controller to fill. The tip and the terms are
    /// fixed when the panel is built, so a later change to the level's chances or prize does not
    /// reach them.
    /// </summary>
    static void ObjectivePanel(Transform root, GamePlayController c, CareerLevel level)
    {
        (GameObject screen, RectTransform card) = UiKit.Screen(root, "ObjectiveController", "OBJECTIVE", UiKit.Accent, 400f);
        c.ObjectiveText = UiKit.Text(card.Transform, "ObjectiveText", string.Empty, 30, Top, new Vector2(560, 80), new Vector2(0, -110));
        c.ObjectiveText.WordWrap = true;
        c.ObjectiveText.Bold = true;
        Label tip = UiKit.Text(card.Transform, "Tip", level.Design.Tip, 22, Top, new Vector2(560, 70), new Vector2(0, -185));
        tip.WordWrap = true;
        tip.Color = UiKit.Muted;
        string terms = $"{level.Info.NoOfChances} chances     prize {level.Info.PrizeMoney} coins";
        UiKit.Text(card.Transform, "Terms", terms, 24, Top, new Vector2(560, 36), new Vector2(0, -250)).Color = UiKit.Accent;
        UiKit.Button(card.Transform, "Ok", "GO!", Bottom, new Vector2(200, 64), new Vector2(0, 30), c, nameof(GamePlayController.Ok_ObjectiveClick));
        screen.SetActive(false);
        // The field holds the whole screen object, not a component, so the controller can show and
        // hide the panel through it.
        c.ObjectiveController = screen;
    }

    /// <summary>
    /// The lost-chance transition: a dark sheet with a line of text that fades in on the
    /// "Transition" trigger, over the grey and blurred picture, while the coach is replaced.
    /// </summary>
    static GameObject ChanceLostEffect(Transform root)
    {
        Image sheet = UiFactory.Panel(root, "GameOverEffect", new Color(0.03f, 0.04f, 0.08f, 0.85f));
        sheet.CornerRadius = 0f;
        // Neither the sheet nor its group takes pointer input, so the widgets beneath stay usable
        // even while the sheet is opaque.
        sheet.RaycastTarget = false;
        var group = sheet.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        Label text = UiKit.Text(sheet.Transform, "Text", "CHANCE LOST", 64, Centre, new Vector2(800, 100), Vector2.Zero);
        text.Bold = true;
        text.Color = UiKit.Bad;

        var clip = new AnimationClip("ChanceLost");
        // Alpha climbs from 0 to 1 by time 0.3 and is held there until 0.5, the end of the clip.
        clip.Float(string.Empty, SetAlpha).Key(0f, 0f).Key(0.3f, 1f).Key(0.5f, 1f);
        var controller = new AnimatorController("ChanceLost");
        AnimatorState idle = controller.AddState("Idle");
        AnimatorState wipe = controller.AddState("Wipe", clip);
        // Idle has no clip, so the sheet keeps the alpha of 0 set above until the trigger arrives.
        // No transition leads back from Wipe to Idle.
        controller.DefaultState = idle;
        controller.AddTrigger(GamePlayController.TransitionTrigger);
        // The parameter and the transition use the controller's own constant, so the name fired
        // there and the name awaited here cannot drift apart.
        controller.AddAnyStateTransition(wipe).OnTrigger(GamePlayController.TransitionTrigger);
        sheet.GameObject.AddComponent<Animator>().Controller = controller;
        sheet.GameObject.AddComponent<ScreenSting>().Sting = GameSounds.Source(sheet.GameObject, SoundNames.LevelFailed);
        // Switched off only after its components are in place. Whoever plays the effect has to
        // activate the object as well as fire the trigger.
        sheet.GameObject.SetActive(false);
        return sheet.GameObject;
    }

    /// <summary>
    /// Receives each alpha value the clip produces; a target without a CanvasGroup is left alone.
    /// </summary>
    static void SetAlpha(GameObject target, float alpha)
    {
        if (target.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = alpha;
        }
    }

    /// <summary>
    /// The three buttons are 64 high and 80 apart, which leaves gaps of 16. A fourth at -370 would
    /// not fit on the card, whose height argument is 380.
    /// </summary>
    static void PauseScreen(Transform root, CareerScreens screens)
    {
        (GameObject screen, RectTransform card) = UiKit.Screen(root, "PauseScreen", "PAUSED", UiKit.Accent, 380f);
        UiKit.Button(card.Transform, "Resume", "RESUME", Top, new Vector2(300, 64), new Vector2(0, -130), screens, nameof(CareerScreens.Resume));
        UiKit.Button(card.Transform, "Restart", "RESTART", Top, new Vector2(300, 64), new Vector2(0, -210), screens, nameof(CareerScreens.Restart));
        UiKit.Button(card.Transform, "Home", "HOME", Top, new Vector2(300, 64), new Vector2(0, -290), screens, nameof(CareerScreens.Home));
        screen.SetActive(false);
        screens.PauseScreen = screen;
    }

    /// <summary>
    /// Prize and balance form two columns, 140 to either side of the centre, and both start with
    /// placeholder figures that are replaced through the label fields stored in the screens.
    /// </summary>
    static void CompleteScreen(Transform root, CareerScreens screens)
    {
        (GameObject screen, RectTransform card) = UiKit.Screen(root, "CompleteScreen", "PARKED!", UiKit.Good, 420f);
        UiKit.Text(card.Transform, "PrizeCaption", "PRIZE", 22, Top, new Vector2(260, 30), new Vector2(-140, -110)).Color = UiKit.Muted;
        screens.PrizeText = UiKit.Text(card.Transform, "PrizeText", "+0", 48, Top, new Vector2(260, 60), new Vector2(-140, -150));
        screens.PrizeText.Color = UiKit.Accent;
        screens.PrizeText.Bold = true;
        UiKit.Text(card.Transform, "BalanceCaption", "COINS", 22, Top, new Vector2(260, 30), new Vector2(140, -110)).Color = UiKit.Muted;
        screens.BalanceText = UiKit.Text(card.Transform, "BalanceText", "0", 48, Top, new Vector2(260, 60), new Vector2(140, -150));
        screens.BalanceText.Bold = true;
        // Next is the one button here whose object is kept, so the screens can switch it
        // separately from Restart and Home.
        screens.NextButton = UiKit.Button(card.Transform, "Next", "NEXT", Bottom, new Vector2(180, 64), new Vector2(200, 40), screens, nameof(CareerScreens.Next)).GameObject;
        UiKit.Button(card.Transform, "Restart", "RESTART", Bottom, new Vector2(180, 64), new Vector2(0, 40), screens, nameof(CareerScreens.Restart));
        UiKit.Button(card.Transform, "Home", "HOME", Bottom, new Vector2(180, 64), new Vector2(-200, 40), screens, nameof(CareerScreens.Home));
        screen.AddComponent<ScreenSting>().Sting = GameSounds.Source(screen, SoundNames.LevelComplete);
        screen.SetActive(false);
        screens.CompleteScreen = screen;
    }
}
