using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using SDL;
using static SDL.SDL3;

namespace Orvyn.Engine.Desktop;

public sealed unsafe partial class DesktopWindow
{
    private const uint GLVersion = 0x1F02;
    private const string InstallOpenGL = "install a graphics driver (on Debian: libgl1 libegl1 libgl1-mesa-dri)";
    private static readonly Version Least = new(4, 1);

    /// <summary>Tells a driver that is too old, which is to be updated, from a missing one, which is to be installed.</summary>
    private DisplayException NoOpenGL(string title)
    {
        var reason = openFailure;
        // The versions that an old driver may still offer, the newest first; the last is whatever it gives by default.
        foreach (var (major, minor) in new[] { (3, 3), (3, 2), (0, 0) })
        {
            if (TryOpen(title, 64, 64, major, minor, exact: false) is { } offered && ParseVersion(offered) < Least)
            {
                return new($"The graphics driver offers only OpenGL {offered}, and 4.1 is the least needed: update the "
                    + "graphics driver, or use a graphics card that has OpenGL 4.1.");
            }
        }

        return new($"OpenGL 4.1 is not available ({reason}): {InstallOpenGL}.");
    }

    /// <summary>The version text of the context that is current, such as "4.5 (Core Profile) Mesa 22.3.6".</summary>
    private static string? CurrentVersion()
    {
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        return getString == null ? null : Marshal.PtrToStringUTF8((nint)getString(GLVersion));
    }

    /// <summary>The leading "major.minor" of a version text; 0.0 when it has none.</summary>
    private static Version ParseVersion(string text) => VersionPrefix().Match(text) is { Success: true } found
        ? new(int.Parse(found.Groups[1].Value, CultureInfo.InvariantCulture),
            int.Parse(found.Groups[2].Value, CultureInfo.InvariantCulture))
        : new(0, 0);

    [GeneratedRegex(@"^\s*(?:OpenGL\s+)?(\d+)\.(\d+)")]
    private static partial Regex VersionPrefix();
}
