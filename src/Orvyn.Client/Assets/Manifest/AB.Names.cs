using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Orvyn.Assets;

public sealed partial class AB
{
    /// <summary>
    /// Whether a manifest may call a bundle so. Bundles lie among the client's own files and are fetched by name,
    /// so the name must be a plain file name, mean nothing special in an address, and be none of those files'.
    /// </summary>
    public static bool IsSafeName([NotNullWhen(true)] string? name) =>
        SafePath.IsContained(name) && name.Length <= 200 && !name.AsSpan().ContainsAny("/?#%=,") && !OwnFile().IsMatch(name);

    /// <summary>None, or an MD5 in the form of every list. Hashes become part of patch addresses and file names.</summary>
    public static bool IsSafeHash(string hash) => hash.Length == 0 || MyManifest.IsHash(hash);

    [GeneratedRegex(
        @"^(manifest(2|_.*)|temp(_m)?|builtin|playericons|analytics|startup|patches|[0-9a-f]{32})$"
            + @"|_v2$|_@|\.tmp\.|\.(json|bin|txt|png|jpg|partial)$|[. ]$",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex OwnFile();
}
