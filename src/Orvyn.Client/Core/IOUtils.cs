namespace Orvyn.Core;

/// <summary>File helpers for the scripts.</summary>
[ScriptClass(AllMembers = true)]
public sealed class IOUtils
{
    private const int JpegQuality = 75;

    /// <summary>Makes the directory and any missing parents.</summary>
    public static DirectoryInfo DirectoryCreate(string path) => Directory.CreateDirectory(path);

    public static bool DirectoryExists(string path) => Directory.Exists(path);

    /// <summary>Writes the texture as a JPEG file.</summary>
    public static bool WriteBytesToFile(string path, Texture2D texture) =>
        WriteBytesToFileRight(path, Png.EncodeJpeg(texture.width, texture.height, texture.GetPixels32(), JpegQuality));

    /// <summary>Creates or overwrites the file. A failure is logged and gives false.</summary>
    public static bool WriteBytesToFileRight(string path, byte[] data)
    {
        try
        {
            File.WriteAllBytes(path, data);
            return true;
        }
        catch (Exception failure)
        {
            Log.Error($"Failed to write bytes to file: {path}, {failure.Message}");
            return false;
        }
    }
}
