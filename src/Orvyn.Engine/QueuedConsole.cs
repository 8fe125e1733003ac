using System.Diagnostics;
using System.Text;

namespace Orvyn.Engine;

/// <summary>
/// A console that never holds up whoever writes to it. Lines wait in a bounded queue for a thread of their own, which
/// writes them out. While the output takes nothing, as a pipe that nobody reads or a paused terminal, the lines beyond the
/// bound are dropped, and where they are missing the output says how many. An output that fails is given up.
/// </summary>
public sealed class QueuedConsole : TextWriter
{
    /// <summary>The most characters that wait to be written.</summary>
    public const int MostCharacters = 1 << 20;

    private static readonly Encoding utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly Stream output;
    private readonly Queue<string> lines = new();
    private readonly StringBuilder partial = new();
    private int waiting, dropped;
    private long taken;
    private bool busy, broken;

    /// <param name="output">Written from the console's thread alone.</param>
    public QueuedConsole(Stream output, string name)
    {
        this.output = output;
        new Thread(WriteOut) { IsBackground = true, Name = name }.Start();
    }

    public override Encoding Encoding => utf8;

    public override void Write(char value) => Write(value.ToString());

    public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

    public override void Write(string? value)
    {
        if (string.IsNullOrEmpty(value)) return;
        lock (lines)
        {
            partial.Append(value);
            // Text that never ends its line is passed on once it reaches the bound, so that it cannot grow without one.
            if (value[^1] != '\n' && partial.Length < MostCharacters) return;
            Add(partial.ToString());
            partial.Clear();
        }
    }

    public override void WriteLine(string? value) => Write(value + "\n");

    public override void WriteLine() => Write("\n");

    /// <summary>Writing happens on the console's thread; there is nothing to wait for here.</summary>
    public override void Flush() { }

    /// <summary>
    /// Gives the lines that wait the chance to be written, for as long as the output takes them. It returns once they are
    /// out, once the output has taken nothing for a while, or at the latest after <paramref name="most"/>.
    /// </summary>
    public void Drain(TimeSpan most)
    {
        var (since, stuck) = (Stopwatch.StartNew(), TimeSpan.FromSeconds(1));
        lock (lines)
        {
            if (partial.Length > 0) Add(partial.Append('\n').ToString());
            partial.Clear();
            if (dropped > 0) AddNotice();
            var (lastTaken, lastProgress) = (taken, since.Elapsed);
            while ((lines.Count > 0 || busy) && !broken && since.Elapsed < most && since.Elapsed - lastProgress < stuck)
            {
                Monitor.Wait(lines, TimeSpan.FromMilliseconds(50));
                if (taken != lastTaken) (lastTaken, lastProgress) = (taken, since.Elapsed);
            }
        }
    }

    private void Add(string line)
    {
        if (broken) return;
        var notice = dropped > 0 ? Notice(dropped) : "";
        if (waiting + notice.Length + line.Length > MostCharacters)
        {
            dropped++;
            return;
        }

        if (notice.Length > 0) AddNotice();
        lines.Enqueue(line);
        waiting += line.Length;
        Monitor.PulseAll(lines);
    }

    private void AddNotice()
    {
        var notice = Notice(dropped);
        lines.Enqueue(notice);
        waiting += notice.Length;
        dropped = 0;
        Monitor.PulseAll(lines);
    }

    private static string Notice(int count) =>
        $"[warning] {count} {(count == 1 ? "line was" : "lines were")} dropped here, since the console took nothing.\n";

    private void WriteOut()
    {
        while (true)
        {
            string line;
            lock (lines)
            {
                busy = false;
                Monitor.PulseAll(lines);
                while (lines.Count == 0) Monitor.Wait(lines);
                line = lines.Dequeue();
                busy = true;
            }

            try
            {
                output.Write(utf8.GetBytes(line));
                output.Flush();
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or NotSupportedException
                or ObjectDisposedException)
            {
                // A full disk or a closed output does not come back, and is no reason to stop anything else.
                GiveUp();
                return;
            }

            lock (lines)
            {
                waiting -= line.Length;
                taken++;
            }
        }
    }

    private void GiveUp()
    {
        lock (lines)
        {
            (broken, busy, waiting) = (true, false, 0);
            lines.Clear();
            Monitor.PulseAll(lines);
        }
    }
}
