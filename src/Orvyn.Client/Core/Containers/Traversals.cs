namespace Orvyn.Core;

/// <summary>Walks over lists and dictionaries that the callback may change meanwhile.</summary>
public static class Traversals
{
    public static void Traversal<T>(this IList<T> list, Action<T>? act, bool reverse = false)
    {
        if (act != null) list.Traversal((_, item) => act(item), reverse);
    }

    public static void Traversal<T>(this IList<T> list, Action<int, T>? act, bool reverse = false)
    {
        if (act == null) return;
        if (reverse)
        {
            for (var i = list.Count - 1; i >= 0; i--) act(i, list[i]);
        }
        else
        {
            for (var i = 0; i < list.Count; i++) act(i, list[i]);
        }
    }

    public static void Traversal<TKey, TValue>(
        this IDictionary<TKey, TValue> dict, Action<TKey, TValue>? act, IComparer<TKey>? keyComparer = null, bool reverse = false)
    {
        if (act == null) return;
        var keys = dict.Keys.ToList();
        if (keyComparer != null) keys.Sort(keyComparer);
        keys.Traversal(key => act(key, dict[key]), reverse);
    }

    public static void Invoke(IList<Action>? actionList) => actionList?.Traversal(action => action());

    public static void Invoke<T>(IList<Action<T>>? actionList, T data) => actionList?.Traversal(action => action(data));

    public static void Invoke<T>(Action<T>? action, IList<T> dataList) => dataList.Traversal(action);
}
