namespace Orvyn.Engine;

/// <summary>A list borrowed for the length of a <c>using</c>, for code that may be re-entered and must not allocate.</summary>
public sealed class ScratchList<T> : List<T>, IDisposable
{
    [ThreadStatic] private static Stack<ScratchList<T>>? spare;

    private ScratchList() { }

    public static ScratchList<T> Take() => spare?.TryPop(out var list) == true ? list : new();

    public void Dispose()
    {
        Clear();
        (spare ??= new()).Push(this);
    }
}
