using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Orvyn.Engine;

/// <summary>
/// Starts writing a file's new bytes to the disk while more arrive, so that the flush that a checked download ends with
/// waits for the last few megabytes only, not for all of them.
/// </summary>
public static partial class Writeback
{
    private const uint WriteWithoutWaiting = 2;

    /// <summary>Asks for the range to go to the disk and returns at once; where that fails, the flush does it.</summary>
    public static void Start(SafeFileHandle file, long offset, long count)
    {
        if (!OperatingSystem.IsLinux() || count <= 0) return;
        var added = false;
        try
        {
            file.DangerousAddRef(ref added);
            _ = sync_file_range((int)file.DangerousGetHandle(), offset, count, WriteWithoutWaiting);
        }
        finally
        {
            if (added) file.DangerousRelease();
        }
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int sync_file_range(int descriptor, long offset, long count, uint flags);
}
