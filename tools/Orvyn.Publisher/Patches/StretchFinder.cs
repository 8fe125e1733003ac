using System.Runtime.InteropServices;

namespace Orvyn.Publisher;

/// <summary>A run of the new file that equals, or nearly equals, a run of the old one.</summary>
internal readonly record struct Stretch(int OldStart, int NewStart, int Length)
{
    public int OldEnd => OldStart + Length;

    public int NewEnd => NewStart + Length;
}

/// <summary>
/// Finds what a new file shares with an old one, in linear time. The old file is indexed in blocks; wherever a block
/// turns up in the new file, the match is grown both ways, across small edits too, since their differences pack well.
/// </summary>
internal sealed class StretchFinder
{
    private const int Block = 16;

    // A stretch ends once its mismatches have outrun its matches by this much.
    private const int Patience = 24;

    private readonly byte[] oldFile, newFile;
    private readonly int[] blockByHash;
    private readonly int hashShift;

    public StretchFinder(byte[] oldFile, byte[] newFile)
    {
        (this.oldFile, this.newFile) = (oldFile, newFile);
        var bits = BitOperations.Log2((uint)(oldFile.Length / Block) | 1) + 2;
        blockByHash = new int[1 << bits];
        hashShift = 64 - bits;
        for (var at = 0; at <= oldFile.Length - Block; at += Block) blockByHash[Hash(oldFile, at)] = at;
    }

    /// <summary>In the order of the new file, without overlap there.</summary>
    public IEnumerable<Stretch> Find()
    {
        if (oldFile.Length < Block) yield break;
        for (int at = 0, covered = 0; at <= newFile.Length - Block;)
        {
            var source = blockByHash[Hash(newFile, at)];
            if (!oldFile.AsSpan(source, Block).SequenceEqual(newFile.AsSpan(at, Block)))
            {
                at++;
                continue;
            }

            var before = Grow(source - 1, at - 1, -1, Math.Min(source, at - covered));
            var after = Grow(source, at, +1, Math.Min(oldFile.Length - source, newFile.Length - at));
            yield return new Stretch(source - before, at - before, before + after);
            covered = at += after;
        }
    }

    /// <summary>How many bytes from here, in one direction, are worth taking.</summary>
    private int Grow(int oldAt, int newAt, int step, int most)
    {
        int best = 0, deficit = 0;
        for (var length = 1; length <= most && deficit < Patience; length++, oldAt += step, newAt += step)
        {
            deficit += oldFile[oldAt] == newFile[newAt] ? -1 : 1;
            if (deficit < 0) (best, deficit) = (length, 0);
        }

        return best;
    }

    private int Hash(byte[] file, int at)
    {
        var halves = MemoryMarshal.Cast<byte, ulong>(file.AsSpan(at, Block));
        return (int)(((halves[0] * 0x9E3779B97F4A7C15) ^ halves[1]) * 0xC2B2AE3D27D4EB4F >> hashShift);
    }
}
