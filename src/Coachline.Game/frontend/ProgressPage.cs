using Coachline.Engine.Diagnostics;
using Coachline.Engine.UI;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// The settings dialog's PROGRESS page: export the save, import it back, or reset the progress
/// once the player has typed <see cref="ResetWord"/>. Each outcome is said on the page; after an
/// import or a reset the menu is loaded again so every label reads the new state.
/// </summary>
public sealed class ProgressPage : Component
{
    public const string ResetWord = "RESET";

    public GameObject? Page;

    /// <summary>The dialog's other pages, hidden while this one shows.</summary>
    public GameObject?[] OtherPages = [];

    public Label? Status;

    public GameObject? ResetConfirm;

    public InputField? ResetField;

    public Button? ConfirmResetButton;

    /// <summary>Scene loaded after an import or a reset; the menu by default.</summary>
    public string ReloadScene = "MainMenu";

    public void Open()
    {
        foreach (GameObject? other in OtherPages)
        {
            other?.SetActive(false);
        }

        Page?.SetActive(true);
        CancelReset();
        Say(string.Empty, good: true);
    }

    public void Close() => Page?.SetActive(false);

    public void ExportPressed() => Show(SaveTransfer.Export());

    public void ImportPressed()
    {
        SaveOutcome outcome = SaveTransfer.Import();
        Show(outcome);
        if (outcome.Ok)
        {
            Reload();
        }
    }

    public void ResetPressed()
    {
        if (ResetField != null)
        {
            ResetField.Text = string.Empty;
        }

        ResetConfirm?.SetActive(true);
    }

    public void CancelReset() => ResetConfirm?.SetActive(false);

    public void ConfirmResetPressed()
    {
        if (!WordTyped)
        {
            Say($"Type {ResetWord} to confirm.", good: false);
            return;
        }

        CancelReset();
        SaveOutcome outcome = SaveTransfer.Reset();
        Show(outcome);
        if (outcome.Ok)
        {
            Reload();
        }
    }

    bool WordTyped => ResetField != null && string.Equals(ResetField.Text.Trim(), ResetWord, StringComparison.Ordinal);

    protected override void Update()
    {
        if (ConfirmResetButton != null && ConfirmResetButton.Interactable != WordTyped)
        {
            ConfirmResetButton.Interactable = WordTyped;
        }
    }

    void Reload()
    {
        if (!SceneLoader.IsRegistered(ReloadScene) || !SceneLoader.LoadScene(ReloadScene))
        {
            Log.Warning($"Progress page: the scene '{ReloadScene}' could not be loaded again; the new state shows on the next visit.");
        }
    }

    void Show(SaveOutcome outcome) => Say(outcome.Message, outcome.Ok);

    void Say(string text, bool good)
    {
        if (Status != null)
        {
            Status.Text = text;
            Status.Color = good ? Engine.Mathematics.Color.FromHex("#3DDC84") : Engine.Mathematics.Color.FromHex("#E5484D");
        }
    }
}
