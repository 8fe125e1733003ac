using System.Runtime.InteropServices;

namespace Orvyn.Scripting;

public sealed unsafe partial class ScriptState
{
    /// <summary>The most that the scripts' heap may hold: far beyond any game, and short of what ends a phone's app.</summary>
    public const long DefaultHeapBytes = 1L << 30;

    private Heap* heap;
    private int scriptDepth;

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
        if (moved != 0 || newSize == 0) heap->Used = heap->Used - oldSize + newSize;
        return moved;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Heap
    {
        // The library's allocator only reaches the system's, which never calls back, so the runtime need not prepare.
        public delegate* unmanaged[Cdecl, SuppressGCTransition]<nint, nint, nuint, nuint, nint> Inner;
        public nint InnerData;
        public nuint Used, Most;
        public int Refusing;
    }
}
