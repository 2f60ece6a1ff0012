namespace Coachline.Game.Frontend;

/// <summary>Button style of the level-selection scene.</summary>
public enum SelectionScreenButtonsType
{
    SimpleButtons = 0,
    ScrollableButtons = 1,
    ExtraOption1 = 2,
    ExtraOption2 = 3,
    ExtraOption3 = 4,
    CustomIndex = 5,
}
