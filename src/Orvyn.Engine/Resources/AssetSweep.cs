using System.Collections;
using System.Runtime.CompilerServices;

namespace Orvyn.Engine.Resources;

/// <summary>Destroys the assets that nothing refers to any more.</summary>
/// <remarks>
/// Only the garbage collector knows every holder: components, services, closures, running routines and script handles.
/// So the engine lets go of all assets for one collection, and takes them back from a finalizer. Those whose weak
/// reference was cleared meanwhile had no other holder.
/// </remarks>
public static class AssetSweep
{
    /// <summary>Sweeps in the next frame, whatever becomes of the caller.</summary>
    public static Waitable Start() => Routine.Start(RunNextFrame());

    /// <summary>Sweeps now, at the cost of a full collection.</summary>
    /// <returns>The number of assets destroyed.</returns>
    public static int Run()
    {
        var live = Runtime.Service<LiveAssets>();
        var returned = new TaskCompletionSource<Asset[]>();
        Runtime.Service<OpenBundles>().Loosen();
        var witnesses = LetGo(live, returned);
        do
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        while (!returned.Task.IsCompleted);

        var assets = returned.Task.Result;
        live.UnionWith(assets);
        var unused = assets.Where((_, i) => !witnesses[i].IsAlive).ToArray();
        foreach (var asset in unused) EngineObject.DestroyImmediate(asset);
        return unused.Length;
    }

    private static IEnumerator RunNextFrame()
    {
        yield return null;
        Run();
    }

    // A frame of its own, so that no stack slot still refers to an asset during the collection.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] LetGo(LiveAssets live, TaskCompletionSource<Asset[]> returned)
    {
        Asset[] assets = [.. live];
        live.Clear();
        var witnesses = Array.ConvertAll(assets, asset => new WeakReference(asset));
        GC.KeepAlive(new Lifeboat(assets, returned));
        return witnesses;
    }

    private sealed class Lifeboat(Asset[] assets, TaskCompletionSource<Asset[]> returned)
    {
        ~Lifeboat() => returned.SetResult(assets);
    }
}
