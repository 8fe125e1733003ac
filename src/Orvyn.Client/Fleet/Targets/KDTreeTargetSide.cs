namespace Orvyn.Fleet;

/// <summary>The targets of one side, by target type.</summary>
internal sealed class KDTreeTargetSide : IRebuilt
{
    private readonly Dictionary<int, KDTreeTargetCache> caches = [];
    private readonly List<KDTreeTargetCache> lCaches = [];
    private int curUpdateIdx;

    public void AddCache(int t)
    {
        var cache = new KDTreeTargetCache();
        if (caches.TryAdd(t, cache)) lCaches.Add(cache);
        else Log.Error($"KDTreeTargetSide cache duplicated : {t}");
    }

    public void AddAgent(int t, SceneObject? go)
    {
        if (go.IsAlive()) Cache(t, "KDTreeTargetSide cache add agent to non-existed cache : ")?.lAgents.Add(go);
        else Log.Error($"KDTreeTargetSide cache add empty gameobject : {t}");
    }

    public void RemoveAgent(int t, SceneObject go) =>
        Cache(t, "KDTreeTargetSide cache remove agent from non-existed cache : ")?.RemoveAgent(go);

    public int GetTargets(int t, Vector3 position, float r) =>
        Cache(t, "KDTreeTargetSide cache get target from non-existed cache : ")?.GetTargets(position, r) ?? 0;

    public void UpdateFrame(ref int budget) => Rebuilds.TakeTurns(lCaches, ref curUpdateIdx, ref budget);

    public void Clear()
    {
        foreach (var cache in lCaches) cache.Clear();
        caches.Clear();
        lCaches.Clear();
    }

    private KDTreeTargetCache? Cache(int t, string missing)
    {
        if (!caches.TryGetValue(t, out var cache)) Log.Error(missing + t);
        return cache;
    }
}

/// <summary>Something rebuilt under a budget of whole milliseconds, which it spends from.</summary>
internal interface IRebuilt
{
    void UpdateFrame(ref int budget);
}

internal static class Rebuilds
{
    /// <summary>
    /// Gives the members their turns from <paramref name="next"/> on. The one that exhausts the budget goes on next time.
    /// </summary>
    public static void TakeTurns<T>(List<T> members, ref int next, ref int budget) where T : IRebuilt
    {
        while (budget > 0 && next < members.Count)
        {
            members[next].UpdateFrame(ref budget);
            if (budget > 0) next++;
        }

        if (budget > 0) next = 0;
    }
}
