using System.Buffers.Binary;
using System.Text.Json;

namespace Orvyn.Engine.Resources;

internal sealed partial class ModelReader
{
    /// <summary>
    /// Refuses nodes that lie too deep, are too many, or do not form trees, before the model library walks them:
    /// it does so by recursion, and with a cost that grows with the depth of each node.
    /// </summary>
    private static void CheckNodes(byte[] bytes)
    {
        using var document = JsonDocument.Parse(JsonOf(bytes));
        if (document.RootElement.ValueKind != JsonValueKind.Object
            || !document.RootElement.TryGetProperty("nodes", out var nodes) || nodes.ValueKind != JsonValueKind.Array)
            return;

        var count = nodes.GetArrayLength();
        if (count > ContentLimits.Objects) throw new InvalidDataException($"It has more than {ContentLimits.Objects} nodes.");
        var parents = new int[count];
        Array.Fill(parents, -1);
        var index = 0;
        foreach (var node in nodes.EnumerateArray())
        {
            foreach (var child in ChildrenOf(node))
            {
                if (child < 0 || child >= count) continue;
                if (parents[child] != -1) throw new InvalidDataException($"Node {child} has two parents.");
                parents[child] = index;
            }

            index++;
        }

        CheckDepths(parents);
    }

    /// <summary>Each node's depth from its parent's, following the nodes up only as far as one already measured.</summary>
    private static void CheckDepths(int[] parents)
    {
        var depths = new int[parents.Length];
        var path = new Stack<int>();
        for (var start = 0; start < parents.Length; start++)
        {
            var node = start;
            for (; node != -1 && depths[node] == 0; node = parents[node])
            {
                path.Push(node);
                if (path.Count > parents.Length) throw new InvalidDataException("Its nodes form a loop.");
            }

            var above = node == -1 ? 0 : depths[node];
            while (path.TryPop(out var below))
            {
                depths[below] = ++above;
                if (above > ContentLimits.Depth)
                    throw new InvalidDataException($"Its nodes lie deeper than {ContentLimits.Depth} levels.");
            }
        }
    }

    private static IEnumerable<int> ChildrenOf(JsonElement node)
    {
        if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty("children", out var children)
            || children.ValueKind != JsonValueKind.Array)
            yield break;
        foreach (var child in children.EnumerateArray())
            yield return child.TryGetInt32(out var number) ? number : -1;
    }

    /// <summary>The JSON of a text or binary file; the library refuses whatever this cannot find.</summary>
    private static ReadOnlyMemory<byte> JsonOf(byte[] bytes)
    {
        if (!bytes.AsSpan().StartsWith("glTF"u8)) return bytes;
        if (bytes.Length < 20 || !bytes.AsSpan(16).StartsWith("JSON"u8)) throw new InvalidDataException("It has no JSON.");
        var length = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(12));
        if (length > bytes.Length - 20) throw new InvalidDataException("Its JSON is cut short.");
        return bytes.AsMemory(20, (int)length);
    }
}
