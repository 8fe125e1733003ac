using System.Collections;

namespace Orvyn.Core;

/// <summary>A modal question with one or two buttons and, if wanted, a countdown. <see cref="UICommon"/> opens it.</summary>
public sealed class MessageBox : Component
{
    public TextLabel titleLabel = null!;
    public TextLabel? timerLabel;
    public MessageBoxButton button1 = null!, button2 = null!;
    public MessageBoxButton? button3;
    public UIEventCamera? uiCamera;

    /// <summary>A click beside the box closes it.</summary>
    public bool outSideClosed;

    /// <summary>Seconds left on the countdown.</summary>
    [NotStored] public int timeLeft;

    private static Waitable checkNetWait => Wait.Seconds(1);

    public void Close()
    {
        timeLeft = 0;
        UICommon.RemoveMessageBox(this);
        Destroy(sceneObject);
    }

    public void OnMaskClick()
    {
        if (outSideClosed) Close();
    }

    /// <summary>The countdown begins with the box's first frame.</summary>
    public void StartTimer(int seconds) => timeLeft = seconds;

    protected override void OnFirstFrame()
    {
        if (timeLeft > 0 && timerLabel != null) StartRoutine(CountDown(timerLabel));
    }

    private IEnumerator CountDown(TextLabel label)
    {
        label.sceneObject.SetActive(true);
        while (timeLeft > 0)
        {
            label.text = TimeSpan.FromSeconds(timeLeft--).ToString();
            yield return checkNetWait;
        }

        label.sceneObject.SetActive(false);
    }
}
