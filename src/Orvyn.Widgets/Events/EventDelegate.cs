using System.Reflection;

namespace Orvyn.Widgets;

/// <summary>One handler of a widget's event: a callback, or a component's method as a template names it.</summary>
[Stored, ScriptClass]
public sealed class EventDelegate
{
    private const BindingFlags AnyMember = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public Component? target;
    public string method = "";

    /// <summary>The method's arguments, read each time it runs.</summary>
    public Parameter[] parameters = [];

    private readonly Action? callback;

    public EventDelegate() { }

    [Script] public EventDelegate(Action callback) => this.callback = callback;

    public EventDelegate(Component target, string method, params Parameter[] parameters) =>
        (this.target, this.method, this.parameters) = (target, method, parameters);

    /// <summary>Runs the handlers that the list holds now. One that fails is logged and does not stop the others.</summary>
    public static void Execute(List<EventDelegate> handlers)
    {
        foreach (var handler in handlers.ToArray()) Log.Guard(handler.Execute);
    }

    [Script]
    public void Execute()
    {
        callback?.Invoke();
        if (!target.IsAlive()) return;
        var found = target.GetType().GetMethods(AnyMember)
            .FirstOrDefault(each => each.Name == method && each.GetParameters().Length == parameters.Length)
            ?? throw new MissingMethodException($"{target} has no method \"{method}\" with {parameters.Length} parameters.");
        found.Invoke(target, BindingFlags.DoNotWrapExceptions, null, Array.ConvertAll(parameters, each => each.Read()), null);
    }

    /// <summary>An object, one of its fields or properties, or without an object a fixed text.</summary>
    [Stored]
    public sealed class Parameter
    {
        public EngineObject? source;
        public string? member, text;

        public Parameter() { }

        public Parameter(EngineObject source, string? member = null) => (this.source, this.member) = (source, member);

        internal object? Read() =>
            source == null ? text
            : member == null ? source
            : source.GetType().GetMember(member, AnyMember) switch
            {
                [FieldInfo field, ..] => field.GetValue(source),
                [PropertyInfo property, ..] => property.GetValue(source),
                _ => throw new MissingMemberException($"{source} has no field or property \"{member}\"."),
            };
    }
}
