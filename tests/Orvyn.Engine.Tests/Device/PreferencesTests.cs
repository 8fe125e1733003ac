namespace Orvyn.Engine.Tests.Device;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Values_outlive_the_runtime_in_a_file_of_the_owner_alone()
    {
        using (new TestRuntime(data.Path))
        {
            Preferences.SetString("name", "Zoë \"]");
            Preferences.SetInt("gone", 1);
            Preferences.SetFloat("volume", 0.25f);
            Preferences.DeleteKey("gone");
        }

        using var again = new TestRuntime(data.Path);
        Assert.Equal(("Zoë \"]", 0.25f), (Preferences.GetString("name"), Preferences.GetFloat("volume")));
        Assert.Equal((false, 5), (Preferences.HasKey("gone"), Preferences.GetInt("name", 5)));
        var file = Assert.Single(Directory.GetFiles(data.Path));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    [Fact]
    public void A_failed_save_is_reported_once_and_made_good_at_the_end()
    {
        using (var runtime = new TestRuntime(data.Path))
        {
            Directory.CreateDirectory(data["preferences.json"]);
            Preferences.SetInt("level", 3);
            runtime.Step(3);
            Assert.Single(runtime.TakeErrors());
            Directory.Delete(data["preferences.json"]);
        }

        using var again = new TestRuntime(data.Path);
        Assert.Equal(3, Preferences.GetInt("level"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"name\": \"Zo")]
    [InlineData("[1]")]
    [InlineData("null")]
    public void A_damaged_file_reads_as_empty(string text)
    {
        File.WriteAllText(data["preferences.json"], text);
        using var runtime = new TestRuntime(data.Path);

        Assert.False(Preferences.HasKey("name"));
    }
}
