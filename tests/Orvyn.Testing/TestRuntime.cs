using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Orvyn.Testing;

/// <summary>
/// A runtime on a manual clock with folders of its own. It fails the test that leaves a logged error unclaimed.
/// </summary>
public class TestRuntime : IDisposable
{
    public const float FrameSeconds = 1f / 60;

    /// <summary>
    /// The start of the one error line that is no failure: every start and end of the game's network writes it.
    /// </summary>
    public const string DisconnectNotice = "========>      Disconnect socketClient: ";

    private readonly ManualClock clock = new();
    private readonly TempFolder folder = new();
    private readonly ConcurrentQueue<string> errors = new();

    /// <param name="dataFolder">Given to start again over what an earlier runtime stored.</param>
    public TestRuntime(string? dataFolder = null, string? packageFolder = null)
    {
        Runtime = new(new(dataFolder ?? folder["data"], packageFolder ?? folder["obb"]) { Clock = clock });
        Log.messageReceivedThreaded += (message, stackTrace, type) =>
        {
            Messages.Enqueue(message);
            if (type >= LogType.Error && !message.StartsWith(DisconnectNotice, StringComparison.Ordinal))
                errors.Enqueue($"{message}\n{stackTrace}".TrimEnd());
        };
    }

    public Runtime Runtime { get; }

    /// <summary>Everything that was logged, of any type.</summary>
    public ConcurrentQueue<string> Messages { get; } = new();

    public void Step(int frames = 1, float seconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(seconds);
            Runtime.Step();
        }
    }

    /// <summary>
    /// Steps until the condition holds. The clock runs far ahead of the real one, so give a small or zero
    /// <paramref name="seconds"/> while a time-out of the client waits on a real thread or socket.
    /// </summary>
    public void StepUntil(Func<bool> condition, float seconds = FrameSeconds,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var patience = Stopwatch.StartNew();
        for (var frame = 0; !condition(); frame++)
        {
            if (patience.Elapsed.TotalSeconds > 120)
                throw new TimeoutException($"Never true: {what}\n{string.Join('\n', errors)}");
            // By now the wait is for another thread, which should have the core.
            if (frame > 1000) Thread.Sleep(1);
            Step(1, seconds);
        }
    }

    /// <summary>The errors logged since the last call, which thereby count as expected.</summary>
    public string[] TakeErrors()
    {
        var taken = new List<string>();
        while (errors.TryDequeue(out var error)) taken.Add(error);
        return [.. taken];
    }

    public virtual void Dispose()
    {
        Runtime.Dispose();
        folder.Dispose();
        GC.SuppressFinalize(this);
        if (TakeErrors() is [_, ..] unclaimed)
            throw new InvalidOperationException($"Errors were logged:\n{string.Join('\n', unclaimed)}");
    }

    private sealed class ManualClock : TimeProvider
    {
        private long ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => Volatile.Read(ref ticks);

        public void Advance(double seconds) => Interlocked.Add(ref ticks, (long)Math.Round(seconds * TimeSpan.TicksPerSecond));
    }
}
