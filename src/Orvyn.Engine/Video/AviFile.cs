/*
 * Splits an AVI file held in memory into JPEG pictures and sound samples. The constructor does the
 * parsing: ReadChunks descends through the nested lists and hands each other chunk to ReadChunk.
 * Stream headers must come before the data, because they set the stream numbers by which picture
 * and sound chunks are recognised. Frames are slices of the caller's memory, so that memory must
 * stay unchanged; sound is joined and converted when Samples is first read.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Orvyn.Engine.Video;

/// <summary>The Motion-JPEG frames and the PCM sound of an AVI file. It walks the chunks, and so trusts no index.</summary>
internal sealed class AviFile
{
    private const int MaxSide = 4096, MaxNesting = 4, Pcm = 1;

    private readonly List<ReadOnlyMemory<byte>> frames = [], sound = [];
    /// <summary>
    /// The latest stream header, kept until the format chunk after it tells how to read the stream.
    /// </summary>
    private ReadOnlyMemory<byte> streamHeader;
    /// <summary>
    /// Two-digit stream numbers as they begin a data chunk's code; null until such a stream is
    /// found.
    /// </summary>
    private string? pictureStream, soundStream;
    private int streamCount, sampleBits;
    private bool hasMovie;

    /// <exception cref="InvalidDataException">The file is damaged, or holds what cannot be played.</exception>
    public AviFile(ReadOnlyMemory<byte> file)
    {
        Require(file.Length >= 12 && Code(file) == "RIFF" && Code(file[8..]) == "AVI ", "This is no AVI file.");
        // The body starts at the "AVI " mark, which ReadChunks takes as the list's kind. Bytes
        // beyond the RIFF chunk's stated length are ignored.
        ReadChunks(BodyOf(file), depth: 0);
        Require(pictureStream != null, "The file has no video stream.");
        Require(hasMovie, "The file is cut short: its frames are missing.");
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public double FrameRate { get; private set; }

    /// <summary>One JPEG picture for each frame.</summary>
    public IReadOnlyList<ReadOnlyMemory<byte>> Frames => frames;

    /// <summary>0 for a silent file.</summary>
    public int Channels { get; private set; }

    public int SampleRate { get; private set; }

    /// <summary>The first sound stream, its channels interleaved.</summary>
    public short[] Samples => field ??= JoinSound();

    /// <summary>
    /// Chunks are joined before conversion, so a 16-bit sample may straddle two of them. 8-bit
    /// samples are unsigned with silence at 128: 0 becomes -32768, 128 becomes 0 and 255 becomes
    /// 32512.
    /// </summary>
    private short[] JoinSound()
    {
        var bytes = new List<byte>(sound.Sum(chunk => chunk.Length));
        foreach (var chunk in sound) bytes.AddRange(chunk.Span);
        return sampleBits == 8
            ? [.. bytes.Select(sample => (short)((sample - 128) << 8))]
            : [.. MemoryMarshal.Cast<byte, short>(CollectionsMarshal.AsSpan(bytes))];
    }

    /// <param name="list">Begins with its four-letter kind.</param>
    private void ReadChunks(ReadOnlyMemory<byte> list, int depth)
    {
        Require(list.Length >= 4 && depth <= MaxNesting, "A list of the file is damaged.");
        hasMovie |= Code(list) == "movi";
        for (var rest = list[4..]; !rest.IsEmpty;)
        {
            var body = BodyOf(rest);
            var code = Code(rest);
            if (code == "LIST") ReadChunks(body, depth + 1);
            else ReadChunk(code, body);
            // Chunks are padded to even length: a 5-byte body takes 8 + 5 + 1 = 14 bytes. The
            // minimum accepts a last chunk without its padding.
            rest = rest[Math.Min(rest.Length, 8 + body.Length + body.Length % 2)..];
        }
    }

    private void ReadChunk(string code, ReadOnlyMemory<byte> body)
    {
        if (code == "strh") streamHeader = body;
        else if (code == "strf") ReadStream(body);
        else if (code[..2] == soundStream && code[2..] == "wb") sound.Add(body);
        else if (code[..2] == pictureStream && code[2..] is "dc" or "db") AddFrame(body);
    }

    // An empty frame stands for the one before.
    private void AddFrame(ReadOnlyMemory<byte> picture) => frames.Add(picture.IsEmpty ? frames.LastOrDefault() : picture);

    /// <summary>
    /// Streams of every kind are counted, as data chunks are numbered that way. With video first
    /// and sound second, frames come as "00dc" and sound as "01wb". Later streams of a kind already
    /// found are skipped.
    /// </summary>
    private void ReadStream(ReadOnlyMemory<byte> format)
    {
        Require(streamHeader.Length >= 28, "A stream has no header.");
        var number = $"{streamCount++:00}";
        if (Code(streamHeader) == "vids" && pictureStream == null) ReadPictureFormat(number, format);
        if (Code(streamHeader) == "auds" && soundStream == null) ReadSoundFormat(number, format);
    }

    private void ReadPictureFormat(string number, ReadOnlyMemory<byte> format)
    {
        Require(format.Length >= 20, "The video format is cut short.");
        var codec = Code(format[16..]);
        Require(codec.Equals("MJPG", StringComparison.OrdinalIgnoreCase), $"The video is \"{codec}\"; only Motion-JPEG plays.");
        (pictureStream, Width, Height) = (number, Number(format, 4), Number(format, 8));
        Require(Width is > 0 and <= MaxSide && Height is > 0 and <= MaxSide, $"A video cannot be {Width} x {Height}.");
        // Rate over scale: 30000 / 1001 gives about 29.97. A zero scale yields infinity or NaN in
        // floating point, which the range check below refuses.
        FrameRate = (double)Number(streamHeader, 24) / Number(streamHeader, 20);
        Require(FrameRate is > 0 and <= 1000, $"A video cannot have {FrameRate} frames a second.");
    }

    private void ReadSoundFormat(string number, ReadOnlyMemory<byte> format)
    {
        Require(format.Length >= 16, "The sound format is cut short.");
        (soundStream, Channels, SampleRate, sampleBits) = (number, Word(format, 2), Number(format, 4), Word(format, 14));
        Require(Word(format, 0) == Pcm && sampleBits is 8 or 16 && Channels is 1 or 2 && SampleRate is >= 1000 and <= 192_000,
            "Only mono or stereo PCM sound of 8 or 16 bits plays.");
    }

    private static ReadOnlyMemory<byte> BodyOf(ReadOnlyMemory<byte> chunk)
    {
        // Read as unsigned, a length with its top bit set is too large rather than negative, so
        // the slice below gets a length from 0 to what remains.
        Require(chunk.Length >= 8 && (uint)Number(chunk, 4) <= chunk.Length - 8, "The file is cut short, or a chunk is damaged.");
        return chunk.Slice(8, Number(chunk, 4));
    }

    /// <summary>
    /// Needs at least four bytes; callers check the length first.
    /// </summary>
    private static string Code(ReadOnlyMemory<byte> bytes) => Encoding.ASCII.GetString(bytes.Span[..4]);

    private static int Number(ReadOnlyMemory<byte> bytes, int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.Span[at..]);

    private static int Word(ReadOnlyMemory<byte> bytes, int at) => BinaryPrimitives.ReadUInt16LittleEndian(bytes.Span[at..]);

    private static void Require(bool holds, string complaint)
    {
        if (!holds) throw new InvalidDataException(complaint);
    }
}
