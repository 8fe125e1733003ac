namespace Orvyn.Engine.Device;

[ScriptClass]
public enum SleepTimeout { SystemSetting, Never }

/// <summary>The surface that the player sees, in pixels from the bottom left.</summary>
[ScriptClass]
public static class Screen
{
    private static Surface State => Runtime.Service<Surface>();

    [Script] public static int width => State.Width;

    [Script] public static int height => State.Height;

    /// <summary>The part that no notch or system bar covers.</summary>
    public static Rect safeArea => State.SafeArea ?? new(0, 0, width, height);

    /// <summary>Whether the screen may go dark while nobody touches it.</summary>
    [Script]
    public static SleepTimeout sleepTimeout
    {
        get => DeviceInfo.Host.SleepTimeout;
        set => DeviceInfo.Host.SleepTimeout = value;
    }

    /// <summary>For the host: the surface has this size from now on.</summary>
    public static void ReportSize(int newWidth, int newHeight) =>
        (State.Width, State.Height) = (Math.Max(newWidth, 1), Math.Max(newHeight, 1));

    /// <summary>For the host, also after every change of size.</summary>
    public static void ReportSafeArea(Rect area) => State.SafeArea = area;

    private sealed class Surface
    {
        public Rect? SafeArea;
        public int Width = 1280, Height = 720;
    }
}
