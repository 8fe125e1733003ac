namespace Orvyn.Engine.Device;

[ScriptClass]
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger in this frame. It is in one phase a frame, so even the quickest tap is seen to begin and to end.</summary>
[ScriptClass(AllMembers = true)]
public struct Touch
{
    public int fingerId;
    public TouchPhase phase;

    /// <summary>In pixels from the bottom left.</summary>
    public Vector2 position;

    /// <summary>The way it came in this frame.</summary>
    public Vector2 deltaPosition;

    /// <summary>The seconds that <see cref="deltaPosition"/> took.</summary>
    public float deltaTime;

    /// <summary>1, or more when it follows earlier taps closely in place and time.</summary>
    public int tapCount;

    /// <summary>One of the two fingers that the wheel or the right button plays. It presses nothing.</summary>
    public bool isGesture;

    /// <summary>True in its last frame.</summary>
    public readonly bool isOver => phase >= TouchPhase.Ended;
}
