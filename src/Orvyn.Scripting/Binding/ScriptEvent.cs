/*
 * Gives scripts Add and Remove on a host event. Of pairs an owner with its two subscription
 * actions, and both methods reach them through Change. Binding has no name, so it publishes no
 * global, and Event gets the methods through its base class.
 */
namespace Orvyn.Scripting;

/// <summary>An event of the host, as reading it gives it to a script.</summary>
public abstract class ScriptEvent
{
    internal static ClassBinding Binding { get; } = new(typeof(ScriptEvent), null, static () =>
    [
        new(MemberKind.Method, "Add", static call => call.Get<ScriptEvent>(1).Change(call, add: true)),
        new(MemberKind.Method, "Remove", static call => call.Get<ScriptEvent>(1).Change(call, add: false)),
    ]);

    public static ScriptEvent Of<TOwner, T>(TOwner owner, Action<TOwner, T> add, Action<TOwner, T> remove) =>
        new Event<TOwner, T>(owner, add, remove);

    private protected abstract int Change(ScriptStack call, bool add);

    private sealed class Event<TOwner, T>(TOwner owner, Action<TOwner, T> subscribe, Action<TOwner, T> unsubscribe) : ScriptEvent
    {
        /// <summary>
        /// Argument 2 is converted to the handler type on both paths, so an unsubscribe that
        /// compares delegates needs Remove's to equal the one added.
        /// </summary>
        private protected override int Change(ScriptStack call, bool add)
        {
            (add ? subscribe : unsubscribe)(owner, call.Get<T>(2));
            return 0;
        }
    }
}
