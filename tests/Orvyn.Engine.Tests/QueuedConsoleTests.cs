/*
 * Checks that a console which queues its lines never holds up its writers, whether its output is
 * stuck or broken. The tests write through QueuedConsole into one of two streams: HeldStream
 * blocks until released and keeps what it gets, FailingStream throws and counts the attempts.
 * Drain has to come before the checks, as the lines reach the stream apart from the calls that
 * write them.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Orvyn.Engine.Tests;

public sealed class QueuedConsoleTests
{
    // Writers on several threads while the output takes nothing: none waits, and once it takes lines again every line
    // is either written, in each writer's order, or counted where it is missing.
    [Fact]
    public void Writers_never_wait_for_a_stuck_output_and_every_line_is_written_or_counted()
    {
        // 160,000 lines of 44 to 48 characters, over seven million in all, are meant to exceed
        // what the queue may hold.
        const int Writers = 8, Lines = 20_000;
        var output = new HeldStream();
        var console = new QueuedConsole(output, "Test console");

        var writers = Enumerable.Range(0, Writers).Select(writer => new Thread(() =>
        {
            for (var line = 0; line < Lines; line++) console.WriteLine($"{writer} {line} {new string('x', 40)}");
        })).ToArray();
        Array.ForEach(writers, thread => thread.Start());
        // Shorter than the three minutes for which the stream holds out, so a writer that does
        // wait is reported here first.
        Assert.All(writers, thread => Assert.True(thread.Join(TimeSpan.FromMinutes(2)), "A writer waited for the output."));
        output.Release();
        console.Drain(TimeSpan.FromMinutes(2));

        var (written, dropped, last) = (0, 0, Enumerable.Repeat(-1, Writers).ToArray());
        var invariant = CultureInfo.InvariantCulture;
        foreach (var line in output.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // A notice stands where lines are missing and gives their number. It must be caught
            // before the line is split, since its first word is no writer's number.
            if (Regex.Match(line, @"^\[warning\] (\d+) lines? w(?:as|ere) dropped here") is { Success: true } notice)
            {
                dropped += int.Parse(notice.Groups[1].Value, invariant);
                continue;
            }

            var words = line.Split(' ');
            var (writer, number) = (int.Parse(words[0], invariant), int.Parse(words[1], invariant));
            Assert.True(number > last[writer], $"Writer {writer} wrote {number} after {last[writer]}.");
            (last[writer], written) = (number, written + 1);
        }

        Assert.True(dropped > 0, "The bound was never reached.");
        Assert.Equal(Writers * Lines, written + dropped);
        // Guards against a queue that drops nearly everything: a line has at most 48 characters,
        // so what was written must fill at least about half of the bound.
        Assert.True(written * 48 > QueuedConsole.MostCharacters / 2, $"Only {written} lines were written.");
    }

    [Fact]
    public void An_output_that_fails_is_given_up_and_writing_goes_on()
    {
        var output = new FailingStream();
        var console = new QueuedConsole(output, "Test console");

        for (var line = 0; line < 100_000; line++) console.WriteLine($"line {line}");
        console.Drain(TimeSpan.FromMinutes(1));
        console.WriteLine("after");
        console.Drain(TimeSpan.FromMinutes(1));

        // One failed write is enough to give up the stream: neither the rest of the lines nor the
        // one written after the first Drain may try it again.
        Assert.Equal(1, output.Tries);
    }

    /// <summary>Takes nothing until released, as a pipe that nobody reads, then everything.</summary>
    private sealed class HeldStream : OneWayStream
    {
        private readonly ManualResetEventSlim released = new();
        private readonly MemoryStream taken = new();

        public string Text
        {
            get
            {
                // The lock keeps the test from copying the bytes while another thread is adding to
                // them.
                lock (taken) return Encoding.UTF8.GetString(taken.ToArray());
            }
        }

        public void Release() => released.Set();

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Blocks the thread that writes, as a full pipe would. Once set, the event stays set,
            // so later writes pass straight through.
            Assert.True(released.Wait(TimeSpan.FromMinutes(3)), "Never released.");
            lock (taken) taken.Write(buffer, offset, count);
        }

        public override bool CanWrite => true;
    }

    /// <summary>Fails every write, as a full disk does.</summary>
    private sealed class FailingStream : OneWayStream
    {
        public int Tries { get; private set; }

        public override void Write(byte[] buffer, int offset, int count)
        {
            Tries++;
            throw new IOException("No space left on device");
        }

        public override bool CanWrite => true;
    }
}
