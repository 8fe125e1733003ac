using System.Buffers.Binary;
using ICSharpCode.SharpZipLib.BZip2;

namespace OrvynHot;

/// <summary>Applies BSDIFF40 patches, in memory that does not depend on the size of the files.</summary>
public static class BSDiffPatch
{
    /// <summary>"BSDIFF40", read as a little-endian number.</summary>
    public const long c_fileSignature = 0x3034464649445342;

    public const int c_headerSize = 32;

    private const int BufferSize = 1 << 20;

    /// <param name="openPatchStream">Opens the patch anew at each call: its three blocks are read side by side.</param>
    /// <param name="cancel">Looked at before each record and each piece of output.</param>
    /// <param name="isNewSize">
    /// Whether the new file may have the size that the patch announces. A patch costs about as much as the file that
    /// it makes, so this bounds what it costs; one that announces another size is corrupt before any output.
    /// </param>
    /// <exception cref="InvalidDataException">The patch is corrupt. The output may hold part of a file.</exception>
    public static void Apply(
        Stream input, Func<Stream> openPatchStream, Stream output, CancellationToken cancel = default,
        Func<long, bool>? isNewSize = null)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(openPatchStream);
        ArgumentNullException.ThrowIfNull(output);
        var (controlLength, diffLength, newSize) = ReadHeader(openPatchStream);
        if (isNewSize?.Invoke(newSize) == false) throw Corrupt();
        using Stream controlFile = openPatchStream(), diffFile = openPatchStream(), extraFile = openPatchStream();
        using Stream control = new Block(controlFile, c_headerSize), diff = new Block(diffFile, c_headerSize + controlLength),
            extra = new Block(extraFile, c_headerSize + controlLength + diffLength);
        Rebuild(input, control, diff, extra, output, newSize, cancel);
    }

    public static void ReadExactly(Stream stream, byte[] buffer, int offset, int count) =>
        stream.ReadExactly(buffer, offset, count);

    public static byte[] ReadExactly(Stream stream, int count)
    {
        var buffer = new byte[count];
        ReadExactly(stream, buffer, 0, count);
        return buffer;
    }

    /// <summary>Reads the format's integer: little-endian, as sign and magnitude.</summary>
    public static long ReadInt64(byte[] buffer, int offset)
    {
        var bits = BinaryPrimitives.ReadInt64LittleEndian(buffer.AsSpan(offset));
        return bits < 0 ? -(bits & long.MaxValue) : bits;
    }

    private static (long ControlLength, long DiffLength, long NewSize) ReadHeader(Func<Stream> openPatchStream)
    {
        using var patch = openPatchStream();
        if (!patch.CanRead) throw new ArgumentException("Patch stream must be readable.", nameof(openPatchStream));
        if (!patch.CanSeek) throw new ArgumentException("Patch stream must be seekable.", nameof(openPatchStream));
        var header = ReadExactly(patch, c_headerSize);
        if (ReadInt64(header, 0) != c_fileSignature) throw Corrupt();
        var controlLength = Within(ReadInt64(header, 8), patch.Length - c_headerSize);
        var diffLength = Within(ReadInt64(header, 16), patch.Length - c_headerSize - controlLength);
        return (controlLength, diffLength, Within(ReadInt64(header, 24), int.MaxValue));
    }

    private static void Rebuild(
        Stream input, Stream control, Stream diff, Stream extra, Stream output, long newSize, CancellationToken cancel)
    {
        byte[] newData = new byte[BufferSize], oldData = new byte[BufferSize], triple = new byte[24];
        var oldSize = input.Length;
        for (long newPosition = 0, oldPosition = 0, triples = 0; newPosition < newSize; triples++)
        {
            cancel.ThrowIfCancellationRequested();
            control.ReadExactly(triple, 0, triple.Length);
            var added = Within(ReadInt64(triple, 0), newSize - newPosition);
            var copied = Within(ReadInt64(triple, 8), newSize - newPosition - added);
            var moved = ReadInt64(triple, 16);
            Within(Math.Abs(moved), int.MaxValue);

            // Only the first record may produce nothing, to say where the old file is first read. Any later one could
            // be folded into the record before it, and a run of them packs so well that a small patch would hold
            // us for as long as it likes. So the records are never more than the bytes they produce, plus one.
            if (added + copied == 0 && triples > 0) throw Corrupt();

            input.Position = Within(oldPosition, oldSize);
            Copy(diff, input, output, added, newData, oldData, cancel);
            Copy(extra, Stream.Null, output, copied, newData, oldData, cancel);
            newPosition += added + copied;
            oldPosition += added + moved;
        }
    }

    /// <summary>Copies from a block of the patch, adding the old file's bytes for as long as it has any.</summary>
    private static void Copy(
        Stream block, Stream old, Stream output, long count, byte[] newData, byte[] oldData, CancellationToken cancel)
    {
        for (; count > 0; count -= BufferSize)
        {
            cancel.ThrowIfCancellationRequested();
            var piece = (int)Math.Min(count, BufferSize);
            block.ReadExactly(newData, 0, piece);
            var available = old.ReadAtLeast(oldData.AsSpan(0, piece), piece, throwOnEndOfStream: false);
            Add(newData, oldData, available);
            output.Write(newData, 0, piece);
        }
    }

    private static void Add(byte[] sum, byte[] addend, int count)
    {
        var i = 0;
        for (; i + Vector<byte>.Count <= count; i += Vector<byte>.Count)
            (new Vector<byte>(sum, i) + new Vector<byte>(addend, i)).CopyTo(sum, i);
        for (; i < count; i++) sum[i] += addend[i];
    }

    private static long Within(long value, long most) => value >= 0 && value <= most ? value : throw Corrupt();

    private static InvalidDataException Corrupt(Exception? cause = null) => new("Corrupt patch.", cause);

    /// <summary>
    /// One decompressed block. The decompressor trusts what it reads, and damage can make it fail in any way at all:
    /// past the ends of its tables, on a null table, or with its own errors. Each of those is a corrupt patch.
    /// </summary>
    private sealed class Block : OneWayStream
    {
        private readonly BZip2InputStream decompressor;

        public Block(Stream patch, long start)
        {
            patch.Position = start;
            try
            {
                decompressor = new BZip2InputStream(patch);
            }
            catch (Exception failure) when (failure is not OperationCanceledException)
            {
                throw Corrupt(failure);
            }
        }

        public override bool CanRead => true;

        public override int Read(byte[] buffer, int offset, int count)
        {
            try
            {
                return decompressor.Read(buffer, offset, count);
            }
            catch (Exception failure) when (failure is not OperationCanceledException)
            {
                throw Corrupt(failure);
            }
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) decompressor.Dispose();
            base.Dispose(disposing);
        }
    }
}
