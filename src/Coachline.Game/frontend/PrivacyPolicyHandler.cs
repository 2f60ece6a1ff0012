/*
 * Fills the notice from NoticeSettings.Current on start; both ways out end in Close, which
 * restores the time scale and destroys the dialog.
 */
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Services;
using Coachline.Engine.UI;

namespace Coachline.Game.Frontend;

/// <summary>The privacy notice: its text, and the policy's address in the browser.</summary>
public sealed class PrivacyPolicyHandler : NoticeDialog
{
    public Label? Text;

    protected override void Start()
    {
        if (Text != null)
        {
            Text.Text = NoticeSettings.Current.PrivacyText;
        }
    }

    public void PrivacyButtonPress()
    {
        string link = NoticeSettings.Current.PrivacyLink;
        Log.Info("Opening URL " + link);
        Application.OpenUrl(link);
        // Opening the policy also ends the notice; Done ends it without the browser.
        Close();
    }

    public void Done() => Close();
}
