/*
 * Checks the binary files that hold slider and colour settings, byte by byte, along with what
 * happens when saving or loading fails. The expected files are put together from hex pieces, which
 * Bytes turns into data. A slider file is a count followed by named bones, while a colour file is
 * ten items of fixed size without names. The rule behind the failure tests is that a load applies
 * the whole file or nothing, and that a failed save keeps the file already there.
 */
using Orvyn.Character;
using static Orvyn.Tests.Character.FaceTrackTests;

namespace Orvyn.Tests.Character;

public sealed class SettingsFileTests : TestRuntime
{
    /// <summary>
    /// A float and a triple of them in hex, lowest byte first.
    /// </summary>
    private const string Zero = "00000000", One = "0000803F", Zeros = Zero + Zero + Zero;
    /// <summary>
    /// The name with its length, then one float for each of the nine constraints: the first is 1
    /// and the last is -0.5.
    /// </summary>
    private const string Jaw = $"03 4A6177 {One} {Zero} {Zero} {Zeros} {Zero} {Zero} 000000BF";
    private const string Ear = $"C801 LONG {Zeros} {Zeros} {Zeros}";

    /// <summary>
    /// Above 127 letters the length before the name takes two bytes, so this name covers the longer
    /// form.
    /// </summary>
    private static readonly string LongName = new('e', 200);

    // Zone 1, body offset 3, the hair and the pupil are set.
    private static readonly string[] ColourItems =
    [
        Zero + Zeros, $"02000000 {One} 00000040 000000BF", Zero + Zeros, Zero + Zeros,
        Zeros, Zeros, Zeros, $"{Zero} {One} {Zero}", $"03000000 {Zero} {Zero} {One}", "04010000",
    ];

    private readonly SkeletonConfig sliders;
    private readonly MiscConfig colours;

    /// <summary>
    /// The middle bone is not enabled, so a full save counts two bones and leaves it out.
    /// </summary>
    public SettingsFileTests() =>
        (sliders, colours) = (new() { bones = [Bone("Jaw"), new() { boneName = "Off" }, Bone(LongName)] }, new());

    private static string Path => System.IO.Path.Join(Application.persistentDataPath, "look.bin");

    [Fact]
    public void Slider_files_hold_the_values_of_the_enabled_bones_or_of_a_group()
    {
        var jaw = sliders.bones[0].Constraints;
        (jaw[0].Z, jaw[8].Z) = (1, -0.5f);
        sliders.SaveData(Path);
        Assert.Equal(Bytes($"02000000 {Jaw} {Ear}"), File.ReadAllBytes(Path));

        sliders.SaveGroup(Path, new() { boneList = ["Jaw"] });
        Assert.Equal(Bytes($"01000000 {Jaw}"), File.ReadAllBytes(Path));

        // The file now holds only the jaw, so loading brings back its -0.5 and leaves the other
        // bone's 7. X and Y of a constraint are not in the file and stay as they were.
        jaw[8].Z = sliders.bones[2].Constraints[8].Z = 7;
        sliders.LoadData(Path);
        Assert.Equal((new Vector3(-0.5f, 0.5f, -0.5f), 7), (jaw[8], sliders.bones[2].Constraints[8].Z));
    }

    [Fact]
    public void A_colour_file_is_its_ten_items_in_a_row()
    {
        // The fifth offset has no item in the file. It is set to one here and in the object that
        // is pieced together, so that the two can compare equal at the end.
        colours.bodyHsvOffset = [default, default, default, Vector3.UnitY, Vector3.One];
        (colours.maskControls[1].maskIndex, colours.maskControls[1].hsvOffset) = (2, new(1, 2, -0.5f));
        (colours.hairIndex, colours.hairHsvOffset, colours.pupilIndex) = (3, Vector3.UnitZ, 260);
        var expected = ObjectJson.ToJson(colours);
        var pieced = new MiscConfig { bodyHsvOffset = [.. Enumerable.Repeat(Vector3.One, 5)] };
        // The added empty item has index 10, one past the last: saving it writes an empty file,
        // and loading it changes nothing.
        foreach (var (index, item) in ColourItems.Append("").Index())
        {
            colours.SaveGroup(Path, index);
            Assert.Equal(Bytes(item), File.ReadAllBytes(Path));
            pieced.LoadGroup(Path, index);
        }

        colours.SaveData(Path);
        Assert.Equal(Bytes(string.Concat(ColourItems)), File.ReadAllBytes(Path));
        Assert.Equal(132, new FileInfo(Path).Length);
        colours.ClearAll();
        colours.SaveData(Path + "2");
        Assert.Equal(new byte[132], File.ReadAllBytes(Path + "2"));
        colours.LoadData(Path);
        Assert.Equal((expected, expected), (ObjectJson.ToJson(colours), ObjectJson.ToJson(pieced)));
    }

