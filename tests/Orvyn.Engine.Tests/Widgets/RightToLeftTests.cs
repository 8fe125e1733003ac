using Orvyn.Widgets;
using OrvynHot.Emoji;

namespace Orvyn.Engine.Tests.Widgets;

public sealed class RightToLeftTests
{
    private const string Arabic = "ءآأؤإئابةتثجحخدذرزسشصضطظعغفقكلمنهوىي", Persian = "پچژکگیۀ", Urdu = "ٹڈڑںھہۂۃےۓ";

    private static readonly string[] lines =
    [
        "السلام عليكم ورحمة الله",
        "لا إله، الأسطول للآخرين بلا إذن",
        "وصلت 12 سفينة (القطاع 7) في 3.5 ساعة",
        "التنزيل: 2.93MB/11.72MB",
        "السعر ١٢٣٫٤٥ و 50% من 1,000-2,000",
        "مرحبا Orvyn (version 3) و [test] هنا!",
        "كتـــاب <جديد> {1+2}",
        "مُحَمَّد رَسُول",
        "پیام چهارم: گزارش ژرف ۱۴۰۳ (کشتی‌ها)",
        "ٹھیک ہے، بڑی ڈاک",
        "اردو کی کتابۂ تحریر، قسمۃ اور ٹوپی",
        "שלום עולם!",
        "הצי (Vega 7) הגיע ב-12:30, עם $50 ו-20%",
        "abc (שלום) def [ghi] 12 עולם",
        "גרסה v3.2.0 (בטא [2]) מוכנה)",
        "שָׁלוֹם עִבְרִית",
        "הצי 「Vega」 Altair ו-〈Deneb〉 Rigel ו-〈Sirius〉 Spica",
        "הצי (Vega)\u0331 Altair",
        "Fleet 7: مرحبا «שלום» 42",
        "ب\u200Dب ب\u200Cب \u200Dب ب\u200D می\u200Cشود ل\u200Cا ل\u200Dا",
        "وصلت 🚀 إلى 🇫🇮 مع 👨\u200D👩\u200D👧\u200D👦 و 👍🏿 و 1️⃣ و #️⃣",
        "[FFC869]أحمد[-] انضم إلى التحالف",
        "[b]مرحبا[/b] [FF4040]عالم[-] [u]سلام[/u]",
        "[FF0000]مر[00FF00]حـ[-]با[-] [sub]٢[/sub]H [sup]3[/sup] [url=https://example.com]الرابط[/url] Vega [b]7[/b]",
        "ال[b]س[/b]لام و[u]ب[/u]ب وصلت [FFC869]12[-] سفينة إلى [7FD4FF]Vega (القطاع 7)[-] 🚀",
        "[u]שלום[/u] [FF0000]abc [b]def[/b][-] עולם",
    ];

    /// <summary>
    /// Every line, with and without its markup, reads on the label as the oracle orders and joins it, and so does
    /// every pair of letters of the Arabic, Persian and Urdu alphabets, alone and in a word.
    /// </summary>
    [Fact]
    public void The_label_shows_what_fribidi_shows_for_the_same_line_without_its_tags()
    {
        using var runtime = new TestRuntime();
        var letters = Arabic + Persian + Urdu;
        var pairs = letters.SelectMany(first => letters.Select(second => $"{first}{second} {first}{second}{first}"));
        var corpus = lines.SelectMany(line => new[] { line, Plain(line) }).Distinct().Concat(pairs).ToArray();
        using var folder = new TempFolder();
        File.WriteAllLines(folder["lines"], corpus.Select(Plain).Select(HideSequences));

        var expected = Tool.Run("fribidi", "--rtl", "--nopad", "--nobreak", "--reordernsm", folder["lines"]).Split('\n');
        var label = WidgetRoot.Create("Screen").AddLabel("");
        (label.supportEmoji, label.isArabic) = (true, true);
        var differences = corpus.Index().Select(each =>
        {
            label.text = each.Item;
            var shown = Codes(Comparable(Plain(label.processedText.text.Replace("\0", ""))));
            var oracle = Codes(Comparable(ShowSequences(expected[each.Index])));
            return shown.SequenceEqual(oracle, Agree) ? null
                : $"{each.Item}\n  shown:  {string.Join(' ', shown)}\n  oracle: {string.Join(' ', oracle)}";
        }).OfType<string>().ToArray();

        Assert.True(differences.Length == 0, $"{differences.Length} lines differ:\n{string.Join('\n', differences.Take(12))}");
    }

