/*
 * Checks how text is wrapped, measured, picked and drawn, mostly by calling the static TextLayout
 * and comparing exact strings, corners and texture coordinates. TextLayout reads its settings and
 * emoji switch from static state, so a test sets those, and calls UnicodeParser.Initiate with an
 * atlas where it needs pictures, before it wraps or prints. EvenFont makes the expected numbers
 * simple multiples of ten, and Print gathers the drawn quads, four corners to each. Two tests go
 * through a real label instead, one of them feeding it random and very long texts.
 */
using Orvyn.Widgets;
using OrvynHot.Emoji;

namespace Orvyn.Engine.Tests.Widgets;

public sealed class TextLayoutTests : IDisposable
{
    /// <summary>Every character is 10 wide and every line 20 high.</summary>
    private static readonly TextSettings even = new(new EvenFont()) { FontSize = 20 };

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no two cases share a runtime.
    /// </summary>
    private readonly TestRuntime runtime = new();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Tags take no width, so "[b]one[/b] [FF0000]two[-]" fills a line of seven exactly. Chinese
    /// and kana may break between characters, but "。" may not begin a line and takes the 云 before
    /// it along; Hangul moves as a whole word. In "abcdef🚀!" the rocket would fit as the seventh,
    /// but it goes down with the "!" that may not stand first. An ellipsis counts towards the
    /// width: "thre..." is four letters and three dots. Empty text wraps to one space.
    /// </summary>
    [Theory]
    [InlineData("one two three", 0, "one two\nthree", true)]
    [InlineData("[b]one[/b] [FF0000]two[-] x", 0, "[b]one[/b] [FF0000]two[-]\nx", true)]
    [InlineData("abcdefghijklmnop", 0, "abcdefg\nhijklmn\nop", true)]
    [InlineData("a\n\nb", 0, "a\n\nb", true)]
    [InlineData("ab 星云星云星云", 0, "ab 星云星云\n星云", true)]
    [InlineData("ab 星云星云。", 0, "ab 星云星\n云。", true)]
    [InlineData("星 함대함대함대", 0, "星\n함대함대함대", true)]
    [InlineData("かなカナ。かなカナ", 0, "かなカナ。かな\nカナ", true)]
    [InlineData("星云🚀星云星云星", 0, "星云🚀星云星云\n星", true)]
    // An emoji ends a line beside it, and words of letters still break at their spaces.
    [InlineData("🚀 The fleet", 0, "🚀 The\nfleet", true)]
    [InlineData("🚀 הצי לדרך", 0, "🚀 הצי\nלדרך", true)]
    [InlineData("🚀 ال السفينة", 0, "🚀 ال\nالسفينة", true)]
    [InlineData("星云 Vega Altair", 0, "星云 Vega\nAltair", true)]
    [InlineData("ab🚀cdefgh", 0, "ab🚀\ncdefgh", true)]
    [InlineData("abcdef🚀!", 0, "abcdef\n🚀!", true)]
    [InlineData("one two three four", 2, "one two\nthre...", false)]
    [InlineData("one\ntwo", 1, "one...", false)]
    [InlineData("", 0, " ", true)]
    public void Text_wraps_at_seven_characters(string text, int maxLines, string expected, bool fits)
    {
        // At 10 a character, 70 holds seven. A MaxLines of 0 sets no limit, as the cases with
        // three lines show.
        TextLayout.settings = even with { Width = 70, MaxLines = maxLines };
        var wrapped = new UnicodeText("", false);

        var fitted =
            TextLayout.WrapText(new(text, false), ref wrapped, keepCharCount: false, wrapLineColors: false, useEllipsis: true);

        Assert.Equal((expected, fits), (wrapped.text, fitted));
    }

