namespace Orvyn.Scripting;

/// <summary>An event of the host, as reading it gives it to a script.</summary>
public abstract class ScriptEvent
{
    public static ClassBinding Binding { get; } = new(typeof(ScriptEvent), null, static () =>
    [
        new(MemberKind.Method, "Add", static call => call.Get<ScriptEvent>(1).Change(call, add: true)),
        new(MemberKind.Method, "Remove", static call => call.Get<ScriptEvent>(1).Change(call, add: false)),
    ]);

    public static ScriptEvent Of<T>(Action<T> add, Action<T> remove) where T : Delegate => new Event<T>(add, remove);

    private protected abstract int Change(ScriptStack call, bool add);

    private sealed class Event<T>(Action<T> subscribe, Action<T> unsubscribe) : ScriptEvent
    {
        private protected override int Change(ScriptStack call, bool add)
        {
            (add ? subscribe : unsubscribe)(call.Get<T>(2));
            return 0;
        }
    }
}