    private static readonly string[] paragraphs =
    [
        "הצי (Vega, Altair ו-Deneb) יצא לדרך ב-12:30 עם 45 ספינות ו-20% דלק",
        "הצי של הברית יצא (Vega, Altair ו-Deneb) עם [b]45[/b] ספינות",
        "وصلت السفينة إلى (Vega, Altair و Deneb) بعد 45 يوما و 12 ساعة مع 50% من الوقود",
        "[FFC869]أحمد[-] انضم إلى [b]Vega Altair Deneb[/b] 45 [u]التحالف[/u] 🚀 و 👩🏽\u200D💻 في 3.5 ساعة",
        "پیام چهارم Vega Altair 45 گزارش ژرف ۱۴۰۳ (کشتی‌ها) 12",
        "Fleet 7 Vega Altair Deneb: מוכן 42 Rigel Sirius 17",
        "The fleet (Vega, Altair and Deneb) is ready\nהצי (Vega, Altair ו-Deneb) מוכן 45\nوصلت 45 Vega Altair 12",
        "نسبة النجاح 87.5% في المعركة 87.5% Vega Altair 87.5% والوقود ٪87.5",
        "پیشرفت ناوگان ۹۵٪ از مسیر و ۹۵٪ از سوخت Vega ۹۵٪",
        "يبدأ الهجوم (UTC+2) 09:15 عند Vega و (UTC+2) 09:15 [b]Altair[/b] (UTC+2) 09:15",
        "המשימה בגזרות (A-7, B-12) ואז (A-7, B-12) של Vega (A-7, B-12) מיד",
        "ההודעה של ה-commander. Vega יצא ל-commander. השני commander. Altair",
    ];

    private static readonly int[] widths = [.. Enumerable.Range(0, 21).Select(step => 100 + step * 25)];

    /// <summary>
    /// At every width each line of a paragraph with a right-to-left letter reads as its characters read in the whole
    /// paragraph: the oracle resolves the paragraph, and then orders each line with those levels held. Each line of another
    /// paragraph reads as it was written, and the digits keep their shapes whatever the width.
    /// </summary>
    [Fact]
    public void Wrapped_lines_read_as_their_characters_read_in_the_whole_paragraph()
    {
        using var runtime = new TestRuntime();
        var label = WidgetRoot.Create("Screen").AddLabel("", 24);
        label.supportEmoji = true;
        var written = paragraphs.SelectMany(text => text.Split('\n')).ToArray();
        var rightToLeft = written.Where(HoldsRightToLeft).ToArray();
        using var folder = new TempFolder();
        File.WriteAllLines(folder["paragraphs"], rightToLeft.Select(text => HideSequences(Plain(text))));
        var levels = Tool.Run("fribidi", "--rtl", "--levels", "--novisual", folder["paragraphs"]).Split('\n')
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray())
            .ToArray();

        var lines = written.SelectMany(paragraph => widths.SelectMany(width =>
        {
            var (asWritten, shown) = Wrapped(label, paragraph, width);
            Assert.Equal(asWritten.Length, shown.Length);
            var index = Array.IndexOf(rightToLeft, paragraph);
            var held = index >= 0 ? LevelsOfLines(HideSequences(Plain(paragraph)), asWritten, levels[index]) : null;
            return asWritten.Select((line, at) => (Width: width, Written: line, Shown: shown[at], Held: held?[at]));
        })).ToArray();
        var held = lines.Where(line => line.Held != null).ToArray();
        File.WriteAllLines(folder["lines"], held.Select(line => line.Held!));
        var expected = Tool.Run("fribidi", "--rtl", "--nopad", "--nobreak", "--reordernsm", folder["lines"])
            .Replace("\u200E", "").Replace("\u200F", "").Split('\n');

        var differences = held.Index()
            .Where(each => !Codes(Comparable(Plain(each.Item.Shown)))
                .SequenceEqual(Codes(Comparable(ShowSequences(expected[each.Index]))), Agree))
            .Select(each =>
                $"{each.Item.Width}: {each.Item.Written}\n  shown:  {each.Item.Shown}\n  oracle: {expected[each.Index]}")
            .Concat(lines.Where(line => line.Held == null && line.Shown != line.Written)
                .Select(line => $"{line.Written} became {line.Shown}"))
            .ToArray();

