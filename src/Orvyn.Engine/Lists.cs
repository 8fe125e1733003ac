namespace Orvyn.Engine;

public static class Lists
{
    /// <summary>Removes in constant time, by moving the last item into the gap.</summary>
    public static void RemoveAtSwapBack<T>(this List<T> list, int index)
    {
        list[index] = list[^1];
        list.RemoveAt(list.Count - 1);
    }
}
