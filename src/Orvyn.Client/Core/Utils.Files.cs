/*
 * Writes, copies, compares and digests files for callers that keep no state here. CopyFile and
 * GetMd5 log an exception and turn it into a return value, whereas SaveByteArray and
 * ClearLocalManifest let it reach the caller. IsDiskFull lets a caller that catches such an
 * exception tell a full disk from other failures.
 */
using System.Security.Cryptography;

namespace OrvynHot;

public static partial class Utils
{
    private const int CopyFailed = -12;
    /// <summary>
    /// The low 16 bits hold the Windows error, 0x70 = 112 and 0x27 = 39. The literals exceed
    /// int.MaxValue, so the casts need unchecked.
    /// </summary>
    private const int DiskFull = unchecked((int)0x80070070), HandleDiskFull = unchecked((int)0x80070027);

    // Outside Windows an IOException carries the plain error number.
    private const int NoSpaceLeftOnDevice = 28;

    public static void SaveByteArray(byte[]? binData, string fileName)
    {
        // Null leaves an existing file untouched, while an empty array truncates it to zero bytes.
        if (binData != null) File.WriteAllBytes(fileName, binData);
    }

    public static void ClearLocalManifest() => File.Delete(Path.Join(Application.persistentDataPath, "manifest_local"));

    public static bool IsSame(byte[] oldData, byte[] newData) => oldData.AsSpan().SequenceEqual(newData);

    /// <returns>1, or -12 on any failure.</returns>
    public static int CopyFile(string filePath, string filePath2)
    {
        try
        {
            File.Copy(filePath, filePath2, overwrite: true);
            return 1;
        }
        catch (Exception exception)
        {
            Logger.Log(exception);
            return CopyFailed;
        }
    }

    public static bool IsDiskFull(Exception ex) =>
        ex.HResult is DiskFull or HandleDiskFull || ex is IOException { HResult: NoSpaceLeftOnDevice };

    /// <summary>The file's digest as the manifests write it, in upper-case hexadecimal; null when it cannot be read.</summary>
    public static string? GetMd5(string file)
    {
        try
        {
            return DecodeCoroutine.GetMd5(file);
        }
        catch (Exception exception)
        {
            Logger.LogException(exception);
            return null;
        }
    }

    public static string? GetMd5AsBase64(byte[]? bytes) => bytes == null ? null : Convert.ToBase64String(MD5.HashData(bytes));
}
