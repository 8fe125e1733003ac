namespace Orvyn.EndToEnd.Tests;

/// <summary>Plain starts in a copy of the checkout, which publish its content whenever it has changed.</summary>
public sealed class CheckoutTests : IDisposable
{
    private readonly TempFolder checkout = new();
    private readonly List<ChildProcess> started = [];

    public CheckoutTests()
    {
        File.WriteAllText(checkout["Orvyn.slnx"], "");
        Copy(Repository.PathOf("content"), checkout["content"]);
        Copy(Installation.ProgramFolder, ProgramFolder);
        File.WriteAllText(checkout["Game.lua"], """
            local Game = {}
            function Game:Start() print("played") Application.Quit() end
            return Game
            """);
    }

    private string ProgramFolder => checkout["artifacts/bin"];

    public void Dispose()
    {
        started.ForEach(client => client.Dispose());
        checkout.Dispose();
    }

    [Fact]
    public void Two_starts_after_an_edit_wait_for_one_publication_and_both_reach_the_game()
    {
        var first = Start();
        Installation.ExpectCleanExit(first);
        Assert.Contains("Publishing the content", first.Lines);

        File.AppendAllText(checkout["content/scripts/Game.lua"], "\n-- edited\n");
        ChildProcess[] together = [Start(), Start()];
        foreach (var client in together)
        {
            client.WaitFor("played");
            Installation.ExpectCleanExit(client);
        }

        Assert.Single(together, client => client.Lines.Contains("Publishing the content"));
    }

    /// <summary>Both on the one data folder, as every plain start of one user is.</summary>
    private ChildProcess Start()
    {
        string[] arguments = ["--data", checkout["data"], "--headless", "--size", "320x180", "--script", checkout["Game.lua"]];
        // With no programs to find and no session bus, a page that the client opens reaches no browser.
        started.Add(Installation.OrvynIn(ProgramFolder, arguments,
            ("PATH", checkout.Path), ("DBUS_SESSION_BUS_ADDRESS", "disabled:")));
        return started[^1];
    }

    private static void Copy(string from, string to)
    {
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Join(to, Path.GetRelativePath(from, folder)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Join(to, Path.GetRelativePath(from, file)));
    }
}
