namespace Orvyn.Engine.Tests.Files;

public sealed class FileTests
{
    [Fact]
    public void A_write_that_fails_half_way_leaves_the_old_file_and_no_other()
    {
        using var folder = new TempFolder();
        AtomicFile.WriteAllText(folder["file"], "old");

        Assert.Throws<IOException>(() => AtomicFile.Write(folder["file"], stream =>
        {
            stream.WriteByte(1);
            throw new IOException();
        }));
        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path))));
    }

    [Theory]
    [InlineData("icons/a..b.png", true)]
    [InlineData("../escape", false)]
    [InlineData("a/../../escape", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("..\\escape", false)]
    [InlineData("C:escape", false)]
    [InlineData("a\0b", false)]
    [InlineData("", false)]
    public void A_name_from_outside_stays_in_its_folder(string name, bool allowed) =>
        Assert.Equal(allowed, SafePath.TryJoin("/data", name, out _));
}
