/*
 * Checks three HTTP clients against a local server: the resumable HttpDownloadClient, WWWTimer
 * with its time limit, and MyHttpWebResponse, which scripts use. A request first passes the
 * Intercept hook, which notes its Range header and answers "/stalls" and "/endless" itself; the
 * others go on to the routes set up in the constructor. These differ in how they treat a range,
 * which decides whether a download resumes or starts again. The tests step the runtime until a
 * client reports its end.
 */
using System.ComponentModel;
using Microsoft.AspNetCore.Http;
using Orvyn.Net;
using Orvyn.Server;
using OrvynHot.Network;

namespace Orvyn.Tests.Net;

public sealed class HttpHelperTests : TestRuntime
{
    private readonly HttpServer server = new();
    private readonly List<string> ranges = [];

    public HttpHelperTests()
    {
        var file = "0123456789"u8.ToArray();
        server.Route("/honours", (_, _) => Results.Bytes(file, enableRangeProcessing: true));
        server.Route("/ignores", (_, _) => Results.Bytes(file));
        // Refuses only the attempt to resume after 4 bytes, so a restart from 0 gets the whole
        // file.
        server.Route("/refuses", (request, _) =>
            request.Headers.Range == "bytes=4-" ? Results.StatusCode(416) : Results.Bytes(file));
        server.Route("/never", (_, _) => Results.StatusCode(416));
        server.Intercept = async context =>
        {
            // A request without a Range header adds an empty string, so the list also counts the
            // requests.
            ranges.Add(context.Request.Headers.Range.ToString());
            if (context.Request.Path == "/endless")
            {
                // No length, and no end before the client hangs up or 64 MiB have gone.
                var chunk = new byte[64 << 10];
                for (var sent = 0; sent < 64 << 20 && !context.RequestAborted.IsCancellationRequested; sent += chunk.Length)
                    await context.Response.Body.WriteAsync(chunk, context.RequestAborted);
                return true;
            }

            if (context.Request.Path != "/stalls") return false;
            // Announces 10 bytes, sends 4 and then keeps the connection open until the client
            // leaves, so a client sees progress of 0.4 and no end.
            context.Response.ContentLength = file.Length;
            await context.Response.Body.WriteAsync(file.AsMemory(0, 4));
            await Task.Delay(Timeout.Infinite, context.RequestAborted);
            return true;
        };
    }

