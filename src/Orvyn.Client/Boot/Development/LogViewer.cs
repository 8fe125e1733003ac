/*
 * Keeps a short queue of log lines that any thread may add to, and shows it in a label that only
 * OnFrame touches. The queue is guarded by its own lock, and a flag tells OnFrame when to redraw.
 */
namespace Orvyn.Boot;

/// <summary>Shows the last lines of the engine log over the game, when the sign-on service asks for that.</summary>
public sealed class LogViewer : Component
{
    private const int Lines = 8, LongestLine = 140;

    public TextLabel label = null!;

    private readonly Queue<string> recent = new();
    private volatile bool changed;

    protected override void OnCreate()
    {
        KeepOnSceneLoad(sceneObject);
        Log.messageReceivedThreaded += Add;
    }

    protected override void OnFrame()
    {
        if (!changed) return;
        // Lowered before the queue is read: a line that arrives in between raises it again, where
        // lowering it afterwards could lose that line's redraw.
        changed = false;
        lock (recent) label.text = string.Join('\n', recent);
    }

    protected override void OnTeardown() => Log.messageReceivedThreaded -= Add;

    private void Add(string message, string stackTrace, LogType type)
    {
        var line = string.Concat(message.TakeWhile(letter => letter != '\n').Take(LongestLine));
        lock (recent)
        {
            recent.Enqueue(type == LogType.Info ? line : $"{type}: {line}");
            if (recent.Count > Lines) recent.Dequeue();
        }

        changed = true;
    }
}
