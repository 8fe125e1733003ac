using System.Runtime.InteropServices;

namespace Orvyn.Render;

/// <summary>Shares shadow-mask textures between models of one name, and owns those that it holds.</summary>
[ScriptClass]
public static class ShadowMaskCache
{
    /// <summary>The cache takes entries until it holds more than this. Nothing is ever evicted.</summary>
    [Script] public static int MaxCacheCount { get => Values.MaxCacheCount; set => Values.MaxCacheCount = value; }

    private static State Values => Runtime.Service<State>();

    /// <summary>Each key is built once, so that a model that keeps turning allocates nothing.</summary>
    public static string FromatKey(string meshName, int maskbit) =>
        CollectionsMarshal.GetValueRefOrAddDefault(Values.Keys, (meshName, maskbit), out _) ??= $"{meshName}{maskbit}";

    [Script]
    public static void AddCache(string key, Texture2D? tex)
    {
        if (Values.Entries.Count <= MaxCacheCount) Values.Entries.TryAdd(key, new(key, tex));
    }

    [Script] public static Texture2D? GetCache(string key) => Values.Entries.GetValueOrDefault(key).maskTex.OrNull();

    /// <summary>Destroys the texture, unless the cache has an entry of that key.</summary>
    [Script]
    public static void ReturnCache(string key, Texture2D? tex)
    {
        if (!Values.Entries.ContainsKey(key)) EngineObject.Destroy(tex);
    }

    [Script]
    public static void ClearAll()
    {
        foreach (var entry in Values.Entries.Values) EngineObject.Destroy(entry.maskTex);
        Values.Entries.Clear();
        Values.Keys.Clear();
    }

    private readonly record struct MaskCache(string Key, Texture2D? maskTex);

    private sealed class State
    {
        public readonly Dictionary<string, MaskCache> Entries = [];
        public readonly Dictionary<(string Name, int Bit), string?> Keys = [];
        public int MaxCacheCount = 64;
    }
}
