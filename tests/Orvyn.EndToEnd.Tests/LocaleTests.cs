namespace Orvyn.EndToEnd.Tests;

/// <summary>Content, arguments and messages read the same under any locale, such as those whose minus sign is no "-".</summary>
public sealed class LocaleTests
{
    // The planet of the cut-scene and the map's spot light are drawn in the queue "Transparent-100".
    [Theory]
    [InlineData("ar_EG.UTF-8", "cutscene")]
    [InlineData("fa_IR.UTF-8", "cutscene")]
    [InlineData("ar_EG.UTF-8", "map")]
    public void A_scene_opens_without_an_error_under_the_locale(string locale, string scene)
    {
        using var player = new Installation { Variables = [("LC_ALL", locale), ("LANG", locale)] };
        var client = player.Start("--link", $"orvyn://{scene}");
        client.WaitFor($"Scene: {scene}");

        Assert.Equal(0, client.Stop());
        Assert.DoesNotContain(client.Lines, line => line.StartsWith("[error]") && !line.Contains("Disconnect socketClient"));
    }
}
