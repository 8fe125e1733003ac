namespace Orvyn.Engine;

/// <summary>What a <see cref="Runtime"/> is started with.</summary>
/// <param name="DataFolder">The persistent data folder; made when missing.</param>
/// <param name="PackageFolder">The read-only folder that came with the installation.</param>
public sealed record RuntimeOptions(string DataFolder, string PackageFolder)
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Where the log is printed, if anywhere.</summary>
    public TextWriter? Console { get; init; }
}

/// <summary>
/// Owns the frame loop, the clock, the scenes and, as services, all other process-wide state.
/// A process has one at a time, and disposing it leaves a clean slate.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private const int NoExit = int.MinValue;

    /// <summary>How long a stop waits for the frame to come back before it has <see cref="Overdue"/> told.</summary>
    private static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(1);

    private static volatile Runtime? current;

    private readonly IDisposable newFiles;

    // Whoever stops the run may be on another thread.
    private volatile int exitCode = NoExit;
    private int stopping;
    private volatile bool ran;

    // Odd while the main thread runs a script. Only that thread changes it; a stop's deadline reads it from its own.
    private int scriptPasses;
    private readonly ManualResetEventSlim teardown = new();

    public Runtime(RuntimeOptions options)
    {
        if (current != null) throw new InvalidOperationException("Another runtime is still alive.");
        // It holds the sign-on key, among others, and scripts make files in it by means that know nothing of modes.
        newFiles = OwnerOnly.MaskNewFiles();
        OwnerOnly.Prepare(options.DataFolder);
        Options = options;
        Clock = new FrameClock(options.Clock);
        Log = new LogChannel(options.Console);
        Scenes = new SceneSet();
        current = this;
    }

    public static Runtime Current => current ?? throw new InvalidOperationException("No runtime is alive.");

    /// <summary>For code that may outlive the runtime or run without one: worker threads, finalizers and tools.</summary>
    public static Runtime? CurrentOrNull => current;

    public RuntimeOptions Options { get; }

    public MainThread MainThread { get; } = new();

    /// <summary>Set once something has asked to quit.</summary>
    public int? ExitCode => exitCode == NoExit ? null : exitCode;

    /// <summary>
    /// Heard, on another thread, when a <see cref="Stop"/> is overdue: whatever holds the main thread, such as a script
    /// that never returns, is to give up now.
    /// </summary>
    public event Action? Overdue;

    /// <summary>Heard once, on the thread that asked, when something first asks to quit.</summary>
    public event Action? Quitting;

    /// <summary>
    /// Counts the main thread's starts of scripts and returns from them, so that it is odd while a script runs. Another
    /// thread that reads the same odd count twice knows that one script has held the main thread all the while.
    /// </summary>
    public int ScriptPasses => Volatile.Read(ref scriptPasses);

    /// <summary>True once <see cref="Run"/> has returned: what holds the process up now is teardown, not a frame.</summary>
    public bool HasRun => ran;

    /// <summary>True from the start of <see cref="Dispose"/>, so that teardown code can avoid starting anything new.</summary>
    public bool IsClosing { get; private set; }

    internal FrameClock Clock { get; }

    internal LogChannel Log { get; }

    internal SceneSet Scenes { get; }

    internal HookLists Hooks { get; } = new();

    internal RoutineScheduler Routines { get; } = new();

    internal Graveyard Graveyard { get; } = new();

    /// <summary>Steps frames until something asks to quit. Pacing is the business of whoever presents them.</summary>
    public int Run()
    {
        while (ExitCode == null) Step();
        ran = true;
        return ExitCode.Value;
    }

    /// <summary>Ends <see cref="Run"/> after this frame. The first request decides the exit code, and is told.</summary>
    public void Quit(int exitCode = 0)
    {
        if (Interlocked.CompareExchange(ref this.exitCode, exitCode, NoExit) == NoExit) Quitting?.Invoke();
    }

    /// <summary>
    /// Quits from any thread, such as that of a signal. When the frame under way has not ended after
    /// <see cref="StopGrace"/>, <see cref="Overdue"/> is told; and so it is when teardown, which runs the scripts' last
    /// hooks and finalizers, has not ended within that time.
    /// </summary>
    public void Stop(int exitCode = 0)
    {
        Quit(exitCode);
        if (Interlocked.Exchange(ref stopping, 1) != 0) return;
        var frame = Clock.Frame;
        new Thread(TellWhenOverdue) { IsBackground = true, Name = "Stop" }.Start();

        void TellWhenOverdue()
        {
            Thread.Sleep(StopGrace);
            if (!ran && !IsClosing && Clock.Frame == frame) Overdue?.Invoke();
            teardown.Wait();
            Thread.Sleep(StopGrace);
            if (current == this) Overdue?.Invoke();
        }
    }

    /// <summary>For the script host: the main thread starts to run a script.</summary>
    public void EnterScript() => scriptPasses++;

    /// <summary>For the script host: the main thread is back from the script that it started.</summary>
    public void LeaveScript() => scriptPasses++;

    /// <summary>Destroys every scene object, then every asset, then the services, newest first.</summary>
    public void Dispose()
    {
        if (IsClosing) return;
        IsClosing = true;
        teardown.Set();
        Hooks.Run(Hook.AppQuit);
        Routines.StopAll();
        Scenes.DestroyAll();
        Graveyard.BuryAll();
        Find<LiveAssets>()?.DestroyAll();
        DisposeServices();
        MainThread.Close();
        newFiles.Dispose();
        current = null;
    }
}