    [Fact]
    public void Wrapping_can_keep_positions_or_carry_colours_over()
    {
        TextLayout.settings = even with { Width = 30 };
        var wrapped = new UnicodeText("", false);

        // Keeping the character count means a break may only take the place of a space. So "abcde"
        // stays whole though it is 50 wide in a line of 30, where the long word in the test above
        // is split by added line breaks.
        TextLayout.WrapText(new("abcde fg", false), ref wrapped, keepCharCount: true, wrapLineColors: false, useEllipsis: false);
        Assert.Equal("abcde\nfg", wrapped.text);

        // The colour is closed before the break and opened again after it, so each line can be
        // drawn by itself; the reopened tag spells out its alpha as FF.
        TextLayout.WrapText(new("[FF0000]ab cd[-]", false), ref wrapped, wrapLineColors: true);
        Assert.Equal("[FF0000]ab[-]\n[FF0000FF]cd[-]", wrapped.text);
    }

    [Fact]
    public void Tags_colour_and_underline_and_anything_else_in_brackets_is_text()
    {
        // Five characters of 10, aligned right in 100, run from 50 to 100. The tint's alpha of 0.5
        // must also reach the colours that tags set.
        TextLayout.settings = even with { Tint = new(1, 1, 1, 0.5f), Width = 100, Alignment = TextAlignment.Right };
        var quads = Print("a[FF0000]b[00FF00]c[-][u]d[/u][-][-]e");

        // Colours nest: the first [-] goes back from green to red, the second to the tint, and a
        // third would have nothing to close. The letter d gives two red quads, itself and its
        // underline, which makes six quads for five letters.
        Color white = new(1, 1, 1, 0.5f), red = new(1, 0, 0, 0.5f), green = new(0, 1, 0, 0.5f);
        Assert.Equal([white, red, green, red, red, white], quads.Colors.Chunk(4).Select(corners => corners[0]));
        Assert.Equal((50, 100), (quads.Verts[0].X, quads.Verts[^1].X));
        // Only the link's tags go. [x] is no known tag, G is no hexadecimal digit, and "[b" is
        // never closed.
        Assert.Equal("[x] [12345G] go [b", TextLayout.StripSymbols(new("[x] [12345G] [url=a]go[/url] [b", false)).text);
    }

    [Fact]
    public void A_sequence_is_drawn_as_one_marked_quad_on_the_line()
    {
        // A sequence is found by its code points in hexadecimal, joined by dashes and without the
        // joiner U+200D. The sprites of its two parts are present too, so the test fails if they
        // are drawn singly.
        UnicodeParser.Initiate(TestAtlas.Of("1f469", "1f4bb", "1f469-1f4bb", "2640"));
        TextLayout.settings = even with { FontSize = 24, FontScale = 0.5f };
        TextLayout.supportEmoji = true;

        var quads = Print("👩\u200D💻");

        // A sprite of 64 at a FontScale of 0.5 is 32 wide and high.
        Assert.Equal([new(0, -8, 0), new(0, 24, 0), new(32, 24, 0), new Vector3(32, -8, 0)], quads.Verts);
        // The U of an emoji's corner has 2 added to mark it. The sequence is the third of four
        // sprites, from 0.5 to 0.75, which gives 2.5 and 2.75.
        Assert.Equal((2.5f, 2.75f), (quads.Uvs[0].X, quads.Uvs[2].X));
        // Six quads, since EvenFont gives the two spaces a glyph as well.
        Assert.Equal(4 * 6, Print("👩 hi 💻").Verts.Count);
    }

