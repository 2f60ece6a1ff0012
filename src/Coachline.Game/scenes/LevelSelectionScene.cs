/*
 * Builds the level-selection scene from code: camera, click sound, canvas, a grid of level cards
 * made from LevelCatalog.All, and the BACK and PLAY buttons. Pressing a card plays the click,
 * reports its index to the shared SelectionSceneButtons component and moves the highlight frame to
 * that card; PLAY and BACK only forward to the same component. The frames array is shared by the
 * card listeners and SelectionHighlight, so its order must match the catalogue. Theme and fade are
 * applied last, when the whole canvas tree exists.
 */
using System.Globalization;
using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;
using Coachline.Game.Audio;
using Coachline.Game.Content.Levels;
using Coachline.Game.Content.Sounds;
using Coachline.Game.Frontend;
using static Coachline.Game.Scenes.Anchor;
using static Coachline.Game.Scenes.Menu.MenuKit;

namespace Coachline.Game.Scenes;

/// <summary>
/// The level-selection scene of the menu's quick START: one button per level, open up to the
/// levels completed, the chosen one highlighted; PLAY drives it, BACK and Escape return to the menu.
/// </summary>
public static class LevelSelectionScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#101728");
        cam.AddComponent<Engine.Audio.AudioListener>();

        var audio = new GameObject("Sound");
        var sounds = audio.AddComponent<SoundController>();
        sounds.ButtonAudioClip = GameSounds.Clip(SoundNames.Click);

        Canvas canvas = UiFactory.Canvas("Selection");
        var buttons = canvas.GameObject.AddComponent<SelectionSceneButtons>();
        canvas.GameObject.AddComponent<SelectionScreenBackHandler>();
        Label title = UiKit.Text(canvas.Transform, "Title", "SELECT A LEVEL", 56, Top, new Vector2(800, 90), new Vector2(0, -30));
        title.Bold = true;
        title.Color = UiKit.Accent;

        RectTransform group = UiFactory.Element(canvas.Transform, "LevelButtons");
        group.SetStretch();
        IReadOnlyList<LevelDesign> levels = LevelCatalog.All;
        var frames = new GameObject[levels.Count];
        for (int i = 0; i < levels.Count; i++)
        {
            // The listener below outlives this pass of the loop. A for variable is shared by all
            // passes, so capturing i itself would make each card report levels.Count.
            int index = i;
            // Five cards to a row, centred on x = 0, with steps 20 larger than the 216 by 200
            // card. For example, index 7 is column 2, row 1: x = -472 + 472 = 0, y = 110 - 220 =
            // -110.
            var at = new Vector2(-472 + ((i % 5) * 236), 110 - ((i / 5) * 220));
            // Created with an empty action; the real listener is added at the end of the pass,
            // after this card's frame has been stored.
            Button b = Button(group.Transform, "Level" + i, string.Empty, Centre, new Vector2(216, 200), at, () => { });
            if (i == 0)
            {
                b.GameObject.AddComponent<FirstFocus>();
            }

            Label number = UiKit.Text(b.Transform, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), 64, Top, new Vector2(200, 90), new Vector2(0, -12));
            number.Bold = true;
            number.Color = UiKit.Accent;
            // The labels lie on top of the card, so they give up raycasts and leave the press to
            // the button beneath.
            number.RaycastTarget = false;
            Label name = UiKit.Text(b.Transform, "LevelName", levels[i].Name, 22, Centre, new Vector2(200, 50), new Vector2(0, -26));
            name.WordWrap = true;
            name.Outline = false;
            name.Color = UiTheme.Current.TextOnAccent;
            name.RaycastTarget = false;
            RecordBadges.LevelCard(b.Transform, i);
            var level = b.GameObject.AddComponent<LevelSelectionButton>();
            level.t = name;
            level.Lock = Padlock(b.Transform, "Lock", Bottom, new Vector2(0, 12), 40f);
            frames[i] = Frame(b.Transform, UiKit.Good);
            b.OnClick.AddListener(() =>
            {
                sounds.ButtonClick();
                buttons.LevelDidSelected(index);
                // Switching every frame, not just the new one, keeps a single card highlighted
                // whichever was chosen before.
                for (int f = 0; f < frames.Length; f++)
                {
                    frames[f].SetActive(f == index);
                }
            });
        }

        buttons.LevelButtonStyleParents = [group.GameObject];

        Button(canvas.Transform, "BackButton", "BACK", BottomLeft, new Vector2(200, 70), new Vector2(20, 20), () =>
        {
            sounds.ButtonClick();
            buttons.BackButtonPress();
        });
        Button play = Button(canvas.Transform, "PlayButton", "PLAY", BottomRight, new Vector2(260, 80), new Vector2(-20, 20), () =>
        {
            sounds.ButtonClick();
            buttons.NextButtonPressed();
        }, 36);
        Caption(play).Bold = true;

        // The chosen level starts highlighted: the one stored, once the buttons know what is open.
        canvas.GameObject.AddComponent<SelectionHighlight>().Frames = frames;
        ThemeKit.Apply(canvas.Transform);
        GamePlayScene.SceneFade(canvas.Transform);
    }
}
