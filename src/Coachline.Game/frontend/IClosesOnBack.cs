namespace Coachline.Game.Frontend;

/// <summary>A dialog the back key closes the way its own close button does.</summary>
public interface IClosesOnBack
{
    void CloseOnBack();
}
