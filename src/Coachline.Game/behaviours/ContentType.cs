namespace Coachline.Game.Behaviours;

/// <summary>Which half of the theme a themed element uses.</summary>
public enum ContentType
{
    Main = 0,
    Secondary = 1,
}
