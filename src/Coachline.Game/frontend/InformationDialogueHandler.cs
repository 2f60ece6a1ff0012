/*
 * Copies the current notice settings into whichever labels are set, once in Start, so later
 * changes to the settings do not reach a notice already open.
 */
using Coachline.Engine.UI;

namespace Coachline.Game.Frontend;

/// <summary>The information notice: heading and text from the notice settings.</summary>
public sealed class InformationDialogueHandler : NoticeDialog
{
    public Label? Text;
    public Label? Heading;

    protected override void Start()
    {
        if (Text != null)
        {
            Text.Text = NoticeSettings.Current.InformationText;
        }

        if (Heading != null)
        {
            Heading.Text = NoticeSettings.Current.InformationHeading;
        }
    }

    public void DoneInformation() => Close();
}
