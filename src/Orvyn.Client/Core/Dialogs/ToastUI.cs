namespace Orvyn.Core;

/// <summary>A short message that appears, stays a moment and goes by itself.</summary>
public sealed class ToastUI : Component
{
    private const float StaySeconds = 1.5f;

    public UIEventCamera? uiCamera;
    public TextLabel label = null!;
    public TweenScale tweenScale = null!;

    /// <summary>The template calls it when the toast has appeared.</summary>
    public void TweenReverse()
    {
        tweenScale.delay = StaySeconds;
        tweenScale.SetOnFinished(Destroy);
        tweenScale.PlayReverse();
    }

    public void Destroy() => Destroy(sceneObject);
}
