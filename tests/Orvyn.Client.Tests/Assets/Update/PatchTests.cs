/*
 * Checks that the patch writer and the patch reader agree with bsdiff and bspatch and with each
 * other, and that the reader turns bad patches into the expected exceptions. Diff and Apply run
 * the two sides in memory. Handmade builds a patch from a chosen output size and control records,
 * each a triple: bytes to add to the old file's, bytes to copy, and a move of the old position.
 * Tests of single rules use it with the old file 10, 20, so their results can be worked out by
 * hand.
 */
using System.Buffers.Binary;
using System.Text;
using ICSharpCode.SharpZipLib;
using ICSharpCode.SharpZipLib.BZip2;
using Orvyn.Publisher;
using OrvynHot;

namespace Orvyn.Tests.Assets.Update;

public sealed class PatchTests
{
    [Theory]
    [InlineData("edited", 2_500_000, 6_000)]
    [InlineData("edited", 9_000, 3_000)]
    [InlineData("same", 5_000, 200)]
    [InlineData("unrelated", 5_000, 6_000)]
    [InlineData("unrelated", 7, 200)]
    public void Patches_agree_with_the_standard_tools_both_ways(string change, int size, int largestPatch)
    {
        var old = Noise(size, seed: 1);
        var current = change switch { "edited" => Edited(old), "same" => old, _ => Noise(size, seed: 2) };
        using var folder = new TempFolder();
        File.WriteAllBytes(folder["old"], old);
        File.WriteAllBytes(folder["new"], current);

        Tool.Run("bsdiff", folder["old"], folder["new"], folder["theirs"]);
        Assert.Equal(current, Apply(old, File.ReadAllBytes(folder["theirs"])));

        var ours = Diff(old, current);
        File.WriteAllBytes(folder["ours"], ours);
        Tool.Run("bspatch", folder["old"], folder["patched"], folder["ours"]);
        Assert.Equal(current, File.ReadAllBytes(folder["patched"]));
        Assert.InRange(ours.Length, 1, largestPatch);
    }

    [Fact]
    public void Any_two_files_round_trip()
    {
        // Two letters give matches everywhere: overlapping, out of order and at both ends.
        var random = new Random(7);
        // The lengths are multiples of a random number: the old file is empty in every sixth round
        // at least and the new one in every fifth, so rounds 0 and 30 compare two empty files.
        for (var round = 0; round < 60; round++)
        {
            var old = random.GetItems("aaaaab"u8, round % 6 * random.Next(80));
            var current = random.GetItems("aaaaab"u8, round % 5 * random.Next(80));
            Assert.Equal(current, Apply(old, Diff(old, current)));
        }
    }

    /// <summary>
    /// Handmade's differences are 1, 2, 3, 4, 5. The first record gives 10 + 1 and 20 + 2; the
    /// second starts at position 2, where the old file has ended, so 3 and 4 are written unchanged.
    /// </summary>
    [Fact]
    public void Differences_past_the_end_of_the_old_file_stand_as_they_are() =>
        Assert.Equal([11, 22, 3, 4], Apply([10, 20], Handmade(4, [2, 0, 0, 2, 0, 0])));

    /// <summary>
    /// The first record writes nothing and moves the old position to 1. The second then gives 20 +
    /// 1 = 21, and 2 and 3 fall past the old file's end.
    /// </summary>
    [Fact]
    public void A_first_record_may_only_say_where_the_old_file_is_read() =>
        Assert.Equal([21, 2, 3], Apply([10, 20], Handmade(3, [0, 0, 1, 3, 0, 0])));

