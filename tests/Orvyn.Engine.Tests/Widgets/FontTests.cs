using Orvyn.Widgets;

namespace Orvyn.Engine.Tests.Widgets;

public sealed class FontTests
{
    private static string CodePoints(int first, int count) =>
        string.Concat(Enumerable.Range(first, count).Select(char.ConvertFromUtf32));

    /// <summary>
    /// Characters that no font has, however many, are remembered one by one: each script that follows still gets a
    /// font that, as fontconfig lists it, has the letter.
    /// </summary>
    [Fact]
    public void Characters_that_no_font_has_leave_every_later_script_its_font()
    {
        using var runtime = new TestRuntime();
        var label = WidgetRoot.Create("Screen").AddLabel(CodePoints(0x40000, 80));
        _ = label.printedSize;
        var faces = Runtime.Service<SystemFonts>().GetFamily(Font.Default.family);

        foreach (var word in (string[])["ქართული", "ኢትዮጵያ", "Հայերեն", "ភាសាខ្មែរ", "ᏣᎳᎩ"])
        {
            label.text = word;
            _ = label.printedSize;
            foreach (var letter in word.EnumerateRunes().Select(rune => rune.Value))
            {
                var family = faces.Find(letter, bold: false).Face.Typeface.FamilyName;
                var having = Tool.Run("fc-list", $":charset={letter:x}", "family").Split('\n', ',').Select(name => name.Trim());
                Assert.True(having.Contains(family), $"U+{letter:X4} of {word} came from {family}");
            }
        }
    }

    [Fact]
    public void What_the_fonts_remember_of_missing_characters_stays_bounded()
    {
        using var runtime = new TestRuntime();
        var label = WidgetRoot.Create("Screen").AddLabel("");
        var faces = Runtime.Service<SystemFonts>().GetFamily(Font.Default.family);
        label.text = "ა" + CodePoints(0x40000, 300_000);
        _ = label.printedSize;
        var remembered = faces.Remembered;

        label.text = CodePoints(0x90000, 300_000);
        _ = label.printedSize;

        // At most the bounded memory of misses, and the few characters found.
        Assert.All([remembered, faces.Remembered], count => Assert.InRange(count, 2, 17_000));
    }
}
