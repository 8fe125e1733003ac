/*
 * Checks the byte form of a face track, and how its frames are looked up and merged, without a
 * scene. One hand-worked track, ByHand, serves as the expected output of writing, the input of
 * reading, the seed for damaged variants and the frame to merge into. Hex turns spaced digits into
 * bytes, for the other test classes too.
 */
using Orvyn.Character;

namespace Orvyn.Tests.Character;

public sealed class FaceTrackTests
{
    private const string Keys = "01 02 03000000 4A6177 07 02000000 C3A9 02";

    // At 0.5 s: key 7 at 127/255 and key 2 in full, looking along (1, -2, 0.333). At 2 s: nothing.
    private static readonly byte[] ByHand =
        Hex($"{Keys} 02000000 0000003F 02 077F 02FF 003C 00C0 5535 00000040 00 0000 0000 0000");

    internal static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", ""));

    [Fact]
    public void A_track_is_written_and_read_as_worked_out_by_hand()
    {
        // Key 258 is kept as a single byte and comes back as 2, so blends must use 2 for it. A
        // blend of 0.5 is cut from 127.5 to 127, and 3 is clamped to 1.
        var track = new BSAnimation([KeyValuePair.Create("Jaw", 7), new("é", 258)]);
        var frame = BSAnimation.CreateFrame(0.5f);
        frame.AddBlend(7, 0.5f);
        frame.AddBlend(2, 3);
        frame.SetLookDir(1, -2, 1 / 3f);
        track.AddFrame(frame);
        track.AddFrame(BSAnimation.CreateFrame(2));

        Assert.Equal(ByHand, track.ToBytes());

        var read = new BSAnimation(ByHand);
        Assert.Equal([7, 2, -1], read.GetKeys().Append("Nose").Select(read.GetIndexOfKey));
        Assert.Equal([(7, 127 / 255f), (2, 1)], read.BSFrameDataList[0].Blends.Select(blend => ((int)blend.Index, blend.Value)));
        // The look is stored at half precision, so a third comes back as 0.33325195.
        Assert.Equal((0.5f, -2, 0.33325195f),
            read.BSFrameDataList[0] is var first ? (first.Timestamp, first.LookDir.y, first.LookDir.z) : default);
    }

    /// <summary>
    /// An empty input reports version -1. Lengths and counts that the remaining bytes cannot hold
    /// are named in the message, and a time that is not a number is refused.
    /// </summary>
    [Theory]
    [InlineData("", "Unsupported schema version of -1, expected: 1")]
    [InlineData("02 00 00000000", "Unsupported schema version of 2, expected: 1")]
    [InlineData("01", "ends too soon")]
    [InlineData("01 01 FFFFFF7F 41", "2147483647 bytes of a name")]
    [InlineData("01 01 FFFFFFFF 41", "-1 bytes of a name")]
    [InlineData("01 00 02000000 00000000 00 0000 0000 0000", "2 frames")]
    [InlineData("01 00 01000000 00000000 09 0000 0000 0000", "ends too soon")]
    [InlineData("01 00 01000000 0000C07F 00 0000 0000 0000", "no valid time")]
    public void Bytes_that_are_no_track_say_why(string bytes, string reason) =>
        Assert.Contains(reason, Assert.Throws<BSAnimationDataException>(() => new BSAnimation(Hex(bytes))).Message);

    /// <summary>
    /// Building the track succeeds in each case; it is ToBytes that refuses 256 keys or blends.
    /// </summary>
    [Theory]
    [InlineData(255, 255, true)]
    [InlineData(256, 0, false)]
    [InlineData(1, 256, false)]
    public void More_keys_or_blends_than_a_byte_counts_are_refused(int keys, int blends, bool fits)
    {
        var track = new BSAnimation(Enumerable.Range(0, keys).Select(index => KeyValuePair.Create($"{index}", index)));
        track.AddFrame(new(new() { Blends = [.. Enumerable.Repeat(new Blend(), blends)] }));

        if (fits) Assert.Equal(blends, new BSAnimation(track.ToBytes()).BSFrameDataList[0].Blends.Count);
        else Assert.Throws<BSAnimationDataException>(track.ToBytes);
    }

    [Fact]
    public void A_damaged_track_is_refused_or_plays_and_never_takes_much_memory()
    {
        foreach (var damaged in Mutations.Of(ByHand, 2000))
        {
            // The counter covers this thread's allocations only, so both reading and playing must
            // happen on it. Each damaged track may take up to 1 MiB.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var failure = Record.Exception(() => new BSAnimationPlayer(new(damaged)).PlayStep(1));
            Assert.True(failure is null or BSAnimationDataException, failure?.ToString());
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        }
    }

    [Fact]
    public void The_frame_of_a_time_is_the_last_that_has_begun()
    {
        var track = new BSAnimation(Hex($"{Keys} 00000000"));
        Assert.Throws<InvalidOperationException>(() => track.GetBSFrameAtTime(0));
        for (var count = 1; count < 9; count++)
        {
            track.AddFrame(BSAnimation.CreateFrame(count));
            for (var time = 0f; time < 10; time += 0.5f)
                Assert.Equal(Math.Clamp((int)time, 1, count) - 1, track.GetBSFrameIdxAtTime(time));
        }
    }

    [Fact]
    public void Merging_overwrites_adds_and_turns_but_leaves_a_clone_alone()
    {
        var frame = new BSAnimation(ByHand).GetBSFrameAtTime(0);
        var clone = frame.Data.Clone();
        var other = BSAnimation.CreateFrame(0);
        other.AddBlend(5, 0.25f);
        other.AddBlend(2, 0.75f);

        frame.MergeBlends(other);

        // Key 7 is only in the first frame and stays, key 2 is overwritten in place, and key 5 is
        // added at the end. The look is replaced too, even by zero, while the clone keeps 1 for
        // both its look and its key 2.
        Assert.Equal([127 / 255f, 0.75f, 0.25f], frame.GetBlends().Select(blend => blend.Value));
        Assert.Equal((0, 1, 1), (frame.Data.LookDir.x, clone.LookDir.x, clone.Blends[1].Value));
    }
}
