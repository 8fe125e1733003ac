using Orvyn.Testing;
using Orvyn.Widgets;

namespace Orvyn.Tests;

/// <summary>A player's finger, which steps frames until what it did has been played out.</summary>
public static class Hand
{
    /// <summary>Where the middle of a widget, or of a collider before the main camera, is on the screen.</summary>
    public static Vector2 PlaceOf(SceneObject target) => target.GetComponentInParent<WidgetRoot>() is { } root
        ? root.camera!.WorldToScreenPoint(target.GetComponent<WidgetRect>()?.worldCenter ?? target.transform.position).XY
        : Camera.main!.WorldToScreenPoint(target.GetComponent<Collider>()!.bounds.center).XY;

    public static void Tap(this TestRuntime runtime, SceneObject target) => runtime.Swipe(PlaceOf(target));

    /// <summary>Goes down at the first point, moves through the others and lifts.</summary>
    public static void Swipe(this TestRuntime runtime, params Vector2[] points)
    {
        runtime.Hold(points);
        runtime.Lift();
    }

    /// <summary>As <see cref="Swipe"/>, but stays down.</summary>
    public static void Hold(this TestRuntime runtime, params Vector2[] points)
    {
        InputFeed.FingerDown(0, points[0]);
        runtime.Step();
        foreach (var point in points[1..])
        {
            InputFeed.FingerMove(0, point);
            runtime.Step();
        }
    }

    public static void Lift(this TestRuntime runtime)
    {
        InputFeed.FingerUp(0);
        runtime.StepUntil(() => InputFeed.IsIdle);
        runtime.Step(4);
    }
}