    [Fact]
    public void A_small_patch_that_unpacks_to_a_million_empty_records_fails_at_the_second()
    {
        // Before the output's size could bound them, so much would take minutes to read.
        var patch = Handmade(int.MaxValue, new long[3_000_000]);
        Assert.InRange(patch.Length, 0, 10_000);

        Assert.Equal("Corrupt patch.",
            Assert.Throws<InvalidDataException>(() => Apply([10, 20], patch)).Message);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void A_patch_for_a_size_other_than_the_expected_one_is_corrupt_before_any_output(long expected, bool applies)
    {
        var output = new MemoryStream();
        // The header promises 4 bytes. The last argument is asked about that size, and when it
        // answers false the output must still be empty.
        var failure = Record.Exception(() => BSDiffPatch.Apply(new MemoryStream([10, 20]),
            () => new MemoryStream(Handmade(4, [2, 0, 0, 2, 0, 0])), output, TestContext.Current.CancellationToken,
            size => size == expected));

        Assert.Equal(applies ? null : "Corrupt patch.", failure?.Message);
        Assert.Equal(applies ? [11, 22, 3, 4] : [], output.ToArray());
    }

    [Fact]
    public void Cancelling_stops_a_patch_before_its_next_record()
    {
        using var cancellation = new CancellationTokenSource();
        var output = new CancellingOutput(cancellation);

        // The output cancels the token during the first record's write, so the two bytes of that
        // record arrive and the second record is never applied.
        Assert.Throws<OperationCanceledException>(() => BSDiffPatch.Apply(
            new MemoryStream([10, 20]), () => new MemoryStream(Handmade(4, [2, 0, 0, 2, 0, 0])), output, cancellation.Token));
        Assert.Equal([11, 22], output.ToArray());
    }

    /// <summary>
    /// The first two rows have a bad output size: negative, and one above int.MaxValue. The next
    /// six have bad lengths: 5 or 2 + 3 for 4 bytes of output, negative ones, a sum that overflows,
    /// and one that would pass as 4 if cut to 32 bits. Then come moves of the old position from 1
    /// to -1, to 3 in a file of 2 bytes, and past the range of long. The last three hold a record
    /// without output after the first, which only the first may be.
    /// </summary>
    [Theory]
    [InlineData(-1, new long[] { 0, 0, 0 })]
    [InlineData(1L << 31, new long[] { 4, 0, 0 })]
    [InlineData(4, new long[] { 5, 0, 0 })]
    [InlineData(4, new long[] { 2, 3, 0 })]
    [InlineData(4, new long[] { -1, 4, 0 })]
    [InlineData(4, new long[] { 2, -1, 0 })]
    [InlineData(4, new long[] { 1, long.MaxValue, 0 })]
    [InlineData(4, new long[] { (1L << 32) + 4, 0, 0 })]
    [InlineData(4, new long[] { 1, 0, -2, 3, 0, 0 })]
    [InlineData(4, new long[] { 1, 0, 2, 3, 0, 0 })]
    [InlineData(4, new long[] { 1, 0, long.MaxValue, 3, 0, 0 })]
    [InlineData(1, new long[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0 })]
    [InlineData(4, new long[] { 0, 0, 1, 0, 0, -1, 4, 0, 0 })]
    [InlineData(4, new long[] { 1, 0, 0, 0, 0, 1, 3, 0, 0 })]
    public void Lengths_and_positions_out_of_range_are_a_corrupt_patch(long newSize, long[] control) =>
        Assert.Equal("Corrupt patch.",
            Assert.Throws<InvalidDataException>(() => Apply([10, 20], Handmade(newSize, control))).Message);

    [Fact]
    public void A_damaged_patch_fails_cleanly_or_gives_a_file_of_modest_size()
    {
        var old = Noise(9_000, seed: 3);
        var refused = 0;
        foreach (var patch in Mutations.Of(Diff(old, Edited(old)), 600))
        {
            // Whatever the decompressor makes of the damage, the patch is corrupt, or it is too short.
            var failure = Record.Exception(() => Assert.InRange(Apply(old, patch).Length, 0, 20_000));
            if (failure is InvalidDataException { Message: "Corrupt patch." } or EndOfStreamException) refused++;
            else Assert.Null(failure);
        }

        Assert.InRange(refused, 100, 600);
    }

    /// <summary>
    /// The offsets count from the end of the header, where the packed control records begin. They
    /// hit the bzip2 stream's signature, the marker of its first block and that block's checksum.
    /// The inner exception shows that the decompressor itself found the damage.
    /// </summary>
    [Theory]
    [InlineData(0, "XYZ1")]
    [InlineData(4, "0000")]
    [InlineData(10, "\0\0\0\0")]
    public void Damage_that_the_decompressor_trips_on_is_a_corrupt_patch(int at, string replacement)
    {
        var patch = Handmade(4, [2, 0, 0, 2, 0, 0]);
        Encoding.Latin1.GetBytes(replacement).CopyTo(patch, BSDiffPatch.c_headerSize + at);

        var failure = Assert.Throws<InvalidDataException>(() => Apply([10, 20], patch));
        Assert.Equal("Corrupt patch.", failure.Message);
        Assert.IsAssignableFrom<SharpZipBaseException>(failure.InnerException);
    }

    /// <summary>The same patch, with empty records ahead of its own, which move the old position back and forth.</summary>
    internal static byte[] WithEmptyRecords(byte[] patch, int count)
    {
        var controlLength = (int)BSDiffPatch.ReadInt64(patch, 8);
        var records = new MemoryStream();
        // The moves alternate between 1 and -1, so an even count leaves the old position at 0,
        // where the patch's own records expect to start. An odd count would shift them by one
        // byte.
        for (var i = 0; i < count; i++) records.Write([.. Integer(0), .. Integer(0), .. Integer(i % 2 == 0 ? 1 : -1)]);
        BZip2.Decompress(new MemoryStream(patch, BSDiffPatch.c_headerSize, controlLength), records, isStreamOwner: false);
        var control = Packed(records.ToArray());
        // Bytes 8 to 15 hold the packed length of the control records, the only header field that
        // changes. The data length and output size in bytes 16 to 31 are kept, as are the two
        // blocks after the records.
        return [.. patch[..8], .. Integer(control.Length), .. patch[16..32], .. control, .. patch[(32 + controlLength)..]];
    }

    private static byte[] Noise(int size, int seed)
    {
        var bytes = new byte[size];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>The halves swapped, a piece dropped, one inserted, and single bytes changed all over.</summary>
    private static byte[] Edited(byte[] old)
    {
        // From 9,000 bytes this takes the last 4,500, adds 1,000 new ones and then bytes 500 to
        // 4,499, 9,500 in all. The loop then raises every 95th byte by one. The old file needs at
        // least 1,000 bytes, or the last range is invalid.
        byte[] edited = [.. old[(old.Length / 2)..], .. Noise(1000, seed: 4), .. old[500..(old.Length / 2)]];
        for (var i = 0; i < edited.Length; i += edited.Length / 100) edited[i]++;
        return edited;
    }

    private static byte[] Diff(byte[] old, byte[] current)
    {
        var patch = new MemoryStream();
        Differ.Write(old, current, patch);
        return patch.ToArray();
    }

    private static byte[] Apply(byte[] old, byte[] patch)
    {
        var output = new MemoryStream();
        BSDiffPatch.Apply(new MemoryStream(old), () => new MemoryStream(patch), output);
        return output.ToArray();
    }

    private static byte[] Handmade(long newSize, long[] control)
    {
        // The same packed bytes 1 to 5 serve twice, as the differences and as the bytes to copy,
        // so a test can foretell both.
        byte[] controls = Packed([.. control.SelectMany(Integer)]), data = Packed([1, 2, 3, 4, 5]);
        byte[] header = [.. "BSDIFF40"u8, .. Integer(controls.Length), .. Integer(data.Length), .. Integer(newSize)];
        return [.. header, .. controls, .. data, .. data];
    }

    /// <summary>
    /// The format stores a magnitude with the sign in the top bit, not two's complement: -2 becomes
    /// 02, six zero bytes and 80 in hexadecimal.
    /// </summary>
    private static byte[] Integer(long value)
    {
        var bytes = new byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, Math.Abs(value));
        if (value < 0) bytes[7] |= 0x80;
        return bytes;
    }

    private static byte[] Packed(byte[] data)
    {
        var packed = new MemoryStream();
        BZip2.Compress(new MemoryStream(data), packed, isStreamOwner: false, level: 1);
        return packed.ToArray();
    }

    /// <summary>Asks for the cancellation at its first write.</summary>
    private sealed class CancellingOutput(CancellationTokenSource cancellation) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            // The bytes are stored before the token is cancelled, so the test can see what the
            // interrupted patch had written.
            base.Write(buffer, offset, count);
            cancellation.Cancel();
        }
    }
}
