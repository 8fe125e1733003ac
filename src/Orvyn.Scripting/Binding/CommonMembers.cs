/*
 * Supplies the members that ClassRegistry puts first in a type's list, so that a type's own member
 * of the same name, such as a face's __tostring, replaces the one from here. Of picks them by the
 * nature of the type, and ViewOf adds the indexer, length and traversal of a collection.
 */
using System.Runtime.CompilerServices;

namespace Orvyn.Scripting;

/// <summary>
/// What values can do without having been marked: be printed, compared and collected, and serve as a collection.
/// </summary>
internal static class CommonMembers
{
    public static IEnumerable<MemberBinding> Of(Type type)
    {
        yield return Metamethod("__tostring",
            static call => call.Return(call.GetOrNull<object>(1)?.ToString() ?? "destroyed object"));
        if (type.IsValueType)
            yield return Metamethod("__eq", static call => call.Return(Equals(Operand(call, 1), Operand(call, 2))));
        // A finalizer makes a userdata much dearer, and a struct that lies in it needs none.
        if (!type.IsValueType || HoldsReferences(type))
            yield return Metamethod("__gc", static call => call.State.Objects.Collect(call.Lua));
        foreach (var member in ViewOf(type)?.Members ?? []) yield return member;
    }

    public static MemberBinding Metamethod(string name, HostFunction body) => new(MemberKind.Metamethod, name, body);

    /// <summary>
    /// An operand that cannot be read counts as null, so comparing with it gives an answer instead
    /// of an error.
    /// </summary>
    private static object? Operand(ScriptStack call, int index) => call.TryGet(index, out object? value) ? value : null;

    /// <summary>
    /// The check is generic and the type is known only at run time, hence the reflection. A struct
    /// of floats gives false, one with a string field true.
    /// </summary>
    private static bool HoldsReferences(Type type) =>
        (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!
            .MakeGenericMethod(type).Invoke(null, null)!;

    /// <summary>
    /// The dictionary is tried first, so a type that is both is indexed by key.
    /// </summary>
    private static ICollectionView? ViewOf(Type type) =>
        type.IsValueType
            ? null
            : View(type, typeof(IReadOnlyDictionary<,>), typeof(MapView<,>))
                ?? View(type, typeof(IReadOnlyList<>), typeof(ListView<>));

    private static ICollectionView? View(Type type, Type collection, Type view) =>
        type.GetInterfaces()
            .FirstOrDefault(face => face.IsGenericType && face.GetGenericTypeDefinition() == collection) is { } found
            ? (ICollectionView?)Activator.CreateInstance(view.MakeGenericType(found.GenericTypeArguments))
            : null;
}
