namespace Orvyn.Map;

/// <summary>Keeps one batching group for each material of the paths.</summary>
public sealed class LineManager
{
    private readonly Dictionary<string, RectsGroup> groups = [];

    public static LineManager Instance => Runtime.Service<LineManager>();

    public RectsGroup GetGroup(string matRes) => groups.GetValueOrDefault(matRes).OrNull()
        ?? (groups[matRes] = RectsGroup.Create(matRes, hasUv: true, hasColor: true, hasUv2: true));
}
