/*
 * Checks what PlatformUtilies.LoadImageAsTexture gives for big, noisy, plain and truncated files,
 * and what memory it takes. The tests write a file, load it through a script and compare the
 * texture. Those that measure call Settle first, so that their own large arrays don't count, then
 * reset the peak and read Memory before and after.
 */
using System.Buffers.Binary;
using Orvyn.Core;

namespace Orvyn.Tests.Platform;

/// <summary>Pictures that the scripts load from files, as large as a picture may be or cut short.</summary>
public sealed class PictureLoadTests : ScriptClient
{
    private const int Side = 8192;

    private static string FileOf(string name) => Path.Join(Application.persistentDataPath, name);

    [Fact]
    public void A_large_picture_leaves_only_its_scaled_texture_and_a_destroyed_one_nothing()
    {
        File.WriteAllBytes(FileOf("large.png"), Png.Encode(Side, Side, new Color32[Side * Side]));
        // The array given to the encoder takes 256 MB of the managed heap, so it has to go before
        // the starting values are read.
        Settle();
        var (settledBefore, allocatedBefore) = (Memory.Resident, GC.GetTotalAllocatedBytes(precise: true));
        Memory.ResetPeak();

        for (var load = 0; load < 4; load++)
        {
            var texture = Assert.IsType<Texture2D>(Run("""
                loaded = PlatformUtilies.LoadImageAsTexture(Application.persistentDataPath .. "/large.png")
                return loaded
                """));
            Assert.Equal((1024, 1024), (texture.width, texture.height));
            // The destruction takes effect in the Step that follows. The test still holds the
            // texture object, so an empty Data shows that the pixels were released by Destroy and
            // not by the collector.
            Run("EngineObject.Destroy(loaded) loaded = nil collectgarbage()");
            Step();
            Assert.Equal(0, texture.Data.Length);
        }

        Settle();
        // The decoded picture alone is 256 MB. It is held outside the managed heap, and for the call alone.
        Assert.InRange(Memory.Peak - settledBefore, 0, 400L << 20);
        // Resident memory may also fall, hence the open lower end. One decoded picture left
        // behind, 256 MB, would break the limit.
        Assert.InRange(Memory.Resident - settledBefore, long.MinValue, 64L << 20);
        // This total counts memory that has been freed since, so a decoded picture that passed
        // through the managed heap even once would show.
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore, 0, 64L << 20);
    }

    [Fact]
    public void A_scaled_picture_is_what_the_scripts_own_bilinear_scaling_makes()
    {
        // The longer side is brought down to 1024, so 2048 x 96 becomes 1024 x 48. Noise from a
        // fixed seed makes a difference in the filtering visible and repeatable.
        var pixels = new Color32[2048 * 96];
        new Random(3).NextBytes(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()));
        var file = Png.Encode(2048, 96, pixels);
        File.WriteAllBytes(FileOf("wide.png"), file);
        var expected = Texture2D.Decode(file);
        Lua.BilinearScaleTexture(expected, 1024, 48);

        var loaded = Assert.IsType<Texture2D>(Run("return PlatformUtilies.LoadImageAsTexture(Application.persistentDataPath .. '/wide.png')"));
        Assert.Equal(expected.GetPixels32(), loaded.GetPixels32());
    }

    [Fact]
    public void A_picture_whose_data_end_early_is_none_though_one_that_says_little_in_few_bytes_is_whole()
    {
        // A plain picture takes the fewest bytes that a whole one can.
        File.WriteAllBytes(FileOf("plain.jpg"), Png.EncodeJpeg(2048, 2048, new Color32[2048 * 2048], quality: 90));
        var plain = Assert.IsType<Texture2D>(Run("return PlatformUtilies.LoadImageAsTexture(Application.persistentDataPath .. '/plain.jpg')"));
        Assert.Equal((1024, 1024), (plain.width, plain.height));

        var whole = Png.Encode(Side, Side, new Color32[Side * Side]);
        // The head still promises 8192 x 8192, but half of the compressed data is gone.
        File.WriteAllBytes(FileOf("short.png"), whole[..(whole.Length / 2)]);
        File.WriteAllBytes(FileOf("short.jpg"), ShortJpeg());
        Settle();
        Memory.ResetPeak();
        var before = Memory.Resident;

        foreach (var name in (string[])["short.png", "short.jpg"])
            Assert.Null(Run($"return PlatformUtilies.LoadImageAsTexture(Application.persistentDataPath .. '/{name}')"));
        // One decoded picture of 256 MB fits under the limit, while two held at once, 512 MB,
        // would not.
        Assert.InRange(Memory.Peak - before, 0, 400L << 20);
    }

    /// <summary>The head of a JPEG of 8192 x 8192, the first few bytes of its data, and the marker of its end.</summary>
    private static byte[] ShortJpeg()
    {
        var noise = new Color32[64 * 64];
        new Random(5).NextBytes(System.Runtime.InteropServices.MemoryMarshal.AsBytes(noise.AsSpan()));
        var small = Png.EncodeJpeg(64, 64, noise, quality: 90);
        // After the two bytes of the frame marker come a length of two bytes and a precision of
        // one, so the height stands at +5 and the width at +7.
        var frame = small.AsSpan().IndexOf([(byte)0xFF, (byte)0xC0]);
        BinaryPrimitives.WriteUInt16BigEndian(small.AsSpan(frame + 5), Side);
        BinaryPrimitives.WriteUInt16BigEndian(small.AsSpan(frame + 7), Side);
        var scan = small.AsSpan().IndexOf([(byte)0xFF, (byte)0xDA]);
        // The length at scan + 2 counts itself but not the marker. With a length of 12 the data
        // start at scan + 14, and the cut falls 8 bytes later, at scan + 22.
        return [.. small[..(scan + 2 + BinaryPrimitives.ReadUInt16BigEndian(small.AsSpan(scan + 2)) + 8)], 0xFF, 0xD9];
    }

    private static void Settle()
    {
        // An aggressive collection gives freed memory back to the system, without which the
        // resident size would stay high.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
    }

    private static class Memory
    {
        public static long Resident => Read("VmRSS:");

        public static long Peak => Read("VmHWM:");

        /// <summary>Starts the peak again from what is resident now.</summary>
        public static void ResetPeak() => File.WriteAllText("/proc/self/clear_refs", "5");

        /// <summary>
        /// The kernel writes a line such as "VmRSS: 1234 kB". The number is cut out and shifted by
        /// 10 bits, which gives 1263616 bytes. This needs Linux's /proc.
        /// </summary>
        private static long Read(string field) => long.Parse(File.ReadLines("/proc/self/status")
            .First(line => line.StartsWith(field, StringComparison.Ordinal))[field.Length..].Trim().Split(' ')[0]) << 10;
    }
}
