namespace Orvyn.Engine.Resources;

/// <summary>
/// The objects of one file by name, so that each "#name" in it is found without searching the tree again. It is made
/// once all objects exist.
/// </summary>
internal sealed class TreeNames
{
    /// <summary>
    /// How many objects the paths of one file may try, each different path once. A name alone costs nothing here;
    /// paths whose first name is everywhere and whose rest leads nowhere would otherwise cost the square of the file.
    /// </summary>
    private const int MostTried = 50 * ContentLimits.Objects;

    private readonly Dictionary<Transform, (int First, int End)> spans = [];
    private readonly Dictionary<string, List<Transform>> byName = [];
    private readonly Dictionary<string, (int[] Starts, Transform[] Found)> byPath = [];
    private int tried;

    /// <summary>Numbers the objects depth first, each before its children, the roots in their order.</summary>
    public TreeNames(SceneObject[] roots)
    {
        var order = 0;
        var pending = new Stack<(Transform Node, bool Left)>();
        foreach (var root in roots.Reverse()) pending.Push((root.transform, false));
        while (pending.TryPop(out var visit))
        {
            var node = visit.Node;
            if (visit.Left)
            {
                spans[node] = (spans[node].First, order);
                continue;
            }

            spans[node] = (order++, 0);
            if (!byName.TryGetValue(node.name, out var named)) byName[node.name] = named = [];
            named.Add(node);
            pending.Push((node, true));
            for (var i = node.childCount - 1; i >= 0; i--) pending.Push((node.GetChild(i), false));
        }
    }

    /// <summary>
    /// The first object that the path leads to below the owner, then below each of its ancestors, then below any root.
    /// </summary>
    public SceneObject? Nearest(SceneObject owner, string path)
    {
        var (starts, found) = Candidates(path);
        for (var scope = owner.transform; scope != null; scope = scope.parent)
        {
            if (!spans.TryGetValue(scope, out var span)) continue;
            var at = Array.BinarySearch(starts, span.First);
            if (at < 0) at = ~at;
            if (at < starts.Length && starts[at] < span.End) return found[at].sceneObject;
        }

        return found.FirstOrDefault()?.sceneObject;
    }

    /// <summary>
    /// For each object of the path's first name, in order, where the rest of the path leads from it; those where it
    /// leads nowhere are left out.
    /// </summary>
    private (int[] Starts, Transform[] Found) Candidates(string path)
    {
        if (byPath.TryGetValue(path, out var known)) return known;
        var names = path.Split('/', 2);
        var starts = new List<int>();
        var found = new List<Transform>();
        foreach (var start in byName.GetValueOrDefault(names[0]) ?? [])
        {
            if (names.Length > 1 && ++tried > MostTried)
                throw new InvalidDataException($"Its paths to objects try more than {MostTried} of them.");
            if ((names.Length == 1 ? start : start.Find(names[1])) is not { } target) continue;
            starts.Add(spans[start].First);
            found.Add(target);
        }

        return byPath[path] = ([.. starts], [.. found]);
    }
}
