/*
 * Checks the sweep that probes a list of sign-on bases and hands out the usable ones. Init sets
 * the bases, TestUrls starts a sweep, and NextIndex gives the index of a passed base or -1. The
 * prober's state is static, so the constructor sets its limits anew for each test. A local server
 * plays the bases, one folder for each kind of answer.
 */
using Microsoft.AspNetCore.Http;
using Orvyn.Server;
using OrvynHot.SSOTester;
using Prober = OrvynHot.SSOTester.SSOTesterHttpWebRequest;

namespace Orvyn.Tests.Boot;

public sealed class ProbeTests : TestRuntime
{
    private readonly HttpServer server = new();
    /// <summary>
    /// Requests under /slow wait for this, so a test decides when, or whether, that base answers.
    /// </summary>
    private readonly TaskCompletionSource released = new();

    public ProbeTests()
    {
        Prober.InitConnectionLimit(8);
        Prober.SweepLimit = TimeSpan.FromMinutes(10);
        // Only a POST gets the answer that passes, so a probe sent by another method would fail
        // here.
        server.Route("/good/", (request, _) => Results.Text(request.Method == "POST" ? """{"succ": true, "new": 1}""" : ""));
        server.Route("/refusing/", (_, _) => Results.Text("""{"succ": false}"""));
        server.Route("/page/", (_, _) => Results.Text("<html>Sign in to the hotel's network</html>"));
        server.Route("/slow/", (_, _) => Results.Text("""{"succ": true}"""));
        server.Intercept = async context =>
        {
            if (context.Request.Path.StartsWithSegments("/slow")) await released.Task;
            return false;
        };
    }

    public override void Dispose()
    {
        // Released before the server goes, so that no held request is left waiting.
        released.TrySetResult();
        server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Only_a_base_that_declares_itself_usable_passes()
    {
        Sweep("good", "refusing", "page", "missing", null, "slow");
        // Five of the six finish by themselves; the slow one is still open until StopTest turns it
        // into a time-out. Success only says that a reply came, while Passed needs succ to be true
        // in it.
        StepUntil(() => Prober.Testers.Count(tester => tester.Finished) == 5);
        Assert.True(Prober.HasNext());
        Prober.StopTest();

        (TestStatus, bool)[] expected =
        [
            (TestStatus.Success, true), (TestStatus.Success, false), (TestStatus.Success, false),
            (TestStatus.Error, false), (TestStatus.InvalidUrl, false), (TestStatus.Timeout, false),
        ];
        Assert.Equal(expected, Prober.Testers.Select(tester => (tester.Status, tester.Passed)));
    }

    [Fact]
    public void Bases_are_handed_out_fastest_first_and_once_a_sweep()
    {
        Sweep("good", "good", "refusing", "good");
        StepUntil(() => Prober.Testers.All(tester => tester.Finished));
        Prober.StopTest();
        // The costs are set by hand to fix the order. Index 2 is the cheapest but was refused, 1
        // and 3 tie at 5 and keep their order, and 0 comes last with 9.
        foreach (var (tester, cost) in Prober.Testers.Zip([9, 5, 1, 5])) tester.TickCost = cost;

        Assert.Equal([1, 3, 0, -1], Enumerable.Range(0, 4).Select(_ => Prober.NextIndex()));
        Assert.False(Prober.HasNext());

        Prober.TestUrls();
        StepUntil(() => Prober.NextIndex() == 0);
        Prober.Clear();
        Assert.False(Prober.HasNext());
    }

    [Fact]
    public void A_sweep_times_out_by_its_own_timer_and_not_by_an_earlier_one()
    {
        Prober.SweepLimit = TimeSpan.FromMilliseconds(50);
        Sweep("slow");
        StepUntil(() => !Prober.Testing);
        Assert.Equal((TestStatus.Timeout, "Time out"), (Prober.Testers[0].Status, Prober.Testers[0].Error));

        // This sweep starts a timer of 50 ms and is stopped at once. The 300 ms waited below
        // outlast that timer, which must not end the sweep started after it.
        Prober.TestUrls();
        Prober.StopTest();
        Prober.SweepLimit = TimeSpan.FromMinutes(10);
        Prober.TestUrls();
        var laterTimer = Task.Delay(300, TestContext.Current.CancellationToken);
        StepUntil(() => laterTimer.IsCompleted);
        released.SetResult();
        StepUntil(() => Prober.Testers[0].Finished);
        Assert.True(Prober.Testing && Prober.Testers[0].Passed);
    }

    /// <summary>
    /// Six requests are the first one and five redirects. A redirect to the other server is not
    /// followed, although its answer would pass.
    /// </summary>
    [Theory]
    [InlineData("looping", 6)]
    [InlineData("elsewhere", 1)]
    public void A_probe_follows_a_few_redirects_within_its_base_and_none_beyond(string folder, int asked)
    {
        using var elsewhere = new HttpServer();
        elsewhere.Route("/good/", (_, _) => Results.Text("""{"succ": true}"""));
        var (strangers, count) = (0, 0);
        elsewhere.Requested += _ => Interlocked.Increment(ref strangers);
        server.Requested += path => count += path.StartsWith($"/{folder}/", StringComparison.Ordinal) ? 1 : 0;
        server.Route($"/{folder}/", (request, _) => Results.Redirect(
            folder == "looping" ? request.Path : elsewhere.UrlOf("/good/ssoGetIP"), preserveMethod: true));

        Sweep(folder);
        StepUntil(() => Prober.Testers[0].Finished);
        Assert.Equal((TestStatus.Error, false), (Prober.Testers[0].Status, Prober.Testers[0].Passed));
        Assert.Equal((asked, 0), (count, strangers));
    }

    private void Sweep(params string?[] folders)
    {
        Prober.Init([.. folders.Select(folder => folder == null ? null : server.UrlOf($"/{folder}/"))]);
        Prober.TestUrls();
    }
}
