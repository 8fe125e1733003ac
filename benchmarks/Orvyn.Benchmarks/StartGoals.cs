/*
 * Times whole runs of the built executable, started on an almost empty site and on the sample
 * game, and judges the ratio. Both sites are published into a temporary folder first, and one
 * local server runs throughout.
 */
using Orvyn.Server;
using Orvyn.Testing;
using ContentPublisher = Orvyn.Publisher.Publisher;

namespace Orvyn.Benchmarks;

public static class StartGoals
{
    /// <summary>Both figures are whole runs of the executable, which quits in the frame that is asked for.</summary>
    [Goal]
    public static void StartWithNothingToFetch(Report report)
    {
        using var folder = new TempFolder();
        ContentPublisher.Publish(Repository.PathOf("content"), folder["game"]);
        // The smallest site: a single scene with nothing in it.
        AtomicFile.WriteAllText(folder["nothing/builtin/First.scene"], "[]");
        ContentPublisher.Publish(folder["nothing"], folder["empty"]);
        // Quits as soon as the root script wakes, so the run ends at the moment to be measured.
        File.WriteAllText(folder["Game.lua"], "return { Awake = function() Application.Quit() end }");
        using var server = DevServer.Start(folder["game"]);

        var (empty, game) = Measure.Seconds(
            () => Run("empty", "--quit-after", "0"), () => Run("game", "--script", folder["Game.lua"]), samples: 7);
        report.Note("to a first empty frame", empty, "s");
        report.Note("to the root script", game, "s");
        report.AtMost("the root script against the empty frame", game / empty, 3);

        // Each site has a data folder of its own that outlasts the single run, so the timed runs
        // find what the warm-up runs stored.
        void Run(string site, params string[] more) => Tool.Run("dotnet",
        [
            Repository.PathOf("artifacts/bin/Orvyn.App/release/orvyn.dll"), "--headless", "--sign-on", server.SignOnBase,
            "--data", folder[$"{site}-data"], "--package", ContentPublisher.PackageFolder(folder[site]), .. more,
        ]);
    }
}
