namespace Orvyn.UI;

/// <summary>Lets the buttons of a template open the client's own dialogs, which are out of the scripts' reach.</summary>
public sealed class DialogSamples : Component
{
    public int countdownSeconds = 10;

    /// <summary>A box from which further ones can be stacked on top.</summary>
    public void OpenBox() => UICommon.ShowMessageBox(
        $"Message box [FFC869]{UICommon.messageBoxStack.Count + 1}[-]\nIt stays open when its countdown ends.",
        "Open another", _ => OpenBox(),
        LocalizationManager.GetString("ok"), box => box.Close(),
        countdownSeconds);

    public void ShowToast(string message) => UICommon.ShowToast(message);
}
