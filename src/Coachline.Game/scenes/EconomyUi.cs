using System.Numerics;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;

namespace Coachline.Game.Scenes;

/// <summary>What the store, the product screen and the advertising test screen share: the backdrop, the title bar with both balances and the back button.</summary>
internal static class EconomyUi
{
    public static Canvas Backdrop(string name)
    {
        Canvas canvas = UiFactory.Canvas(name);
        Image back = UiFactory.Panel(canvas.Transform, "Background", UiKit.Backdrop);
        back.CornerRadius = 0f;
        back.RectTransform.SetStretch();

        // A soft band behind the content keeps the screen from looking like a flat sheet.
        RectTransform band = UiKit.Box(canvas.Transform, "Band", Anchor.Centre, new Vector2(1280, 470), new Vector2(0, -40), UiKit.Glass);
        band.GameObject.GetComponent<Image>()!.CornerRadius = 0f;
        return canvas;
    }

    /// <summary>The title, the back button (top left) and the coin and diamond counters (top right).</summary>
    public static CoinsDiamondsDisplayCount Header(Transform root, string title, EngineObject backTarget, string backOperation)
    {
        UiKit.Button(root, "BackButton", "< BACK", Anchor.TopLeft, new Vector2(170, 64), new Vector2(20, -20), backTarget, backOperation);
        Label heading = UiKit.Text(root, "Title", title, 54, Anchor.Top, new Vector2(600, 80), new Vector2(0, -40));
        heading.Bold = true;
        heading.Color = UiKit.Accent;

        var counts = root.GameObject.AddComponent<CoinsDiamondsDisplayCount>();
        counts.CoinsCountDisplay = Counter(root, "Coins", CoinIcon, new Vector2(-230, -20));
        counts.DiamondsCountDisplay = Counter(root, "Diamonds", DiamondIcon, new Vector2(-20, -20));
        return counts;
    }

    public const string CoinIcon = "$";
    public const string DiamondIcon = "<>";
    public static readonly Engine.Mathematics.Color Diamond = Engine.Mathematics.Color.FromHex("#5FD3F5");

    static Label Counter(Transform root, string name, string icon, Vector2 position)
    {
        RectTransform box = UiKit.Box(root, name, Anchor.TopRight, new Vector2(200, 60), position, UiKit.Glass);
        Label mark = UiKit.Text(box.Transform, "Icon", icon, 30, Anchor.Left, new Vector2(50, 50), new Vector2(14, 0));
        mark.Bold = true;
        mark.Color = icon == CoinIcon ? UiKit.Accent : Diamond;
        return UiKit.Text(box.Transform, "Count", "0", 30, Anchor.Right, new Vector2(116, 50), new Vector2(-16, 0), TextAlign.MiddleRight);
    }
}
