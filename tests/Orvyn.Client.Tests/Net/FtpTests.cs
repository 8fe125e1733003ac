/*
 * Runs the FTP helpers against a real server process and checks both ends: the files in the
 * server's folder and those in the game's data folder. The blocking helpers return their result at
 * once; the Async ones return an FtpData, which Finished steps the runtime for until it is done.
 * Failures are expected as results plus a logged error, which TakeErrors collects. xUnit builds a
 * new instance for each test case, so no server or file is shared between them.
 */
using Orvyn.Net;
using static Orvyn.Net.FtpUtils;
using static Orvyn.Tests.Net.FtpServer;

namespace Orvyn.Tests.Net;

public sealed class FtpTests : TestRuntime
{
    private readonly FtpServer server = new();

    private static string LocalFile => Path.Join(Application.persistentDataPath, "local");

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Directories_texts_and_files_go_there_and_back()
    {
        // A second MKD would be refused, so the repeated calls show that the listing was believed.
        foreach (var path in (string[])["a/", "a/b c/", "a/", "a/b c/"])
            Assert.True(FtpMakeDir(server.UrlOf(path), User, Password));
        // The empty text checks a transfer without any data, and the other one that neither its
        // encoding nor its line end is changed on the way.
        foreach (var text in (string[])["", "星図\r\n"])
        {
            Assert.True(FtpUploadString(server.UrlOf("a/b c/note"), User, Password, text));
            Assert.Equal(text, File.ReadAllText(server.Folder["a/b c/note"]));
            Assert.Equal(text, FtpDownloadString(server.UrlOf("a/b c/note"), User, Password));
        }

        // These names hold characters that mean something in a URL or a path. Escaped, "50%.txt"
        // travels as "50%25.txt" and must be decoded exactly once: a second pass would turn
        // "x%2ey" into "x.y".
        foreach (var name in (string[])["50%.txt", "x%2ey", "a;b|c", "a..b", "星#1"])
        {
            Assert.True(FtpUploadString(server.UrlOf(Uri.EscapeDataString(name)), User, Password, name));
            Assert.Equal(name, File.ReadAllText(server.Folder[name]));
            Assert.Equal(name, FtpDownloadString(server.UrlOf(Uri.EscapeDataString(name)), User, Password));
        }

        var bytes = new byte[100_000];
        new Random(1).NextBytes(bytes);
        File.WriteAllBytes(LocalFile, bytes);
        var upload = Finished(FtpUploadFileAsync(server.UrlOf("big"), User, Password, LocalFile, null));
        Assert.Equal((true, 100_000), (upload.success, upload.totalLength));
        Assert.Equal(100_000, FtpGetFileSize(server.UrlOf("big"), User, Password));

        // With the local copy gone, the comparison below can succeed only on bytes that came from
        // the server.
        File.Delete(LocalFile);
        Assert.True(Finished(FtpDownloadFileAsync(server.UrlOf("big"), User, Password, LocalFile, null)).success);
        Assert.Equal(bytes, File.ReadAllBytes(LocalFile));
    }

    [Fact]
    public void Failures_are_results_that_harm_no_file_and_show_no_password()
    {
        File.WriteAllText(server.Folder["kept"], "kept");
        // Without separate credentials, those in the address are used.
        Assert.Equal("kept", FtpDownloadString($"ftp://{User}:{Password}@{server.Host}/kept", null, null));
        Assert.Null(FtpDownloadString(server.UrlOf("kept"), User, "wrong"));
        Assert.Null(FtpDownloadString(server.UrlOf("missing"), User, Password));
        // Decoded, the path holds a line break followed by a DELE command, as does the password
        // below. Sent as they are, they would delete "kept", whose content is checked at the end.
        Assert.Null(FtpDownloadString(server.UrlOf("x%0D%0ADELE kept"), User, Password));
        Assert.Null(FtpDownloadString(server.UrlOf("kept"), User, Password + "\r\nDELE kept"));
        // The four errors belong to the wrong password, the missing file and the two line breaks.
        Assert.Equal(4, TakeErrors().Count(error => error.StartsWith("FTP 下载错误：")));

        // LocalFile was never created in this test, so the upload fails on its source.
        Assert.False(Finished(FtpUploadFileAsync(server.UrlOf("kept"), User, Password, LocalFile, null)).success);
        Assert.StartsWith("FTP 上传错误：", TakeErrors()[^1]);
        Assert.False(FtpMakeDir(server.UrlOf("kept/inner/"), User, Password));
        Assert.StartsWith("创建目录失败：", TakeErrors()[^1]);
        // The server gives this name a size of 1, while 4 bytes were sent.
        var misreported = Finished(FtpUploadStringAsync(server.UrlOf("misreported"), User, Password, "four", null));
        Assert.Equal((false, "上传失败，文件大小不匹配"), (misreported.success, misreported.errorMsg));

        Assert.Equal("kept", File.ReadAllText(server.Folder["kept"]));
        Assert.DoesNotContain(Messages, message => message.Contains(Password));
    }

