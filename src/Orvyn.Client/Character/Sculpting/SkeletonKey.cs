namespace Orvyn.Character;

/// <summary>One side of a bone: its path without side markers, and "_L", "_R" or nothing.</summary>
public readonly record struct SkeletonKey(string path, string suffix)
{
    public SkeletonKey() : this("", "") { }

    /// <summary>
    /// The marker that the path ends with is taken out of its parents' names too, also where it follows a space.
    /// </summary>
    public static SkeletonKey FromPath(string bonePath) => bonePath is [.., '_', var side and ('L' or 'R')]
        ? new(bonePath.Replace($"_{side}", "").Replace($" {side}", ""), $"_{side}")
        : new(bonePath, "");

    public override int GetHashCode() => path.GetHashCode() ^ suffix.GetHashCode();

    public override string ToString() => $"{path} ## {suffix}";
}
