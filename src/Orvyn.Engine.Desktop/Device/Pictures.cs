using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Orvyn.Engine.Desktop;

/// <summary>The phone's activity, as far as a desktop has one: its image picker is the system's file dialog.</summary>
internal sealed unsafe class DesktopActivity(bool headless)
{
    /// <summary>Never freed, because a dialog may read it for as long as it is open.</summary>
    private static readonly SDL_DialogFileFilter* pictures = MakeFilter("Pictures", "png;jpg;jpeg");

    /// <summary>The answer is an empty path when nothing is picked.</summary>
    public void launchImagePicker(string objectName, string methodName, string dataFolder)
    {
        Action<string> answer = path => DeviceBridge.Answer(objectName, methodName, path.Length > 0 ? Keep(path, dataFolder) : "");
        if (headless)
        {
            answer("");
            return;
        }

        var handle = GCHandle<Action<string>>.ToIntPtr(new(answer));
        SDL_ShowOpenFileDialog(&Picked, handle, SDL_GetKeyboardFocus(), pictures, 1, (byte*)null, false);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Picked(nint handle, byte** files, int filter)
    {
        using var answer = GCHandle<Action<string>>.FromIntPtr(handle);
        if (files == null) Log.Warning($"There is no file dialog: {SDL_GetError()}");
        answer.Target(files == null ? "" : Marshal.PtrToStringUTF8((nint)files[0]) ?? "");
    }

    /// <summary>As a phone's picker does, hands over a copy among the application's data, the one place its scripts may read.</summary>
    private static string Keep(string picked, string dataFolder)
    {
        try
        {
            var folder = Directory.CreateDirectory(Path.Join(dataFolder, "picked")).FullName;
            var copy = Path.Join(folder, FormattableString.Invariant($"{DateTime.Now:yyyyMMdd-HHmmss-fff}{Path.GetExtension(picked)}"));
            File.Copy(picked, copy, overwrite: true);
            return copy;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The picture {picked} cannot be read: {failure.Message}");
            return "";
        }
    }

    private static SDL_DialogFileFilter* MakeFilter(string name, string extensions)
    {
        var filter = (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));
        filter->name = (byte*)Marshal.StringToCoTaskMemUTF8(name);
        filter->pattern = (byte*)Marshal.StringToCoTaskMemUTF8(extensions);
        return filter;
    }
}

/// <summary>The phone's gallery and its media scanner: the folder "gallery" among the application's data.</summary>
internal sealed class LocalGallery
{
    /// <summary>The answer is an empty path when the permission is refused.</summary>
    public void getLocalImagePath(string objectName, string methodName, string dataFolder) =>
        DeviceBridge.Answer(objectName, methodName, StandIns.Succeeds ? NewPath(dataFolder) : "");

    /// <summary>A desktop has no index of pictures to bring up to date, so the player is told where they lie.</summary>
    public void scanFile(object? activity, string[] paths, string[]? types, object? callback)
    {
        foreach (var path in paths) Log.Info($"The picture is at {path}");
    }

    private static string NewPath(string dataFolder) => Path.Join(
        Directory.CreateDirectory(Path.Join(dataFolder, "gallery")).FullName,
        FormattableString.Invariant($"{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
}
