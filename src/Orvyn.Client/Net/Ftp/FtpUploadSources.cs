using System.Text;

namespace Orvyn.Net;

/// <summary>Where an upload's bytes come from. This one has none.</summary>
[ScriptClass]
public class FtpUploadSourceBase : IDisposable
{
    protected int readCount;

    /// <returns>Itself, as the thing to dispose.</returns>
    public virtual IDisposable Open() => this;

    public virtual void Close() { }

    /// <returns>The number of bytes read; 0 at the end.</returns>
    public virtual int Read(byte[] buffer, int offset, int count) => 0;

    public virtual long GetTotalLength() => 0;

    public virtual void Dispose() => Close();

    public void ResetReadCount() => readCount = 0;
}

/// <summary>Uploads an array.</summary>
public class FtpUploadSourceBytpes(byte[] bytes) : FtpUploadSourceBase
{
    public byte[] bytes { get; } = bytes;

    public override int Read(byte[] buffer, int offset, int count)
    {
        count = Math.Min(count, bytes.Length - readCount);
        Array.Copy(bytes, readCount, buffer, offset, count);
        readCount += count;
        return count;
    }

    public override long GetTotalLength() => bytes.Length;
}

/// <summary>Uploads a text as UTF-8.</summary>
public sealed class FtpUploadSourceString(string text) : FtpUploadSourceBytpes(Encoding.UTF8.GetBytes(text))
{
    public string text { get; } = text;
}

/// <summary>Uploads a file of the data folder.</summary>
public sealed class FtpUploadSourceFile(string filePath) : FtpUploadSourceBase
{
    // Taken on the caller's thread, where the scripts run.
    private readonly string? path = ScriptPath.TryResolve(filePath, out var resolved) ? resolved : null;
    private FileStream? stream;

    private FileStream Opened => stream ?? throw new IOException($"{filePath} is not open.");

    public override IDisposable Open()
    {
        try
        {
            stream = ScriptPath.Open(path ?? throw ScriptPath.Refusal(filePath), FileMode.Open, FileAccess.Read);
        }
        catch (Exception failure)
        {
            Log.Error(failure.Message);
        }

        return this;
    }

    public override int Read(byte[] buffer, int offset, int count) => Opened.Read(buffer, offset, count);

    public override long GetTotalLength() => Opened.Length;

    public override void Close()
    {
        stream?.Dispose();
        stream = null;
    }
}
