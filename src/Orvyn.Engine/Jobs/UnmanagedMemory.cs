using System.Runtime.InteropServices;

namespace Orvyn.Engine.Jobs;

/// <summary>Keeps track of the blocks, so that none is freed twice or outlives the runtime.</summary>
internal sealed unsafe class UnmanagedMemory
{
    // The system takes large blocks back, and faulting their pages in again costs as much as a job that fills them.
    // So the last ones freed are kept for the next job.
    private const long LeastSpareBytes = 16 << 10, MostSpareBytes = 16 << 20;

    private readonly Dictionary<nint, long> blocks = [];
    private readonly List<(nint Block, long Bytes)> spares = [];
    private long spareBytes;

    public int Count => blocks.Count;

    public void* Allocate(int count, int size)
    {
        var wanted = (long)Math.Max(count, 1) * size;
        var (block, bytes) = TakeSpare(wanted) ?? ((nint)NativeMemory.AllocZeroed((nuint)wanted), wanted);
        blocks.Add(block, bytes);
        return (void*)block;
    }

    public void Free(void* block)
    {
        if (!blocks.Remove((nint)block, out var bytes)) return;
        if (bytes is < LeastSpareBytes or > MostSpareBytes)
        {
            NativeMemory.Free(block);
            return;
        }

        spares.Add(((nint)block, bytes));
        spareBytes += bytes;
        TrimSpares(MostSpareBytes);
    }

    public void FreeAll()
    {
        foreach (var block in blocks.Keys) NativeMemory.Free((void*)block);
        blocks.Clear();
        TrimSpares(0);
    }

    /// <summary>A spare block of up to a quarter more than that size, cleared.</summary>
    private (nint Block, long Bytes)? TakeSpare(long wanted)
    {
        for (var i = spares.Count - 1; i >= 0; i--)
        {
            var spare = spares[i];
            if (spare.Bytes < wanted || spare.Bytes > wanted + wanted / 4) continue;
            spares.RemoveAt(i);
            spareBytes -= spare.Bytes;
            NativeMemory.Clear((void*)spare.Block, (nuint)wanted);
            return spare;
        }

        return null;
    }

    private void TrimSpares(long mostBytes)
    {
        while (spareBytes > mostBytes)
        {
            NativeMemory.Free((void*)spares[0].Block);
            spareBytes -= spares[0].Bytes;
            spares.RemoveAt(0);
        }
    }
}
