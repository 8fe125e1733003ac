namespace Orvyn.Engine.Tests.Files;

public sealed class ScriptPathTests : IDisposable
{
    private readonly TempFolder root = new();

    /// <summary>
    /// data/ holds a folder and links: one to a place outside, one to its own folder, one that leads nowhere yet, one to
    /// itself; "through" is the data folder reached by a link.
    /// </summary>
    public ScriptPathTests()
    {
        Directory.CreateDirectory(root["data/sub"]);
        Directory.CreateDirectory(root["outside"]);
        Directory.CreateSymbolicLink(root["data/out"], root["outside"]);
        Directory.CreateSymbolicLink(root["data/in"], "sub");
        File.CreateSymbolicLink(root["data/dangling"], root["outside/new"]);
        File.CreateSymbolicLink(root["data/loop"], root["data/loop"]);
        Directory.CreateSymbolicLink(root["through"], root["data"]);
    }

    public void Dispose() => root.Dispose();

    // Expected places are worked out by hand, as the system would follow each path.
    [Theory]
    [InlineData("file", "data/file")]
    [InlineData("sub/./a/b", "data/sub/a/b")]
    [InlineData("sub/../file", "data/file")]
    [InlineData(".", "data")]
    [InlineData("in/file", "data/sub/file")]
    [InlineData("in/../file", "data/file")]
    [InlineData("out/../data/file", "data/file")]
    [InlineData("{root}/data/sub", "data/sub")]
    [InlineData("{root}/through/sub", "data/sub")]
    [InlineData("{root}/data/../through/file", "data/file")]
    [InlineData("..", null)]
    [InlineData("../outside/file", null)]
    [InlineData("sub/../../file", null)]
    [InlineData("{root}/outside/file", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("out", null)]
    [InlineData("out/file", null)]
    [InlineData("dangling", null)]
    [InlineData("loop", null)]
    [InlineData("sub/a\0/../../../x", null)]
    [InlineData("", null)]
    public void A_script_path_is_followed_through_links_and_must_end_in_the_data_folder(string path, string? expected)
    {
        var found = ScriptPath.Within(root["data"], path.Replace("{root}", root.Path));
        Assert.Equal(expected == null ? null : root[expected], found);
    }

    [Fact]
    public void The_data_folder_may_itself_be_reached_by_a_link() =>
        Assert.Equal(root["data/sub/file"], ScriptPath.Within(root["through"], "in/file"));
}
