using Orvyn.Widgets;
using OrvynHot.Emoji;

namespace Orvyn.Engine.Tests.Widgets;

public sealed class RightToLeftTests
{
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
        "שלום עולם!",
        "הצי (Vega 7) הגיע ב-12:30, עם $50 ו-20%",
        "abc (שלום) def [ghi] 12 עולם",
        "גרסה v3.2.0 (בטא [2]) מוכנה)",
        "שָׁלוֹם עִבְרִית",
        "Fleet 7: مرحبا «שלום» 42",
    ];

    [Fact]
    public void Shaping_agrees_with_fribidi()
    {
        using var folder = new TempFolder();
        File.WriteAllLines(folder["lines"], lines);

        var expected =
            Tool.Run("fribidi", "--rtl", "--nopad", "--nobreak", "--reordernsm", folder["lines"]).Split('\n')[..lines.Length];

        Assert.Equal(expected.Select(Comparable), lines.Select(RightToLeft.Shape).Select(Comparable));

        // It leaves digits as they are, and a filler where a ligature took a letter.
        static string Comparable(string line) => string.Concat(line
            .Where(each => each is not ('\uFEFF' or '\u200C'))
            .Select(each => char.IsDigit(each) ? $"{char.GetNumericValue(each)}" : $"{each}"));
    }

    [Theory]
    [InlineData("ب 12", "١٢ \uFE8F")]
    [InlineData("پ 12", "۱۲ \uFB56")]
    [InlineData("א 12", "12 א")]
    [InlineData("Left alone (1)!", "Left alone (1)!")]
    [InlineData("אב\nגד", "בא\nדג")]
    [InlineData("[FF0000]אב[-][b]גד", "[FF0000]בא[-][b]דג")]
    [InlineData("א 👩🏽\u200D💻 🇫🇮", "🇫🇮 👩🏽\u200D💻 א")]
    public void Digits_follow_their_script_and_tags_lines_and_emoji_stay_whole(string logical, string displayed)
    {
        using var runtime = new TestRuntime();
        var text = new UnicodeText(logical, true);

        text.ToArabic(true);

        Assert.Equal(displayed, text.text);
    }
}
