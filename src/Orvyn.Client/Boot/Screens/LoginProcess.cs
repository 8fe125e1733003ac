/*
 * Draws a share from 0 to 1 as the width of a bar. OnLateFrame measures the container until it has
 * a width and puts bar and light at the start; from then on SetProcess, called by the loading
 * screen, widens the bar and moves the light. A share that comes earlier is dropped, so callers
 * have to keep reporting.
 */
namespace Orvyn.Boot;

/// <summary>The loading screen's progress bar, with the light at its end and the feedback button.</summary>
public sealed class LoginProcess : Component
{
    private const float Inset = 8;

    public SceneObject processEffect = null!;
    public SpriteWidget processUI = null!;
    public Transform processLight = null!;
    public WidgetBase processContainer = null!;
    public SceneObject? feedBack;

    private Vector3 prePosition;
    private float processWidth;
    private int maxWidth;

    /// <summary>Does nothing until the frame around the bar has been measured.</summary>
    public void SetProcess(float share)
    {
        if (maxWidth == 0) return;
        processWidth = maxWidth * Math.Clamp(share, 0, 1);
        processEffect.transform.localScale = new(processWidth, 1, 1);
        processUI.width = (int)processWidth;
        // Positions count from the middle: at a width of 800 a share of 0.25 gives 200 - 400 =
        // -200.
        processLight.localPosition = new(processWidth - 0.5f * maxWidth, 0, 0);
    }

    public void OnFeedBackButton() => Application.OpenURL(BaseDefine.GetFullFeedUrl());

    protected override void OnFirstFrame()
    {
        if (feedBack == null) return;
        feedBack.SetActive(true);
        var caption = LocalizationManager.GetString("Contact_Official");
        if (caption != "") feedBack.GetComponentInChildren<TextLabel>()?.text = caption;
    }

    protected override void OnLateFrame()
    {
        if (maxWidth != 0) return;
        maxWidth = processContainer.width;
        // With a container 800 wide at x = 0 the start is -(400 - 8) = -392.
        prePosition = processContainer.transform.localPosition - new Vector3(maxWidth * 0.5f - Inset, 0, 0);
        processUI.transform.localPosition = processLight.localPosition = prePosition;
    }
}
