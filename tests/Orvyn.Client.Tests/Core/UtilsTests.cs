/*
 * Checks the helpers in Utils for comparing versions, handling files, hashing and splitting text,
 * mostly at inputs where a plain implementation would throw or give another answer.
 */
using System.Text;
using OrvynHot;

namespace Orvyn.Tests.Core;

public sealed class UtilsTests
{
    /// <summary>
    /// Parts compare as numbers, so 10 beats 9, and only the parts both sides have count, so 1.2
    /// and 1.2.3 pass either way round. A malformed part fails the whole comparison: 2..2 loses to
    /// 1 although 2 is larger.
    /// </summary>
    [Theory]
    [InlineData("1.10", "1.9", true)]
    [InlineData("1.2", "1.2.3", true)]
    [InlineData("1.2.3", "1.2", true)]
    [InlineData("1.2", "1.3", false)]
    [InlineData("1.a", "1.0", false)]
    [InlineData("2..2", "1", false)]
    [InlineData("1", "", false)]
    public void Versions_compare_by_number(string left, string right, bool expected) =>
        Assert.Equal(expected, Utils.IsLargerOrEqual(left, right));

    [Fact]
    public void File_helpers_turn_failures_into_results()
    {
        using var folder = new TempFolder();
        Utils.SaveByteArray("abc"u8.ToArray(), folder["target"]);

        Assert.Equal(-12, Utils.CopyFile(folder["missing"], folder["target"]));
        // This is the MD5 of "abc", so it also proves that the failed copy left the target's
        // content alone.
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", Utils.GetMd5(folder["target"]));
        Assert.Null(Utils.GetMd5(folder["missing"]));
        Assert.Equal("1B2M2Y8AsgTpgAmY7PhCfg==", Utils.GetMd5AsBase64([]));
    }

    [Fact]
    public void A_really_full_device_counts_as_a_full_disk()
    {
        // On Linux every write to /dev/full fails for lack of space. The second case throws a
        // subclass of IOException, hence ThrowsAny.
        Assert.True(Utils.IsDiskFull(Assert.Throws<IOException>(() => Utils.SaveByteArray([1], "/dev/full"))));
        Assert.False(Utils.IsDiskFull(Assert.ThrowsAny<IOException>(() => Utils.SaveByteArray([1], "/no/such/folder"))));
    }

    [Fact]
    public void A_reader_is_split_at_separators_and_at_its_end()
    {
        var (buffer, seen) = (new StringBuilder(), new List<string>());
        Utils.ParseFromReader(new StringReader("a,b"), buffer, c => c == ',', c =>
        {
            seen.Add($"{buffer}{c}");
            return false;
        });
        Assert.Equal(["a,", "ab\uFFFF"], seen);
    }
}
