using System.Runtime.InteropServices;
using System.Text;

namespace Orvyn.App;

/// <summary>Standard output and error for the whole process, written so that no output, stuck or failing, holds it.</summary>
internal static unsafe partial class ConsoleStreams
{
    /// <summary>How long the end of the process gives the console to write out what waits, at most.</summary>
    private static readonly TimeSpan LastWords = TimeSpan.FromSeconds(10);

    private static QueuedConsole? output, error;

    public static void Install()
    {
        if (!OperatingSystem.IsWindows()) FillClosedStreams();
        Console.SetOut(output = new(Open(1, Console.OpenStandardOutput), "Console output"));
        Console.SetError(error = new(Open(2, Console.OpenStandardError), "Console errors"));
        if (OperatingSystem.IsWindows()) return;
        Catch(1, output);
        Catch(2, error);
    }

    /// <summary>
    /// Puts a pipe in place of the standard stream, and passes what arrives in it to the console. What writes to the
    /// descriptor itself, as the scripts' <c>io.stdout</c> and the native libraries do, can then never be held either.
    /// </summary>
    private static void Catch(int descriptor, QueuedConsole console)
    {
        Span<int> ends = stackalloc int[2];
        if (Pipe(ends, CloseOnExec) != 0) return;
        var (reading, writing) = (ends[0], ends[1]);
        if (Dup2(writing, descriptor) < 0)
        {
            Close(reading);
            Close(writing);
            return;
        }

        Close(writing);
        new Thread(() => PassOn(reading, console)) { IsBackground = true, Name = $"Console descriptor {descriptor}" }.Start();
    }

    private static unsafe void PassOn(int reading, QueuedConsole console)
    {
        const int Interrupted = 4;
        var (bytes, characters, decoder) = (new byte[1 << 16], new char[1 << 16], Encoding.UTF8.GetDecoder());
        // Whole lines only, so that a line that arrives in pieces is not mixed with one written through the console.
        var pending = new StringBuilder();
        while (true)
        {
            nint read;
            fixed (byte* into = bytes) read = ReadFrom(reading, into, bytes.Length);
            if (read < 0 && Marshal.GetLastPInvokeError() == Interrupted) continue;
            if (read <= 0) return;
            pending.Append(characters, 0, decoder.GetChars(bytes, 0, (int)read, characters, 0));
            var text = pending.ToString();
            var whole = pending.Length >= QueuedConsole.MostCharacters ? text.Length : text.LastIndexOf('\n') + 1;
            if (whole == 0) continue;
            console.Write(text[..whole]);
            pending.Remove(0, whole);
        }
    }

    /// <summary>Writes out what waits, as long as the outputs take it and for a few seconds at most.</summary>
    public static void Drain()
    {
        output?.Drain(LastWords);
        error?.Drain(LastWords);
    }

    /// <summary>
    /// A stream of its own for the console's thread. The runtime's console stream takes the lock of
    /// <see cref="Console.Out"/> around every write, so that one stuck write would hold up every other writer.
    /// </summary>
    private static Stream Open(int descriptor, Func<Stream> standard)
    {
        try
        {
            if (OperatingSystem.IsWindows()) return standard();
            var copy = Dup(descriptor);
            return copy < 0 ? Stream.Null : new DescriptorStream(copy);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return Stream.Null;
        }
    }

    /// <summary>
    /// Gives a standard stream that the process was started without the null device, as the system's tools do: else the
    /// next file opened would take its number, and whatever writes to the console, natively too, would write into that.
    /// </summary>
    private static void FillClosedStreams()
    {
        const int GetFlags = 1, ReadWrite = 2;
        for (var stream = 0; stream <= 2; stream++)
        {
            if (Fcntl(stream, GetFlags) != -1) continue;
            var empty = Open("/dev/null", ReadWrite);
            if (empty < 0 || empty == stream) continue;
            Dup2(empty, stream);
            Close(empty);
        }
    }

    /// <summary>
    /// Writes with the system's own call, at the descriptor's shared offset, as every other writer to the same file does:
    /// a file stream would keep an offset of its own and write over what they wrote.
    /// </summary>
    private sealed unsafe class DescriptorStream(int descriptor) : Stream
    {
        private const int Interrupted = 4;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            while (!buffer.IsEmpty)
            {
                nint written;
                fixed (byte* bytes = buffer) written = WriteTo(descriptor, bytes, buffer.Length);
                if (written < 0 && Marshal.GetLastPInvokeError() == Interrupted) continue;
                if (written <= 0) throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
                buffer = buffer[(int)written..];
            }
        }

        public override void Flush() { }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }

    private const int CloseOnExec = 0x80000;

    [LibraryImport("libc", EntryPoint = "pipe2", SetLastError = true)]
    private static partial int Pipe(Span<int> ends, int flags);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    private static unsafe partial nint ReadFrom(int descriptor, byte* bytes, nint count);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static unsafe partial nint WriteTo(int descriptor, byte* bytes, nint count);

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int descriptor, int command);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int descriptor);
}
