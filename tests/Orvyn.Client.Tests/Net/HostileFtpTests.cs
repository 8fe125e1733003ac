/*
 * Runs the FTP helpers against a server that misbehaves in one chosen way per test, named by an
 * FtpFault. The tests expect a transfer to end within a time limit with a fixed reason, both in
 * errorMsg and as the first line of the logged error. Where time matters, a Stopwatch tells which
 * limit ended the transfer, so the bounds in the assertions depend on the limits named in the
 * messages.
 */
using System.Diagnostics;
using Orvyn.Net;
using static Orvyn.Net.FtpUtils;

namespace Orvyn.Tests.Net;

public sealed class HostileFtpTests : TestRuntime
{
    private const string User = "pilot", Password = "s3cret";

    [Fact]
    public void A_passive_reply_gives_only_a_port_and_the_data_go_to_the_control_connections_host()
    {
        using var server = new HostileFtpServer(FtpFault.PassiveElsewhere);
        Assert.Equal(HostileFtpServer.Offered, FtpDownloadString(server.Url, User, Password));
        Assert.True(FtpUploadString(server.Url, User, Password, "the script's text"));
        Assert.Equal("the script's text", server.Stored);
        // The texts above went both ways, so the data connections reached the control connection's
        // host and not the place that the passive reply named.
        Assert.False(server.Trapped);
    }

    [Theory]
    [InlineData(FtpFault.GreetingFlood, "a reply line longer than 8192 bytes")]
    [InlineData(FtpFault.GreetingWithoutEnd, "a reply of more than 100 lines")]
    [InlineData(FtpFault.GreetingDrip, "no whole reply within 15 s")]
    [InlineData(FtpFault.EndlessPreliminary, "more than 8 replies that announce another")]
    [InlineData(FtpFault.DataDrip, "less than 30720 bytes of data within 15 s")]
    public void A_reply_without_end_fails_the_transfer_within_its_time_limit(FtpFault fault, string reason)
    {
        using var server = new HostileFtpServer(fault);
        var clock = Stopwatch.StartNew();
        var download = Finished(FtpDownloadStringAsync(server.Url, User, Password, null));

        // The longest limit among these cases is 15 s, which leaves 5 s for a slow machine.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 20);
        Assert.Equal((false, $"FTP 下载错误：The server sent {reason}."), (download.success, download.errorMsg));
        Assert.Equal(download.errorMsg, Assert.Single(TakeErrors()).Split('\n')[0]);
    }

    [Fact]
    public void A_stop_reaches_a_transfer_that_waits_on_the_control_connection()
    {
        using var server = new HostileFtpServer(FtpFault.GreetingDrip);
        var download = FtpDownloadStringAsync(server.Url, User, Password, null);
        // Gives the transfer time to connect and to start waiting for the greeting.
        Thread.Sleep(300);
        var clock = Stopwatch.StartNew();
        Assert.True(FtpStopThread(download));
        Finished(download);

        // Left alone, it would fail only after the 15 s allowed for a reply, so an end within 2 s
        // can be put down to the stop.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 2);
        Assert.Equal((false, "FTP 下载错误：The transfer was stopped."), (download.success, download.errorMsg));
        TakeErrors();
    }

    [Theory]
    [InlineData(false, "The call took longer than 2 s.")]
    [InlineData(true, "The game is quitting.")]
    public void A_call_that_holds_the_frame_ends_at_its_deadline_or_when_the_game_quits(bool quit, string reason)
    {
        // Each read brings a byte in time, so nothing but the whole call's deadline ends it.
        using var server = new HostileFtpServer(FtpFault.DataDrip);
        // With 600 s the deadline cannot be what ends the quitting case, and with 2 s it is the
        // first limit to be reached.
        Transfers.Instance.WholeCall = TimeSpan.FromSeconds(quit ? 600 : 2);
        // The download below blocks this thread, so Quit has to come from a timer's thread, half a
        // second later.
        using var quitting = quit ? new Timer(_ => Runtime.Quit(), null, 500, Timeout.Infinite) : null;
        var clock = Stopwatch.StartNew();

        Assert.Null(FtpDownloadString(server.Url, User, Password));
        // The limit for slow data is 15 s; staying below it shows that something else ended the
        // call.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 14);
        Assert.Equal("FTP 下载错误：" + reason, Assert.Single(TakeErrors()).Split('\n')[0]);
    }

