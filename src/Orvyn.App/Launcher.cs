using System.Runtime;
using Orvyn.Assets;
using Orvyn.Boot;
using Orvyn.Core;
using Orvyn.Engine.Desktop;
using Orvyn.Server;
using Orvyn.Widgets;

namespace Orvyn.App;

/// <summary>Puts content, servers, window and runtime together, and runs the client until it quits.</summary>
internal static class Launcher
{
    /// <summary>As long as a script may be, and longer than any.</summary>
    private const int MostScriptBytes = 32 << 20;

    private const string GameLink = "orvyn://";

    private static Timer? quitTimer;

    public static int Run(LaunchOptions options)
    {
        StopSignals.Listen();
        CheckFiles(options);
        CompileAhead(options.DataFolder);
        Task.Run(Font.Prepare);
        // First, so that a machine that cannot draw says so before anything is published.
        using var window = new DesktopWindow(options.Size.Width, options.Size.Height, options.Headless);
        var finding = Task.Run(() => FindContent(options));
        if (!window.StaysOpenFor(finding, () => StopSignals.Heard)) return StopSignals.Heard ? StoppedBeforeTheGame() : 0;
        var (package, siteToServe) = finding.GetAwaiter().GetResult();
        using var server = siteToServe == null ? null : DevServer.Start(siteToServe);

        using var runtime = new Runtime(new(options.DataFolder, package) { Console = Console.Out });
        StopSignals.Watch(runtime);
        if ((options.SignOnBases ?? server?.SignOnBase) is { } bases) DeploymentSettings.UseSignOn(bases);
        DesktopDevice.Install(options.Headless, options.Development || DeploymentSettings.Current.ServersAreLocal);
        SoundOutput.Install(options.Headless);
        runtime.Provide<GraphicsDevice>(new OpenGLDevice(window.GetProcAddress) { WindowSize = () => window.PixelSize });
        ClientSetup.Install(runtime);
        ApplyAutomation(runtime, options);
        window.Attach(runtime);

        if (!options.Development && !package.Contains("obb"))
            Log.Warning($"The boot stops at its first scene, because {package} lies in no folder \"obb\".");
        if (options.Link != null) ReportLink(options.Link);
        BootScenes.Open(options.Development ? BootScenes.Development : BootScenes.First);
        var exitCode = runtime.Run();
        if (options.Screenshot is { } file) SaveScreen(file);
        return ExitCodeOf(exitCode, options);
    }

    /// <summary>
    /// A run in which the game failed to start is a failure, however it was left; and so is one that a signal stopped
    /// before the boot handed the game over.
    /// </summary>
    private static int ExitCodeOf(int exitCode, LaunchOptions options)
    {
        if (exitCode != 0) return exitCode;
        if (ResManager.GameFailedToStart) return 1;
        return StopSignals.Heard && !options.Development && !ResManager.GameStarted ? StoppedBeforeTheGame() : 0;
    }

    private static int StoppedBeforeTheGame()
    {
        Console.Error.WriteLine("The client was stopped before the game started.");
        return 1;
    }

    // Every link reaches the scripts, which open a scene for "orvyn://SCENE" alone.
    private static void ReportLink(string link)
    {
        if (!link.StartsWith(GameLink, StringComparison.Ordinal) || link.Length == GameLink.Length)
            Log.Warning($"The link \"{link}\" is no {GameLink} address, and opens no scene.");
        Application.ReportDeepLink(link);
    }

    private static void CheckFiles(LaunchOptions options)
    {
        if (options.PackageFolder is { } package && !File.Exists(Path.Join(package, ResManager.InpackManifestName)))
            throw new FileNotFoundException($"{package} is no package: it has no {ResManager.InpackManifestName} at its top.");
        if (options.RootScript is { } script && !File.Exists(script))
            throw new FileNotFoundException($"There is no script {script}.");
        if (options.RootScript != null) ReadRootScript(options.RootScript);
        if (options.Screenshot is { } screenshot) ScreenshotFile(screenshot);
    }

