using System.Runtime.InteropServices;

namespace Orvyn.EndToEnd.Tests;

/// <summary>One player's copy of the game: a data folder that lasts from one start of the real executable to the next.</summary>
public sealed class Installation : IDisposable
{
    private static readonly Lazy<string> sampleSite = new(() =>
    {
        var site = Repository.PathOf("artifacts/test-site");
        using var publisher = Orvyn(["publish", Repository.PathOf("content"), site]);
        Assert.True(publisher.WaitForExit() == 0, publisher.Output);
        return site;
    });

    private readonly List<ChildProcess> started = [];

    /// <summary>The repository's content, published once for all tests. Do not change it.</summary>
    public static string SampleSite => sampleSite.Value;

    private static string Dotnet => Path.GetFullPath("../../../dotnet", RuntimeEnvironment.GetRuntimeDirectory());

    public TempFolder Folder { get; } = new();

    public string Data => Folder["data"];

    public string Package { get => field ??= Path.Join(SampleSite, "obb"); set; }

    /// <summary>The sign-on bases; without them the client serves the package's site to itself.</summary>
    public string? SignOn { get; set; }

    /// <summary>Where the window opens; without one the client draws off screen.</summary>
    public VirtualDisplay? Display { get; set; }

    /// <summary>The most that the driver offers, such as "4.1"; without one, all that it can.</summary>
    public string? OpenGLVersion { get; set; }

    /// <summary>Further environment variables of the client.</summary>
    public (string Name, string? Value)[] Variables { get; set; } = [];

    /// <summary>Starts the client in a network namespace of its own, where there is no network at all.</summary>
    public bool Offline { get; set; }

    /// <summary>Starts the client without the right to pass over file modes, as anyone but the superuser is.</summary>
    public bool Unprivileged { get; set; }

    public (int Width, int Height) Size { get; set; } = (320, 180);

    /// <summary>A shell command that starts the client with other streams or limits, as <c>exec "$@" &gt;/dev/full</c>.</summary>
    public string? Shell { get; set; }

    /// <summary>Starts the executable with just these arguments, and no display unless the environment names one.</summary>
    public static ChildProcess Orvyn(string[] arguments, params (string Name, string? Value)[] environment) =>
        Orvyn([Dotnet], arguments, environment);

    /// <summary>Like <see cref="Orvyn(string[], ValueTuple{string, string}[])"/>, as <see cref="Unprivileged"/> does.</summary>
    public static ChildProcess OrvynUnprivileged(params string[] arguments) => Orvyn(WithoutOverrides([Dotnet]), arguments, []);

    public ChildProcess Start(params string[] arguments)
    {
        // What a test put there stands for what the client left at an earlier start.
        if (Directory.Exists(Data) && Directory.EnumerateFileSystemEntries(Data).Any()
            && !File.Exists(Path.Join(Data, DataFolder.MarkName)))
            File.WriteAllText(Path.Join(Data, DataFolder.MarkName), "");
        List<string> all = ["--data", Data, "--package", Package, "--size", $"{Size.Width}x{Size.Height}", .. arguments];
        if (SignOn != null) all.AddRange("--sign-on", SignOn);
        if (Display == null) all.Add("--headless");
        // With no programs to find and no session bus, a page that the client opens reaches no browser.
        string[] host = Offline ? ["unshare", "--map-root-user", "--net", Dotnet] : [Dotnet];
        if (Unprivileged) host = WithoutOverrides(host);
        if (Shell != null) host = ["sh", "-c", Shell, "sh", .. host];
        started.Add(Orvyn(host, [.. all],
        [
            ("DISPLAY", Display?.Name), ("PATH", Folder.Path), ("DBUS_SESSION_BUS_ADDRESS", "disabled:"),
            ("MESA_GL_VERSION_OVERRIDE", OpenGLVersion), .. Variables,
        ]));
        return started[^1];
    }

    /// <summary>Starts with a root script made of these Lua statements, in which <c>Game</c> is its table.</summary>
    public ChildProcess StartScript(string lua, params string[] arguments)
    {
        File.WriteAllText(Folder["Game.lua"], $"local Game = {{}}\n{lua}\nreturn Game");
        return Start(["--script", Folder["Game.lua"], .. arguments]);
    }

    /// <summary>Boots, runs these Lua statements in the root script's start, quits cleanly and returns the console.</summary>
    public string Play(string lua = "", params string[] arguments)
    {
        var client = StartScript($"function Game:Start()\n{lua}\nprint('played') Application.Quit() end", arguments);
        client.WaitFor("played");
        ExpectCleanExit(client);
        return client.Output;
    }

    /// <summary>Waits for exit code 0 and no error but the line that every connection begins and ends with.</summary>
    public static void ExpectCleanExit(ChildProcess client) => Assert.True(
        client.WaitForExit() == 0
        && !client.Lines.Any(line => line.StartsWith("[error]") && !line.Contains("Disconnect socketClient")),
        client.Output);

    public void Dispose()
    {
        started.ForEach(client => client.Dispose());
        Folder.Dispose();
    }

    /// <summary>The folder of the built program, which a copy of the checkout takes along.</summary>
    public static string ProgramFolder => Repository.PathOf("artifacts/bin/Orvyn.App/release");

    /// <summary>Starts the program of another folder, such as that of a copied checkout, with just these arguments.</summary>
    public static ChildProcess OrvynIn(string programFolder, string[] arguments,
        params (string Name, string? Value)[] environment) => Orvyn([Dotnet], arguments, environment, programFolder);

    private static string[] WithoutOverrides(string[] host) =>
        ["setpriv", "--bounding-set", "-dac_override,-dac_read_search", "--inh-caps", "-dac_override,-dac_read_search", .. host];

    private static ChildProcess Orvyn(string[] host, string[] arguments, (string Name, string? Value)[] environment,
        string? programFolder = null) =>
        new(host[0],
            [.. host[1..], Path.Join(programFolder ?? ProgramFolder, "orvyn.dll"), .. arguments],
            [("DISPLAY", null), ("WAYLAND_DISPLAY", null), ("LC_ALL", "en_US.UTF-8"), ("LP_NUM_THREADS", "2"), .. environment]);
}
