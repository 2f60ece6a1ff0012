using System.Globalization;
using System.Numerics;
using Coachline.Engine.UI;
using Coachline.Game.Audio;
using Coachline.Game.Content.Career;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Frontend;

namespace Coachline.Game.Scenes;

/// <summary>
/// Builds the career's level cards as a panel under any UI parent (the main menu today, the
/// mode panel later): a title, a close button, and a grid of ten cards showing each level's
/// number, name, kind of bay and prize, with a padlock on closed ones and a tick on completed
/// ones. The panel starts hidden; <see cref="CareerLevelCards.Open"/> shows it.
/// </summary>
public static class CareerCardsBuilder
{
    const int Columns = 5;
    static readonly Vector2 CardSize = new(210, 170);

    public static CareerLevelCards Build(Transform parent, SoundController? sounds)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Nearly opaque: the menu's own buttons must not show through the closed cards.
        Image shade = UiFactory.Panel(parent, "CareerLevelCards", UiKit.Shade with { A = 0.95f });
        shade.CornerRadius = 0f;
        shade.RectTransform.SetStretch();
        var cards = shade.GameObject.AddComponent<CareerLevelCards>();
        cards.sounds = sounds;
        cards.VehicleCount = CoachCatalog.Count;

        Label title = UiKit.Text(shade.Transform, "Title", "CAREER", 56, new Vector2(0.5f, 1f), new Vector2(600, 80), new Vector2(0, -60));
        title.Bold = true;
        title.Color = UiKit.Accent;
        UiKit.Text(shade.Transform, "Subtitle", "Park at every stop, stand and bay in town to earn your licence", 24, new Vector2(0.5f, 1f), new Vector2(900, 36), new Vector2(0, -112)).Color = UiKit.Muted;
        UiKit.Button(shade.Transform, "Back", "BACK", new Vector2(0, 1), new Vector2(160, 60), new Vector2(110, -60), cards, nameof(CareerLevelCards.Close));

        int count = CareerCatalog.Count;
        var buttons = new Button[count];
        var locks = new GameObject[count];
        var ticks = new GameObject[count];
        int rows = (count + Columns - 1) / Columns;
        for (int i = 0; i < count; i++)
        {
            CareerLevelDesign design = CareerCatalog.Get(i);
            int column = i % Columns, row = i / Columns;
            var position = new Vector2((column - ((Columns - 1) * 0.5f)) * (CardSize.X + 20f), (((rows - 1) * 0.5f) - row) * (CardSize.Y + 20f) - 40f);
            (buttons[i], locks[i], ticks[i]) = Card(shade.Transform, cards, design, position);
        }

        cards.Cards = buttons;
        cards.Locks = locks;
        cards.Ticks = ticks;
        shade.GameObject.SetActive(false);
        return cards;
    }

    static (Button, GameObject, GameObject) Card(Transform parent, CareerLevelCards cards, CareerLevelDesign design, Vector2 position)
    {
        Button card = UiFactory.Button(parent, $"Card {design.Index + 1}", string.Empty);
        UiFactory.Place(card.GameObject.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.5f), CardSize, position);
        card.GameObject.AddComponent<FirstFocus>();
        int level = design.Index;
        card.OnClick.AddListener(() => cards.LevelSelected(level));
        Transform t = card.Transform;
        Label number = UiKit.Text(t, "Number", (design.Index + 1).ToString(CultureInfo.InvariantCulture), 40, new Vector2(0, 1), new Vector2(60, 50), new Vector2(38, -32));
        number.Bold = true;
        number.Color = UiKit.Accent;
        Label name = UiKit.Text(t, "Name", design.Name, 22, new Vector2(0.5f, 0.5f), new Vector2(190, 56), new Vector2(0, 4));
        name.WordWrap = true;
        name.Bold = true;
        UiKit.Text(t, "Prize", CareerRules.Prize(design.Difficulty).ToString(CultureInfo.InvariantCulture) + " coins", 20, new Vector2(0.5f, 0), new Vector2(190, 30), new Vector2(0, 22)).Color = UiKit.Accent;

        // A closed card hides its level behind a plain face with the number and a padlock line.
        Image padlock = UiFactory.Panel(t, "Lock", UiKit.Raised);
        padlock.RectTransform.SetStretch();
        padlock.RaycastTarget = false;
        UiKit.Text(padlock.Transform, "Number", (design.Index + 1).ToString(CultureInfo.InvariantCulture), 40, new Vector2(0.5f, 0.5f), new Vector2(190, 50), new Vector2(0, 22)).Color = UiKit.Muted;
        UiKit.Text(padlock.Transform, "Text", "LOCKED", 24, new Vector2(0.5f, 0.5f), new Vector2(190, 36), new Vector2(0, -28)).Color = UiKit.Muted;

        Label tick = UiKit.Text(t, "Done", "DONE", 18, new Vector2(1, 1), new Vector2(70, 28), new Vector2(-8, -8));
        tick.Color = UiKit.Good;
        tick.Bold = true;
        return (card, padlock.GameObject, tick.GameObject);
    }
}
