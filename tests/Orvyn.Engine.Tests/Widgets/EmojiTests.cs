/*
 * Checks how runs of emoji code points are matched to an atlas's sprite names, and how text keeps
 * its UTF-16 indices once decoded to code points. The parser holds its symbols in static state
 * that Initiate fills, so a lookup that should find one must come after it.
 */
using OrvynHot.Emoji;

namespace Orvyn.Engine.Tests.Widgets;

public sealed class EmojiTests : IDisposable
{
    private const string England = "1f3f4-e0067-e0062-e0065-e006e-e0067-e007f";
    private const string EnglandText = "🏴\U000E0067\U000E0062\U000E0065\U000E006E\U000E0067\U000E007F";

    private readonly TestRuntime runtime = new();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// The expected end is the UTF-16 index where the last matched code point starts: in the first
    /// case the woman takes 0 and 1, the joiner 2, and the laptop starts at 3.
    /// </summary>
    [Theory]
    [InlineData("👩\u200D💻", "1f469-1f4bb", 3)]
    [InlineData("👩💻", "1f469-1f4bb", 2)]
    [InlineData("🏃🏻\u200D♀\uFE0F", "1f3c3-1f3fb-2640", 5)]
    [InlineData("👨\u200D👩\u200D👧\u200D👦", "1f468-1f469-1f467-1f466", 9)]
    [InlineData("👨\u200D👩\u200D👧👦", "1f468-1f469-1f467", 6)]
    [InlineData("🇫🇮🇫🇮", "1f1eb-1f1ee", 2)]
    [InlineData(EnglandText + "\U000E0061", England, 12)]
    // Ordinary text ends a sequence, so no word between two emoji is swallowed.
    [InlineData("👩 hi 💻", null, -1)]
    [InlineData("🏃🏻 and ♀", "1f3c3-1f3fb", 2)]
    [InlineData("👨\u200D👩\u200D👧 hi\u200D👦", "1f468-1f469-1f467", 6)]
    [InlineData("🏴\U000E0067x\U000E0062\U000E0065\U000E006E\U000E0067\U000E007F", null, -1)]
    [InlineData("👩💻\u200D♀", "1f469-1f4bb", 2)]
    // A person with a skin tone is a picture, and so is the same person with a white cane; beside it a cane stays apart.
    [InlineData("🧑🏻\u200D🦯", "1f9d1-1f3fb-1f9af", 5)]
    [InlineData("🧑🏻🦯", "1f9d1-1f3fb", 2)]
    public void A_sequence_is_the_longest_name_of_the_atlas(string text, string? expected, int expectedEnd)
    {
        // Shorter names such as 1f3c3-1f3fb stand beside the longer ones they begin, so a match
        // that stops early fails.
        UnicodeParser.Initiate(TestAtlas.Of(
            "1f466", "1f467", "1f468", "1f469", "1f4bb", "1f3c3",
            "1f3fb", "2640", "1f3f4", "1f1eb", "1f1ee", "1f1eb-1f1ee", England,
            "1f469-1f4bb", "1f3c3-1f3fb", "1f3c3-1f3fb-2640", "1f468-1f469-1f467", "1f468-1f469-1f467-1f466",
            "1f9d1", "1f9af", "1f9d1-1f3fb", "1f9d1-1f3fb-1f9af"));
        var end = -1;

        var symbol = UnicodeParser.GetSymbolSqeuence(new(text, true), 0, text.Length, ref end);

        Assert.Equal((expected, expectedEnd), (symbol?.spriteName, end));
    }

    [Fact]
    public void Digits_stay_text_and_nothing_is_known_before_the_atlas()
    {
        Assert.Null(UnicodeParser.GetSymbol(0x1F600));

        UnicodeParser.Initiate(TestAtlas.Of("0031", "0031-20e3", "00a9", "1f600"));

        Assert.Equal(["0031-20e3", "00a9", "1f600"], UnicodeParser.symbols!.Keys);
        // The second lookup runs only when the first gives null, so a null result proves both.
        Assert.Null(UnicodeParser.GetSymbol('1') ?? UnicodeParser.GetSymbol(0xA9));
        Assert.Equal(66, UnicodeParser.GetSymbol(0x1F600)!.advance);
    }

    [Fact]
    public void Code_points_keep_their_UTF16_positions()
    {
        var text = new UnicodeText("A😀B\uD800", true);

        // A surrogate pair puts its code at its first index and 0 at its second; a lone surrogate
        // becomes 0.
        Assert.Equal([0x41, 0x1F600, 0, 0x42, 0], text.codes!);
        Assert.Equal("😀\0B", text.Substring(1, 3).text);
        // Start 2 plus length 5 runs past the end at 5, and the whole text comes back.
        Assert.Equal(text.text, text.Substring(2, 5).text);
        Assert.Equal("AB\0", text.Remove(1, 2).text);
        Assert.Equal((3, -1), (text.IndexOf('B', 1), text.IndexOf('A', 1)));
        Assert.Equal(0xDE00, new UnicodeText("A😀B", false)[2]);

        var builder = new UnicodeTextBuilder();
        builder.Append("a😀");
        builder.Insert(0, "xy");
        // The content has 5 UTF-16 units, and the greater length must not pad it.
        builder.Length = 10;
        Assert.Equal(("xya", "xya😀"), (builder.ToUnicodeText(true).text, builder.ToUnicodeText(false).text));
    }
}
