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

    /// <summary>After <see cref="Close"/>: the download is whole and checked, and its bytes may stand as the result.</summary>
    internal virtual void Keep() { }

    /// <summary>After <see cref="Close"/>: the download failed, also when its bytes all came.</summary>
    internal virtual void Abandon() => Discard();

    public virtual void Dispose() => Close();

    public void ResetWriteCount() => writeCount = 0;
}

/// <summary>Downloads into an array.</summary>
public class FtpDownloadDestBytes : FtpDownloadDestBase
{
    // Chunks, so that the array is made once, of the size that came.
    private List<byte[]> received = [];
    private long length;

    /// <summary>What the bytes hold against all replies until a script takes them.</summary>
    private protected HeldBytes Held { get; } = new();

    /// <summary>Set by <see cref="Close"/>.</summary>
    public byte[]? bytes { get; private set; }

    public override void Write(byte[] buffer, int offset, int count)
    {
        Held.Add(count);
        received.Add(buffer.AsSpan(offset, count).ToArray());
        length += count;
        writeCount++;
    }

    internal override long MostBytes => LargestInMemory;

    public override void Close()
    {
        if (received.Count == 0 && bytes != null) return;
        var whole = new byte[length];
        var at = 0;
        foreach (var chunk in received)
        {
            chunk.CopyTo(whole, at);
            at += chunk.Length;
        }

        (bytes, received, length) = (whole, [], 0);
    }

    internal override void Discard()
    {
        (received, length) = ([], 0);
        Held.Release();
    }

    // What came stays readable, as a failed result that counts for nothing.
    internal override void Abandon() => Held.Release();

    /// <summary>The bytes, which the script now holds.</summary>
    internal byte[]? TakeBytes()
    {
        Held.Release();
        return bytes;
    }
}

/// <summary>Downloads into a text, read as UTF-8.</summary>
public sealed class FtpDownloadDestString : FtpDownloadDestBytes
{
    public string? text { get; private set; }

    public override void Close()
    {
        base.Close();
        text ??= Encoding.UTF8.GetString(bytes!);
    }

    /// <summary>The text, which the script now holds.</summary>
    internal string? Take()
    {
        Held.Release();
        return text;
    }
}

/// <summary>
/// Downloads into a file of the data folder. The bytes go to a file beside it, which replaces it only once the download
/// is whole, and is deleted when it fails.
/// </summary>
public sealed class FtpDownloadDestFile(string filePath) : FtpDownloadDestBase
{
    // Taken on the caller's thread, where the scripts run.
    private readonly string? path = ScriptPath.TryResolve(filePath, out var resolved) ? resolved : null;
    private string? partial;
    private FileStream? stream;

    public override IDisposable Open()
    {
        var target = path ?? throw ScriptPath.Refusal(filePath);
        partial = $"{target}.{Guid.NewGuid():N}.partial";
        stream = ScriptPath.Open(partial, FileMode.CreateNew, FileAccess.Write);
        return this;
    }

    public override void Write(byte[] buffer, int offset, int count) => stream!.Write(buffer, offset, count);

    public override void Close()
    {
        stream?.Flush(flushToDisk: true);
        stream?.Dispose();
        stream = null;
    }

    internal override void Keep()
    {
        Close();
        if (Interlocked.Exchange(ref partial, null) is { } whole) AtomicFile.Move(whole, path!, scriptsPath: true);
    }

    internal override void Discard()
    {
        Close();
        if (Interlocked.Exchange(ref partial, null) is { } failed) Log.Guard(() => File.Delete(failed));
    }
}
