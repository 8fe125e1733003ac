using System.Diagnostics.CodeAnalysis;

namespace Orvyn.Engine;

/// <summary>Joins a name that came from outside to a folder which it must not leave.</summary>
public static class SafePath
{
    /// <exception cref="ArgumentException">The name is empty, rooted or climbs out of the folder.</exception>
    public static string Join(string folder, string name) =>
        TryJoin(folder, name, out var path) ? path : throw new ArgumentException($"\"{name}\" is not a name within the folder.");

    public static bool TryJoin(string folder, string? name, [NotNullWhen(true)] out string? path)
    {
        path = IsContained(name) ? Path.Join(folder, name) : null;
        return path != null;
    }

    /// <summary>True for a relative name with "/" separators that stays within any folder, on any system.</summary>
    public static bool IsContained([NotNullWhen(true)] string? name) =>
        name != null
        && !name.Any(c => c is '\\' or ':' || char.IsControl(c))
        && name.Split('/').All(segment => segment is not ("" or "." or ".."));
}
