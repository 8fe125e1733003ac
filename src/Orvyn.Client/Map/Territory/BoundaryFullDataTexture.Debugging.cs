using Orvyn.Map;

namespace OrvynHot;

// Aids for a developer who wants to look at the grid. The running game reads and writes no boundary file.
public sealed partial class BoundaryFullDataTexture
{
    /// <summary>Lets <see cref="SaveFullMapImages"/> write.</summary>
    public bool _GEN_FULL_OWNER_SPRITE;

    private static string dataTexturePath => DeviceInfo.platform is PlatformKind.Android or PlatformKind.IOS
        ? Application.persistentDataPath
        : Application.dataPath + "/../Temp";

    public static void DeletePageImages()
    {
        foreach (var (a, b) in PageRange.All.Each()) File.Delete(PageImagePath(a, b));
    }

    public static Texture2D LoadPageImage(int a, int b) => Decode(File.ReadAllBytes(PageImagePath(a, b)));

    public static Texture2D MakeEmptyTexture()
    {
        var texture = new Texture2D(_BLOCK_SIZE, _BLOCK_SIZE);
        texture.SetPixels([.. Enumerable.Repeat(_COLOR_EMPTY, _BLOCK_SIZE * _BLOCK_SIZE)]);
        texture.Apply();
        return texture;
    }

    public void SavePageImages(bool onWorkerPool)
    {
        foreach (var (a, b) in PageRange.All.Each())
        {
            if (threadSaveFileData[a, b] is not { content: { } image } page) continue;
            var path = page.fileName.Length > 0 ? page.fileName : PageImagePath(a, b);
            if (onWorkerPool) ThreadPool.QueueUserWorkItem(_ => Log.Guard(() => AtomicFile.WriteAllBytes(path, image)));
            else AtomicFile.WriteAllBytes(path, image);
        }
    }

    /// <summary>Starts again from the records of the last full initialisation.</summary>
    public void RegenerateAll() => Init(data);

    /// <summary>Writes the whole region twice: in the owners' colours, and as tile colours.</summary>
    public void SaveFullMapImages()
    {
        if (!_GEN_FULL_OWNER_SPRITE) return;
        SaveRegion("/AllianceBoundaryFullMapData.png", (x, y) => GetOwnerColor(mapData[x, y]));
        SaveRegion("/AllianceBoundaryFullData.png", (x, y) => CalTileShape(mapData, y, x, out _));
    }

    private static string PageImagePath(int a, int b) =>
        $"{dataTexturePath}/AllianceBoundaryData_{a * _BLOCK_SIZE}_{b * _BLOCK_SIZE}.png";

    private static void SaveRegion(string name, Func<int, int, Color> colorOf)
    {
        Color[] colors = [.. Enumerable.Range(0, _MAP_SIZE * _MAP_SIZE).Select(i => colorOf(i % _MAP_SIZE, i / _MAP_SIZE))];
        AtomicFile.WriteAllBytes(dataTexturePath + name, Encode(colors, _MAP_SIZE));
    }
}
