namespace OrvynHot;

/// <summary>A list that tolerates holes: blank entries out while walking it, then close them all in one pass.</summary>
public sealed partial class CompactArray<T>(int capacity)
{
    private const int DefaultCapacity = 4;

    private T?[] items = new T?[capacity];
    private int count;
    private bool needCompact;

    public CompactArray() : this(DefaultCapacity) { }

    public int Count => count;

    public int Capacity => items.Length;

    public bool IsEmpty => count == 0;

    public bool IsFull => count == Capacity;

    public T? First => count > 0 ? items[0] : default;

    public T? Last => count > 0 ? items[count - 1] : default;

    public T? this[int index]
    {
        get => Get(index);
        set => Set(index, value);
    }

    /// <summary>Any slot below the capacity, in use or not.</summary>
    public T? Get(int i) => items[i];

    /// <summary>Never grows the array. Slots that it skips become holes.</summary>
    public void Set(int index, T? item)
    {
        items[index] = item;
        count = Math.Max(count, index + 1);
    }

    public void Set(CompactArray<T> other)
    {
        if (other == this) return;
        Clear();
        for (var i = 0; i < other.count; i++) Add(other.items[i]);
    }

    public void Add(T? item) => Insert(count, item);

    public void AddRange(IEnumerable<T>? collection)
    {
        foreach (var item in collection ?? []) Add(item);
    }

    public void AddFirst(T? item) => Insert(0, item);

    public void Insert(int index, T? item)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, count);
        if (IsFull) Resize(Capacity == 0 ? DefaultCapacity : Capacity * 2);
        Array.Copy(items, index, items, index + 1, count - index);
        items[index] = item;
        count++;
    }

    public void SetNull(int index)
    {
        items[index] = default;
        needCompact = true;
    }

    /// <summary>
    /// Closes the holes and keeps the order. Does nothing, and returns false, unless <see cref="SetNull"/> came first.
    /// </summary>
    public bool Compact()
    {
        if (!needCompact) return false;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (!IsHole(items[i])) items[kept++] = items[i];
        }

        Array.Clear(items, kept, count - kept);
        count = kept;
        needCompact = false;
        return true;
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
    }

    public bool Remove(T x)
    {
        var index = IndexOf(x);
        if (index >= 0) RemoveAt(index);
        return index >= 0;
    }

    public void RemoveAt(int index)
    {
        if (index >= count) return;
        SetNull(index);
        Compact();
    }

    public T? RemoveLast()
    {
        var last = Last;
        if (count > 0) items[--count] = default;
        return last;
    }

    public void Resize(int newCapacity)
    {
        Array.Resize(ref items, newCapacity);
        count = Math.Min(count, newCapacity);
    }

    public T?[] ToArray() => items.AsSpan(0, count).ToArray();

    public void Sort(IComparer<T> comparer) => Array.Sort<T>(items!, 0, count, comparer);

    private static bool IsHole(T? item) => EqualityComparer<T>.Default.Equals(item, default);
}
