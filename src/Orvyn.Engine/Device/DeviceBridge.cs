using System.Collections.Concurrent;
using System.Reflection;

namespace Orvyn.Engine.Device;

/// <summary>The way to the device's side of the application: classes found by name, whose methods are called by name.</summary>
public static class DeviceBridge
{
    /// <summary>The names of the two classes that the platform itself brings along.</summary>
    public const string Activity = "Activity", MediaScanner = "MediaScanner";

    private static Registry Classes => Runtime.Service<Registry>();

    /// <summary>For the host: the object's public methods answer to the class name from now on.</summary>
    public static void Register(string className, object implementation) => Classes[className] = implementation;

    public static object? Find(string className) => Classes.GetValueOrDefault(className);

    /// <exception cref="MissingMemberException">There is no such class, or no method that takes these arguments.</exception>
    public static object? Call(string className, string methodName, params object?[] arguments)
    {
        if (!Classes.TryGetValue(className, out var target))
            throw new MissingMemberException($"The device has no class {className}.");
        var method = target.GetType().GetMethods().FirstOrDefault(each => each.Name == methodName && Takes(each, arguments))
            ?? throw new MissingMethodException($"{className} has no method {methodName} that takes these arguments.");
        return method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }

    public static T Call<T>(string className, string methodName, params object?[] arguments) =>
        (T)Call(className, methodName, arguments)!;

    /// <summary>
    /// For the device's side, on any thread: early in the next frame the named object's components get the message.
    /// </summary>
    public static void Answer(string objectName, string methodName, string text) => Runtime.CurrentOrNull?.MainThread.Post(() =>
    {
        if (SceneObject.Find(objectName)?.SendMessage(methodName, text) != true)
            Log.Warning($"No object \"{objectName}\" takes the device's message {methodName}.");
    });

    private static bool Takes(MethodInfo method, object?[] arguments) =>
        method.GetParameters() is var parameters
        && parameters.Length == arguments.Length
        && parameters.Zip(arguments, (parameter, argument) => Fits(parameter.ParameterType, argument)).All(fits => fits);

    private static bool Fits(Type type, object? argument) =>
        argument == null ? !type.IsValueType : type.IsInstanceOfType(argument);

    private sealed class Registry : ConcurrentDictionary<string, object>;
}
