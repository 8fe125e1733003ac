using System.Runtime.InteropServices;

namespace Orvyn.Engine.Desktop;

/// <summary>
/// Notices that another X client has destroyed the window outright, as tools do where no window manager asks politely.
/// SDL reports nothing then, and Xlib would end the process in the middle of the next call that names the window.
/// </summary>
internal sealed unsafe class X11WindowWatch : IDisposable
{
    private const byte BadWindow = 3, BadDrawable = 9;

    private readonly nint connection;
    private readonly nuint window;
    private readonly ErrorHandler handler;
    private readonly nint previous;

    public X11WindowWatch(nint connection, nuint window)
    {
        (this.connection, this.window) = (connection, window);
        handler = OnError;
        previous = XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(handler));
    }

    private delegate int ErrorHandler(nint display, ErrorEvent* error);

    public bool IsGone { get; private set; }

    public void Dispose()
    {
        // Errors arrive late, and those still on their way must find this handler.
        _ = XSync(connection, discard: 0);
        XSetErrorHandler(previous);
    }

    [DllImport("libX11.so.6")]
    private static extern int XSync(nint connection, int discard);

    [DllImport("libX11.so.6")]
    private static extern nint XSetErrorHandler(nint handler);

    private int OnError(nint display, ErrorEvent* error)
    {
        IsGone |= error->Resource == window && error->Code is BadWindow or BadDrawable;
        return IsGone ? 0 : ((delegate* unmanaged<nint, ErrorEvent*, int>)previous)(display, error);
    }

    private readonly record struct ErrorEvent(int Type, nint Display, nuint Resource, nuint Serial, byte Code);
}