    /// <remarks>Each symbol is 66 wide, so three fit the 210 of a line and the fourth goes to the next.</remarks>
    [Theory]
    [InlineData("👨\u200D👩\u200D👧\u200D👦")]
    [InlineData("🇫🇮")]
    [InlineData("👍🏿")]
    [InlineData("🏴\U000E0067\U000E0062\U000E0065\U000E006E\U000E0067\U000E007F")]
    [InlineData("1\uFE0F\u20E3")]
    [InlineData("#\u20E3")]
    [InlineData("👩\u200D💻\uFE0F")]
    public void A_sequence_is_one_symbol_to_measure_wrap_fit_and_pick(string sequence)
    {
        UnicodeParser.Initiate(TestAtlas.Of(
            "1f466", "1f467", "1f468", "1f469", "1f4bb", "1f1eb", "1f1ee", "1f44d", "1f3ff", "1f3f4", "23-20e3", "31-20e3",
            "1f468-1f469-1f467", "1f468-1f469-1f467-1f466", "1f1eb-1f1ee", "1f44d-1f3ff", "1f469-1f4bb",
            "1f3f4-e0067-e0062-e0065-e006e-e0067-e007f"));
        TextLayout.settings = even with { Width = 210 };
        TextLayout.supportEmoji = true;
        var row = new UnicodeText(string.Concat(Enumerable.Repeat(sequence, 4)), true);
        var wrapped = new UnicodeText("", true);
        List<Vector3> corners = [];
        List<int> indices = [];

        TextLayout.WrapText(row, ref wrapped);
        // Given the unwrapped row, so all four symbols lie on one line and the last starts at 198,
        // beyond what wrapping would allow.
        TextLayout.PrintExactCharacterPositions(row, corners, indices);

        Assert.Equal(66, TextLayout.CalculatePrintedSize(new(sequence, true)).X);
        // NUL characters are removed before comparing, so only the symbols and the place of the
        // break count.
        Assert.Equal(string.Concat(Enumerable.Repeat(sequence, 3)) + "\n" + sequence, wrapped.text.Replace("\0", ""));
        // Four symbols are 264 wide; leaving out the first brings them to 198, which fits. The
        // offset counts UTF-16 units, hence the length of the whole sequence.
        Assert.Equal(sequence.Length, TextLayout.CalculateOffsetToFit(row));
        Assert.Equal([0, sequence.Length, 2 * sequence.Length, 3 * sequence.Length], indices);
        // Each symbol gives two corners, and the even entries hold its left edge.
        Assert.Equal([0, 66, 132, 198], corners.Where((_, index) => index % 2 == 0).Select(corner => corner.X));
    }

    /// <summary>U+FE0E asks for the font's glyph, U+FE0F and nothing for the picture; either selector draws nothing itself.</summary>
    [Theory]
    [InlineData("❤\uFE0E", false)]
    [InlineData("❤\uFE0F", true)]
    [InlineData("❤", true)]
    [InlineData("😀\uFE0E", false)]
    [InlineData("😀", true)]
    [InlineData("1\uFE0E\u20E3", false)]
    [InlineData("1\uFE0F\u20E3", true)]
    public void The_text_selector_draws_a_glyph_in_place_of_the_picture(string text, bool picture)
    {
        UnicodeParser.Initiate(TestAtlas.Of("2764", "1f600", "31-20e3"));
        TextLayout.settings = even;
        TextLayout.supportEmoji = true;
        var wrapped = new UnicodeText("", true);
        // Wrapped before it is drawn, so a selector lost in wrapping would show as the wrong kind
        // of quad.
        TextLayout.WrapText(new(text, true), ref wrapped);

        var quads = Print(wrapped.text);

        // Without this, a text that draws nothing would pass the cases that expect no picture, as
        // two empty lists are equal.
        Assert.NotEmpty(quads.Verts);
        // A picture must be a single quad with the emoji mark of 2 in its U; otherwise no quad may
        // have the mark, however many glyphs are drawn.
        Assert.Equal(picture ? [true] : Enumerable.Repeat(false, quads.Verts.Count / 4),
            quads.Uvs.Chunk(4).Select(corners => corners[0].X >= 2));
    }

