using System.Text;

namespace Orvyn.Testing;

/// <summary>Bundles made of a few texts.</summary>
public static class TestBundles
{
    public static byte[] Pack(params (string Path, string Text)[] files) =>
        Bundle.Pack(files.Select(file => KeyValuePair.Create(file.Path, Encoding.UTF8.GetBytes(file.Text))));

    /// <summary>Writes the bundle into the runtime's data folder and opens it.</summary>
    public static Bundle Open(params (string Path, string Text)[] files) => Open(Pack(files))!;

    public static Bundle? Open(byte[] packed)
    {
        var path = Path.Join(Application.persistentDataPath, Path.GetRandomFileName());
        File.WriteAllBytes(path, packed);
        return Bundle.Open(path);
    }
}
