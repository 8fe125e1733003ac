/*
 * Assembles the file in memory from nested chunks: a header with two stream descriptions, the
 * picture and sound data in turns, and an index. Write splits the sound among the frames, and List
 * and Chunk add the codes, lengths and padding. Chunk codes starting with 00 and 01 refer to the
 * streams by their order in the header, so the two must change together.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Orvyn.Publisher;

/// <summary>Packs JPEG pictures and mono 16-bit sound into an AVI file.</summary>
public static class AviWriter
{
    private const int HasIndex = 0x10, KeyFrame = 0x10;

    public static byte[] Write(int width, int height, int frameRate, byte[][] frames, int sampleRate, short[] samples)
    {
        var chunks = new List<(string Code, byte[] Body)>();
        for (var i = 0; i < frames.Length; i++)
        {
            chunks.Add(("00dc", frames[i]));
            chunks.Add(("01wb", MemoryMarshal.AsBytes(samples.AsSpan(SampleAt(i)..SampleAt(i + 1))).ToArray()));
        }

        var header = List("LIST", "hdrl",
            Chunk("avih", Numbers(1_000_000 / frameRate, 0, 0, HasIndex, frames.Length, 0, 2, 0, width, height, 0, 0, 0, 0)),
            Stream("vids", Code("MJPG"), frameRate, frames.Length, sampleSize: 0,
                Numbers(40, width, height, Pair(1, 24), Code("MJPG"), width * height * 3, 0, 0, 0, 0)),
            Stream("auds", 0, sampleRate, samples.Length, sampleSize: 2,
                Numbers(Pair(1, 1), sampleRate, sampleRate * 2, Pair(2, 16))));
        var movie = List("LIST", "movi", [.. chunks.Select(chunk => Chunk(chunk.Code, chunk.Body))]);
        return List("RIFF", "AVI ", header, movie, Index(chunks));

        // The bounds share out rounding without losing samples: 88200 over 96 frames gives 918,
        // 919, 919, 919 and so on. The long keeps the product from overflowing.
        int SampleAt(int frame) => (int)((long)samples.Length * frame / frames.Length);
    }

    /// <summary>
    /// The 1 before the rate is its divisor, so the rate counts frames or samples per second, and
    /// the length uses the same unit.
    /// </summary>
    private static byte[] Stream(string kind, int codec, int rate, int length, int sampleSize, byte[] format) =>
        List("LIST", "strl",
            Chunk("strh", Numbers(Code(kind), codec, 0, 0, 0, 1, rate, 0, length, 0, -1, sampleSize, 0, 0)),
            Chunk("strf", format));

    private static byte[] Index(List<(string Code, byte[] Body)> chunks)
    {
        // Offsets count from the "movi" code, whose four bytes put the first chunk at 4.
        var (entries, offset) = (new List<int>(), 4);
        foreach (var (code, body) in chunks)
        {
            entries.AddRange(Code(code), KeyFrame, offset, body.Length);
            // Eight bytes of code and length precede each body, and an odd body has a padding
            // byte: 5 bytes advance the offset by 14.
            offset += 8 + body.Length + body.Length % 2;
        }

        return Chunk("idx1", Numbers([.. entries]));
    }

    private static byte[] List(string code, string kind, params byte[][] chunks) =>
        Chunk(code, [.. Numbers(Code(kind)), .. chunks.SelectMany(chunk => chunk)]);

    /// <summary>
    /// The stored length leaves out the padding byte.
    /// </summary>
    private static byte[] Chunk(string code, byte[] body) =>
        [.. Numbers(Code(code), body.Length), .. body, .. new byte[body.Length % 2]];

    private static byte[] Numbers(params ReadOnlySpan<int> numbers) => MemoryMarshal.AsBytes(numbers).ToArray();

    private static int Pair(int low, int high) => low | high << 16;

    /// <summary>
    /// Needs four letters, hence the space in "AVI ". Numbers later writes the same bytes back in
    /// the same order.
    /// </summary>
    private static int Code(string letters) => BitConverter.ToInt32(Encoding.ASCII.GetBytes(letters));
}
