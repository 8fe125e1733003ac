namespace Orvyn.Core;

/// <summary>Name paths within a hierarchy.</summary>
public static class TransformUtility
{
    /// <summary>
    /// The names from below the root down to the target, joined by "/"; from the very top when the root is no ancestor.
    /// </summary>
    public static string GetPath(Transform target, Transform? root) =>
        target.parent is { } parent && parent != root ? $"{GetPath(parent, root)}/{target.name}" : target.name;
}
