using Coachline.Engine.Timing;

namespace Coachline.Game.Frontend;

/// <summary>A notice dialog: closing puts time back to normal and removes the dialog.</summary>
public abstract class NoticeDialog : Component, IClosesOnBack
{
    public void CloseOnBack() => Close();

    protected void Close()
    {
        Time.TimeScale = 1f;
        GameObject.Destroy(GameObject);
    }
}
