/*
 * Lays out a test page on one backdrop canvas. Build hangs three components on the canvas root,
 * the back handler, AdsTestPanel and the coin counter, plus the debug overlay, and then wires
 * widgets to them. Buttons made with UiKit name a target and method, while those made with
 * UiFactory get a listener. The panel's State and NoFill references are filled in here, so
 * AdsTestPanel depends on this method for its widgets.
 */
using System.Globalization;
using System.Numerics;
using Coachline.Engine.UI;
using Coachline.Game.Advertising;
using Coachline.Game.Frontend;

namespace Coachline.Game.Scenes;

/// <summary>"AdsTestScene": the advertising layer's state, a button for every advert event, the video and the no-fill switch.</summary>
public static class AdsTestScene
{
    public static void Build(Scene _)
    {
        Canvas canvas = EconomyUi.Backdrop("AdsTest");
        Transform root = canvas.Transform;
        var back = root.GameObject.AddComponent<AdsTestSceneHandler>();
        EconomyUi.Header(root, "ADS TEST", back, nameof(AdsTestSceneHandler.BackButtonPressed));
        var panel = root.GameObject.AddComponent<AdsTestPanel>();

        RectTransform state = UiKit.Box(root, "StateCard", Anchor.Left, new Vector2(440, 280), new Vector2(40, 60), UiKit.Raised);
        UiKit.Text(state.Transform, "Title", "STATE", 28, Anchor.Top, new Vector2(400, 44), new Vector2(0, -30)).Color = UiKit.Accent;
        panel.State = UiKit.Text(state.Transform, "State", string.Empty, 22, Anchor.Top, new Vector2(400, 130), new Vector2(0, -70), TextAlign.UpperLeft);
        panel.NoFill = UiFactory.Toggle(state.Transform, "NoFill", "Simulate no video (no fill)");
        UiFactory.Place(panel.NoFill.GameObject.GetComponent<RectTransform>()!, Anchor.Bottom, new Vector2(400, 44), new Vector2(0, 30));
        UiKit.Button(root, "PlayVideo", "PLAY VIDEO", Anchor.Left, new Vector2(440, 64), new Vector2(40, -130), panel, nameof(AdsTestPanel.PlayVideoPressed));

        // Tester tools: coins through the wallet, and the debug overlay's own video button (top left when on).
        var coins = root.GameObject.AddComponent<CoinsController>();
        coins.CoinsText = UiKit.Text(root, "CoinsText", "0", 26, Anchor.Left, new Vector2(160, 50), new Vector2(40, -210), TextAlign.MiddleLeft);
        Button add = UiFactory.Button(root, "AddCoins", "+100 COINS");
        UiFactory.Place(add.GameObject.GetComponent<RectTransform>()!, Anchor.Left, new Vector2(220, 56), new Vector2(260, -210));
        add.OnClick.AddListener(() => coins.Add_Coins(100));
        var overlay = root.GameObject.AddComponent<RewardedAdButton>();
        // Starts off; from here on only a change of the toggle below writes this, so the two agree
        // as long as the toggle also starts off.
        overlay.Enabled = false;
        Toggle debug = UiFactory.Toggle(root, "DebugOverlay", "Debug video button");
        UiFactory.Place(debug.GameObject.GetComponent<RectTransform>()!, Anchor.Left, new Vector2(440, 44), new Vector2(40, -280));
        debug.OnValueChanged.AddListener(on => overlay.Enabled = on);

        // One button per advert event, in a grid of two columns.
        AdvertisementEventType[] events = Enum.GetValues<AdvertisementEventType>();
        // The buttons follow the enum's values, so a new event gets one without a change here.
        for (int i = 0; i < events.Length; i++)
        {
            // The copy belongs to one pass of the loop, so each listener keeps its own event.
            // Reading events[i] inside the lambda would use the final i, past the end of the
            // array.
            AdvertisementEventType e = events[i];
            Button b = UiFactory.Button(root, "Event" + ((int)e).ToString(CultureInfo.InvariantCulture), ((int)e).ToString(CultureInfo.InvariantCulture) + "  " + e);
            // Odd indices go to the right column and each pair moves down 62: index 5 gives x =
            // -340 + 320 = -20 and y = 180 - 2 * 62 = 56.
            UiFactory.Place(b.GameObject.GetComponent<RectTransform>()!, Anchor.Right, new Vector2(300, 50), new Vector2(-340 + (i % 2 * 320), 180 - (i / 2 * 62)));
            b.OnClick.AddListener(() => panel.Raise(e));
        }

        GamePlayScene.SceneFade(root);
    }
}
