/*
 * Compares ways of giving pictures to a panel of raw images. OnFirstFrame finds the controls,
 * lists the built-in textures and streamed files, and shows the former unpacked through StartSet.
 * Button 1 packs built-in textures synchronously and shows the time taken, button 2 packs the
 * streamed files in a routine, and button 3 goes back to the unpacked state. Images and pictures
 * are paired by index, and pairing stops at the shorter list.
 */
using System.Collections;
using RuntimeTextureAtlas;

namespace Orvyn.UI;

/// <summary>
/// A test screen on a canvas, whose buttons hand built-in and streamed pictures to the raw images' packing call.
/// </summary>
public sealed class UITest : Component
{
    private const string BuiltInFolder = "major", StreamedFolder = "shiwu";

    private CanvasButton? button1, button2, button3Reset;
    private CanvasText? textLog;
    private Transform? RawImagPanel;
    private RawImage[] rawImageArry = [];
    private Texture[] Resoucestextures = [];
    private string[] ResoucesfilesNameArry = [], filesArry = [];
    private DateTime startTime, endTime;

    /// <summary>
    /// Resets uvRect along with the texture, so that each image shows its whole picture whatever
    /// part was set before.
    /// </summary>
    public void StartSet()
    {
        foreach (var (image, texture) in rawImageArry.Zip(Resoucestextures))
            (image.texture, image.uvRect) = (texture, new(0, 0, 1, 1));
    }

    /// <summary>
    /// Shows the files without packing them, so the images go on using the fetched textures and
    /// nothing here destroys them.
    /// </summary>
    public IEnumerator StartSet2()
    {
        foreach (var (image, file) in rawImageArry.Zip(filesArry)) yield return Fetch(file, texture => image.texture = texture);
    }

    /// <summary>
    /// The loads run to their end inside this call, so the two clock readings enclose all of them.
    /// </summary>
    public void button1OnClick()
    {
        startTime = DateTime.Now;
        LoadRawImagesResources(rawImageArry, ResoucesfilesNameArry);
        endTime = DateTime.Now;
        textLog?.text = $"DateTime:{(endTime - startTime).Milliseconds}ms";
    }

    public void button2OnClick() => StartRoutine(LoadRawImagesFromFile(rawImageArry, filesArry));

    public void button3ResetOnClick() => StartSet();

    /// <summary>
    /// Without textures, each image packs the one it already shows. A given array needs at least as
    /// many entries as there are images, or the index runs out of range.
    /// </summary>
    public static void RawImagesPackTexture(RawImage[] images, Texture[]? textures = null)
    {
        for (var i = 0; i < images.Length; i++) images[i].PackTexture(textures == null ? images[i].texture : textures[i], null);
    }

    public static void LoadRawImagesResources(RawImage[] images, string[] files)
    {
        foreach (var (image, file) in images.Zip(files)) LoadRawImageResources(image, file);
    }

    /// <summary>
    /// No callback is passed, as the built-in texture is not this code's to destroy: StartSet shows
    /// the same assets again.
    /// </summary>
    public static void LoadRawImageResources(RawImage image, string file) => image.PackTexture(BuiltIn.Load<Texture>(file), null);

    public static IEnumerator LoadRawImagesFromFile(RawImage[] images, string[] files)
    {
        foreach (var (image, file) in images.Zip(files)) yield return LoadRawImageFromFile(image, file);
    }

    /// <summary>
    /// The fetched texture was made only for packing, so the callback given to PackTexture destroys
    /// it.
    /// </summary>
    public static IEnumerator LoadRawImageFromFile(RawImage image, string file) =>
        Fetch(file, texture => image.PackTexture(texture, () => Destroy(texture)));

    protected override void OnFirstFrame()
    {
        (button1, button2, button3Reset) =
            (Child<CanvasButton>("Button1"), Child<CanvasButton>("Button2"), Child<CanvasButton>("Button3"));
        button1?.onClick += button1OnClick;
        button2?.onClick += button2OnClick;
        button3Reset?.onClick += button3ResetOnClick;
        textLog = Child<CanvasText>("TextLog");
        RawImagPanel = transform.Find("RawImagPanel");
        // Without the panel the array is empty, and each loop over the images does nothing.
        rawImageArry = RawImagPanel?.GetComponentsInChildren<RawImage>() ?? [];
        Resoucestextures = BuiltIn.LoadAll<Texture>(BuiltInFolder);
        // Built from the loaded textures, so entry i names texture i and button 1 packs the
        // pictures that StartSet shows.
        ResoucesfilesNameArry = Array.ConvertAll(Resoucestextures, texture => $"{BuiltInFolder}/{texture.name}");
        var folder = Path.Join(Application.streamingAssetsPath, StreamedFolder);
        // The system promises no order for the files, so they are sorted to give each image the
        // same file on every run. A missing folder gives no files.
        filesArry = Directory.Exists(folder) ? [.. Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal)] : [];
        StartSet();
    }

    private T? Child<T>(string childName) where T : Component => transform.Find(childName)?.GetComponent<T>();

    /// <summary>
    /// Reads the file on a worker thread and makes the texture back in the routine. The callback
    /// takes over the texture; if reading or decoding fails it is not called, and the image keeps
    /// its picture.
    /// </summary>
    private static IEnumerator Fetch(string file, Action<Texture> onSuccess)
    {
        // A file of the package is read as every other is: one that never ends or would hold a thread is refused.
        var reading = Task.Run(() => DataFile.ReadPackaged(file, ScriptPath.MostReadBytes));
        yield return Wait.Until(() => reading.IsCompleted);
        // The size is a placeholder that LoadImage replaces with the picture's own.
        var texture = new Texture2D(1, 1) { name = Path.GetFileNameWithoutExtension(file) };
        // The success check comes first because Result would throw for a failed read.
        if (reading.IsCompletedSuccessfully && texture.LoadImage(reading.Result)) onSuccess(texture);
        else Destroy(texture);
    }
}
