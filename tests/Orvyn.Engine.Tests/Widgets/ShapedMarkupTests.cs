using Orvyn.TextTables;
using Orvyn.Widgets;
using OrvynHot.Emoji;

namespace Orvyn.Engine.Tests.Widgets;

/// <summary>What a right-to-left label shows, links and looks up, held against the text as it was written.</summary>
public sealed class ShapedMarkupTests : IDisposable
{
    private readonly TestRuntime runtime = new();

    public void Dispose() => runtime.Dispose();

    private static readonly string[] pieces =
    [
        "[", "]", "(", ")", "{", "}", "<", ">", "x", " ", "א", "ב", "ש", "7", "\n",
        "[b]", "[/b]", "[u]", "[-]", "[FF0000]", "[00000000", "[url=", "[url=https://evil.example/y]", "[/url]",
    ];

    /// <summary>
    /// Shaping reorders and mirrors, but what the label then draws is still what was written: the same letters, each with
    /// the link that its own tags gave it, and no link that no tag opened. The first cases were once a hidden link and a
    /// vanished word.
    /// </summary>
    [Fact]
    public void Shaping_shows_the_letters_and_links_that_were_written_and_makes_no_tag()
    {
        var random = new Random(7);
        var texts = new[] { "א[x([url=https://evil.example/y", "שלום[x[00000000אבג", "א]b[(x", "ב)u[(א" }
            .Concat(Enumerable.Range(0, 3000).Select(_ => string.Concat(random.GetItems(pieces, random.Next(1, 16)))));
        var label = WidgetRoot.Create("Screen").AddLabel("");
        var differences = new List<string>();
        foreach (var text in texts)
        {
            (label.text, label.isArabic) = (text, false);
            var written = Drawn(label.processedText);
            label.isArabic = true;
            var shown = Drawn(label.processedText);
            if (!shown.Order().SequenceEqual(written.Order())) differences.Add($"{text}: {string.Join(", ", shown)}");
        }

        Assert.True(differences.Count == 0, $"{differences.Count} differ:\n{string.Join('\n', differences.Take(12))}");

        // Each drawn character, as it reads either way round, with its link.
        static List<string> Drawn(UnicodeText text)
        {
            var drawn = new List<string>();
            for (var pen = new TextPen(text); pen.MoveNext();)
            {
                if (pen.IsLineBreak || pen.Code == ' ') continue;
                var code = Math.Min(pen.Code, Mirrors.Of(pen.Code));
                drawn.Add($"{char.ConvertFromUtf32(code)} {TextLayout.GetLinkAt(text, pen.Index)}");
            }

            return drawn;
        }
    }

    [Fact]
    public void The_committed_mirror_table_is_the_one_the_installed_character_database_gives()
    {
        var committed = File.ReadAllText(Repository.PathOf(MirrorTable.Output));

        Assert.True(committed == MirrorTable.Write(BreakTable.InstalledDatabase),
            $"{MirrorTable.Output} is stale: run tools/Orvyn.TextTables from the repository's root.");
    }

    /// <summary>
    /// Between two Hebrew letters every character that the installed database gives a mirror glyph is drawn as that
    /// glyph, and ICU gives each the same one.
    /// </summary>
    [Fact]
    public void Every_character_with_a_mirror_glyph_is_mirrored_between_right_to_left_letters()
    {
        var pairs = MirrorTable.Read(Path.Join(BreakTable.InstalledDatabase, "BidiMirroring.txt")).ToArray();
        var oracle = Icu.Mirrors([.. pairs.Select(pair => pair.Code)]);

        var wrong = pairs.Index().Where(each =>
        {
            var text = new UnicodeText($"א {char.ConvertFromUtf32(each.Item.Code)} ב", false);
            text.ToArabic(false);
            return text.text != $"ב {char.ConvertFromUtf32(each.Item.Mirror)} א" || oracle[each.Index] != each.Item.Mirror;
        }).Select(each => $"{each.Item.Code:X4}").ToArray();

        Assert.True(pairs.Length > 400 && wrong.Length == 0, $"{wrong.Length} of {pairs.Length} not mirrored: {string.Join(' ', wrong)}");
    }

    [Theory]
    // The word as written, whichever letter of it is asked about, and without the tags only where they are tags.
    [InlineData("[b]bold[/b] x", false, true, 2, "bold")]
    [InlineData("[b]bold[/b] x", false, false, 2, "[b]bold[/b]")]
    [InlineData("שלום עולם", true, true, 1, "שלום")]
    [InlineData("שלום עולם", true, true, 7, "עולם")]
    [InlineData("ال[b]س[/b]لام عليكم", true, true, 2, "السلام")]
    [InlineData("😀x שלום", true, true, 0, "😀x")]
    public void A_word_is_looked_up_as_it_was_written(string text, bool rightToLeft, bool markup, int index, string word)
    {
        var label = WidgetRoot.Create("Screen").AddLabel(text);
        (label.supportEmoji, label.supportMarkup, label.isArabic) = (true, markup, rightToLeft);
        var shown = label.processedText;

        // Counted from the right in a label that reads from the right, among the characters it draws.
        var positions = new List<int>();
        for (var pen = new TextPen(shown); pen.MoveNext();) positions.Add(pen.Index);
        if (rightToLeft) positions.Reverse();

        Assert.Equal(word, label.GetWordAtCharacterIndex(positions[index]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_opens_the_address_written_in_it_in_either_direction(bool rightToLeft)
    {
        const string address = "https://example.com/😀x🇫🇮";
        var label = WidgetRoot.Create("Screen").AddLabel($"[url={address}]link אב[/url]");
        (label.supportEmoji, label.isArabic) = (true, rightToLeft);

        var links = Enumerable.Range(0, label.processedText.Length)
            .Select(at => TextLayout.GetLinkAt(label.processedText, at)).OfType<string>().Distinct();

        Assert.Equal([address], links);
    }

    /// <summary>
    /// Shaping costs the same for each character however deep the tags nest, as counted by what it allocates; and a
    /// letter followed by a long run of joiners is still drawn. (How long runs of joiners take is a speed goal.)
    /// </summary>
    [Fact]
    public void Deep_tags_shape_in_linear_space_and_a_letter_before_many_joiners_is_drawn()
    {
        var label = WidgetRoot.Create("Screen").AddLabel("");
        label.isArabic = true;
        var (small, large) = (Allocated(2_000), Allocated(8_000));
        Assert.InRange(large / (double)small, 2, 6);

        foreach (var joiner in "\u200D\u200C")
        {
            label.text = "א" + new string(joiner, 64_000);
            var quads = new QuadList();
            TextLayout.Print(label.processedText, quads.Verts, quads.Uvs, quads.Colors);
            Assert.Equal(4, quads.Verts.Count);
        }

        long Allocated(int tags)
        {
            label.text = string.Concat(Enumerable.Repeat("[7FD4FF]a", tags));
            var before = GC.GetAllocatedBytesForCurrentThread();
            _ = label.processedText;
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}
