namespace Orvyn.Character;

/// <summary>The small binary files that hold a player's look.</summary>
internal static class SettingsFile
{
    /// <summary>When writing fails, the earlier file stays.</summary>
    public static void Save(string path, Action<BinaryWriter> write) =>
        AtomicFile.Write(ScriptPath.Resolve(path), stream => write(new(stream)));

    /// <summary>
    /// Reading only lists the changes, which are made once all of them are known, so a damaged file changes nothing.
    /// </summary>
    public static void Load(string path, Func<BinaryReader, IEnumerable<Action>> read)
    {
        using var reader = new BinaryReader(File.OpenRead(ScriptPath.Resolve(path)));
        Action[] changes;
        try
        {
            changes = [.. read(reader)];
        }
        catch (Exception failure) when (failure is IOException or FormatException)
        {
            throw new InvalidDataException($"{Path.GetFileName(path)} is damaged: {failure.Message}", failure);
        }

        foreach (var change in changes) change();
    }

    /// <summary>A value that is not finite would carry on into every bone or colour computed from it.</summary>
    public static float ReadFinite(this BinaryReader reader)
    {
        var value = reader.ReadSingle();
        return float.IsFinite(value) ? value : throw new FormatException($"{value} is not a finite number.");
    }
}
