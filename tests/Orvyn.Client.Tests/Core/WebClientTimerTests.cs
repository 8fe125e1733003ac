/*
 * Downloads files with WebClientTimer from a local server that can be told to misbehave, and
 * checks the result, the error and what is left on disk. The server offers the `site` folder, and
 * downloads go to a target in `local` that already holds "old", so a failed transfer can be told
 * from a finished one. A download moves on while the runtime steps frames, which Finish does until
 * keepWaiting turns false. A fault must be set in server.Misbehave before the download is created.
 */
using System.Security.Cryptography;
using OrvynHot.Network;

namespace Orvyn.Tests.Core;

public sealed class WebClientTimerTests : IDisposable
{
    private readonly TestRuntime runtime = new();
    private readonly TempFolder site = new(), local = new();
    private readonly FaultyServer server;
    private readonly byte[] body = RandomNumberGenerator.GetBytes(1 << 20);

    /// <summary>
    /// The server is created last because it needs the path of the folder it offers, with the file
    /// already in it.
    /// </summary>
    public WebClientTimerTests()
    {
        File.WriteAllBytes(site["file"], body);
        File.WriteAllText(Target, "old");
        server = new(site.Path);
    }

    private string Target => local["target"];

    private string Hash => Convert.ToHexString(MD5.HashData(body));