    /// <summary>
    /// Follows a link, as the player named the file; refuses a pipe or a device, which could hold the boot up for good.
    /// </summary>
    private static byte[] ReadRootScript(string path) => DataFile.ReadAllBytes(
        new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path, MostScriptBytes);

    /// <summary>Takes seconds when the checkout's content must be published first.</summary>
    private static (string Package, string? SiteToServe) FindContent(LaunchOptions options)
    {
        // A start that is to leave by itself waits for another that is publishing no longer than it would run.
        var most = options.QuitAfter is { } seconds ? TimeSpan.FromSeconds(seconds) : (TimeSpan?)null;
        var package = options.PackageFolder ?? Sites.PackageOf(Sites.OfCheckout(most));
        var needsServer = options is { SignOnBases: null, Development: false };
        return (package, needsServer ? Sites.Around(package) ?? Sites.OfCheckout(most) : null);
    }

    /// <summary>
    /// Has another core compile what the last start had to, before it is needed. Its folder is the first thing made in
    /// the data folder. A data folder that cannot be written only goes without: the player, who may have started from a
    /// launcher without a console, is told in the window once the client first needs to write there.
    /// </summary>
    private static void CompileAhead(string dataFolder)
    {
        var cache = Path.Join(dataFolder, "startup");
        try
        {
            DataFolder.Claim(dataFolder);
            // Something else in its place, a link to a folder too, is no cache, and is kept under another name.
            if (DataFile.KindOf(cache) is not (FileKind.Folder or FileKind.Missing))
                File.Move(cache, DataFile.AsideName(cache), overwrite: true);
            ProfileOptimization.SetProfileRoot(OwnerOnly.CreateFolder(cache).FullName);
            // The runtime writes the profile the plain way, which would follow a link or wait on a pipe left there.
            DataFile.ClearWay(Path.Join(cache, "methods"));
        }
        catch (NotADataFolderException)
        {
            throw;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            var message = $"The data folder {dataFolder} cannot be written to: {failure.Message}";
            // Only a folder can be one, and there is no window yet to say so in.
            if (!Directory.Exists(dataFolder)) throw new IOException(message, failure);
            Console.Error.WriteLine(message);
            return;
        }

        ProfileOptimization.StartProfile("methods");
    }

    // One that can no longer be read runs as one that gives no table, and not as the packaged script in its place.
    private static byte[] ReadRootScriptAgain(string script)
    {
        try
        {
            return ReadRootScript(script);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read the script {script}: {failure.Message}");
            return [];
        }
    }

    // Replaced in one step, so that a full disk leaves the picture that was there.
    private static void SaveScreen(string file) => AtomicFile.WriteAllBytes(ScreenshotFile(file), Gpu.CaptureScreen().EncodeToPng());

    /// <summary>
    /// Where the picture goes: a link is followed, as the player named the file. A pipe, a device, a socket or a folder is
    /// refused before the boot, rather than waited on or lost at the end.
    /// </summary>
    private static string ScreenshotFile(string file)
    {
        var target = DataFile.KindOf(file) == FileKind.Link
            ? new FileInfo(file).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? file
            : file;
        if (DataFile.KindOf(target) is not (FileKind.Plain or FileKind.Missing) and var kind)
            throw new IOException($"The screenshot cannot be saved to {file}: {new NotAPlainFileException(target, kind).Message}");
        return target;
    }

    private static void ApplyAutomation(Runtime runtime, LaunchOptions options)
    {
        // Read at every request, so that a restart runs what was saved meanwhile.
        if (options.RootScript is { } script)
        {
            LuaManager.Instance.AddSource(name => name == ResManager.GameRoot ? ReadRootScriptAgain(script) : null);
            LuaManager.Instance.NamePlace(ResManager.GameRoot, script);
        }

        // From a thread of its own, so that it fires also while a script holds the frame.
        if (options.QuitAfter is { } seconds)
            quitTimer = new Timer(_ => StopSignals.Stop(runtime), null, TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan);
    }
}
