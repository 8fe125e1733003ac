namespace Orvyn.Engine.Jobs;

/// <summary>
/// A zero-filled array outside the managed heap, for the data of jobs. Copies share the memory; its one owner
/// makes and disposes it on the main thread, while no job uses it.
/// </summary>
public unsafe struct UnmanagedArray<T> : IDisposable where T : unmanaged
{
    private T* items;

    public UnmanagedArray(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        items = (T*)Runtime.Service<JobScheduler>().Memory.Allocate(length, sizeof(T));
        Length = length;
    }

    public UnmanagedArray(ReadOnlySpan<T> source) : this(source.Length) => source.CopyTo(Span);

    public int Length { get; private set; }

    /// <summary>False for the default value and after <see cref="Dispose"/>.</summary>
    public readonly bool IsCreated => items != null;

    public readonly Span<T> Span => new(items, Length);

    public readonly ref T this[int index] => ref Span[index];

    /// <summary>Does nothing when the array does not exist.</summary>
    public void Dispose()
    {
        if (IsCreated) Runtime.CurrentOrNull?.Find<JobScheduler>()?.Memory.Free(items);
        this = default;
    }
}