    [Fact]
    public void Local_files_outside_the_data_folder_are_neither_sent_nor_written()
    {
        using var outside = new TempFolder();
        File.WriteAllText(outside["secret"], "secret");
        // The link lies inside the data folder but leads out of it, so a comparison of path texts
        // alone would accept "out/secret".
        File.CreateSymbolicLink(Path.Join(Application.persistentDataPath, "out"), outside.Path);
        File.WriteAllText(server.Folder["offered"], "offered");

        // The three paths are an absolute one, one through the link, and one that leaves the data
        // folder and comes back before it takes the link.
        foreach (var path in (string[])[outside["secret"], "out/secret", "../" + Path.GetFileName(Application.persistentDataPath) + "/out/secret"])
        {
            var upload = Finished(FtpUploadFileAsync(server.UrlOf("sent"), User, Password, path, null));
            // The source says why it cannot be opened in the log, and the upload then fails as for any such file.
            Assert.False(upload.success);
            Assert.StartsWith("FTP 上传错误：", upload.errorMsg);
            Assert.Contains(TakeErrors(), error => error.Contains("outside the data folder"));
            // The download aims at a new name, "made", so that the listing of the outside folder
            // below shows whether anything was written.
            var download = Finished(FtpDownloadFileAsync(server.UrlOf("offered"), User, Password, path.Replace("secret", "made"), null));
            Assert.False(download.success);
            Assert.Contains("outside the data folder", download.errorMsg);
        }

        Assert.False(File.Exists(server.Folder["sent"]));
        Assert.Equal(["secret"], Directory.GetFiles(outside.Path).Select(Path.GetFileName));
        TakeErrors();
    }