    [Theory]
    [InlineData(float.PositiveInfinity, 0)]
    [InlineData(0, float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity, float.NaN)]
    public void Any_spacing_gives_a_label_a_size_that_is_a_number(float x, float y)
    {
        var label = WidgetRoot.Create("Screen").AddLabel("one two\nthree");
        label.spacing = new(x, y);

        var size = label.printedSize;

        Assert.True(float.IsFinite(size.X) && float.IsFinite(size.Y), $"{size}");
    }

    /// <remarks>Each symbol is 66 wide, and a line 210.</remarks>
    [Theory]
    [InlineData("ab ⭐⭐⭐", "ab ⭐⭐\n⭐")]
    [InlineData("ab 👩\u200D💻👩\u200D💻👩\u200D💻", "ab 👩\u200D💻👩\u200D💻\n👩\u200D💻")]
    [InlineData("🚀 fleets arrived", "🚀 fleets\narrived")]
    [InlineData("🚀🚀 armadas", "🚀🚀\narmadas")]
    public void Emoji_taken_whole_end_a_line_beside_them_and_words_break_at_spaces(string text, string expected)
    {
        // In a line of 210, "ab " and two stars take 162 and a third would make 228. "🚀 fleets"
        // takes 136, and " arrived" would make 216.
        UnicodeParser.Initiate(TestAtlas.Of("2b50", "1f680", "1f469", "1f4bb", "1f469-1f4bb"));
        TextLayout.settings = even with { Width = 210 };
        TextLayout.supportEmoji = true;
        var wrapped = new UnicodeText("", true);

        TextLayout.WrapText(new(text, true), ref wrapped);

        Assert.Equal(expected, wrapped.text.Replace("\0", ""));
    }

    [Fact]
    public void Carets_selections_and_offsets_follow_the_characters()
    {
        TextLayout.settings = even with { Width = 35 };
        var text = new UnicodeText("a[b]bc\ndef", false);
        List<Vector3> caret = [], selection = [], positions = [];
        List<int> indices = [];

        // The tag fills indices 1 to 3, so 4 is the b and 8 the e on the second line. The caret is
        // 2 wide around x = 10, and the selection has one quad for each line: 10 to 30, then 0 to
        // 10.
        TextLayout.PrintCaretAndSelection(text, 4, 8, caret, selection);
        TextLayout.PrintApproximateCharacterPositions(text, positions, indices);

        Assert.Equal((new Vector3(9, -40, 0), new Vector3(11, -20, 0)), (caret[0], caret[2]));
        Assert.Equal([10, 30, 0, 10], selection.Where((_, index) => index % 2 == 0).Select(corner => corner.X));
        // Positions inside the tag are skipped, and 10, the end of the text, is included so that a
        // caret can stand after the last letter.
        Assert.Equal([0, 4, 5, 6, 7, 8, 9, 10], indices);
        Assert.Equal(new(30, -30, 0), positions[^1]);
        // Taken from the end: three characters are 30 wide, and a fourth would pass 35.
        Assert.Equal("efg", TextLayout.GetEndOfLineThatFits(new("abcdefg", false)).text);
    }

    [Theory]
    [InlineData("\U000E0100")]
    [InlineData("\u1DFA")]
    [InlineData("\uFE0F")]
    [InlineData("\U000E0067")]
    public void A_mark_selector_or_tag_that_no_font_has_draws_no_box(string invisible)
    {
        // A real font is needed here, because EvenFont has a glyph and a width for every code.
        TextLayout.settings = new(Font.Default) { FontSize = 20 };
        var alone = Print("葛", emoji: false);

        var marked = Print("葛" + invisible, emoji: false);

        Assert.Equal(alone.Verts, marked.Verts);
        Assert.Equal(
            TextLayout.CalculatePrintedSize(new("葛", false)), TextLayout.CalculatePrintedSize(new("葛" + invisible, false)));
    }

