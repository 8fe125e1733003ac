using System.Globalization;
using System.Text;

namespace CityPathNode;

/// <summary>One node of a city's graph of paths, on its way into a script table.</summary>
public sealed class PathNode
{
    public int id, nodeType;
    public Vector3 pos;
    public float face, stayTimeMin = 3, stayTimeMax = 5;
    public List<int> neighbors = [];

    /// <summary>By id. Equal ids give 1, not 0.</summary>
    public static int Compare(PathNode a, PathNode b) => a.id < b.id ? -1 : 1;

    public string FormatNeighbors() => $"{{{string.Join(',', neighbors)}}}";

    /// <summary>Writes the node as an entry of a table keyed by id.</summary>
    public void Append(StringBuilder text) => text.AppendLine(CultureInfo.InvariantCulture, $$"""
           [{{id}}] = {
              id = {{id}},
              nodeType = {{nodeType}},
              pos = Vector3({{pos.X}}, {{pos.Y}}, {{pos.Z}}),
              face = {{face}},
              stayTimeMin = {{stayTimeMin}},
              stayTimeMax = {{stayTimeMax}},
              neighbors = {{FormatNeighbors()}},
          },
        """);
}

/// <summary>Marks the root of a city's paths.</summary>
public sealed class CityPathBuilder : Component;

/// <summary>A point that walkers pass through.</summary>
public sealed class CityPathNodePass : Component;

/// <summary>A point where walkers stay for some seconds.</summary>
public sealed class CityPathNodeEnd : Component
{
    public Vector2 StayTimeRange = new(3, 5);
    public CityPathNodePass? LinkTo;
}

/// <summary>The roads between the passing points.</summary>
public sealed class CityPathPassNet : Component
{
    public CityPathPassRoad[] Roads = [];
}

/// <summary>Joins two passing points.</summary>
[Stored]
public sealed class CityPathPassRoad
{
    public CityPathNodePass? from, to;
}
