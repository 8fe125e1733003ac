namespace Orvyn.Core;

/// <summary>File helpers for the scripts, which reach no further than the data folder.</summary>
[ScriptClass(AllMembers = true)]
public sealed class IOUtils
{
    private const int JpegQuality = 75;

    /// <summary>Makes the directory and any missing parents.</summary>
    public static DirectoryInfo DirectoryCreate(string path) => Directory.CreateDirectory(ScriptPath.Resolve(path));

    /// <summary>False for a place outside the data folder.</summary>
    public static bool DirectoryExists(string path) => ScriptPath.TryResolve(path, out var resolved) && Directory.Exists(resolved);

    /// <summary>Writes the texture as a JPEG file.</summary>
    public static bool WriteBytesToFile(string path, Texture2D texture) =>
        WriteBytesToFileRight(path, Png.EncodeJpeg(texture.width, texture.height, texture.GetPixels32(), JpegQuality));

    /// <summary>Creates or overwrites the file. A failure is logged and gives false.</summary>
    public static bool WriteBytesToFileRight(string path, byte[] data)
    {
        try
        {
            using var file = ScriptPath.Open(path, FileMode.Create, FileAccess.Write);
            file.Write(data);
            return true;
        }
        catch (Exception failure)
        {
            Log.Error($"Failed to write bytes to file: {path}, {failure.Message}");
            return false;
        }
    }
}
