/*
 * Delivers calls by method name to an object's components, and engine hooks to the active ones.
 * SendMessage looks methods up through ReceiversOf, whose reflected result the static cache keeps
 * per component type for all objects. Notify needs no lookup and invokes the hook directly.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Orvyn.Engine.Scenes;

public sealed partial class SceneObject
{
    private static readonly ConcurrentDictionary<Type, ILookup<string, Receiver>> receiversByType = new();

    /// <summary>Calls the method of that name on every component that has one; it may take the argument or none.</summary>
    /// <returns>Whether any component had the method.</returns>
    [Script]
    public bool SendMessage(string methodName, object? argument = null)
    {
        var received = false;
        foreach (var component in components)
        {
            // An unknown name gives an empty sequence, not an exception. Being inactive does not
            // keep a component from receiving; dying does.
            var namesakes = receiversByType.GetOrAdd(component.GetType(), ReceiversOf)[methodName];
            if (component.IsDying || namesakes.FirstOrDefault(one => one.Takes(argument)) is not { } receiver) continue;
            received = true;
            Log.Guard(() => receiver.Call(component, argument));
        }

        return received;
    }

    internal void Notify(Hook hook)
    {
        foreach (var component in components)
        {
            // Tested at each turn, since an earlier hook may have switched this component off.
            if (component.isActiveAndEnabled) component.Invoke(hook);
        }
    }

    // Scripts send messages too, and must not reach the engine's insides or run a hook out of its turn.
    private static ILookup<string, Receiver> ReceiversOf(Type type)
    {
        const BindingFlags Declared =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        List<MethodInfo> methods = [];
        // Reflection does not list a base class's private methods for a derived type, so each
        // level is asked, most derived first.
        for (var owner = type; owner != typeof(Component); owner = owner.BaseType!)
            methods.AddRange(owner.GetMethods(Declared));
        // The sort is stable: methods with a parameter come first, derived before base. With Hit()
        // in a class and Hit(int) in its base, argument 5 picks Hit(int) and null picks Hit().
        return methods
            .Where(method => method is { IsGenericMethod: false, IsSpecialName: false } && method.GetParameters().Length <= 1)
            .Where(method => method.IsPublic || IsOutsideEngine(method.GetBaseDefinition().DeclaringType!))
            .Select(method => new Receiver(method, method.GetParameters().FirstOrDefault()?.ParameterType))
            .OrderBy(receiver => receiver.Parameter == null)
            .ToLookup(receiver => receiver.Method.Name);

        // Judged by the first declaration, so a non-public override of an engine method counts as
        // the engine's.
        static bool IsOutsideEngine(Type type) => type != typeof(object) && type.Assembly != typeof(SceneObject).Assembly;
    }

    private sealed record Receiver(MethodInfo Method, Type? Parameter)
    {
        public bool Takes(object? argument) =>
            Parameter == null || (argument == null ? !Parameter.IsValueType : Parameter.IsInstanceOfType(argument));

        public void Call(Component target, object? argument) =>
            Method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, Parameter == null ? [] : [argument], null);
    }
}
