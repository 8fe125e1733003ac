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

        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 20);
        Assert.Equal((false, $"FTP 下载错误：The server sent {reason}."), (download.success, download.errorMsg));
        Assert.Equal(download.errorMsg, Assert.Single(TakeErrors()).Split('\n')[0]);
    }

    [Fact]
    public void A_stop_reaches_a_transfer_that_waits_on_the_control_connection()
    {
        using var server = new HostileFtpServer(FtpFault.GreetingDrip);
        var download = FtpDownloadStringAsync(server.Url, User, Password, null);
        Thread.Sleep(300);
        var clock = Stopwatch.StartNew();
        Assert.True(FtpStopThread(download));
        Finished(download);

        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 2);
        Assert.Equal((false, "FTP 下载错误：The transfer was stopped."), (download.success, download.errorMsg));
        TakeErrors();
    }

    private FtpData Finished(FtpData data)
    {
        StepUntil(() => data.isFinished);
        return data;
    }
}
