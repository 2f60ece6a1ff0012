/*
 * Builds the two driving aids of the HUD, an arrow panel and a mini-map, and hands their images,
 * labels and markers to the GuidanceArrow and MiniMap components that drive them. Guidance creates
 * everything once from the HUD root and the mission controller, and Marker makes the round dots
 * for the map. The arrow panel and both dots start switched off, and the coach's own arrow on the
 * map starts visible.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;
using Coachline.Game.Hud;
using Coachline.Game.Missions;

namespace Coachline.Game.Scenes;

public static partial class GamePlayScene
{
    static readonly Color MarkerRing = new(1f, 0.62f, 0.1f);
    static readonly Color MarkerStop = new(0.2f, 0.95f, 0.55f);

    /// <summary>
    /// The way to go: the arrow and distance under the ring counter, and the mini-map under the
    /// damage bar. Both read the view and the course every frame; built after the camera.
    /// </summary>
    static void Guidance(Transform root, GameTasksController c)
    {
        RectTransform holder = UiFactory.Element(root, "Guidance");
        holder.SetStretch();
        // The component sits on the stretched holder and not on the panel, so it keeps running
        // while the panel it shows and hides is switched off.
        var pointer = holder.GameObject.AddComponent<GuidanceArrow>();
        RectTransform panel = UiKit.Box(pointer.Transform, "Panel", Anchor.Top, new Vector2(250, 100), new Vector2(0, -100), UiKit.Glass);
        pointer.Panel = panel.GameObject;
        pointer.Arrow = UiFactory.Image(panel.Transform, "Arrow", ArrowSprites.Pointing(0f), UiKit.Good);
        UiFactory.Place(pointer.Arrow.RectTransform, Anchor.Left, new Vector2(80, 80), new Vector2(50, 0));
        pointer.Arrow.RaycastTarget = false;
        // The texts take the panel's right part, clear of the arrow, wide enough for "2000 m".
        pointer.Distance = UiKit.Text(panel.Transform, "Distance", "0 m", 30, Anchor.Left, new Vector2(115, 50), new Vector2(130, 12));
        pointer.Distance.Bold = true;
        pointer.Caption = UiKit.Text(panel.Transform, "Caption", pointer.RingCaption, 18, Anchor.Left, new Vector2(115, 26), new Vector2(130, -26));
        pointer.Caption.Color = UiKit.Muted;
        // The view is taken once, here. If the controller has no camera object yet it stays null,
        // which is why the camera has to exist first.
        pointer.View = c.MainCameraObj?.Transform;
        panel.GameObject.SetActive(false);

        RectTransform frame = UiKit.Box(root, "MiniMap", Anchor.TopLeft, new Vector2(240, 240), new Vector2(20, -150), UiKit.Glass);
        var map = frame.GameObject.AddComponent<MiniMap>();
        map.Map = UiFactory.Image(frame.Transform, "Map", null, Color.White);
        // The map is 228 wide in a frame of 240, which leaves a glass border of 6 on each side.
        UiFactory.Place(map.Map.RectTransform, Anchor.Centre, new Vector2(228, 228), Vector2.Zero);
        map.Map.RaycastTarget = false;
        // The markers are children of the map image, so their positions are relative to the map's
        // centre. The coach is added after them and is therefore drawn over a marker at the same
        // spot.
        map.Target = Marker(map.Map.Transform, "NextRing", MarkerRing, 18f);
        map.Destination = Marker(map.Map.Transform, "Destination", MarkerStop, 20f);
        map.Coach = UiFactory.Image(map.Map.Transform, "Coach", ArrowSprites.Pointing(0f), Color.White);
        UiFactory.Place(map.Coach.RectTransform, Anchor.Centre, new Vector2(30, 30), Vector2.Zero);
        map.Coach.RaycastTarget = false;
    }

    /// <summary>
    /// A dot with a dark core, both round because each corner radius is half the side: size 18
    /// gives a radius of 9, and a core of 7.2 with a radius of 3.6. The core is a child, so
    /// switching the dot on or off takes it along.
    /// </summary>
    static RectTransform Marker(Transform parent, string name, Color colour, float size)
    {
        Image dot = UiFactory.Image(parent, name, null, colour);
        UiFactory.Place(dot.RectTransform, Anchor.Centre, new Vector2(size, size), Vector2.Zero);
        dot.CornerRadius = size * 0.5f;
        dot.RaycastTarget = false;
        Image rim = UiFactory.Image(dot.Transform, "Core", null, new Color(0.05f, 0.06f, 0.08f));
        UiFactory.Place(rim.RectTransform, Anchor.Centre, new Vector2(size * 0.4f, size * 0.4f), Vector2.Zero);
        rim.CornerRadius = size * 0.2f;
        rim.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        return dot.RectTransform;
    }
}
