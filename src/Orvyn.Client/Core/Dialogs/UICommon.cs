namespace Orvyn.Core;

/// <summary>The client's own dialogs, for when the scripts are not running: a stack of message boxes, and toasts.</summary>
public static class UICommon
{
    public const int MessageBoxStartZ = 0, MessageBoxMargin = 10, MessageBoxStartDepth = 100;

    public static readonly Vector3 LeftButtonPosition = new(-240, -110, 0);
    public static readonly Vector3 RightButtonPosition = new(240, -110, 0);
    public static readonly Vector3 CenterButtonPosition = new(0, -110, 0);

    /// <summary>The open boxes, oldest first.</summary>
    public static IReadOnlyList<MessageBox> messageBoxStack => Open;

    public static int currentMessageBoxZ => MessageBoxStartZ + Open.Count * MessageBoxMargin;

    public static int currentMessageBoxCameraDepth => MessageBoxStartDepth + Open.Count;

    private static List<MessageBox> Open
    {
        get
        {
            // A scene load destroys boxes without closing them.
            var boxes = Runtime.Service<BoxStack>();
            boxes.RemoveAll(box => box.IsDestroyed);
            return boxes;
        }
    }

    /// <summary>Opens a box in front of all others. No button closes it: that is up to the callbacks.</summary>
    /// <param name="button2Text">Null for a box with one button.</param>
    /// <param name="timeDuration">Seconds to count down. Nothing happens at zero.</param>
    public static MessageBox ShowMessageBox(
        string title, string button1Text, Callback<MessageBox>? callBack1,
        string? button2Text = null, Callback<MessageBox>? callBack2 = null, int timeDuration = 0)
    {
        var box = Create<MessageBox>("MessageBox.prefab");
        box.titleLabel.text = title;
        box.button1.SetData(button1Text, callBack1, null);
        box.button1.transform.localPosition = button2Text != null ? LeftButtonPosition : CenterButtonPosition;
        if (button2Text != null)
        {
            box.button2.SetData(button2Text, callBack2, null);
            box.button2.transform.localPosition = RightButtonPosition;
        }
        else
        {
            box.button2.sceneObject.SetActive(false);
        }

        if (timeDuration > 0) box.StartTimer(timeDuration);
        AddMessageBox(box);
        return box;
    }

    public static void AddMessageBox(MessageBox box)
    {
        box.transform.position = new(0, 0, currentMessageBoxZ);
        box.GetComponentInChildren<Camera>()?.depth = currentMessageBoxCameraDepth;
        Open.Add(box);
        WidgetTools.SetActive(box.sceneObject, false);
        WidgetTools.SetActive(box.sceneObject, true);
    }

    /// <summary>Takes the box off the stack, and destroys every box that was opened after it.</summary>
    public static void RemoveMessageBox(MessageBox box)
    {
        var boxes = Open;
        var place = boxes.IndexOf(box);
        if (place < 0) return;
        foreach (var later in boxes[(place + 1)..]) EngineObject.Destroy(later.sceneObject);
        boxes.RemoveRange(place, boxes.Count - place);
    }

    public static void ShowToast(string message) => Create<ToastUI>("ToastUI.prefab").label.text = message;

    private static T Create<T>(string templateName) where T : Component => EngineObject.Instantiate(
        BundleManager.Instance.GetAsset<SceneObject>(templateName)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"The bundles have no template \"{templateName}\" with a {typeof(T).Name}."));

    private sealed class BoxStack : List<MessageBox>;
}