    [Fact]
    public void Background_transfers_share_a_few_places_without_a_thread_each_and_past_the_queue_fail_at_once()
    {
        using var server = new HostileFtpServer(FtpFault.GreetingDrip);
        var before = ThreadCount();
        var transfers = Enumerable.Range(0, 3000).Select(_ => FtpDownloadStringAsync(server.Url, User, Password, null)).ToArray();
        // Takes the highest of 20 samples, 50 ms apart, while the dripping greeting keeps the
        // running transfers busy.
        var peak = Enumerable.Range(0, 20).Max(_ =>
        {
            Thread.Sleep(50);
            return ThreadCount();
        });

        // Nothing admitted can have finished yet, because a greeting is waited for much longer
        // than the second spent sampling. Whatever is finished by now was therefore refused.
        var (refused, admitted) = (transfers.Where(data => data.isFinished).ToArray(), transfers.Where(data => !data.isFinished).ToArray());
        Assert.Equal(Transfers.MostAtOnce + Transfers.MostWaiting, admitted.Length);
        Assert.All(refused, data => Assert.Equal((false, "FTP 下载错误：" + Transfers.TooManyWaiting), (data.success, data.errorMsg)));
        // A thread for each transfer would push the difference far beyond 50. It may fall below
        // zero, as threads of earlier work can end meanwhile.
        Assert.InRange(peak - before, -100, 50);

        // A stop reaches those that wait as well as those that run.
        Assert.All(admitted, data => Assert.True(FtpStopThread(data)));
        StepUntil(() => admitted.All(data => data.isFinished));
        Assert.All(admitted, data => Assert.Equal("FTP 下载错误：The transfer was stopped.", data.errorMsg));
        TakeErrors();
    }

    [Fact]
    public void Without_SIZE_a_transfer_that_came_whole_is_believed()
    {
        using var server = new HostileFtpServer(FtpFault.NoSize);
        Assert.Equal(HostileFtpServer.Offered, FtpDownloadString(server.Url, User, Password));
        // With no size to compare, the upload is judged by the server's replies alone.
        Assert.True(FtpUploadString(server.Url, User, Password, "the script's text"));
        Assert.Empty(TakeErrors());

        // Asked for alone, the size is still not known.
        Assert.Equal(0, FtpGetFileSize(server.Url, User, Password));
        Assert.Equal("获取文件列文件大小失败：The server does not know SIZE.", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void A_listing_longer_than_a_directory_needs_fails_as_it_comes_and_the_directory_is_made()
    {
        using var server = new HostileFtpServer(FtpFault.HugeListing);
        // The listing would tell whether the directory exists. When it fails, that is logged and
        // the directory is created anyway, so the call still returns true.
        Assert.True(FtpMakeDir(server.Url.Replace("/file", "/made/"), User, Password));
        Assert.Equal("获取文件列表失败：The listing is longer than 1048576 bytes.", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void A_download_cut_short_leaves_the_file_that_it_would_replace_and_nothing_beside_it()
    {
        using var server = new HostileFtpServer(FtpFault.CutData);
        var target = Path.Join(Application.persistentDataPath, "kept");
        // The old file is as long as the 14000 bytes that the server announces, so its length
        // alone would not show that it had been replaced; the random content does.
        var kept = new byte[14_000];
        new Random(3).NextBytes(kept);
        File.WriteAllBytes(target, kept);

        var download = Finished(FtpDownloadFileAsync(server.Url, User, Password, target, null));
        Assert.Equal((false, "FTP 下载错误：The server sent 10 of the 14000 bytes that it announced."), (download.success, download.errorMsg));
        Assert.Equal(kept, File.ReadAllBytes(target));
        // A leftover partial file would be listed here next to "kept".
        Assert.Equal(["kept"], Directory.GetFiles(Application.persistentDataPath).Select(Path.GetFileName));
        TakeErrors();
    }

    private static int ThreadCount() => Process.GetCurrentProcess().Threads.Count;

    private FtpData Finished(FtpData data)
    {
        StepUntil(() => data.isFinished);
        return data;
    }
}