    [Fact]
    public void A_folder_swapped_for_a_link_after_the_call_is_not_followed_when_the_file_is_opened()
    {
        using var outside = new TempFolder();
        File.WriteAllText(outside["secret"], "secret");
        var data = Application.persistentDataPath;
        Directory.CreateDirectory(Path.Join(data, "dir"));
        File.WriteAllText(server.Folder["offered"], "offered");
        // Both objects are built while "dir" is still a real folder, so a check made only at this
        // point would pass.
        var upload = new FtpData(server.UrlOf("sent"), User, Password, new FtpUploadSourceFile("dir/secret"));
        var download = new FtpData(server.UrlOf("offered"), User, Password, new FtpDownloadDestFile("dir/made"));

        // What a script could bring about by renaming folders between the call and the transfer.
        Directory.Move(Path.Join(data, "dir"), Path.Join(data, "old"));
        Directory.CreateSymbolicLink(Path.Join(data, "dir"), outside.Path);
        // FtpThread is called directly and does the transfer on this thread, so its outcome can be
        // read as soon as it returns.
        FtpThread(upload);
        FtpThread(download);

        Assert.False(upload.success);
        Assert.Contains(TakeErrors(), error => error.Contains("outside the data folder"));
        Assert.False(download.success);
        Assert.Contains("outside the data folder", download.errorMsg);
        Assert.False(File.Exists(server.Folder["sent"]));
        Assert.Equal(["secret"], Directory.GetFiles(outside.Path).Select(Path.GetFileName));
        TakeErrors();
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_transfer_that_is_stopped_or_loses_its_server_half_way_fails(bool upload, bool stop)
    {
        const long length = 256 << 20;
        // Setting the length makes a file of 256 MiB without writing its content, large enough for
        // the interruption to come before the end.
        using (var sparse = File.Create(upload ? LocalFile : server.Folder["huge"])) sparse.SetLength(length);
        // Progress may be logged on another thread before the call below has returned its FtpData;
        // the handler then waits on this task until SetResult.
        var started = new TaskCompletionSource<FtpData>();
        var interrupted = false;
        Log.messageReceivedThreaded += (message, _, _) =>
        {
            // The text matches both "upload progress" and "download progress", and the flag lets
            // just the first such message interrupt.
            if (interrupted || !message.Contains("load progress")) return;
            interrupted = true;
            if (stop) Assert.True(FtpStopThread(started.Task.Result));
            else server.Kill();
        };

        var transfer = upload
            ? FtpUploadFileAsync(server.UrlOf("huge"), User, Password, LocalFile, null)
            : FtpDownloadFileAsync(server.UrlOf("huge"), User, Password, LocalFile, null);
        started.SetResult(transfer);
        Assert.False(Finished(transfer).success);
        // Some bytes had gone through, but not the whole file, so the transfer was indeed caught
        // half way.
        Assert.InRange(transfer.processedLength, 1, length - 1);
        Assert.StartsWith(upload ? "FTP 上传错误：" : "FTP 下载错误：", Assert.Single(TakeErrors()));
        // What a download brought before it failed is gone.
        if (!upload) Assert.Empty(Directory.GetFiles(Application.persistentDataPath));
    }

    /// <summary>
    /// The first two cases go past an announced length, once into memory and once into a file. The
    /// third announces no length, so the 64 MiB run into the fixed bound of 32 MiB for a download
    /// kept in memory.
    /// </summary>
    [Theory]
    [InlineData("ten-bytes-endless", false, 10, "more than the 10 bytes that it announced")]
    [InlineData("ten-bytes-endless", true, 10, "more than the 10 bytes that it announced")]
    [InlineData("endless", false, 32 << 20, "more than the 33554432 bytes that such a download may hold")]
    public void A_download_that_sends_more_than_it_may_fails_when_it_does_and_keeps_nothing(
        string path, bool toFile, long most, string reason)
    {
        var download = Finished(toFile
            ? FtpDownloadFileAsync(server.UrlOf(path), User, Password, LocalFile, null)
            : FtpDownloadStringAsync(server.UrlOf(path), User, Password, null));

        Assert.False(download.success);
        Assert.StartsWith($"FTP 下载错误：The server sent {reason}.", download.errorMsg);
        Assert.StartsWith(download.errorMsg, Assert.Single(TakeErrors()));
        // It reads one byte past the bound, and what it read in that last go is not taken.
        Assert.InRange(download.processedLength, Math.Max(0, most - 30720), most);
        Assert.Empty(download.DownloadBytes ?? []);
        Assert.Empty(Directory.GetFiles(Application.persistentDataPath));
    }

    [Fact]
    public void Replies_not_yet_taken_hold_no_more_than_their_bound_between_them()
    {
        // Three replies of 300,000 bytes make 900,000 and fit into 1,048,576; a fourth would make
        // 1,200,000 and is refused.
        Transfers.Instance.MostHeldBytes = 1 << 20;
        File.WriteAllBytes(server.Folder["part"], new byte[300_000]);
        FtpData Download() => Finished(FtpDownloadStringAsync(server.UrlOf("part"), User, Password, null));

        var held = new[] { Download(), Download(), Download() };
        Assert.All(held, download => Assert.True(download.success));
        var past = Download();
        Assert.Equal((false, "FTP 下载错误：The replies that no script has taken yet would hold more than 1048576 bytes."),
            (past.success, past.errorMsg));

        // What a script has taken is its own, counted against its heap and no longer here.
        Assert.Equal(300_000, held[0].DownloadText.Length);
        var after = Download();
        Assert.True(after.success);

        // Many at once, taken or failed: what they held all comes back.
        foreach (var download in (FtpData[])[.. held, after]) _ = download.DownloadText;
        // At most three of the forty can be held together while none is read, so this run mixes
        // successes with refusals.
        var many = Enumerable.Range(0, 40).Select(_ => FtpDownloadStringAsync(server.UrlOf("part"), User, Password, null)).ToArray();
        StepUntil(() => many.All(download => download.isFinished));
        Assert.Contains(many, download => download.success);
        foreach (var download in many) _ = download.DownloadText;
        // A transfer that kept its share after a failure, or gave it back twice, would leave
        // something other than 0 here.
        Assert.Equal(0, Transfers.Instance.Held);
        TakeErrors();
    }

    /// <summary>
    /// Steps the runtime until the transfer reports its end, whether it succeeded or failed.
    /// </summary>
    private FtpData Finished(FtpData data)
    {
        StepUntil(() => data.isFinished);
        return data;
    }
}
