using SDL;
using static SDL.SDL3;

namespace Orvyn.Engine.Desktop;

/// <summary>There is no display to open a window on, or no OpenGL to draw with. The message says what to do about it.</summary>
public sealed class DisplayException(string message) : Exception(message);

/// <summary>
/// A native or off-screen window with an OpenGL core context, 4.3 where there is one and else 4.1.
/// The context is current on the thread that made the window.
/// </summary>
public sealed unsafe partial class DesktopWindow : IDisposable
{
    private readonly FramePacer pacer = new();
    private readonly X11WindowWatch? watch;
    private SDL_Window* window;
    private SDL_GLContextState* context;
    private string? openFailure;

    /// <exception cref="DisplayException">No display, or no usable OpenGL.</exception>
    public DesktopWindow(int width, int height, bool headless, string title = "Orvyn")
    {
        IsHeadless = headless;
        StartVideo();
        if (TryOpen(title, width, height, 4, 3) == null && TryOpen(title, width, height, 4, 1) == null)
        {
            var failure = NoOpenGL(title);
            Dispose();
            throw failure;
        }

        SDL_GL_SetSwapInterval(headless ? 0 : 1);
        var properties = SDL_GetWindowProperties(window);
        if (SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0) is not 0 and var x11)
            watch = new(x11, (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0));
    }

    /// <summary>
    /// The most pixels a side that are drawn. A window larger than that, as a resize may make it, is drawn at a size
    /// within it and shown scaled up; its drawing would take gigabytes otherwise.
    /// </summary>
    public const int LargestSide = 8192;

    public bool IsHeadless { get; }

    /// <summary>The size that is drawn: that of the framebuffer, scaled down alike on both sides to fit.</summary>
    public (int Width, int Height) DrawnSize => Fit(PixelSize);

    /// <summary>A size scaled down alike on both sides, so that neither is larger than <see cref="LargestSide"/>.</summary>
    public static (int Width, int Height) Fit((int Width, int Height) size)
    {
        var scale = Math.Min(1, (double)LargestSide / Math.Max(size.Width, size.Height));
        return (Math.Clamp((int)(size.Width * scale), 1, LargestSide), Math.Clamp((int)(size.Height * scale), 1, LargestSide));
    }

    /// <summary>The most frames a second that <see cref="Present"/> lets through; 0 for no limit.</summary>
    public int FrameCap { get; set; } = 60;

    /// <summary>The size of the default framebuffer.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(window, &width, &height);
            return (width, height);
        }
    }

    /// <summary>The address of an OpenGL function, or 0.</summary>
    public nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    /// <summary>Gives the context to the calling thread, or frees it for another.</summary>
    public void SetCurrent(bool current)
    {
        if (!SDL_GL_MakeCurrent(window, current ? context : null))
            throw new DisplayException($"OpenGL is busy ({SDL_GetError()}).");
    }

    /// <summary>Makes the window the runtime's screen: it feeds each frame with its events and shows what that drew.</summary>
    public void Attach(Runtime runtime)
    {
        ReportSize();
        runtime.AddSystem(FramePhase.Host, PumpEvents);
        runtime.AddSystem(FramePhase.Present, Present);
    }

    public void Present()
    {
        if (!IsHeadless)
        {
            Gpu.Present();
            SDL_GL_SwapWindow(window);
        }

        // Not every display makes the swap wait.
        pacer.Wait(FrameCap);
    }

    public void Dispose()
    {
        Close();
        watch?.Dispose();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private void StartVideo()
    {
        // Left alone, SDL would fall back to drawing off screen and the player would wait for a window in vain.
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, IsHeadless ? "offscreen" : VisibleDrivers());
        // The engine plays fingers with the mouse in its own way.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO)) return;
        throw new DisplayException(IsHeadless
            ? $"Cannot draw off screen ({SDL_GetError()}): {InstallOpenGL}."
            : "There is no display to open a window on: start from a desktop session, or pass --headless.");
    }

    /// <summary>Wayland is tried only where it runs, because its library complains on the console otherwise.</summary>
    private static string VisibleDrivers() =>
        Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null ? "x11,windows,cocoa" : "x11,wayland";

    /// <summary>The version text of the new context, or null when none could be made.</summary>
    /// <param name="exact">Whether a context that reports less than asked is refused, as some drivers give one.</param>
    private string? TryOpen(string title, int width, int height, int major, int minor, bool exact = true)
    {
        Close();
        SDL_GL_ResetAttributes();
        if (major > 0)
        {
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, major);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, minor);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        }

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL;
        if (!IsHeadless) flags |= SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        // A window that only asks the driver what it offers is not to be seen.
        if (!exact) flags |= SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        window = SDL_CreateWindow(title, width, height, flags);
        if (window != null) context = SDL_GL_CreateContext(window);
        var version = context == null ? null : CurrentVersion() ?? "";
        openFailure = version == null ? SDL_GetError() : null;
        if (version == null || !exact || ParseVersion(version) >= new Version(major, minor)) return version;

        openFailure = $"asked for {major}.{minor}, the driver made {version}";
        Close();
        return null;
    }

    private void Close()
    {
        if (context != null) SDL_GL_DestroyContext(context);
        if (window != null) SDL_DestroyWindow(window);
        context = null;
        window = null;
    }

    private void ReportSize()
    {
        var (width, height) = DrawnSize;
        Screen.ReportSize(width, height);

        SDL_Rect safe;
        if (!SDL_GetWindowSafeArea(window, &safe)) return;
        var (low, high) = (ToScreen(safe.x, safe.y + safe.h), ToScreen(safe.x + safe.w, safe.y));
        Screen.ReportSafeArea(Rect.MinMax(low.X, low.Y, high.X, high.Y));
    }
}
