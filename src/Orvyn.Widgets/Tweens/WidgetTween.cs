namespace Orvyn.Widgets;

[ScriptClass]
public enum Easing { Linear, EaseIn, EaseOut, EaseInOut }

/// <summary>Moves a value from one end to the other in real time while it is enabled, and disables itself on arrival.</summary>
[ScriptClass(AllMembers = true)]
public abstract class WidgetTween : WidgetComponent
{
    public float duration = 1;

    /// <summary>Seconds between being played and beginning to move.</summary>
    public float delay;

    public Easing easing;
    public List<EventDelegate> onFinished = [];

    private float progress, waited;
    private bool reversed;

    public void PlayForward() => Play(backwards: false);

    public void PlayReverse() => Play(backwards: true);

    /// <summary>Replaces the handlers.</summary>
    public void SetOnFinished(Action handler) => onFinished = [new(handler)];

    // Scripts set the ends after adding the component, so the first picture waits for the first frame.
    protected override void OnLateFrame()
    {
        var seconds = Math.Clamp(waited + Time.unscaledDeltaTime - delay, 0, Time.unscaledDeltaTime);
        waited += Time.unscaledDeltaTime;
        var goal = reversed ? 0 : 1;
        if (waited >= delay) progress = duration > 0 ? Scalar.MoveTowards(progress, goal, seconds / duration) : goal;
        Apply(Eased(progress));
        if (progress != goal || waited < delay) return;
        enabled = false;
        EventDelegate.Execute(onFinished);
    }

    private protected static T Restart<T>(SceneObject target, float seconds) where T : WidgetTween, new()
    {
        var tween = target.GetOrAddComponent<T>();
        (tween.duration, tween.delay, tween.progress, tween.onFinished) = (seconds, 0, 0, []);
        tween.PlayForward();
        return tween;
    }

    private protected abstract void Apply(float fraction);

    private void Play(bool backwards) => (reversed, waited, enabled) = (backwards, 0, true);

    private float Eased(float t) => easing switch
    {
        Easing.EaseIn => t * t,
        Easing.EaseOut => t * (2 - t),
        Easing.EaseInOut => t * t * (3 - 2 * t),
        _ => t,
    };
}

/// <summary>Tweens the local scale of its object.</summary>
[ScriptClass(AllMembers = true)]
public sealed class TweenScale : WidgetTween
{
    public Vector3 from = Vector3.One, to = Vector3.One;

    /// <summary>Starts from the scale that the object has now.</summary>
    public static TweenScale Begin(SceneObject target, float duration, Vector3 scale)
    {
        var tween = Restart<TweenScale>(target, duration);
        (tween.from, tween.to) = (target.transform.localScale, scale);
        return tween;
    }

    private protected override void Apply(float fraction) => transform.localScale = Vector3.Lerp(from, to, fraction);
}

/// <summary>Fades the widget or panel on its object, with everything below it.</summary>
[ScriptClass(AllMembers = true)]
public sealed class TweenAlpha : WidgetTween
{
    public float from = 1, to = 1;

    /// <summary>Starts from the alpha that the object has now.</summary>
    public static TweenAlpha Begin(SceneObject target, float duration, float alpha)
    {
        var tween = Restart<TweenAlpha>(target, duration);
        (tween.from, tween.to) = (tween.Frame.alpha, alpha);
        return tween;
    }

    private protected override void Apply(float fraction) => Frame.alpha = float.Lerp(from, to, fraction);
}
