namespace Coachline.Game.Content.Coaches;

/// <summary>
/// Body proportions of one coach style, in metres above the body's floor line (the underside of
/// the shell, 0.35 m above the road). The builders read these rather than the style, so a new
/// style is one more entry here.
/// </summary>
internal readonly record struct CoachShape(
    float CornerRadius,
    float WindowBottom,
    float WindowTop,
    float WindscreenBottom,
    float PillarEvery,
    float NoseLength,
    float NoseHeight,
    bool UpperDeck,
    float UpperWindowBottom,
    float UpperWindowTop,
    bool RubRails,
    bool LuggageBays,
    string RouteText)
{
    public static CoachShape For(CoachDesign spec) => spec.Style switch
    {
        // Low floor, tall flat-fronted glass, doors on the kerb side.
        CoachStyle.CityBus => new(0.16f, 1.0f, spec.Height - 0.32f, 0.75f, 1.45f, 0f, 0f, false, 0f, 0f, false, false, "42 CENTRE"),

        // High floor over the luggage bays, one long ribbon of glass, a soft roof line.
        CoachStyle.TouringCoach => new(0.42f, 1.6f, spec.Height - 0.4f, 1.2f, 2.1f, 0f, 0f, false, 0f, 0f, false, true, "X90 EXPRESS"),

        // Short and tall on a van nose with a raked windscreen.
        CoachStyle.Minibus => new(0.24f, 1.05f, spec.Height - 0.32f, 1.0f, 1.25f, 1.3f, 1.15f, false, 0f, 0f, false, false, "7 TOWN"),

        // Yellow box on a bonnet, black rub rails.
        CoachStyle.SchoolBus => new(0.14f, 1.25f, spec.Height - 0.35f, 1.22f, 1.1f, 1.5f, 1.15f, false, 0f, 0f, true, false, "SCHOOL BUS"),

        // Two decks of windows with a paint band between them.
        CoachStyle.DoubleDecker => new(0.3f, 0.95f, 1.95f, 0.8f, 1.6f, 0f, 0f, true, 2.5f, spec.Height - 0.38f, false, false, "15 CITY"),

        _ => new(0.16f, 1.0f, spec.Height - 0.32f, 0.8f, 1.4f, 0f, 0f, false, 0f, 0f, false, false, "1"),
    };
}
