namespace Orvyn.Assets;

/// <summary>The compact server manifest: the current hash of every bundle, and the older hashes that have a patch.</summary>
public sealed partial class MyManifest
{
    /// <summary>In the order of the text, which is the order of fetching within a priority.</summary>
    public readonly OrderedDictionary<string, Item> bundleHashMap = [];

    /// <summary>The patch's size in kilobytes, by the hash of the version that it applies to.</summary>
    public Dictionary<string, uint>? patches;

    /// <summary>Null when the file is missing or unreadable.</summary>
    public static MyManifest? ReadFrom(string file)
    {
        if (DataFile.KindOf(file) != FileKind.Missing) return Guarded(() => Parse(DataFile.ReadAllText(file, Lzma.LargestOutput)));
        Logger.LogWarning("MyManifest does not exist: " + file);
        return null;
    }

    public static MyManifest? ReadFrom(TextReader reader) => Guarded(() => Parse(reader.ReadToEnd()));

    /// <summary>Null when the text holds a malformed number, or a name or hash that no bundle may have.</summary>
    public static MyManifest? ReadFromString(string text) => Guarded(() => Parse(text));

    public static Dictionary<string, uint> ParsePatches(string segment)
    {
        var fields = segment.Trim().Split('|');
        var table = new Dictionary<string, uint>();
        // A size of 0 is how GetPatch says "none".
        for (var i = 0; i + 1 < fields.Length; i += 2) table[fields[i]] = Math.Max(1, ParseNumber(fields[i + 1]));
        return table;
    }

    public static string ToString(Dictionary<string, uint> patches) =>
        string.Join('|', patches.Select(patch => $"{patch.Key}|{patch.Value}"));

    public void Add(Item item) => bundleHashMap[item.bundle] = item;

    public void Add(string entry)
    {
        var item = new Item();
        if (item.FromString(entry)) Add(item);
    }

    public void Add(AB ab)
    {
        var item = new Item();
        item.FromAB(ab);
        Add(item);
    }

    public void Remove(string bundle) => bundleHashMap.Remove(bundle);

    /// <summary>The size of the patch from the version with this hash, or 0 when there is none.</summary>
    public uint GetPatch(string hash) => patches?.GetValueOrDefault(hash) ?? 0;

    public void WriteTo(string path) => Guarded(() =>
    {
        AtomicFile.WriteAllText(path, ToString());
        return this;
    });

    public override string ToString() =>
        string.Concat(bundleHashMap.Values.Select(item => $"{item}="))
        + (patches == null ? "" : $"{ResManager.PatchPrefix}{ToString(patches)}=");

    /// <summary>
    /// Whether the text has the one form of an MD5 in every list, 32 upper-case hexadecimal digits, which is also safe
    /// as the name of a patch file. Hashes are compared exactly, so one in lower case could never match the file's.
    /// </summary>
    internal static bool IsHash(string? text) => text is { Length: 32 } && text.All(c => char.IsAsciiDigit(c) || c is >= 'A' and <= 'F');

    private static MyManifest Parse(string text)
    {
        var manifest = new MyManifest();
        foreach (var entry in text.TrimStart('\uFEFF').Split('=', StringSplitOptions.RemoveEmptyEntries))
        {
            if (entry.StartsWith(ResManager.PatchPrefix, StringComparison.Ordinal))
                manifest.patches = ParsePatches(entry[ResManager.PatchPrefix.Length..]);
            else
                manifest.Add(entry);
        }

        foreach (var item in manifest.bundleHashMap.Values)
        {
            // An empty hash would also let a download through unchecked.
            if (!AB.IsSafeName(item.bundle) || !IsHash(item.hash)) throw new FormatException($"This entry is refused: {item}");
        }

        return manifest;
    }

    private static MyManifest? Guarded(Func<MyManifest> work)
    {
        try
        {
            return work();
        }
        catch (Exception failure)
        {
            Logger.LogException(failure);
            return null;
        }
    }
}
