namespace Orvyn.Render;

/// <summary>Takes a camera's picture at once, and keeps such pictures as PNG files in the data folder.</summary>
[ScriptClass(AllMembers = true)]
public static class CaptrueTool
{
    public static Texture2D CaptrueCameraAllScreem(Camera camera, bool isSave, string? capName)
    {
        var all = new Rect(0, 0, Screen.width, Screen.height);
        return isSave ? CaptrueCameraAndSave(camera, all, capName ?? "") : CaptrueCameraWithOutSave(camera, all, capName);
    }

    /// <summary>The name may have folders, but cannot leave the data folder.</summary>
    public static Texture2D CaptrueCameraAndSave(Camera camera, Rect rect, string capName)
    {
        var path = PathOf(capName);
        var picture = CaptrueCameraWithOutSave(camera, rect, capName);
        AtomicFile.WriteAllBytes(path, picture.EncodeToPng(), scriptsPath: true);
        return picture;
    }

    /// <summary>Renders the camera at the size of the screen, and cuts out pixels counted from the bottom left.</summary>
    public static Texture2D CaptrueCameraWithOutSave(Camera camera, Rect rect, string? capName)
    {
        var picture = new Texture2D((int)rect.width, (int)rect.height, TextureFormat.RGB24);
        var (target, before) = (new RenderTexture(Screen.width, Screen.height, 16), camera.targetTexture);
        try
        {
            camera.targetTexture = target;
            camera.Render();
            picture.ReadPixels(target, rect);
            picture.Apply();
            return picture;
        }
        finally
        {
            camera.targetTexture = before;
            EngineObject.DestroyImmediate(target);
        }
    }

    /// <summary>A saved picture. It is an error when there is none of that name, or the file is no picture.</summary>
    public static Texture2D LoadTexture(string capName)
    {
        var file = ScriptPath.ReadAllBytes(PathOf(capName));
        var picture = new Texture2D(1, 1, TextureFormat.RGB24);
        if (picture.LoadImage(file)) return picture;
        EngineObject.DestroyImmediate(picture);
        throw new InvalidDataException($"The capture \"{capName}\" is not a picture.");
    }

    public static float GetScreenWidth() => Screen.width;

    public static float GetScreenHeight() => Screen.height;

    private static string PathOf(string capName) =>
        ScriptPath.Resolve(SafePath.Join(Application.persistentDataPath, capName + ".png"));
}