        Assert.True(differences.Length == 0, $"{differences.Length} lines differ:\n{string.Join('\n', differences.Take(12))}");
        foreach (var text in paragraphs)
        {
            var digits = DigitShapes(string.Concat(Lines(label, text, 10_000, arabic: true)));
            Assert.All(widths, width =>
                Assert.Equal(digits, DigitShapes(string.Concat(Lines(label, text, width, arabic: true)))));
        }

        static bool HoldsRightToLeft(string text) => text.Any(letter => letter is >= '\u0590' and <= '\u08FF');

        // How many digits are written in each script.
        static (int, int, int) DigitShapes(string text) =>
            (text.Count(char.IsAsciiDigit), text.Count(digit => digit is >= '\u0660' and <= '\u0669'),
                text.Count(digit => digit is >= '\u06F0' and <= '\u06F9'));
    }

    /// <summary>
    /// Each line of the paragraph with every character that is not a letter, a mark or white space at the line's end
    /// held at its level in the paragraph, by a direction mark on either side, so that the oracle orders the line alone as
    /// the paragraph has it.
    /// </summary>
    private static string[] LevelsOfLines(string paragraph, string[] lines, int[] levels)
    {
        var codes = paragraph.EnumerateRunes().Select(rune => rune.Value).ToArray();
        var at = 0;
        return [.. lines.Select(line =>
        {
            var own = HideSequences(Plain(line)).EnumerateRunes().Select(rune => rune.Value).ToArray();
            Assert.Equal(codes[at..Math.Min(codes.Length, at + own.Length)], own);
            var trailing = own.Reverse().TakeWhile(code => BidiClassOf(code) == "WS").Count();
            var held = new System.Text.StringBuilder();
            foreach (var (index, code) in own.Index())
            {
                var mark = BidiClassOf(code) is "L" or "R" or "AL" or "NSM" or "BN" || index >= own.Length - trailing ? ""
                    : levels[at + index] % 2 == 0 ? "\u200E" : "\u200F";
                held.Append(mark).Append(char.ConvertFromUtf32(code)).Append(mark);
            }

            at += own.Length;
            if (at < codes.Length && codes[at] == ' ') at++;
            return held.ToString();
        })];
    }

    private static readonly Lazy<Dictionary<int, string>> bidiClasses = new(() =>
        File.ReadLines("/usr/share/unicode/UnicodeData.txt")
        .Select(line => line.Split(';'))
        .ToDictionary(fields => Convert.ToInt32(fields[0], 16), fields => fields[4]));

    private static string BidiClassOf(int code) => bidiClasses.Value.GetValueOrDefault(code, "L");

    /// <summary>
    /// Each case of Unicode's own test of the algorithm in a right-to-left paragraph that holds a right-to-left letter, and
    /// no explicit embedding, gets the levels that the test gives it; and so do its lines when it is wrapped at a space
    /// between two other characters, since the levels belong to the paragraph.
    /// </summary>
    [Fact]
    public void Levels_are_those_of_Unicodes_bidi_test_in_whole_and_wrapped_paragraphs()
    {
        int[] embeddingsAndSeparators =
            [0xA, 0xD, 0x1C, 0x1D, 0x1E, 0x85, 0x2029, .. Enumerable.Range(0x202A, 5), .. Enumerable.Range(0x2066, 4)];
        var cases = File.ReadLines("/usr/share/unicode/BidiCharacterTest.txt")
            .Where(line => line.Length > 0 && line[0] != '#')
            .Select(line => line.Split(';'))
            .Where(fields => fields[2] == "1")
            .Select(fields =>
                (Codes: fields[0].Split(' ').Select(code => Convert.ToInt32(code, 16)).ToArray(), Levels: fields[3].Split(' ')))
            .Where(each => !each.Codes.Intersect(embeddingsAndSeparators).Any()
                && each.Codes.Any(code => BidiClassOf(code) is "R" or "AL"))
            .ToArray();
        var wrongs = new List<string>();

        foreach (var (codes, levels) in cases)
        {
            Check(codes, levels, []);
            var breaks = Enumerable.Range(1, Math.Max(0, codes.Length - 2))
                .Where(at => codes[at] == ' ' && codes[at - 1] != ' ' && codes[at + 1] != ' ').ToArray();
            if (breaks.Length == 0) continue;
            var at = breaks[0];
            Check([.. codes[..at], .. codes[(at + 1)..]], [.. levels[..at], .. levels[(at + 1)..]], [at]);
        }

        Assert.True(
            cases.Length > 30_000 && wrongs.Count == 0,
            $"{wrongs.Count} of {cases.Length} differ:\n{string.Join('\n', wrongs.Take(12))}");

        void Check(int[] codes, string[] levels, int[] wrapAt)
        {
            var lines = wrapAt.Length == 0 ? [codes] : new[] { codes[..wrapAt[0]], codes[wrapAt[0]..] };
            var written = lines.Select(line => string.Concat(line.Select(char.ConvertFromUtf32))).ToArray();
            var paragraph = RightToLeft.Paragraphs(written, lines.Length > 1 ? [1] : []);
            // A line that reads from the left has level 0 throughout.
            var resolved = paragraph.SelectMany((line, at) =>
                line.Classes?.Select(kind => kind == BidiClass.Right ? "1" : "2") ?? lines[at].Select(_ => "0"));
            if (!resolved.Zip(levels).All(pair => pair.Second is "x" || pair.First == pair.Second))
            {
                var text = string.Join(' ', codes.Select(code => code.ToString("X4")));
                wrongs.Add($"{text} wrapped at {string.Join(',', wrapAt)}: {string.Join(' ', resolved)}, not {string.Join(' ', levels)}");
            }
        }
    }

    [Fact]
    public void A_greeting_wraps_at_the_width_of_its_joined_words()
    {
        using var runtime = new TestRuntime();
        var label = WidgetRoot.Create("Screen").AddLabel("السلام عليكم");
        label.isArabic = true;
        var words = label.text.Split(' ').Select(word => Shaped(word).X).ToArray();

        label.Wrap(70);

        Assert.All(words, width => Assert.InRange(width, 1, 60));
        Assert.InRange(label.processedText.text.Split('\n').Length, 1, 2);
    }

    private static readonly string[] joinedParagraphs =
    [
        "السلام عليكم ورحمة الله وبركاته، أهلا وسهلا بكم في الأسطول الجديد يا قائد",
        "لا إله إلا الله، والأسطول للآخرين بلا إذن. وصلت 12 سفينة في 3.5 ساعة إلى (القطاع 7)",
        "[b]مرحبا[/b] بالقائد [FFC869]أحمد[-] في التحالف الكبير مع السفن [u]الحربية[/u] والتجارية",
        "پیام چهارم: گزارش ژرف 1403 از کشتی‌ها و ناوگان بزرگ، پیشرفت ۹۵٪ در مسیر",
        "ٹھیک ہے، بڑی ڈاک آج پہنچ گئی اور سارے جہاز تیار ہیں",
    ];

    /// <summary>
    /// Wrapping measures each word as the printing draws it once joined: no drawn line of more than one word is wider
    /// than the label, and where a line ended at a space, it would have overflowed with the next word on it.
    /// </summary>
    [Fact]
    public void Lines_are_filled_to_the_width_that_their_joined_words_are_drawn_at()
    {
        using var runtime = new TestRuntime();
        var label = WidgetRoot.Create("Screen").AddLabel("", 24);
        var problems = new List<string>();
        foreach (var paragraph in joinedParagraphs)
        {
            foreach (var width in Enumerable.Range(0, 18).Select(step => 60 + step * 20))
            {
                var (written, _) = Wrapped(label, paragraph, width);
                var shown = LinesOf(label.processedText);
                var following = Enumerable.Range(1, written.Length - 1).ToArray();
                for (int at = 0, end = 0; at < written.Length; at++)
                {
                    Assert.Equal(written[at], paragraph.Substring(end, written[at].Length));
                    end += written[at].Length;
                    if (Drawn(shown[at]) > width + 0.01f && Plain(written[at]).Trim().Contains(' '))
                        problems.Add($"{width}: {written[at]} is {Drawn(shown[at])} wide");
                    if (end == paragraph.Length || paragraph[end] != ' ') continue;
                    end++;

                    // The same lines, but the next word on this one.
                    var word = paragraph[end..].Split(' ')[0];
                    var moved = written.ToArray();
                    (moved[at], moved[at + 1]) =
                        ($"{moved[at]} {word}", moved[at + 1][Math.Min(word.Length, moved[at + 1].Length)..]);
                    var longer = LinesOf(ShapeMarkup(string.Join('\n', moved), following))[at];
                    if (Drawn(longer) <= width) problems.Add($"{width}: {moved[at]} would have fitted");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems.Take(12)));

        // As the label measures what it draws.
        static float Drawn(UnicodeText line) => TextLayout.CalculatePrintedSize(line).X;
    }

    /// <summary>
    /// A word too long for a line breaks inside, and each piece is drawn as wide as wrapping measured it: its letters keep
    /// the forms that join them across the break, so no line is wider than the label.
    /// </summary>
    [Fact]
    public void A_word_broken_over_lines_keeps_within_the_width()
    {
        using var runtime = new TestRuntime();
        var label = WidgetRoot.Create("Screen").AddLabel("", 24);
        label.isArabic = true;
        var problems = new List<string>();
        foreach (var word in (string[])["المستكشفونالمستعمرونالجدد", "بببببببببببببببببببببببب", "[b]سسسسسسسسس[/b]ععععععععععع", "پیشرفتهاینناوگانبزرگ"])
        {
            foreach (var width in Enumerable.Range(0, 16).Select(step => 30 + step * 10))
            {
                (label.text, label.isArabic) = (word, true);
                label.Wrap(width);
                var lines = LinesOf(label.processedText);
                Assert.True(lines.Length > 1 || width > 150, $"{word} fits {width}");
                foreach (var line in lines.Where(line => TextLayout.CalculatePrintedSize(line).X > width + 0.01f))
                    problems.Add($"{width}: {line.text} is {TextLayout.CalculatePrintedSize(line).X} wide");
            }
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems.Take(12)));
    }

    /// <summary>The size of a text once shaped, as the printing measures the glyphs that it draws.</summary>
    private static Vector2 Shaped(string text)
    {
        TextLayout.settings = new(Font.Default) { FontSize = 24 };
        return TextLayout.CalculatePrintedSize(ShapeMarkup(text, []));
    }

    /// <summary>Each line of a text, with the marks that its characters carry.</summary>
    private static UnicodeText[] LinesOf(UnicodeText text)
    {
        var lines = new List<UnicodeText>();
        for (int start = 0, end; start <= text.Length; start = end + 1)
        {
            end = text.IndexOf('\n', start) is >= 0 and var feed ? feed : text.Length;
            lines.Add(text.Substring(start, end - start));
        }

        return [.. lines];
    }

    /// <summary>The text in display order, as a label with markup shapes it once wrapped at the lines given.</summary>
    private static UnicodeText ShapeMarkup(string text, IReadOnlyList<int> wrappedLines)
    {
        var shaped = new UnicodeText(text, false) { WrappedLines = wrappedLines };
        shaped.ToArabic(false);
        return shaped;
    }

    private static string[] Lines(TextLabel label, string text, int width, bool arabic)
    {
        (label.text, label.isArabic) = (text, arabic);
        label.Wrap(width);
        return label.processedText.text.Replace("\0", "").Split('\n');
    }

    /// <summary>The lines of a right-to-left label as it wrapped them, before it shaped them, and as it shows them.</summary>
    private static (string[] Written, string[] Shown) Wrapped(TextLabel label, string text, int width)
    {
        var shown = Lines(label, text, width, arabic: true);

        // The layout is still set up as the label set it up.
        var written = new UnicodeText("", false);
        TextLayout.WrapText(new(text, label.supportEmoji), ref written);
        return (written.text.Replace("\0", "").Split('\n'), shown);
    }

    private static string Plain(string line) => TextLayout.StripSymbols(new(line, false)).text;

    // The oracle keeps digits as typed, where the label gives them the shapes of the script around them.
    private static string Comparable(string line) => string.Concat(line.Replace("\uFEFF", "").Select(each =>
        each is >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9' ? $"{char.GetNumericValue(each)}" : $"{each}"));

    private static string[] Codes(string line) => [.. line.EnumerateRunes().Select(rune => rune.Value.ToString("X4"))];

    /// <summary>
    /// The oracle leaves a noon ghunna inside a word as written, since it has no joining forms; the label draws the
    /// noon's own forms there, which join.
    /// </summary>
    private static readonly EqualityComparer<string> Agree = EqualityComparer<string>.Create((shown, oracle) =>
        shown == oracle || (oracle, shown) is ("06BA", "FEE7" or "FEE8"));

    // An emoji sequence is one picture, which the oracle should see as one neutral symbol, not as parts to reverse.
    private static readonly string[] sequences = ["👨\u200D👩\u200D👧\u200D👦", "👍🏿", "👩🏽\u200D💻"];

    private static string HideSequences(string line) =>
        sequences.Index().Aggregate(line, (hidden, each) => hidden.Replace(each.Item, $"{(char)(0x2600 + each.Index)}"));

    private static string ShowSequences(string line) =>
        sequences.Index().Aggregate(line, (shown, each) => shown.Replace($"{(char)(0x2600 + each.Index)}", each.Item));

    [Theory]
    [InlineData("ب 12", "١٢ \uFE8F")]
    [InlineData("پ 12", "۱۲ \uFB56")]
    [InlineData("א 12", "12 א")]
    [InlineData("Left alone (1)!", "Left alone (1)!")]
    [InlineData("אב\nגד", "בא\nדג")]
    [InlineData("[b]אב[/b]", "בא")]
    [InlineData("[FF0000]אב[-][b]גד", "דגבא")]
    [InlineData("א 👩🏽\u200D💻 🇫🇮", "🇫🇮 👩🏽\u200D💻 א")]
    public void Digits_follow_their_script_and_tags_lines_and_emoji_stay_whole(string logical, string displayed)
    {
        using var runtime = new TestRuntime();
        var text = new UnicodeText(logical, true);

        text.ToArabic(true);

        Assert.Equal(displayed, text.text);
    }

    [Fact]
    public void Every_character_keeps_the_colour_style_and_link_that_its_tags_gave_it()
    {
        using var runtime = new TestRuntime();
        var text = new UnicodeText(
            "[FF0000]א[0000FF]ב[-]ג[-] [b]ד[sub]ה[/sub][/b] [url=x][u]ו[/u][/url]ז\n[b]Vega [FF0000]7\nאב[/b] ג[-]", true);

        text.ToArabic(true);

        var colors = new List<Color>();
        var seen = new List<string>();
        for (var pen = new TextPen(text, colors: colors); pen.MoveNext();)
        {
            var color = colors is [.., var top] && (Color32)top is var bytes ? $"{bytes.r:X2}{bytes.g:X2}{bytes.b:X2}" : "-";
            seen.Add(pen.IsLineBreak ? "\n"
                : $"{char.ConvertFromUtf32(pen.Code)} {color} {pen.Style} {TextLayout.GetLinkAt(text, pen.Index)}".TrimEnd());
        }

        Assert.Equal(
        [
            "ז - Plain", "ו - Underline x", "  - Plain", "ה - Bold, Subscript", "ד - Bold", "  - Plain",
            "ג FF0000 Plain", "ב 0000FF Plain", "א FF0000 Plain", "\n",
            "V - Bold", "e - Bold", "g - Bold", "a - Bold", "  - Bold", "7 FF0000 Bold", "\n",
            "ג FF0000 Plain", "  FF0000 Plain", "ב FF0000 Bold", "א FF0000 Bold",
        ], seen);
    }

    [Fact]
    public void A_label_without_markup_reads_its_brackets_as_text()
    {
        using var runtime = new TestRuntime();
        var label = WidgetRoot.Create("Screen").AddLabel("[b]אב [FF0000]ג");
        (label.isArabic, label.supportMarkup) = (true, false);

        // As fribidi shows the same line.
        Assert.Equal("ג[FF0000] בא[b]", label.processedText.text);
    }

    [Fact]
    public void A_link_is_tapped_where_it_is_drawn()
    {
        using var runtime = new TestRuntime();
        var label = WidgetRoot.Create("Screen").AddLabel("[url=first]אבג[/url] דהו [url=last]זחט[/url]", 40);
        label.isArabic = true;
        var area = label.localRect;

        Assert.Equal(("last", null, "first"), (At(0.1f), At(0.5f), At(0.9f)));

        string? At(float share) =>
            label.GetUrlAtPosition(label.transform.TransformPoint(new(area.x + area.width * share, area.center.Y, 0)));
    }
}
