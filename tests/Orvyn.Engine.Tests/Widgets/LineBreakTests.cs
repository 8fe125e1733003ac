using Orvyn.Widgets;
using OrvynHot.Emoji;

namespace Orvyn.Engine.Tests.Widgets;

/// <summary>Where wrapping ends lines, held against ICU where it has a say.</summary>
public sealed class LineBreakTests : IDisposable
{
    /// <summary>Every code point is 10 wide, marks too, and every line 20 high.</summary>
    private static readonly TextSettings even = new(new EvenFont()) { FontSize = 20 };

    private readonly TestRuntime runtime = new();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void A_tab_is_white_space_to_the_next_stop_that_a_line_may_end_at()
    {
        TextLayout.settings = even with { Width = 80 };
        List<Vector3> corners = [];
        List<int> indices = [];

        TextLayout.PrintExactCharacterPositions(new("alpha\tbeta", false), corners, indices);

        // Stops stand eight spaces, 80, apart: the tab reaches from 50 to 80.
        Assert.Equal([0, 10, 20, 30, 40, 50, 80, 90, 100, 110], corners.Where((_, index) => index % 2 == 0).Select(c => c.X));
        Assert.Equal(9, Print("alpha\tbeta").Verts.Count / 4);
        Assert.Equal("alpha\nbeta\ngamma", Wrap("alpha\tbeta\tgamma"));
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    [InlineData("\u0085")]
    [InlineData("\u2028")]
    [InlineData("\u2029")]
    public void Every_kind_of_line_end_ends_a_line_and_draws_nothing(string end)
    {
        TextLayout.settings = even;
        var text = $"line one{end}line two";

        Assert.Equal(new Vector2(80, 40), TextLayout.CalculatePrintedSize(new(text, false)));
        Assert.Equal(16, Print(text).Verts.Count / 4);
        // Shaping and the label's own look-ups find lines by their line feeds.
        Assert.Equal(["line one", "line two"], Wrap(text).Replace("\r\n", "\n").Split('\n'));
    }

    /// <remarks>Every character and mark is as wide as the next, so narrow lines would end inside any cluster.</remarks>
    [Fact]
    public void No_line_begins_inside_a_character_and_no_offset_falls_in_one()
    {
        string[] texts =
        [
            "ការងារការងារ", "មេឃស្រឡះ", "မြန်မာမြို့", "कक्षाक्षेत्र", "ক্ষমাক্ষমা", "\u1100\u1161\u11A8\u1100\u1161\u11A8\u1102\u1165",
            "🇫🇮🇯🇵🇰🇷🇫🇮", "e\u0301e\u0302e\u0303e\u0301", "กำลังเข้าใกล้เนบิวลา",
        ];
        var clusters = Icu.Clusters(texts);

        foreach (var (index, text) in texts.Index())
        {
            for (var width = 10; width <= 120; width += 10)
            {
                TextLayout.settings = even with { Width = width };
                Assert.All(LineStarts(text, Wrap(text)), start => Assert.Contains(start, clusters[index]));
                Assert.Contains(TextLayout.CalculateOffsetToFit(new(text, false)), clusters[index]);
            }
        }
    }

    /// <remarks>
    /// Thai, Lao, Khmer and Myanmar leave no space between words, and ICU finds words by a dictionary, so these are worked
    /// by hand: a line may end between clusters, but not after a vowel written first or a stacker, and where it has
    /// a space or a zero-width space, there.
    /// </remarks>
    [Theory]
    [InlineData("กองยานเข้าใกล้เนบิวลา", 70, "กองยาน|เข้าใก|ล้เนบิว|ลา")]
    [InlineData("ការងារក្រុម", 80, "ការងារ|ក្រុម")]
    [InlineData("ក្រុមការងារ\u200Bនិង\u200Bកងនាវា", 120, "ក្រុមការងារ|និង\u200Bកងនាវា")]
    [InlineData("Fleet กองยาน", 100, "Fleet|กองยาน")]
    public void Scripts_without_spaces_break_between_clusters_where_they_may(string text, int width, string expected)
    {
        TextLayout.settings = even with { Width = width };

        Assert.Equal(expected.Split('|'), Wrap(text).Split('\n'));
    }

    [Theory]
    [InlineData("中文\u00A0中文\u00A0中文中文\u202F中文中文\u2060中文中文中\u2060文中文中\u00A0文中文\u00A0中文")]
    [InlineData("他说《星云》很美〔注〕，〝好〟看［一］与｛二｝及〈三〉人々来了……完。再见「朋友」！（好）")]
    [InlineData("日本語の々と〟の前で、《》と［］の中、…と‥の前。ちょっとキャッシュ、カッコいい。")]
    [InlineData("Bonjour ! Ça va ? Oui : « très » bien ; merci (vraiment) !")]
    public void Lines_end_beside_ideographs_only_where_ICU_lets_them(string text)
    {
        var breaks = Icu.LineBreaks(text)[0];

        for (var width = 40; width <= 240; width += 10)
        {
            TextLayout.settings = even with { Width = width };
            var starts = LineStarts(text, Wrap(text)).ToList();
            foreach (var (start, next) in starts.Zip(starts.Skip(1)))
            {
                // Where ICU has no place to end the line either, it has to end somewhere all the same.
                var icuHadOne = breaks.Any(at => at > start && at <= next);
                Assert.True(!icuHadOne || breaks.Contains(next), $"{width}: a line begins with \"{text[next..]}\"");
            }
        }
    }

    [Theory]
    [InlineData("hello world foo", 2, false, "hello\nworld")]
    [InlineData("hello world foo", 2, true, "hello\nworld...")]
    [InlineData("ab cdefgh", 1, true, "ab...")]
    [InlineData("ab\ncdefghijk", 1, true, "ab...")]
    [InlineData("abcdefghijk", 1, true, "abcde...")]
    [InlineData("abcdefghijk", 1, false, "abcdefgh")]
    [InlineData("ka\u0301ka\u0301ka\u0301", 1, true, "ka\u0301k...")]
    public void The_last_line_ends_where_a_line_may_end(string text, int lines, bool ellipsis, string expected)
    {
        TextLayout.settings = even with { Width = 80, MaxLines = lines };
        var wrapped = new UnicodeText("", false);

        TextLayout.WrapText(new(text, false), ref wrapped, keepCharCount: false, wrapLineColors: false, ellipsis);

        Assert.Equal(expected, wrapped.text);
    }

    [Fact]
    public void A_label_with_text_never_comes_out_empty()
    {
        var label = WidgetRoot.Create("Screen").AddLabel("The fleet has arrived at Vega").Wrap(80);
        label.overflow = TextOverflow.ClampContent;
        runtime.Step();

        Assert.NotEqual("", label.processedText.text);
        Assert.StartsWith("The", label.processedText.text);
    }

    /// <summary>The positions in the text where the lines of its wrapping begin; the wrapping only added line feeds.</summary>
    private static IEnumerable<int> LineStarts(string text, string wrapped)
    {
        var at = 0;
        foreach (var line in wrapped.Split('\n'))
        {
            Assert.Equal(text[at..(at + line.Length)], line);
            yield return at;
            at += line.Length;
            if (at < text.Length && text[at] is ' ' or '\n') at++;
        }
    }

    private static string Wrap(string text)
    {
        var wrapped = new UnicodeText("", false);
        TextLayout.WrapText(new(text, false), ref wrapped);
        return wrapped.text;
    }

    private static QuadList Print(string text)
    {
        var quads = new QuadList();
        TextLayout.Print(new(text, false), quads.Verts, quads.Uvs, quads.Colors);
        return quads;
    }

    private sealed class EvenFont : IGlyphSource
    {
        public Vector2 SolidUv => default;

        public float GetAdvance(int code, bool bold) => 0.5f;

        public Glyph GetGlyph(int code, bool bold, int pixels, float shift) => new(new(0, 0, 0.5f, 0.5f), default);
    }
}
