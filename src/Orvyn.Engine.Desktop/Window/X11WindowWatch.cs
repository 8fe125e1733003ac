using System.Runtime.InteropServices;

namespace Orvyn.Engine.Desktop;

/// <summary>
/// Notices that another X client has destroyed the window outright, as tools do where no window manager asks politely.
/// SDL reports nothing then, and Xlib would end the process in the middle of the next call that names the window:
/// a core request, or the swap of the OpenGL picture, whose error GLX numbers from a base of its own.
/// </summary>
internal sealed unsafe class X11WindowWatch : IDisposable
{
    private const byte BadWindow = 3, BadDrawable = 9, GLXBadDrawable = 2;

    // More than the 136 bytes of the attributes' structure on a 64-bit system.
    private const int ProbeMilliseconds = 250, AttributesBytes = 256;

    private readonly nint connection;
    private readonly nuint window;
    private readonly ErrorHandler handler;
    private readonly nint previous;
    private readonly int glxErrors = -1;
    private long nextProbe;

    public X11WindowWatch(nint connection, nuint window)
    {
        (this.connection, this.window) = (connection, window);
        handler = OnError;
        previous = XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(handler));
        if (XQueryExtension(connection, "GLX", out _, out _, out var firstError) != 0) glxErrors = firstError;
    }

    private delegate int ErrorHandler(nint display, ErrorEvent* error);

    public bool IsGone { get; private set; }

    /// <summary>
    /// Asks the server about the window, at most a few times a second. Some drivers draw into a destroyed window without
    /// an error, and then only a question that names it finds it gone.
    /// </summary>
    public void Probe()
    {
        var now = Environment.TickCount64;
        if (IsGone || now < nextProbe) return;
        nextProbe = now + ProbeMilliseconds;
        var attributes = stackalloc byte[AttributesBytes];
        _ = XGetWindowAttributes(connection, window, attributes);
    }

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

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowAttributes(nint connection, nuint window, byte* attributes);

    [DllImport("libX11.so.6")]
    private static extern int XQueryExtension(
        nint connection, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, out int opcode, out int firstEvent, out int firstError);

    private int OnError(nint display, ErrorEvent* error)
    {
        IsGone |= error->Resource == window && NamesTheWindow(error->Code);
        return IsGone ? 0 : ((delegate* unmanaged<nint, ErrorEvent*, int>)previous)(display, error);
    }

    private bool NamesTheWindow(byte code) =>
        code is BadWindow or BadDrawable || (glxErrors >= 0 && code - glxErrors == GLXBadDrawable);

    private readonly record struct ErrorEvent(int Type, nint Display, nuint Resource, nuint Serial, byte Code);
}
