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
        EconomyUi.Header(root, "ADVERTISING TEST", back, nameof(AdsTestSceneHandler.BackButtonPressed));
        var panel = root.GameObject.AddComponent<AdsTestPanel>();

        RectTransform state = UiKit.Box(root, "StateCard", Anchor.Left, new Vector2(440, 300), new Vector2(260, -20), UiKit.Raised);
        UiKit.Text(state.Transform, "Title", "STATE", 28, Anchor.Top, new Vector2(400, 44), new Vector2(0, -30)).Color = UiKit.Accent;
        panel.State = UiKit.Text(state.Transform, "State", string.Empty, 22, Anchor.Top, new Vector2(400, 150), new Vector2(0, -140), TextAlign.UpperLeft);
        panel.NoFill = UiFactory.Toggle(state.Transform, "NoFill", "Simulate no video (no fill)");
        UiFactory.Place(panel.NoFill.GameObject.GetComponent<RectTransform>()!, Anchor.Bottom, new Vector2(400, 44), new Vector2(0, 30));
        UiKit.Button(root, "PlayVideo", "PLAY VIDEO", Anchor.Left, new Vector2(440, 70), new Vector2(260, -230), panel, nameof(AdsTestPanel.PlayVideoPressed));

        // One button per advert event, in a grid of two columns.
        AdvertisementEventType[] events = Enum.GetValues<AdvertisementEventType>();
        for (int i = 0; i < events.Length; i++)
        {
            AdvertisementEventType e = events[i];
            Button b = UiFactory.Button(root, "Event" + ((int)e).ToString(CultureInfo.InvariantCulture), ((int)e).ToString(CultureInfo.InvariantCulture) + "  " + e);
            UiFactory.Place(b.GameObject.GetComponent<RectTransform>()!, Anchor.Right, new Vector2(300, 50), new Vector2(-500 + (i % 2 * 320), 180 - (i / 2 * 62)));
            b.OnClick.AddListener(() => panel.Raise(e));
        }

        GamePlayScene.SceneFade(root);
    }
}
