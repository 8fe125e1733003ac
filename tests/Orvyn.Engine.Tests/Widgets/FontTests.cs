using System.Globalization;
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

    /// <summary>
    /// 20,000 ideographs of the extensions that no installed font has cost the system a few questions for each block of
    /// them, not one each; the fonts of the other scripts are still found.
    /// </summary>
    [Fact]
    public void Characters_that_no_font_has_are_asked_about_by_the_page()
    {
        using var runtime = new TestRuntime();
        var unfound = Enumerable.Range(0x2A700, 0x2EBE0 - 0x2A700).Concat(Enumerable.Range(0x30000, 0x1350))
            .Where(code => CharUnicodeInfo.GetUnicodeCategory(code) == UnicodeCategory.OtherLetter)
            .Take(20_000).ToArray();
        Assert.Empty(Tool.Run("fc-list", $":charset={unfound[0]:x} {unfound[^1]:x}", "family").Trim());
        var label = WidgetRoot.Create("Screen").AddLabel(string.Concat(unfound.Select(char.ConvertFromUtf32)));
        var faces = Runtime.Service<SystemFonts>().GetFamily(Font.Default.family);

        _ = label.printedSize;
        label.text = "ქართული ᏣᎳᎩ";
        _ = label.printedSize;

        Assert.Equal(20_000, unfound.Length);
        Assert.InRange(faces.SystemQueries, 1, 1_000);
        Assert.All(label.text.Where(letter => letter != ' '), letter => Assert.NotEqual(0, faces.Find(letter, false).Id));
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
