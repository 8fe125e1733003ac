/*
 * Lets scripts index, measure and walk host collections as if they were tables. ListView and
 * MapView hold no data: CommonMembers creates one by reflection to take its Members, and each
 * function finds its collection as argument 1 of the call. Indexing therefore reaches the live
 * object, while pairs goes through Traversal, which copies the entries first.
 */
namespace Orvyn.Scripting;

internal interface ICollectionView
{
    MemberBinding[] Members { get; }
}

/// <summary>
/// An array or list as a live sequence from 1. As with a table, a list grows and shrinks by assignment at its end.
/// </summary>
internal sealed class ListView<T> : ICollectionView
{
    public MemberBinding[] Members =>
    [
        new(MemberKind.Getter, "[]", Read),
        new(MemberKind.Setter, "[]", Write),
        CommonMembers.Metamethod("__len", static call => call.Return(List(call).Count)),
        CommonMembers.Metamethod("__pairs",
            static call => Traversal.Start(call, List(call).Select((element, i) => (i + 1, element)))),
    ];

    private static IReadOnlyList<T> List(ScriptStack call) => call.ObjectAt(1) as IReadOnlyList<T> ?? call.Get<T[]>(1);

    /// <summary>
    /// Index 1 reads list[0]. A key that is no int, or lies outside 1 to Count, gives no result
    /// instead of an error.
    /// </summary>
    private static int Read(ScriptStack call)
    {
        var list = List(call);
        return call.TryGet(2, out int index) && index >= 1 && index <= list.Count ? call.Return(list[index - 1]) : 0;
    }

    private static int Write(ScriptStack call)
    {
        var list = List(call) as IList<T> ?? throw new NotSupportedException("The sequence is read-only.");
        var index = call.Get<int>(2);
        var resizable = !list.IsReadOnly && list is not T[];
        // In a resizable list of three, index 4 appends, nil at 3 removes the last element and 5
        // is an error. The append must be tested before the range, which would refuse Count + 1.
        if (resizable && index == list.Count + 1) list.Add(call.Get<T>(3));
        else if (index < 1 || index > list.Count) throw new BadArgumentException(2, $"{index} is not within 1 to {list.Count}");
        else if (resizable && index == list.Count && call.IsNil(3)) list.RemoveAt(index - 1);
        else list[index - 1] = typeof(T).IsValueType ? call.Get<T>(3) : call.GetOrNull<T>(3)!;
        return 0;
    }
}

/// <summary>A dictionary as a live table.</summary>
internal sealed class MapView<TKey, TValue> : ICollectionView where TKey : notnull
{
    public MemberBinding[] Members =>
    [
        new(MemberKind.Getter, "[]", Read),
        new(MemberKind.Setter, "[]", Write),
        CommonMembers.Metamethod("__len", static call => call.Return(Map(call).Count)),
        CommonMembers.Metamethod("__pairs",
            static call => Traversal.Start(call, Map(call).Select(entry => (entry.Key, entry.Value)))),
    ];

    private static IReadOnlyDictionary<TKey, TValue> Map(ScriptStack call) => call.Get<IReadOnlyDictionary<TKey, TValue>>(1);

    private static int Read(ScriptStack call) =>
        call.TryGet(2, out TKey? key) && Map(call).TryGetValue(key, out var value) ? call.Return(value) : 0;

    private static int Write(ScriptStack call)
    {
        var map = call.Get<IDictionary<TKey, TValue>>(1);
        // Nil deletes the entry, so a script cannot store a null value by assignment.
        if (call.IsNil(3)) map.Remove(call.Get<TKey>(2));
        else map[call.Get<TKey>(2)] = call.Get<TValue>(3);
        return 0;
    }
}

/// <summary>What <c>pairs</c> walks: a snapshot, so that the loop may change the collection.</summary>
internal sealed class Traversal(Queue<(object? Key, object? Value)> left)
{
    private static readonly MemberBinding next = new(MemberKind.Static, "next", static call => call.Get<Traversal>(1).Next(call));

    /// <summary>
    /// The two results are the iterator function and the traversal, which Lua's for loop hands back
    /// to next at each step. Building the queue runs the lazy Select to its end, and that makes the
    /// snapshot.
    /// </summary>
    public static int Start<TKey, TValue>(ScriptStack call, IEnumerable<(TKey Key, TValue Value)> entries)
    {
        call.State.PushHostFunction(call, "pairs", next);
        call.Push(new Traversal(new(entries.Select(entry => ((object?)entry.Key, (object?)entry.Value)))));
        return 2;
    }

    /// <summary>
    /// Each step uses up one entry, so a traversal serves a single loop. No result reads as a nil
    /// key, which ends the loop.
    /// </summary>
    private int Next(ScriptStack call) => left.TryDequeue(out var entry) ? call.Return(entry.Key) + call.Return(entry.Value) : 0;
}
