/*
 * Binds a script function to a host delegate type by finding the method of ScriptFunction that
 * matches the delegate's signature. The method is chosen once for a delegate type; a read then
 * takes the callback from the script state and either binds that method to it directly or compiles
 * a small wrapper. Pushing goes the other way and unwraps a delegate whose target is a
 * ScriptFunction.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Orvyn.Scripting;

/// <summary>Makes a delegate of a script function. It comes back as that function; one of the host's own is opaque.</summary>
internal sealed class DelegateConverter<T> : ObjectConverter<T> where T : Delegate
{
    private const int MostTypedArguments = 4;

    private readonly Lazy<MethodInfo> target = new(ChooseTarget);

    public override string Name => "function";

    public override bool Fits(ScriptStack stack, int index) => stack.Is<ScriptFunction>(index) || base.Fits(stack, index);

    public override bool TryRead(ScriptStack stack, int index, out T? value)
    {
        if (!stack.Is<ScriptFunction>(index)) return base.TryRead(stack, index, out value);
        var function = stack.State.CallbackAt(stack, index);
        // A public method has the delegate's own parameters and can be bound as it is. A
        // non-public one takes an object array, so the arguments must be gathered first.
        value = target.Value.IsPublic ? target.Value.CreateDelegate<T>(function) : Gathering(function, target.Value);
        return true;
    }

    public override void Push(ScriptStack stack, T? value)
    {
        // A combined delegate crosses as a host object, since pushing one function would drop its
        // other handlers.
        if (value is { HasSingleTarget: true, Target: ScriptFunction function }) function.Push(stack);
        else base.Push(stack, value);
    }

    private static MethodInfo Signature => typeof(T).GetMethod(nameof(Action.Invoke))!;

    private static MethodInfo ChooseTarget()
    {
        Type[] parameters = [.. Signature.GetParameters().Select(parameter => parameter.ParameterType)];
        Type[] result = Signature.ReturnType == typeof(void) ? [] : [Signature.ReturnType];
        // Func<int, string, bool> gives Evaluate<int, string, bool>, and a plain Action gives Run.
        // With five parameters and a result, it is EvaluateMany with the result as its only type
        // argument.
        var name = result is [] ? nameof(ScriptFunction.Run) : nameof(ScriptFunction.Evaluate);
        if (parameters.Length > MostTypedArguments) (name, parameters) = (name + "Many", []);

        Type[] arguments = [.. parameters, .. result];
        var method = typeof(ScriptFunction).GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Single(method => method.Name == name && method.GetGenericArguments().Length == arguments.Length);
        // Without type arguments the method isn't generic, and MakeGenericMethod would throw.
        return arguments is [] ? method : method.MakeGenericMethod(arguments);
    }

    /// <summary>For the rare long signature: a delegate that gathers its arguments into an array.</summary>
    private static T Gathering(ScriptFunction function, MethodInfo method)
    {
        var parameters = Array.ConvertAll(Signature.GetParameters(), parameter => Expression.Parameter(parameter.ParameterType));
        var arguments =
            Expression.NewArrayInit(typeof(object), parameters.Select(one => Expression.Convert(one, typeof(object))));
        // The function is a constant inside the expression, so each call compiles a delegate of
        // its own.
        return Expression.Lambda<T>(Expression.Call(Expression.Constant(function), method, arguments), parameters).Compile();
    }
}
