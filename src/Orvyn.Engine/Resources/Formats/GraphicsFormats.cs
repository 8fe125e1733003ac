/*
 * Turns asset files into textures and shaders, and finds built-in shaders and primitive meshes by
 * name. Both kinds of shader go through ReadProgram, which gives the parser the text, the file
 * name and a way to read includes. Built-in shaders are looked up in a table from declared name to
 * archive path, filled when its service is constructed.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Orvyn.Engine.Resources;

/// <summary>The loaders of pictures and shaders.</summary>
internal static partial class GraphicsFormats
{
    public static Texture2D ReadPicture(AssetFile file)
    {
        var settings = file.ReadSettings<PictureSettings>();
        var texture = Texture2D.DecodeLater(file.Bytes, settings.mipmaps);
        (texture.name, texture.filterMode, texture.wrapMode) = (file.Name, settings.filterMode, settings.wrapMode);
        texture.reportDamage = file.ReportDamage;
        return texture;
    }

    public static Shader ReadShader(AssetFile file) => ReadProgram(file, Shader.Parse);

    public static ComputeShader ReadComputeShader(AssetFile file) => ReadProgram(file, ComputeShader.Parse);

    /// <summary>Loads that one alone, so that the package's shaders never hide newer ones of a bundle.</summary>
    public static Shader? FindBuiltInShader(string name) =>
        Runtime.Service<BuiltInShaders>().PathsByName.TryGetValue(name, out var path)
            ? BuiltIn.Archive!.Load<Shader>(path)
            : null;

    /// <summary>
    /// The name is checked first because Enum.Parse throws on an unknown name and accepts numbers
    /// such as "0". Case matters.
    /// </summary>
    public static Mesh? FindPrimitive(string name) =>
        Enum.GetNames<PrimitiveType>().Contains(name) ? Primitives.Get(Enum.Parse<PrimitiveType>(name)) : null;

    private static T ReadProgram<T>(AssetFile file, Func<string, string, Func<string, string?>?, T> parse)
    {
        try
        {
            // An include for which ReadOther gives null reaches the parser as null, not as empty
            // text.
            return parse(TextOf(file.Bytes)!, file.FileName, included => TextOf(file.ReadOther(included)));
        }
        catch (ShaderException exception)
        {
            // Restates a shader failure as malformed content, with the original kept as the cause.
            // Other exceptions pass through unchanged.
            throw new ContentException(exception.Message, exception);
        }
    }

    /// <summary>
    /// Decoding keeps a byte order mark as a character, and \s does not match it, so a directive on
    /// the first line would be missed.
    /// </summary>
    private static string? TextOf(byte[]? bytes) => bytes == null ? null : Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');

    [GeneratedRegex("""^\s*@shader\s+"([^"]*)["]""", RegexOptions.Multiline)]
    private static partial Regex NameDirective();

    private sealed class PictureSettings
    {
        public bool mipmaps = true;
        public FilterMode filterMode = FilterMode.Bilinear;
        public WrapMode wrapMode = WrapMode.Repeat;
    }

    private sealed class BuiltInShaders
    {
        public readonly Dictionary<string, string> PathsByName = [];

        public BuiltInShaders()
        {
            // Without an archive the table stays empty, so FindBuiltInShader returns null before
            // it touches the archive. If two files declare one name, the later path wins.
            foreach (var path in BuiltIn.Archive?.Paths.Where(path => path.EndsWith(".shader")) ?? [])
                PathsByName[NameDirective().Match(TextOf(BuiltIn.Archive!.ReadBytes(path))!).Groups[1].Value] = path;
        }
    }
}