    /// <summary>
    /// The runtime stops first and the server before its folder is deleted, so nothing is still
    /// being served from a folder that is going away.
    /// </summary>
    public void Dispose()
    {
        runtime.Dispose();
        server.Dispose();
        site.Dispose();
        local.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_replaces_its_target_and_reports_progress_on_the_main_thread(bool withHash)
    {
        server.Misbehave = _ => Fault.Stall;
        var download = new WebClientTimer(server.Url + "file", Target, 90, withHash ? Hash : "");
        var heard = new List<int>();
        var mainThread = MainThread.Current;
        // A call from any other thread is noted as -1, which the check of the order below then
        // catches.
        download.SetDownloadListener((percent, _) => heard.Add(mainThread.IsCallingThread ? percent : -1), null);

        runtime.StepUntil(() => download.keepWaiting && heard.Contains(50) && server.Stalled == 1, seconds: 0);
        // Half of the body has arrived and the target is still untouched, so the data must be
        // collected elsewhere and put in place only at the end.
        Assert.Equal("old", File.ReadAllText(Target));
        server.Release();
        Finish(download);

        Assert.Equal((null, 1f), (download.error, download.process));
        Assert.Equal(body, File.ReadAllBytes(Target));
        Assert.Equal([Target], Directory.GetFiles(local.Path));
        // Holds only if the percentages never fall and none is 0 or -1: [50, -1, 100] would be
        // compared with [50, 100].
        Assert.Equal(heard.Where(percent => percent > 0).Order(), heard);
        Assert.Equal(100, heard[^1]);
    }

    /// <summary>
    /// The first two faults deliver an answer that only the hash can expose; the other two already
    /// fail in the transfer.
    /// </summary>
    [Theory]
    [InlineData(Fault.Corrupt, "hash miss match")]
    [InlineData(Fault.Lie, "hash miss match")]
    [InlineData(Fault.Cut, "ended prematurely")]
    [InlineData(Fault.Refuse, "503")]
    public void A_bad_answer_leaves_the_target_alone(Fault fault, string expected)
    {
        server.Misbehave = _ => fault;
        var download = Finish(new(server.Url + "file", Target, 90, Hash));

        Assert.Contains(expected, download.error);
        Assert.False(download.isDiskfull);
        AssertNothingChanged(download);
    }

    [Theory]
    [InlineData(Fault.None)]
    [InlineData(Fault.Endless)]
    public void A_file_longer_than_its_bound_fails_and_leaves_nothing(Fault fault)
    {
        server.Misbehave = _ => fault;
        // No hash is given, so only the bound can make this fail. The file has 1048576 bytes and
        // the bound is one less; the last download of the test shows that a file of exactly the
        // bound passes.
        var download = Finish(new(server.Url + "file", Target, 90, "") { MostBytes = body.Length - 1 });

        Assert.Contains($"more than the {body.Length - 1} bytes expected", download.error);
        AssertNothingChanged(download);
        server.Misbehave = _ => Fault.None;
        Assert.Null(Finish(new(server.Url + "file", Target, 90, Hash) { MostBytes = body.Length }).error);
    }

    [Fact]
    public void A_file_of_the_data_folder_is_written_where_its_path_leads_when_the_transfer_opens_it()
    {
        var data = Application.persistentDataPath;
        Directory.CreateDirectory(Path.Join(data, "icons"));
        var download = new WebClientTimer(server.Url + "file", Path.Join(data, "icons", "7.png"), 90, null) { ScriptsFile = true };

        // The name was taken when the download was asked for; a folder swapped for a link since then is not followed.
        Directory.Move(Path.Join(data, "icons"), Path.Join(data, "old"));
        Directory.CreateSymbolicLink(Path.Join(data, "icons"), local.Path);
        Finish(download);

        Assert.Contains("outside the data folder", download.error);
        // The link leads to this folder, so a temporary or finished file written through it would
        // show up beside the target.
        Assert.Equal([Target], Directory.GetFiles(local.Path));
    }

    // A bundle may be sent from wherever its CDN keeps it; the sign-on's request, which holds the auth key, goes nowhere else.
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "redirected to another host")]
    public void A_redirect_to_another_host_is_followed_unless_the_request_keeps_to_its_origin(bool withinOrigin, string? error)
    {
        // This server has no file and only redirects to the one that does, so a matching hash
        // proves that the redirect was followed.
        using var moved = new Orvyn.Server.HttpServer();
        moved.Route("/file", (_, _) => Microsoft.AspNetCore.Http.Results.Redirect(server.Url + "file"));
        var download = Finish(new(moved.UrlOf("/file"), Target, 90, Hash) { WithinOrigin = withinOrigin });

        if (error != null)
        {
            Assert.Contains(error, download.error);
            return;
        }

        Assert.Null(download.error);
        Assert.Equal(body, File.ReadAllBytes(Target));
    }

    [Fact]
    public void A_full_disk_is_recognised()
    {
        var download = new WebClientTimer(server.Url + "file", Target, 90, Hash);
        // The temporary path is known once the download is constructed, so the link can be laid
        // before a frame runs. Every write then fails for lack of space, and the link itself must
        // be gone afterwards.
        File.CreateSymbolicLink(download.tempFilePath!, "/dev/full");

        Assert.True(Finish(download).isDiskfull);
        AssertNothingChanged(download);
    }

    [Fact]
    public void The_time_out_counts_scaled_frames_without_progress_and_is_final()
    {
        server.Misbehave = _ => Fault.Stall;
        var download = new WebClientTimer(server.Url + "file", Target, 1, Hash);
        var heard = new List<int>();
        download.SetDownloadListener((percent, _) => heard.Add(percent), null);
        // At time scale 0 these frames count for nothing, however many it takes until the server
        // stalls; the extra step lets progress settle before the count starts.
        Time.timeScale = 0;
        runtime.StepUntil(() => download.keepWaiting && server.Stalled == 1 && heard.Contains(50), 0.25f);
        runtime.Step(1, 0.25f);

        Time.timeScale = 1;
        var frames = 0;
        for (; download.keepWaiting; frames++) runtime.Step(1, 0.25f);
        // The rest of the body is let through only after the time-out, to show that a late answer
        // changes neither the error nor the target.
        server.Release();
        runtime.StepUntil(() => server.Stalled == 0);

        // Four frames of 0.25 s make exactly the 1 s allowed; the fifth, at 1.25 s, goes beyond
        // it.
        Assert.Equal(5, frames);
        Assert.False(download.keepWaiting);
        Assert.Equal("timeout", download.error);
        AssertNothingChanged(download);
    }

    [Fact]
    public void A_slow_but_steady_answer_takes_as_long_as_it_needs()
    {
        server.Misbehave = _ => Fault.Trickle;
        var slow = RandomNumberGenerator.GetBytes(48 * FaultyServer.TrickleBytes);
        File.WriteAllBytes(site["slow"], slow);
        var download = new WebClientTimer(server.Url + "slow", Target, 2, Convert.ToHexString(MD5.HashData(slow)));

        // Half a second for each frame in which more was sent, which is many times the 2 s that silence may last.
        for (var sent = 0L; download.keepWaiting; Thread.Yield())
        {
            var now = server.Sent;
            // A frame in which nothing was sent takes no game time, so a slow machine cannot cause
            // a time-out.
            runtime.Step(1, now > sent ? 0.5f : 0);
            sent = now;
        }

        Assert.Null(download.error);
        // Three times the time-out of 2 s, which takes at least 12 frames of half a second, so the
        // limit cannot apply to the whole transfer.
        Assert.InRange(Time.time, 3 * 2, float.MaxValue);
        Assert.Equal(slow, File.ReadAllBytes(Target));
    }

    [Fact]
    public void Text_arrives_as_text_and_a_bad_address_as_an_error()
    {
        File.WriteAllText(site["text"], "Ωmega");
        // Without a target path the body is kept in memory and read as UTF-8.
        Assert.Equal("Ωmega", Finish(new(server.Url + "text", null, 15, null)).DownloadString);
        Assert.Contains("UriFormatException", Finish(new("no address", null, 15, null)).error);
    }

    private WebClientTimer Finish(WebClientTimer download)
    {
        // Frames of zero seconds keep the time-out from counting while the real transfer takes its
        // time.
        runtime.StepUntil(() => !download.keepWaiting, seconds: 0);
        return download;
    }

    /// <summary>
    /// Listing the folder also catches a temporary file left behind.
    /// </summary>
    private void AssertNothingChanged(WebClientTimer download)
    {
        Assert.Equal(0, download.process);
        Assert.Equal("old", File.ReadAllText(Target));
        Assert.Equal([Target], Directory.GetFiles(local.Path));
    }
}