    private static string Target => Path.Join(Application.persistentDataPath, "file");

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData("/honours", "v1", "|bytes=4-")]
    [InlineData("/ignores", "v1", "|bytes=4-")]
    [InlineData("/refuses", "v1", "|bytes=4-|bytes=0-")]
    [InlineData("/honours", "v2", "|")]
    public void A_cancelled_download_is_finished_with_the_right_bytes(string path, string checksum, string expectedRanges)
    {
        // Leaves a partial file of 4 bytes whose name carries the checksum, from which a later
        // download with the same checksum resumes.
        Assert.True(Download("/stalls", "v1", cancelAfter: 4).Cancelled);
        Assert.Equal("0123", File.ReadAllText(Target + ".down.csumv1"));

        Assert.Null(Download(path, checksum).Error);
        // "/ignores" answers the range with the whole file; appended to the 4 bytes that were
        // there, it would give "01230123456789".
        Assert.Equal("0123456789", File.ReadAllText(Target));
        // The stalled request had no range and so gives the empty part before the first bar. "v2"
        // does not match the partial file, so that download asks without a range as well.
        Assert.Equal(expectedRanges, string.Join('|', ranges));
        Assert.Empty(Directory.GetFiles(Application.persistentDataPath, $"*csum{checksum}"));
    }

    [Fact]
    public void A_refused_range_restarts_only_once_and_a_failed_move_is_an_error()
    {
        Assert.NotNull(Download("/never", "v1").Error);
        // One request and one restart; a client that restarted on every refusal would never end
        // here.
        Assert.Equal(2, ranges.Count);

        // A directory now has the target's name, so the bytes arrive but the finished file cannot
        // be moved into place.
        Directory.CreateDirectory(Target);
        Assert.NotNull(Download("/honours", "v1").Error);
        Assert.StartsWith("Failed to move file from ", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void A_timed_get_ends_only_when_it_stands_still()
    {
        var stalled = new WWWTimer(server.UrlOf("/stalls"), 1);
        StepUntil(() => stalled.keepWaiting && stalled.process == 0.4f, seconds: 0);
        StepUntil(() => !stalled.keepWaiting);
        // The 4 bytes that had come are dropped: after a timeout the progress is back at 0 and
        // there are no bytes.
        Assert.Equal(("timeout", 0f, null), (stalled.error, stalled.process, stalled.bytes));

        var whole = new WWWTimer(server.UrlOf("/ignores"), 1);
        StepUntil(() => !whole.keepWaiting, seconds: 0);
        Assert.Equal((null, 1f, 10), (whole.error, whole.process, whole.bytes!.Length));
    }

    [Fact]
    public void A_timed_get_and_a_resumable_download_are_bounded_in_size_and_the_download_in_time()
    {
        var endless = new WWWTimer(server.UrlOf("/endless"), 60);
        StepUntil(() => !endless.keepWaiting, seconds: 0);
        Assert.Equal(($"The answer is longer than the {HttpTransport.LargestTextBytes} bytes that it may have.", null),
            (endless.error, endless.bytes));

        // The bound is set far below the 64 MiB on offer, and no length is announced, so the
        // client has to count what it receives.
        Assert.Equal("The answer is longer than the 100000 bytes that it may have.",
            Download("/endless", "v1", mostBytes: 100_000).Error?.Message);
        Assert.Equal("The server sent nothing for 1 s.", Download("/stalls", "v2", stall: TimeSpan.FromSeconds(1)).Error?.Message);
        TakeErrors();
    }

    [Fact]
    public void Scripts_gets_not_yet_taken_hold_no_more_than_their_bound_between_them()
    {
        // The bound is 1,048,576 bytes: three replies of 300,000 fit and a fourth does not.
        Transfers.Instance.MostHeldBytes = 1 << 20;
        server.Route("/part", (_, _) => Results.Bytes(new byte[300_000]));
        MyHttpWebResponse Get()
        {
            var get = new MyHttpWebResponse(server.UrlOf("/part"));
            get.Start();
            StepUntil(() => !get.keepWaiting);
            return get;
        }

        var held = new[] { Get(), Get(), Get() };
        Assert.All(held, get => Assert.True(get.Success));
        var past = Get();
        Assert.False(past.Success);
        Assert.Contains("The replies that no script has taken yet would hold more than 1048576 bytes.", past.Result);

        // Reading Result gives back this reply's share, which makes room for the next get.
        Assert.Equal(300_000, held[0].Result!.Length);
        var after = Get();
        Assert.True(after.Success);

        // Many at once, taken or failed: what they held all comes back.
        foreach (var get in (MyHttpWebResponse[])[.. held, after]) _ = get.Result;
        var many = Enumerable.Range(0, 200).Select(_ => new MyHttpWebResponse(server.UrlOf("/part"))).ToArray();
        foreach (var get in many) get.Start();
        StepUntil(() => many.All(get => !get.keepWaiting));
        Assert.Contains(many, get => get.Success);
        foreach (var get in many) _ = get.Result;
        // Shares that leaked in any of the 200 gets, or were given back twice, would show here.
        Assert.Equal(0, Transfers.Instance.Held);
    }

    [Theory]
    [InlineData("/ignores", true, "0123456789")]
    [InlineData("/missing", false, "404")]
    [InlineData("file:///etc/passwd", false, "not an http")]
    public void A_scripts_get_ends_in_a_result_whatever_happens(string address, bool success, string result)
    {
        // Paths are completed with the server's address; the file address goes in as it is and
        // must be refused for its scheme.
        var get = new MyHttpWebResponse(address.StartsWith('/') ? server.UrlOf(address) : address);
        get.Start();
        StepUntil(() => !get.keepWaiting);
        Assert.Equal(success, get.Success);
        Assert.Contains(result, get.Result);
    }

    /// <summary>
    /// Runs one download to its end and returns the completion event, whose Cancelled and Error
    /// tell how it went. With the default cancelAfter the received count never reaches the limit,
    /// so nothing is cancelled.
    /// </summary>
    private AsyncCompletedEventArgs Download(
        string path, string checksum, long cancelAfter = long.MaxValue, long mostBytes = HttpDownloadClient.LargestFile,
        TimeSpan? stall = null)
    {
        AsyncCompletedEventArgs? outcome = null;
        using var client = new HttpDownloadClient { MostBytes = mostBytes, StallLimit = stall ?? TimeSpan.FromSeconds(90) };
        client.Download(new(server.UrlOf(path)), Target, checksum, (_, _, received, _) =>
        {
            // Cancels from inside the progress callback, as soon as enough bytes are reported.
            if (received >= cancelAfter) client.CancelDownload();
        }, (_, result) => outcome = result);
        StepUntil(() => outcome != null);
        return outcome!;
    }
}
