namespace OrvynHot;

public sealed partial class CompactArray<T>
{
    public delegate void IterationHandler(T? item);

    public delegate void IterationHandler2(T? item, int index);

    /// <returns>True to end the walk.</returns>
    public delegate bool IterationBreakHandler(T? item);

    /// <returns>True to end the walk.</returns>
    public delegate bool IterationBreakHandler2(T? item, int index);

    public bool Contains(T x) => IndexOf(x) >= 0;

    public int IndexOf(T x) => IsHole(x) ? -1 : Array.IndexOf(items, x, 0, count);

    public int LastIndexOf(T x) => IsHole(x) || IsEmpty ? -1 : Array.LastIndexOf(items, x, count - 1, count);

    public bool ContainsStrict(T x) => IndexOfStrict(x) >= 0;

    public int IndexOfStrict(T x)
    {
        for (var i = 0; i < count; i++)
        {
            if (x != null && ReferenceEquals(items[i], x)) return i;
        }

        return -1;
    }

    public F? TryGet<F>()
    {
        for (var i = 0; i < count; i++)
        {
            if (items[i] is F found) return found;
        }

        return default;
    }

    /// <summary>Also visits what the handler appends.</summary>
    public void Foreach(IterationHandler handler)
    {
        for (var i = 0; i < count; i++) handler(items[i]);
    }

    public void Foreach(IterationHandler2 handler)
    {
        for (var i = 0; i < count; i++) handler(items[i], i);
    }

    public void ForeachBreak(IterationBreakHandler handler)
    {
        for (var i = 0; i < count; i++)
        {
            if (handler(items[i])) return;
        }
    }

    public void ForeachBreak(IterationBreakHandler2 handler)
    {
        for (var i = 0; i < count; i++)
        {
            if (handler(items[i], i)) return;
        }
    }

    public void ForeachReverse(IterationHandler handler)
    {
        for (var i = count - 1; i >= 0; i--) handler(items[i]);
    }

    public void ForeachReverse(IterationHandler2 handler)
    {
        for (var i = count - 1; i >= 0; i--) handler(items[i], i);
    }

    public void ForeachBreakReverse(IterationBreakHandler handler)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            if (handler(items[i])) return;
        }
    }

    public void ForeachBreakReverse(IterationBreakHandler2 handler)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            if (handler(items[i], i)) return;
        }
    }
}
