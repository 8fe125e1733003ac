namespace Orvyn.Core;

/// <summary>A button of a message box or of the repair dialog, whose caption and action are set when that opens.</summary>
public sealed class MessageBoxButton : Component
{
    public TextLabel label = null!;
    public SpriteWidget? sprite;
    public Callback<MessageBox>? OnClicked;
    public Callback<Boot.GameMessageBox>? OnClicked2;
    public MessageBox? messageBox;
    public Boot.GameMessageBox? messageBox2;

    public void SetData(string text, Callback<MessageBox>? onClicked, Callback<Boot.GameMessageBox>? onClicked2) =>
        (label.text, OnClicked, OnClicked2) = (text, onClicked, onClicked2);

    public void OnClick()
    {
        OnClicked?.Invoke(messageBox!);
        OnClicked2?.Invoke(messageBox2!);
    }
}
