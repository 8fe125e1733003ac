/*
 * Encodes a new file as changes to an old one. Write walks the stretches from StretchFinder and
 * spreads them over three compressed blocks: control triples, byte differences and unmatched
 * bytes. The header needs the compressed sizes, so the blocks are built in memory and go out after
 * it.
 */
using System.Buffers.Binary;
using ICSharpCode.SharpZipLib.BZip2;
using OrvynHot;

namespace Orvyn.Publisher;

/// <summary>Writes BSDIFF40 patches.</summary>
public static class Differ
{
    public static void Write(byte[] oldFile, byte[] newFile, Stream patch)
    {
        MemoryStream control = new(), diff = new(), extra = new();
        using (Stream controls = Compressing(control), diffs = Compressing(diff), extras = Compressing(extra))
        {
            // The reader starts at the top of both files, wherever the first stretch lies.
            var pending = new Stretch(0, 0, 0);
            // The empty stretch at the end flushes the last match and the tail: one match (0, 4,
            // 20) in a 30-byte file gives (0, 4, 0), then (20, 6, -20).
            foreach (var next in new StretchFinder(oldFile, newFile).Find().Append(new(0, newFile.Length, 0)))
            {
                WriteIntegers(controls, pending.Length, next.NewStart - pending.NewEnd, next.OldStart - pending.OldEnd);
                diffs.Write(Difference(oldFile, newFile, pending));
                extras.Write(newFile, pending.NewEnd, next.NewStart - pending.NewEnd);
                pending = next;
            }
        }

        WriteIntegers(patch, BSDiffPatch.c_fileSignature, control.Length, diff.Length, newFile.Length);
        control.WriteTo(patch);
        diff.WriteTo(patch);
        extra.WriteTo(patch);
    }

    /// <summary>
    /// Closing completes the compressed data but must leave the memory stream open, since its
    /// length is read afterwards.
    /// </summary>
    private static BZip2OutputStream Compressing(Stream block) => new(block) { IsStreamOwner = false };

    private static byte[] Difference(byte[] oldFile, byte[] newFile, Stretch stretch)
    {
        var bytes = newFile[stretch.NewStart..stretch.NewEnd];
        // Wraps modulo 256: 3 - 5 is stored as 254.
        for (var i = 0; i < bytes.Length; i++) bytes[i] -= oldFile[stretch.OldStart + i];
        return bytes;
    }

    private static void WriteIntegers(Stream stream, params ReadOnlySpan<long> values)
    {
        var bytes = new byte[8];
        foreach (var value in values)
        {
            // Sign and magnitude, not two's complement: -5 becomes 5 with the top bit set.
            BinaryPrimitives.WriteInt64LittleEndian(bytes, value < 0 ? -value | long.MinValue : value);
            stream.Write(bytes);
        }
    }
}
