using System.Globalization;

namespace Orvyn.Assets;

public sealed partial class MyManifest
{
    /// <summary>One bundle as the server describes it.</summary>
    public sealed class Item
    {
        public string bundle = "";

        /// <summary>Below 10 the bundle is required, up to 99 it is fetched in the background, and from 100 never.</summary>
        public uint priority;

        /// <summary>In kilobytes, and for progress only.</summary>
        public uint size;

        public string hash = "";

        public Item() { }

        public Item(string bundle, uint priority, uint size) =>
            (this.bundle, this.priority, this.size) = (bundle, priority, size);

        /// <summary>False for an entry with too few fields; a malformed number throws.</summary>
        public bool FromString(string entry)
        {
            var fields = entry.Split(',', 5);
            if (fields.Length < 4) return false;
            (bundle, priority, size, hash) = (fields[0], ParseNumber(fields[1]), ParseNumber(fields[2]), fields[3]);
            return true;
        }

        public void FromAB(AB ab) => (bundle, priority, size, hash) = (ab.bundle, ab.priority, ab.size, ab.hash);

        /// <summary>The most bytes that the file may have: its kilobytes, rounded up or down.</summary>
        public long MostBytes => ((long)size + 1) * Kilobyte - 1;

        public override string ToString() => $"{bundle},{priority},{size},{hash}";

        /// <summary>Whether the file may have this many bytes, with its kilobytes rounded either way.</summary>
        public bool Fits(long bytes) => bytes > ((long)size - 1) * Kilobyte && bytes <= MostBytes;
    }

    private const long Kilobyte = 1024;

    private static uint ParseNumber(string text) => uint.Parse(text, CultureInfo.InvariantCulture);
}
