using System.Text;

namespace OrvynHot.AssetsRes;

// One line for each bundle, then at most one line of textures.
public sealed partial class FullManifest
{
    /// <summary>Far more than the records of any real game take, and still little to hold in memory.</summary>
    public const long MostBytes = 64 << 20;

    /// <summary>Null when there is no such file.</summary>
    /// <exception cref="FormatException">The text is malformed, or holds a name or hash that no bundle may have.</exception>
    /// <exception cref="IOException">Something other than a plain file stands there, or a file larger than any list.</exception>
    public static FullManifest? Read(string file)
    {
        if (DataFile.KindOf(file) != FileKind.Missing) return ReadFromString(DataFile.ReadAllText(file, MostBytes));
        Logger.Log("Cannot find file: " + file);
        return null;
    }

    /// <exception cref="FormatException">The text is malformed, or holds a name or hash that no bundle may have.</exception>
    public static FullManifest ReadFromString(string content)
    {
        var manifest = new FullManifest();
        manifest.ReadFrom(new StringReader(content));
        return manifest;
    }

    public void ReadFrom(string file)
    {
        if (DataFile.KindOf(file) != FileKind.Missing) ReadFrom(new StringReader(DataFile.ReadAllText(file, MostBytes)));
        else Logger.LogWarning("MyManifest does not exist: " + file);
    }

    public void ReadFrom(TextReader reader)
    {
        abs.Clear();
        (simplified, assetsMap, textInfos) = (false, null, null);
        var buffer = new StringBuilder(128);
        for (var first = reader.Read(); first >= 0; first = reader.Read())
        {
            if (first == ResManager.ImagePrefix[0] && reader.Peek() == ResManager.ImagePrefix[1])
            {
                reader.Read();
                textInfos = TexInfo.Parse2(reader, buffer);
            }
            else if (first != '\n')
            {
                ReadRecord(reader, buffer.Append((char)first));
            }
        }
    }

    /// <summary>Replaces the file in one step.</summary>
    public void WriteTo(string path) => AtomicFile.WriteAllText(path, ToString());

    public void WriteTo(TextWriter writer)
    {
        foreach (var ab in abs.Values)
        {
            ab.WriteTo(writer);
            writer.Write('\n');
        }

        if (textInfos != null) writer.Write($"{ResManager.ImagePrefix}{TexInfo.ToString(textInfos)}\n");
    }

    public override string ToString()
    {
        var writer = new StringWriter();
        WriteTo(writer);
        return writer.ToString();
    }

    private void ReadRecord(TextReader reader, StringBuilder buffer)
    {
        var ab = new AB();
        ab.ParseLine(reader, buffer);
        if (!AB.IsSafeName(ab.bundle) || !AB.IsSafeHash(ab.hash))
            throw new FormatException($"The manifest gives the bundle \"{ab.bundle}\" a name or hash that no bundle may have.");
        AddAB(ab);
        simplified |= ab.prefix != null;
    }
}
