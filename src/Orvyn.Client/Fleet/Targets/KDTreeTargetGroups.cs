namespace Orvyn.Fleet;

/// <summary>
/// Finds the nearest target of a side and a type, by local x and z. Answers lag the agents by one rebuild,
/// which <see cref="UpdateFrame"/> spreads over frames.
/// </summary>
[ScriptClass(AllMembers = true)]
public static class KDTreeTargetGroups
{
    private static Registry State => Runtime.Service<Registry>();

    public static void AddSide(int s)
    {
        var side = new KDTreeTargetSide();
        if (State.sides.TryAdd(s, side)) State.lSides.Add(side);
        else Log.Error($"KDTreeTargetGroups cache duplicated : {s}");
    }

    public static void AddCache(int s, int t) =>
        Side(s, "KDTreeTargetGroups cache add cache to non-existed side : ")?.AddCache(t);

    public static void AddAgent(int s, int t, SceneObject? go) =>
        Side(s, "KDTreeTargetGroups cache add agent to non-existed side : ")?.AddAgent(t, go);

    public static void RemoveAgent(int s, int t, SceneObject? go)
    {
        if (go.IsAlive()) Side(s, "KDTreeTargetGroups cache remove agent from non-existed side : ")?.RemoveAgent(t, go);
        else Log.Error($"KDTreeTargetGroups cache remove empty gameobject : {t}");
    }

    /// <summary>The instance id of the nearest agent when it is within r, else 0.</summary>
    public static int GetTargets(int s, int t, float x, float y, float z, float r) =>
        Side(s, "KDTreeTargetGroups cache get target from non-existed side : ")?.GetTargets(t, new(x, y, z), r) ?? 0;

    /// <summary>Goes on with the rebuilds for at most about that many milliseconds.</summary>
    public static void UpdateFrame(int timeSlice) => Rebuilds.TakeTurns(State.lSides, ref State.curUpdateIdx, ref timeSlice);

    public static void Clear()
    {
        foreach (var side in State.lSides) side.Clear();
        State.sides.Clear();
        State.lSides.Clear();
    }

    private static KDTreeTargetSide? Side(int s, string missing)
    {
        if (!State.sides.TryGetValue(s, out var side)) Log.Error(missing + s);
        return side;
    }

    private sealed class Registry
    {
        public readonly Dictionary<int, KDTreeTargetSide> sides = [];
        public readonly List<KDTreeTargetSide> lSides = [];
        public int curUpdateIdx;
    }
}
