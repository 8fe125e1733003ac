using System.Security.Cryptography;
using Orvyn.Assets;

namespace OrvynHot;

/// <summary>Decompresses LZMA bytes into a file on the worker pool. A failure leaves the file as it was.</summary>
public sealed class DecodeCoroutine : Waitable
{
    // One decoding at a time means one dictionary in memory.
    private static readonly Lock decoding = new();

    private volatile bool finished;

    public DecodeCoroutine(byte[] bytes, string outPath) => ThreadPool.QueueUserWorkItem(_ => Decode(bytes, outPath));

    public override bool keepWaiting => !finished;

    /// <summary>Why the file was not written, once the wait is over; null when it was.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>The file's MD5 as the manifests write it: 32 upper-case hexadecimal digits.</summary>
    /// <exception cref="NotAPlainFileException">A pipe or device, which would never end, or a link stands there.</exception>
    public static string GetMd5(string file)
    {
        using var stream = DataFile.OpenRead(file, bufferSize: 1 << 17);
        return Convert.ToHexString(MD5.HashData(stream));
    }

    private void Decode(byte[] bytes, string outPath)
    {
        try
        {
            lock (decoding) AtomicFile.Write(outPath, output => Lzma.Decode(bytes, output));
        }
        catch (Exception failure)
        {
            Failure = failure;
            Logger.LogError($"Error in decoding:{failure.Message}  {outPath}");
        }
        finally
        {
            finished = true;
        }
    }
}
