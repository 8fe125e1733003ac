namespace Orvyn.Core;

public static partial class Lua
{
    /// <summary>True with that probability.</summary>
    public static bool RandomBool(float rate) => MathUtils.RandomBool(rate);

    public static float RandomFloat(float min, float max) => MathUtils.Random(min, max);

    /// <summary>A number from min up to max, cut towards zero to a whole one.</summary>
    public static float RandomInt(int min, int max) => MathUtils.Random(min, max);

    public static (float x, float y, float z) RandomInsideUnitSphere() => Split(Chance.insideUnitSphere);

    /// <summary>Bytes in use on the managed heap.</summary>
    public static long GetManagedUsedSize() => GC.GetTotalMemory(forceFullCollection: false);

    /// <summary>Bytes that the process holds in all.</summary>
    public static long GetReservedMemorySize() => Environment.WorkingSet;

    /// <summary>Bytes that the heap had taken from the system and was not using, at its last collection.</summary>
    public static long GetUnusedReservedMemorySize()
    {
        var heap = GC.GetGCMemoryInfo();
        return Math.Clamp(heap.TotalCommittedBytes - heap.HeapSizeBytes + heap.FragmentedBytes, 0, GetReservedMemorySize());
    }

    /// <summary>The reserved bytes that are in use.</summary>
    public static long GetAllocatedMemorySize() => GetReservedMemorySize() - GetUnusedReservedMemorySize();

    /// <summary>Makes this the one function that is called when the system is short of memory.</summary>
    public static void ApplicationOnLowMemory(Callback? callback) => Runtime.Service<LowMemoryRelay>().luaOnLowMemory = callback;

    /// <summary>Records a failure with the crash reporter, if that is on. An empty title records nothing.</summary>
    public static void CrashReport(string? title, string? detail)
    {
        if (string.IsNullOrEmpty(title)) return;
        if (!string.IsNullOrEmpty(detail)) Utils.CrashReportLog(detail);
        Utils.CrashReportLogException(title);
    }

    /// <summary>Opens the analytics gate.</summary>
    public static void CNAfterInit() => Tracker.Init();

    /// <summary>Always the default: only an editor has these settings.</summary>
    public static int GetEditorSettingInt(string key, int defaultValue) => defaultValue;

    /// <summary>Always the default: only an editor has these settings.</summary>
    public static string? GetEditorSettingString(string key, string? defaultValue) => defaultValue;

    private sealed class LowMemoryRelay
    {
        public Callback? luaOnLowMemory;

        public LowMemoryRelay() => Application.lowMemory += () => luaOnLowMemory?.Invoke();
    }
}
