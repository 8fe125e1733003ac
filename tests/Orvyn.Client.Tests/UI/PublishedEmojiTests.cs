using System.Globalization;
using Orvyn.Widgets;
using OrvynHot.Emoji;

namespace Orvyn.Tests.UI;

/// <summary>The emoji atlas that publishing makes, as the client loads it, read through the labels' own layout.</summary>
public sealed class PublishedEmojiTests : TestClient
{
    /// <summary>Unicode's list of every emoji as it is typed, from Debian's package of the Unicode data.</summary>
    private const string EmojiList = "/usr/share/unicode/emoji/emoji-test.txt";

    private const int Joiner = 0x200D;

    public PublishedEmojiTests()
    {
        TextLayout.settings = new(Font.Default) { FontSize = TextLabel.EmojiSize };
        TextLayout.supportEmoji = true;
    }

    /// <remarks>Those of one code point stay out: ©, ® and ‼ among them, which stay text like the digits.</remarks>
    [Fact]
    public void Every_sequence_that_Unicode_lists_is_one_picture()
    {
        var sequences = ListedEmoji().Where(codes => codes.Count(code => code != 0xFE0F) > 1).Select(Text).ToArray();

        Assert.True(sequences.Length > 3000, $"{EmojiList} lists only {sequences.Length} sequences.");
        AssertEachIsOnePicture(sequences);
    }

    /// <remarks>
    /// The font draws some sequences in more than one order, so that they join when shaped from the right as well; those
    /// names are reached by their own order.
    /// </remarks>
    [Fact]
    public void Every_sprite_is_reached_by_the_code_points_of_its_name()
    {
        var names = UnicodeParser.symbols!.Keys.ToArray();

        Assert.True(names.Length > 3000, $"The published atlas holds only {names.Length} sprites.");
        AssertEachIsOnePicture([.. names.Select(Spelt)]);
    }

    [Fact]
    public void Two_people_with_skin_tones_wrap_between_pictures_only()
    {
        var couples = ListedEmoji().Where(codes => codes.Contains(Joiner) && codes.Count(IsSkinTone) == 2)
            .Select(Text).Distinct().ToArray();
        var widths = Enumerable.Range(1, 8).Select(count => count * 42f - 1).ToArray();

        var broken = couples.SelectMany(couple => widths.Select(width =>
        {
            TextLayout.settings = TextLayout.settings with { Width = width };
            var wrapped = new UnicodeText("", true);
            TextLayout.WrapText(new(string.Concat(Enumerable.Repeat(couple, 9)), true), ref wrapped);
            var lines = wrapped.text.Replace("\0", "").Split('\n');
            return lines.All(line => line.Length > 0 && line.Replace(couple, "").Length == 0) ? null : $"{couple} at {width}";
        })).OfType<string>().ToArray();

        Assert.True(couples.Length > 250, $"Only {couples.Length} sequences of two people with skin tones.");
        Assert.True(broken.Length == 0, $"{broken.Length} rows broke inside a picture: {string.Join(", ", broken.Take(20))}");
    }

    /// <summary>Measured as one symbol, drawn as one emoji quad, and picked as one character.</summary>
    private static void AssertEachIsOnePicture(string[] sequences)
    {
        var failures = sequences.Where(sequence =>
        {
            var text = new UnicodeText(sequence, true);
            var quads = new QuadList();
            List<Vector3> corners = [];
            List<int> indices = [];
            TextLayout.Print(text, quads.Verts, quads.Uvs, quads.Colors);
            TextLayout.PrintExactCharacterPositions(text, corners, indices);
            return quads.Verts.Count != 4 || quads.Uvs[0].X < 2 || indices is not [0]
                || TextLayout.CalculatePrintedSize(text).X != TextLabel.EmojiSize + 2;
        }).ToArray();

        Assert.True(failures.Length == 0, $"{failures.Length} of {sequences.Length} are not one picture:\n"
            + string.Join('\n', failures.Take(20).Select(each => $"{each} {string.Join(' ', Codes(each))}")));
    }

    /// <summary>The code points of every emoji in every form that is typed, qualified with variation selectors or not.</summary>
    private static IEnumerable<int[]> ListedEmoji() =>
        from line in File.ReadLines(EmojiList)
        where line.Length > 0 && line[0] != '#'
        select line.Split(';')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(code => int.Parse(code, NumberStyles.HexNumber)).ToArray();

    /// <summary>
    /// The text of a sprite's name, with joiners where a sequence of pictures has them: not before a skin tone, a tag, a
    /// keycap or the second letter of a flag.
    /// </summary>
    private static string Spelt(string name)
    {
        var codes = name.Split('-').Select(part => int.Parse(part, NumberStyles.HexNumber)).ToArray();
        var flag = codes[0] is >= 0x1F1E6 and <= 0x1F1FF;
        return Text(codes.SelectMany((code, index) =>
            index == 0 || IsSkinTone(code) || code is >= 0xE0000 or 0x20E3 || flag ? [code] : (int[])[Joiner, code]));
    }

    private static bool IsSkinTone(int code) => code is >= 0x1F3FB and <= 0x1F3FF;

    private static string Text(IEnumerable<int> codes) => string.Concat(codes.Select(char.ConvertFromUtf32));

    private static IEnumerable<string> Codes(string text) => text.EnumerateRunes().Select(rune => rune.Value.ToString("x"));
}
