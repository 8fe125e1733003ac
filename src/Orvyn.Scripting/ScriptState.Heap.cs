using System.Runtime.InteropServices;

namespace Orvyn.Scripting;

public sealed unsafe partial class ScriptState
{
    /// <summary>The most that the scripts' heap may hold: far beyond any game, and short of what ends a phone's app.</summary>
    public const long DefaultHeapBytes = 1L << 30;

    /// <summary>Lua's own text for a failed allocation.</summary>
    internal const string OutOfMemory = "not enough memory";

    private Heap* heap;
    private int scriptDepth;

    /// <summary>How many more bytes of script strings the host call in progress may turn into its own values.</summary>
    private long conversionsLeft = long.MaxValue;

    /// <summary>Whether the host is pushing the error of a failed call, which is never refused.</summary>
    private bool raising;

    /// <summary>What the heap had grown by in all at the end of the last collection that the host made for room.</summary>
    private nuint grownAtCollection;

    /// <summary>
    /// The most bytes that the scripts' heap may hold. Past it, an allocation that a script makes fails, and Lua raises
    /// "not enough memory" in the script, which may catch it.
    /// </summary>
    public long MostHeapBytes
    {
        get => heap == null ? 0 : (long)heap->Most;
        set
        {
            ObjectDisposedException.ThrowIf(!IsAlive, this);
            heap->Most = (nuint)Math.Max(value, 0);
        }
    }

    /// <summary>
    /// Puts the counting allocator in front of the one that the library gave the state. What the state holds already is
    /// counted from the start, so that the count stays exact when those blocks are freed.
    /// </summary>
    private void BoundHeap()
    {
        heap = (Heap*)NativeMemory.AllocZeroed((nuint)sizeof(Heap));
        nint innerData;
        heap->Inner = (delegate* unmanaged[Cdecl, SuppressGCTransition]<nint, nint, nuint, nuint, nint>)
            lua_getallocf(main, &innerData);
        heap->InnerData = innerData;
        heap->Used = (nuint)lua_gc(main, CountKilobytes) * 1024 + (nuint)lua_gc(main, CountBytes);
        heap->Most = (nuint)DefaultHeapBytes;
        lua_setallocf(main, (nint)(delegate* unmanaged[Cdecl]<nint, nint, nuint, nuint, nint>)&Allocate, (nint)heap);
    }

    private void FreeHeap()
    {
        NativeMemory.Free(heap);
        heap = null;
    }

    /// <summary>Makes a protected call of what lies on the stack, as a script: see <see cref="BeginScript"/>.</summary>
    internal int ProtectedCall(nint lua, int arguments, int results, int handler)
    {
        var outer = BeginScript();
        var status = lua_pcallk(lua, arguments, results, handler, 0, 0);
        EndScript(outer);
        return status;
    }

    /// <summary>
    /// Marks the start of script code: a call, a collection with its finalizers or the close. Only Lua's own code may see
    /// an allocation fail, since the error that follows would jump over a managed frame; so the heap's bound holds from
    /// here, and the host lifts it again in each of its own functions. What those hand over is never refused, and the
    /// script's next allocation fails instead. The runtime hears of the outermost start, so that a stop can tell a script
    /// that holds the main thread from the engine's own work.
    /// </summary>
    /// <returns>What <see cref="EndScript"/> restores.</returns>
    private int BeginScript()
    {
        var outer = heap->Refusing;
        heap->Refusing = 1;
        if (scriptDepth++ == 0) runtime?.EnterScript();
        return outer;
    }

    private void EndScript(int outer)
    {
        if (--scriptDepth == 0) runtime?.LeaveScript();
        heap->Refusing = outer;
    }

    /// <summary>The host's own work within a script call, where the bound is lifted.</summary>
    private static int BeginHostWork(ScriptState state)
    {
        var outer = state.heap->Refusing;
        state.heap->Refusing = 0;
        return outer;
    }

    private static void EndHostWork(ScriptState state, int outer) => state.heap->Refusing = outer;

    /// <summary>Whether the host's own work has taken the heap past its bound.</summary>
    private bool IsPastBound => heap->Used > heap->Most;

    /// <summary>
    /// Makes room for a block that the host is about to give a script, as Lua does for its own: with a full collection
    /// when the block would pass the bound, and failing the call with "not enough memory" when it still would.
    /// </summary>
    internal void MakeRoom(nuint bytes)
    {
        if (caller == 0 || raising || heap->Used + bytes <= heap->Most) return;
        CollectForRoom();
        if (heap->Used + bytes > heap->Most) throw new HeapFullException();
    }

    /// <summary>Keeps the results of a host call that took the heap past its bound only if a collection makes room.</summary>
    private int Refuse(nint lua, int results)
    {
        // The results are still on the stack, and so survive the collection.
        CollectForRoom();
        return IsPastBound ? throw new HeapFullException() : results;
    }

    private void CollectForRoom()
    {
        // A whole walk of the heap for every call near the bound would stall the script that fills it: one is made only
        // when enough has been allocated since the last that it may free something worth having.
        if (heap->Grown - grownAtCollection < heap->Most / 64) return;
        var outer = BeginScript();
        lua_gc(caller, FullCollection);
        EndScript(outer);
        grownAtCollection = heap->Grown;
    }

    /// <summary>
    /// Gives a host call a budget for turning script strings into its own values: as much as the heap may hold. A table
    /// that holds one long string in many slots would otherwise become a copy of it for each slot.
    /// </summary>
    /// <returns>The budget of the call around it, which the call gets back.</returns>
    private long BeginConversions()
    {
        var outer = conversionsLeft;
        conversionsLeft = (long)heap->Most;
        return outer;
    }

    /// <summary>Counts the bytes of a value that the host makes of a script's string against the call's budget.</summary>
    internal void Convert(long bytes)
    {
        if ((conversionsLeft -= bytes) >= 0 || caller == 0) return;
        conversionsLeft = 0;
        throw new InsufficientMemoryException(
            $"the arguments come to more than the {heap->Most >> 20} MiB that the scripts' heap may hold");
    }

    /// <summary>The text with which the host reports a script's failed allocation.</summary>
    private string DescribeHeap() => $"the scripts' heap holds {heap->Used >> 20} MiB, and at most {heap->Most >> 20} MiB";

    // Lua calls this for every block: freeing has a new size of 0, and a new block an old pointer of null.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static nint Allocate(nint data, nint block, nuint oldSize, nuint newSize)
    {
        var heap = (Heap*)data;
        // For a new block the old size tells the kind of object, not a size.
        if (block == 0) oldSize = 0;
        if (newSize > oldSize && heap->Refusing != 0 && heap->Used - oldSize + newSize > heap->Most) return 0;
        var moved = heap->Inner(heap->InnerData, block, oldSize, newSize);
        if (moved == 0 && newSize != 0) return 0;
        heap->Used = heap->Used - oldSize + newSize;
        if (newSize > oldSize) heap->Grown += newSize - oldSize;
        return moved;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Heap
    {
        // The library's allocator only reaches the system's, which never calls back, so the runtime need not prepare.
        public delegate* unmanaged[Cdecl, SuppressGCTransition]<nint, nint, nuint, nuint, nint> Inner;
        public nint InnerData;
        public nuint Used, Most;

        /// <summary>All that blocks have grown by, freed or not.</summary>
        public nuint Grown;
        public int Refusing;
    }
}

/// <summary>A block that the host was to give a script has no room under the bound, even after a collection.</summary>
internal sealed class HeapFullException() : Exception(ScriptState.OutOfMemory);