    [Fact]
    public void A_bitmap_font_draws_its_own_sprites_and_symbols()
    {
        var font = new SceneObject().AddComponent<BitmapFont>();
        (font.atlas, font.size, font.symbols) =
            (TestAtlas.Of("1", "coin"), 64, [new() { sequence = "(c)", spriteName = "coin" }]);
        TextLayout.settings = new(font) { FontSize = 64 };

        // The three characters of "(c)" become one quad from the second of two sprites, at U 0.5.
        Assert.Equal([0, 0.5f, 0], Print("1(c)1", emoji: false).Uvs.Chunk(4).Select(corners => corners[0].X));
    }

    [Fact]
    public void No_text_makes_a_label_throw_or_hang()
    {
        // The sequence 1f3f4-e0067 has no closing tag character, so unfinished flags can match as
        // well.
        UnicodeParser.Initiate(TestAtlas.Of("1f469", "1f4bb", "1f469-1f4bb", "1f3f4", "1f3f4-e0067", "2640"));
        string[] pieces =
        [
            "\uD83D", "\uDC69", "👩", "💻", "🏴", "\U000E0067", "♀", "\u200D",
            "\uFE0F", "\0", "\n", " ", "[", "]", "(", ")", "[b]", "[u]", "[-]",
            "[url=", "[/url]", "[FF00", "[00FF00]", "[sub]", "word",
            "لا", "ب", "\u064E", "א", "12", "星", "함", "\u0E49", "\U0010FFFF",
        ];
        var label = WidgetRoot.Create("Screen").AddLabel("");
        // The fixed seed repeats the same texts in each run.
        var random = new Random(1);
        // Built lazily from the one random source, so going through it a second time would give
        // other texts. A count of zero pieces gives an empty label.
        var texts = Enumerable.Range(0, 400).Select(_ => string.Concat(random.GetItems(pieces, random.Next(40))))
            .Concat(
                ((string[])["[url=", "👩", "👩\u200D", "(א", "\u064E", "\uD83D", "x"]).Select(piece => Repeated(piece, 100_000)))
            .Append(Repeated(string.Concat(pieces), 100_000));

        // The remainders by 3, 4, 5 and 7 only come round together after 420 rounds, so the 408
        // texts meet ever new mixes of settings, a width and height of zero among them. Long texts
        // always have emoji on.
        foreach (var (round, text) in texts.Index())
        {
            (label.supportEmoji, label.isArabic, label.overflowEllipsis) =
                (round % 3 > 0 || text.Length > 1000, round % 5 > 1, round % 7 > 3);
            (label.overflow, label.width, label.height, label.text) =
                ((TextOverflow)(round % 4), round * 13 % 300, round % 90, text);
            runtime.Step();
            label.GetUrlAtPosition(label.worldCenter);
            // The index can lie beyond the end of a short text.
            label.GetWordAtCharacterIndex(round % 9);
            label.CalculateOffsetToFit(text);
        }

        // Errors the runtime collected during the steps are checked here; a hang shows only as a
        // test that does not end.
        Assert.Empty(runtime.TakeErrors());

        // The division rounds down: a piece of 3 units is repeated 33,333 times.
        static string Repeated(string piece, int length) => string.Concat(Enumerable.Repeat(piece, length / piece.Length));
    }

    /// <summary>
    /// Draws with whatever TextLayout.settings holds, so those must be set first.
    /// </summary>
    private static QuadList Print(string text, bool emoji = true)
    {
        var quads = new QuadList();
        TextLayout.Print(new(text, emoji), quads.Verts, quads.Uvs, quads.Colors);
        return quads;
    }

    private sealed class EvenFont : IGlyphSource
    {
        public Vector2 SolidUv => default;

        /// <summary>
        /// Half of the font size: 10 at a FontSize of 20, for every code, bold or not.
        /// </summary>
        public float GetAdvance(int code, bool bold) => 0.5f;

        public Glyph GetGlyph(int code, bool bold, int pixels, float shift) => new(new(0, 0, 0.5f, 0.5f), default);
    }
}
