using Coachline.Engine.UI;

namespace Coachline.Game.Frontend;

/// <summary>The update notice: its text, the store page, or not now.</summary>
public sealed class UpdateDialogueHandler : NoticeDialog
{
    public Label? UpdateText;

    protected override void Start()
    {
        if (UpdateText != null)
        {
            UpdateText.Text = NoticeSettings.Current.UpdateText;
        }
    }

    public void UpdateButtonPress()
    {
        VORNSettings.Instance.OpenStorePage();
        Close();
    }

    public void NotNowButtonPressed() => Close();

    public void Done() => Close();
}
