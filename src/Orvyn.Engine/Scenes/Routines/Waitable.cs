namespace Orvyn.Engine.Scenes;

/// <summary>
/// Something that a routine can yield, to sleep until it is over. It is asked once a frame, on the main thread.
/// </summary>
[ScriptClass]
public abstract class Waitable
{
    [Script] public abstract bool keepWaiting { get; }
}

/// <summary>The common waits. A timed one counts from the moment it is made.</summary>
[ScriptClass(AllMembers = true)]
public static class Wait
{
    /// <summary>Until this frame has been drawn.</summary>
    public static Waitable EndOfFrame { get; } = new Condition(() => true);

    /// <summary>In scaled time.</summary>
    public static Waitable Seconds(float seconds)
    {
        var clock = Runtime.Current.Clock;
        var end = clock.Scaled + seconds;
        return new Condition(() => !(clock.Scaled < end));
    }

    public static Waitable RealSeconds(float seconds)
    {
        var clock = Runtime.Current.Clock;
        var end = clock.Now + seconds;
        return new Condition(() => !(clock.Now < end));
    }

    public static Waitable Until(Func<bool> condition) => new Condition(condition);

    private sealed class Condition(Func<bool> isOver) : Waitable
    {
        public override bool keepWaiting => !isOver();
    }
}

/// <summary>A wait in scaled time for a routine that polls for ever, and so should not make a new one each round.</summary>
public sealed class Pause(float seconds) : Waitable
{
    private double end;

    public override bool keepWaiting => Runtime.Current.Clock.Scaled < end;

    public Pause FromNow()
    {
        end = Runtime.Current.Clock.Scaled + seconds;
        return this;
    }
}