    [Fact]
    public void A_failed_save_leaves_the_earlier_file()
    {
        AtomicFile.WriteAllText(Path, "earlier");
        // The colour file needs four body offsets, so three make the save fail. The slider save
        // fails at its second bone, after a first that could be written.
        colours.bodyHsvOffset = new Vector3[3];

        Assert.Throws<KeyNotFoundException>(() => sliders.SaveGroup(Path, new() { boneList = ["Jaw", "Off"] }));
        Assert.Throws<InvalidOperationException>(() => colours.SaveData(Path));

        Assert.Equal("earlier", File.ReadAllText(Path));
    }

    /// <summary>
    /// A count of -1 loads nothing and raises no error. In the other cases a count, a name's
    /// length, a bone or a number is wrong, sometimes only after a good first bone, whose value of
    /// 1 would show if it were applied before the rest was checked.
    /// </summary>
    [Theory]
    [InlineData($"FFFFFFFF {Jaw}", null)]
    [InlineData($"FFFFFF7F {Jaw}", "look.bin is damaged")]
    [InlineData($"02000000 {Jaw} FFFFFFFF07 41", "look.bin is damaged")]
    [InlineData($"02000000 {Jaw} 03 4F6666 {Zeros} {Zeros} {Zeros}", "no enabled bone \"Off\"")]
    [InlineData($"01000000 03 4A6177 {Zero} {Zero} {Zero} {Zeros} {Zero} {Zero} 0000C07F", "look.bin is damaged")]
    [InlineData($"02000000 {Jaw} C801 LONG {Zeros} 0000807F {Zero} {Zero} {Zeros}", "look.bin is damaged")]
    public void A_slider_file_that_fails_or_counts_nothing_changes_nothing(string bytes, string? reason)
    {
        AtomicFile.WriteAllBytes(Path, Bytes(bytes));

        var failure = Record.Exception(() => sliders.LoadData(Path));

        Assert.True(reason == null ? failure == null : failure?.Message.Contains(reason), failure?.Message);
        Assert.Equal(0, sliders.bones[0].Constraints[0].Z);
    }

    /// <summary>
    /// The offsets point at the first float of the first zone, the last float of the fourth zone
    /// and the last float of the hair.
    /// </summary>
    [Theory]
    [InlineData(4, "0000807F")]
    [InlineData(60, "000080FF")]
    [InlineData(124, "0000C0FF")]
    public void A_colour_file_with_a_number_that_is_not_finite_changes_nothing(int offset, string number)
    {
        colours.hairIndex = 3;
        colours.SaveData(Path);
        var bytes = File.ReadAllBytes(Path);
        Hex(number).CopyTo(bytes, offset);
        AtomicFile.WriteAllBytes(Path, bytes);
        var group = Path + "_group";
        // These 16 bytes are the hair's item, number 8 when counted from 0. Only the offset of 124
        // falls within them, so only then must the group fail too.
        AtomicFile.WriteAllBytes(group, bytes[112..128]);
        colours.ClearAll();
        var state = ObjectJson.ToJson(colours);

        Assert.Contains("is damaged", Assert.Throws<InvalidDataException>(() => colours.LoadData(Path)).Message);
        if (offset >= 112) Assert.Throws<InvalidDataException>(() => colours.LoadGroup(group, 8));
        Assert.Equal(state, ObjectJson.ToJson(colours));
    }

    [Fact]
    public void Damaged_files_load_whole_or_not_at_all_and_never_take_much_memory()
    {
        Check(Bytes($"02000000 {Jaw} {Ear}"), sliders, sliders.LoadData);
        Check(Bytes(string.Concat(ColourItems)), colours, colours.LoadData);

        static void Check(byte[] sound, object config, Action<string> load)
        {
            // The file is written directly here and nothing has been saved before, so the folder
            // may not exist yet.
            Directory.CreateDirectory(Application.persistentDataPath);
            foreach (var damaged in Mutations.Of(sound, 300))
            {
                File.WriteAllBytes(Path, damaged);
                // The state is taken afresh each round, because a variant that loads may change
                // it. It comes before the counter is read, so that its own text is not counted.
                var (state, allocated) = (ObjectJson.ToJson(config), GC.GetAllocatedBytesForCurrentThread());
                var failure = Record.Exception(() => load(Path));
                Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 1 << 20);
                if (failure == null) continue;
                Assert.True(failure is InvalidDataException or KeyNotFoundException, failure.ToString());
                Assert.Equal(state, ObjectJson.ToJson(config));
            }
        }
    }

    private static BoneConfig Bone(string name) => new() { boneName = name, isEnabled = true };

    /// <summary>
    /// LONG stands for the 200 letters of LongName, 65 being the hex code of "e".
    /// </summary>
    private static byte[] Bytes(string hex) => Hex(hex.Replace("LONG", string.Concat(Enumerable.Repeat("65", 200))));
}
