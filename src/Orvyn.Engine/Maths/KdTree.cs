using System.Runtime.InteropServices;

namespace Orvyn.Engine.Maths;

/// <summary>
/// Points of a plane with a value each, for nearest-neighbour searches. It stays balanced as it grows,
/// so it can be filled a few points a frame and in any order: formations arrive sorted.
/// </summary>
public sealed class KdTree
{
    private const int None = -1;

    // A subtree is rebuilt when one side holds more than this share of it.
    private const float MostLopsided = 0.8f;

    private readonly List<Node> nodes = [];
    private readonly HashSet<Vector2> taken = [];
    private readonly List<int> loose = [];
    private readonly List<float> sortKeys = [];
    private int root = None;

    private Span<Node> Nodes => CollectionsMarshal.AsSpan(nodes);

    /// <summary>A point that is already there, or is not finite, is skipped.</summary>
    public void Add(Vector2 point, int value)
    {
        if (!float.IsFinite(point.X + point.Y) || !taken.Add(point)) return;
        nodes.Add(new() { Point = point, Value = value, Low = None, High = None, Size = 1 });
        Insert(nodes.Count - 1);
    }

    /// <summary>Of equally near points the one added first. False for an empty tree.</summary>
    public bool TryFindNearest(Vector2 target, out Vector2 point, out int value)
    {
        var best = (Index: None, Squared: float.PositiveInfinity);
        if (float.IsFinite(target.X + target.Y)) Search(Nodes, root, target, ref best);
        (point, value) = best.Index == None ? default : (nodes[best.Index].Point, nodes[best.Index].Value);
        return best.Index != None;
    }

    public void Clear()
    {
        nodes.Clear();
        taken.Clear();
        root = None;
    }

    private static void Search(Span<Node> all, int index, Vector2 target, ref (int Index, float Squared) best)
    {
        while (index != None)
        {
            ref var node = ref all[index];
            var squared = Vector2.DistanceSquared(node.Point, target);
            if (squared < best.Squared || (squared == best.Squared && index < best.Index)) best = (index, squared);

            var beyond = node.Beyond(target);
            Search(all, beyond < 0 ? node.Low : node.High, target, ref best);
            if (beyond * beyond > best.Squared) return;
            index = beyond < 0 ? node.High : node.Low;
        }
    }

    private void Insert(int added)
    {
        var all = Nodes;
        ref var link = ref root;
        while (link != None)
        {
            ref var node = ref all[link];
            ref var side = ref node.Beyond(all[added].Point) < 0 ? ref node.Low : ref node.High;
            node.Size++;
            if (side != None && node.Size > 8 && all[side].Size > node.Size * MostLopsided)
            {
                link = Rebuild(link, added);
                return;
            }

            all[added].SplitsY = !node.SplitsY;
            link = ref side;
        }

        link = added;
    }

    private int Rebuild(int top, int added)
    {
        loose.Clear();
        loose.Add(added);
        loose.Add(top);
        for (var i = 1; i < loose.Count; i++)
        {
            var node = nodes[loose[i]];
            if (node.Low != None) loose.Add(node.Low);
            if (node.High != None) loose.Add(node.High);
        }

        CollectionsMarshal.SetCount(sortKeys, loose.Count);
        return Build(CollectionsMarshal.AsSpan(loose));
    }

    /// <summary>Splits at the median, across the longer side.</summary>
    private int Build(Span<int> members)
    {
        if (members.IsEmpty) return None;
        var all = Nodes;
        Vector2 min = all[members[0]].Point, max = min;
        foreach (var member in members) (min, max) = (Vector2.Min(min, all[member].Point), Vector2.Max(max, all[member].Point));
        var splitsY = max.Y - min.Y > max.X - min.X;

        var keys = CollectionsMarshal.AsSpan(sortKeys)[..members.Length];
        for (var i = 0; i < members.Length; i++) keys[i] = all[members[i]].Point[splitsY ? 1 : 0];
        keys.Sort(members);

        var middle = members.Length / 2;
        ref var node = ref all[members[middle]];
        (node.SplitsY, node.Size) = (splitsY, members.Length);
        (node.Low, node.High) = (Build(members[..middle]), Build(members[(middle + 1)..]));
        return members[middle];
    }

    private struct Node
    {
        public Vector2 Point;
        public int Value, Low, High, Size;
        public bool SplitsY;

        public readonly float Beyond(Vector2 other) => SplitsY ? other.Y - Point.Y : other.X - Point.X;
    }
}
