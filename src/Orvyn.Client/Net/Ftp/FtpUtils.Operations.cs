using System.Text;

namespace Orvyn.Net;

public static partial class FtpUtils
{
    internal static bool FtpUpload(FtpData data)
    {
        Log.Info("FtpUpload: " + FtpSession.WithoutPassword(data.ftpUrl));
        if (Attempt(data, "FTP 上传错误：", Store)) CheckSize(data, data.totalLength, "上传失败，文件大小不匹配");
        return Finish(data);
    }

    internal static bool FtpDownload(FtpData data)
    {
        Log.Info("FtpDownLoad: " + FtpSession.WithoutPassword(data.ftpUrl));
        if (Attempt(data, "FTP 下载错误：", Retrieve)) CheckSize(data, data.processedLength, "下载失败，文件大小不匹配");
        Settle(data);
        return Finish(data);
    }

    /// <returns>0 on failure, and when the server does not know SIZE.</returns>
    internal static long FtpGetFileSize(FtpData data) => Math.Max(0, SizeOf(data, knownOnly: true));

    /// <returns>-1, a success, when the server does not know SIZE and <paramref name="knownOnly"/> is not set.</returns>
    private static long SizeOf(FtpData data, bool knownOnly)
    {
        long size = 0;
        var found = Attempt(data, "获取文件列文件大小失败：", (session, _) =>
        {
            size = session.Size();
            if (size < 0 && knownOnly) throw new IOException("The server does not know SIZE.");
        });
        if (found) Log.Info($"FtpGetFileSize： {size}");
        return size;
    }

    /// <returns>One name a line, or null on failure.</returns>
    internal static string? FtpGetFileList(FtpData data)
    {
        if (Attempt(data, "获取文件列表失败：", List)) Log.Info("GetFileList： " + data.DownloadText);
        return Finish(data) ? data.DownloadText : null;
    }

    internal static bool FtpIsDirExist(FtpData data)
    {
        var name = GetDirName(data.ftpUrl);
        Log.Info("dirName：" + name);
        if (name == "") return true;

        var parent = data.Clone(new FtpDownloadDestString());
        parent.ftpUrl = GetParentDirPath(data.ftpUrl);
        Log.Info("newData.ftpUrl " + FtpSession.WithoutPassword(parent.ftpUrl));
        // Some servers list whole paths.
        return FtpGetFileList(parent)?.Split('\n').Any(line => Path.GetFileName(line) == Uri.UnescapeDataString(name)) == true;
    }

    internal static bool FtpMakeDir(FtpData data)
    {
        if (FtpIsDirExist(data)) return true;
        data.ftpUrl = GetDirPath(data.ftpUrl);
        Log.Info("FtpMakeDir: " + FtpSession.WithoutPassword(data.ftpUrl));
        Attempt(data, "创建目录失败：", (session, _) => session.MakeDirectory());
        return Finish(data);
    }

    private static void Store(FtpSession session, FtpData data)
    {
        // Opened and measured before STOR, which empties the file on the server.
        var source = data.uploadSource!;
        using var opened = source.Open();
        data.totalLength = source.GetTotalLength();
        using (var stream = session.Store())
        {
            Pump(data, "upload progress: ", source.Read, stream.Write, data.totalLength,
                $"The file grew past the {data.totalLength} bytes that it had when the upload began.");
        }

        session.ConfirmTransfer();
    }

    private static void Retrieve(FtpSession session, FtpData data)
    {
        var sink = data.downloadDest ?? throw new InvalidOperationException("The download has nowhere to go.");
        using (var stream = session.Retrieve(out data.totalLength))
        using (sink.Open())
        {
            // Neither an announced length nor its absence lets a text outgrow what memory may hold.
            var (most, excess) = data.totalLength >= 0 && data.totalLength <= sink.MostBytes
                ? (data.totalLength, $"The server sent more than the {data.totalLength} bytes that it announced.")
                : (sink.MostBytes, $"The server sent more than the {sink.MostBytes} bytes that such a download may hold.");
            try
            {
                Pump(data, "download progress: ", stream.Read, sink.Write, most, excess);
                if (data.processedLength < data.totalLength)
                    throw new IOException($"The server sent {data.processedLength} of the {data.totalLength} bytes that it announced.");
            }
            catch
            {
                sink.Discard();
                throw;
            }
        }

        session.ConfirmTransfer();
    }

    /// <summary>A whole download stands as its result; what a failed one brought is let go.</summary>
    private static void Settle(FtpData data)
    {
        if (data.downloadDest is not { } sink) return;
        try
        {
            if (data.success) sink.Keep();
            else sink.Abandon();
        }
        catch (Exception failure)
        {
            Log.Error(data.errorMsg = "FTP 下载错误：" + failure.Message);
            data.success = false;
            Log.Guard(sink.Discard);
        }
    }

    private static void List(FtpSession session, FtpData data)
    {
        using var sink = data.downloadDest as FtpDownloadDestString
            ?? throw new InvalidOperationException("A listing needs a text sink.");
        var listing = Encoding.UTF8.GetBytes(string.Join('\n', session.List()));
        sink.Write(listing, 0, listing.Length);
    }

    /// <param name="most">The bytes expected at most. One more is read, to learn whether there are more.</param>
    /// <param name="excess">What the failure says when there are.</param>
    private static void Pump(FtpData data, string caption, Func<byte[], int, int, int> read, Action<byte[], int, int> write,
        long most, string excess)
    {
        var chunk = new byte[buffSize];
        data.processedLength = 0;
        while (true)
        {
            if (data.StopRequested) throw new OperationCanceledException(data.StopReason);
            var count = read(chunk, 0, (int)Math.Min(chunk.Length, most - data.processedLength + 1));
            if (count == 0) return;
            if (data.processedLength + count > most) throw new IOException(excess);
            write(chunk, 0, count);
            data.processedLength += count;
            Log.Info($"{caption}{data.processedLength}/{data.totalLength}");
        }
    }

    // SIZE is optional: without it, a transfer whose data and final reply came whole is believed.
    private static void CheckSize(FtpData data, long expected, string mismatch)
    {
        if (SizeOf(data, knownOnly: false) is var size && size != expected && size >= 0) (data.success, data.errorMsg) = (false, mismatch);
    }

    /// <summary>Runs the work on a connection of its own, and records how it went.</summary>
    private static bool Attempt(FtpData data, string failureText, Action<FtpSession, FtpData> work)
    {
        try
        {
            using (var session = new FtpSession(data)) work(session, data);
            return data.success = true;
        }
        catch (Exception failure)
        {
            // What a closed connection says of itself would not tell the script why.
            Log.Error(data.errorMsg = failureText + (data.StopRequested ? data.StopReason : failure.Message));
            return data.success = false;
        }
    }

    private static bool Finish(FtpData data)
    {
        data.isFinished = true;
        if (data.onFinish is { } onFinish) Log.Guard(onFinish.Invoke);
        return data.success;
    }
}
