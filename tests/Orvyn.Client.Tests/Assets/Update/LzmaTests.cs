/*
 * Checks the LZMA coder against the xz tool in both directions, then on oversized, cut and damaged
 * input, and at last through the coroutine that decodes into a file. Text makes repeatable input,
 * PackedByXz has the tool pack it, and Decode gathers our decoder's output in memory. The tests
 * run xz and md5sum as programs, so both must be installed.
 */
using System.Text;
using Orvyn.Assets;
using OrvynHot;

namespace Orvyn.Tests.Assets.Update;

public sealed class LzmaTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(20_000)]
    public void Streams_agree_with_xz_both_ways(int lines)
    {
        var text = Text(lines);
        Assert.Equal(text, Decode(PackedByXz(text)));

        File.WriteAllBytes(folder["ours.lzma"], Lzma.Encode(text));
        Assert.Equal(Encoding.UTF8.GetString(text), Tool.Run("xz", "--format=lzma", "-dc", folder["ours.lzma"]));
        Assert.Equal(text, Decode(Lzma.Encode(text)));
    }

    [Fact]
    public void Output_is_bounded_although_the_header_gives_no_size() =>
        Assert.Throws<InvalidDataException>(() => Lzma.Decode(PackedByXz(new byte[Lzma.LargestOutput + 1]), Stream.Null));

    [Fact]
    public void Damaged_streams_fail_cleanly_in_bounded_memory()
    {
        var text = Text(12);
        foreach (var whole in new[] { Lzma.Encode(text), PackedByXz(text) })
        {
            for (var length = 0; length < whole.Length - 4; length++)
                Assert.Throws<InvalidDataException>(() => Decode(whole[..length]));
            foreach (var packed in Mutations.Of(whole, 400))
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                // Damage may go unnoticed and still decode, so no exception is accepted too, but
                // one of another type is not. The allocation count is this thread's own and covers
                // only work done on it.
                Assert.True(Record.Exception(() => Lzma.Decode(packed, Stream.Null)) is null or InvalidDataException);
                Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 2L * Lzma.LargestOutput);
            }
        }
    }

    [Fact]
    public void A_decoding_replaces_its_target_only_when_it_succeeds()
    {
        using var runtime = new TestRuntime();
        File.WriteAllText(folder["good"], "old");
        File.WriteAllText(folder["bad"], "old");
        var packed = Lzma.Encode(Text(50));

        // Without its last 20 bytes the second stream fails. Its target must keep the old text,
        // and the count of two files below shows that no temporary file stays behind.
        DecodeCoroutine good = new(packed, folder["good"]), bad = new(packed[..^20], folder["bad"]);
        runtime.StepUntil(() => !good.keepWaiting && !bad.keepWaiting);

        Assert.Equal(Text(50), File.ReadAllBytes(folder["good"]));
        Assert.Equal("old", File.ReadAllText(folder["bad"]));
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
        Assert.Equal(Tool.Run("md5sum", folder["good"])[..32].ToUpperInvariant(), DecodeCoroutine.GetMd5(folder["good"]));
    }

    /// <summary>
    /// Two lines give "bundle0,0,0=bundle1,1,919=", as 7919 % 1000 is 919; zero lines give an empty
    /// array.
    /// </summary>
    private static byte[] Text(int lines) =>
        Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, lines).Select(i => $"bundle{i},{i % 13},{i * 7919 % 1000}=")));

    private static byte[] Decode(byte[] packed)
    {
        var output = new MemoryStream();
        Lzma.Decode(packed, output);
        return output.ToArray();
    }

    private byte[] PackedByXz(byte[] data)
    {
        File.WriteAllBytes(folder["theirs"], data);
        // xz replaces its input by a file with ".lzma" added to the name, and --force lets a later
        // call overwrite an earlier result.
        Tool.Run("xz", "--format=lzma", "-1", "--force", folder["theirs"]);
        return File.ReadAllBytes(folder["theirs.lzma"]);
    }
}
