using System.Text;

namespace Orvyn.Net;

/// <summary>Where a download's bytes go. This one drops them.</summary>
[ScriptClass]
public class FtpDownloadDestBase : IDisposable
{
    /// <summary>Calls of <see cref="Write"/>, not bytes.</summary>
    public int writeCount { get; protected set; }

    /// <returns>Itself, as the thing to dispose.</returns>
    public virtual IDisposable Open() => this;

    public virtual void Close() { }

    public virtual void Write(byte[] buffer, int offset, int count) { }

    public virtual void Dispose() => Close();

    public void ResetWriteCount() => writeCount = 0;
}

/// <summary>Downloads into an array.</summary>
public class FtpDownloadDestBytes : FtpDownloadDestBase
{
    private List<byte> received = [];

    /// <summary>Set by <see cref="Close"/>.</summary>
    public byte[]? bytes { get; private set; }

    public override void Write(byte[] buffer, int offset, int count)
    {
        received.AddRange(buffer.AsSpan(offset, count));
        writeCount++;
    }

    public override void Close() => (bytes, received) = ([.. received], []);
}

/// <summary>Downloads into a text, read as UTF-8.</summary>
public sealed class FtpDownloadDestString : FtpDownloadDestBytes
{
    public string? text { get; private set; }

    public override void Close()
    {
        base.Close();
        text = Encoding.UTF8.GetString(bytes!);
    }
}

/// <summary>Downloads into a file of the data folder.</summary>
public sealed class FtpDownloadDestFile(string filePath) : FtpDownloadDestBase
{
    // Taken on the caller's thread, where the scripts run.
    private readonly string? path = ScriptPath.TryResolve(filePath, out var resolved) ? resolved : null;
    private FileStream? stream;

    public override IDisposable Open()
    {
        stream = ScriptPath.Open(path ?? throw ScriptPath.Refusal(filePath), FileMode.Create, FileAccess.Write);
        return this;
    }

    public override void Write(byte[] buffer, int offset, int count) => stream!.Write(buffer, offset, count);

    public override void Close() => stream?.Dispose();
}
