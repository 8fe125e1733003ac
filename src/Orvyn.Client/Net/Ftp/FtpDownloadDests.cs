using System.Text;

namespace Orvyn.Net;

/// <summary>Where a download's bytes go. This one drops them.</summary>
[ScriptClass]
public class FtpDownloadDestBase : IDisposable
{
    /// <summary>The most that a download into memory may hold.</summary>
    internal const long LargestInMemory = 32 << 20;

    /// <summary>The most that a download into a file may bring, far beyond any that the game moves.</summary>
    internal const long LargestFile = 4L << 30;

    /// <summary>Calls of <see cref="Write"/>, not bytes.</summary>
    public int writeCount { get; protected set; }

    /// <returns>Itself, as the thing to dispose.</returns>
    public virtual IDisposable Open() => this;

    public virtual void Close() { }

    public virtual void Write(byte[] buffer, int offset, int count) { }

    /// <summary>The most bytes that a download may bring here, announced or not.</summary>
    internal virtual long MostBytes => LargestFile;

    /// <summary>Lets go of what a failed download brought.</summary>
    internal virtual void Discard() { }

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

    internal override long MostBytes => LargestInMemory;

    public override void Close() => (bytes, received) = ([.. received], []);

    internal override void Discard() => received = [];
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
