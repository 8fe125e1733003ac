using System.Diagnostics;

namespace Orvyn.Fleet;

/// <summary>The agents of one side and type, in two trees: searches read the complete one while the other is rebuilt.</summary>
internal sealed class KDTreeTargetCache : IRebuilt
{
    public readonly List<SceneObject> lAgents = [];

    private readonly Stopwatch watch = new();
    private KdTree tree = new(), tempTree = new();
    private int inTreeIdx;

    public void RemoveAgent(SceneObject go)
    {
        var index = lAgents.IndexOf(go);
        if (index < 0) return;
        lAgents.RemoveAt(index);
        // Otherwise the running rebuild would pass over the agent that moved up.
        if (index < inTreeIdx) inTreeIdx--;
    }

    public int GetTargets(Vector3 position, float r) =>
        tree.TryFindNearest(position.XZ, out var point, out var id) && r >= Vector2.Distance(position.XZ, point) ? id : 0;

    public void UpdateFrame(ref int budget)
    {
        if (budget <= 0) return;
        watch.Restart();
        while (budget > 0 && inTreeIdx < lAgents.Count)
        {
            var agent = lAgents[inTreeIdx++];
            if (!agent.IsAlive()) continue;
            tempTree.Add(agent.transform.localPosition.XZ, agent.GetInstanceID());
            // The whole slice so far, after every agent: its first millisecond is free, and it ends soon after that.
            budget -= (int)watch.ElapsedMilliseconds;
        }

        watch.Stop();
        if (inTreeIdx < lAgents.Count) return;
        (tree, tempTree, inTreeIdx) = (tempTree, tree, 0);
        tempTree.Clear();
    }

    public void Clear()
    {
        lAgents.Clear();
        tree.Clear();
        tempTree.Clear();
        inTreeIdx = 0;
    }
}
