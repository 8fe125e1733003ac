using Orvyn.Widgets;

namespace Orvyn.Tests.UI;

/// <summary>The line breaks of the text scene, laid out from its script with the fonts that a player has.</summary>
public sealed class TextSceneBreakTests : TestClient
{
    public TextSceneBreakTests() : base(1920, 1080) => OpenScene("text");

    [Fact]
    public void Tabs_line_up_and_a_line_separator_ends_the_line()
    {
        var label = Labelled("Vega\tA0");
        var lines = LinesOf(label);

        Assert.Equal(["Vega\tA0\t25 ly", "Altair\tA7\t17 ly"], lines);
        // The second column begins at the same place on both lines, though "Vega" and "Altair" differ in width.
        var shown = label.processedText.text;
        var (first, second) = (shown.IndexOf("A0", StringComparison.Ordinal), shown.IndexOf("A7", StringComparison.Ordinal));
        var column = Enumerable.Range(0, 400).Select(step => step / 2f).First(x => IndexAt(label, x, 0) == first);
        Assert.Equal(second, IndexAt(label, column + 1, 1));
        Assert.NotEqual(second, IndexAt(label, column - 2, 1));
    }

    [Theory]
    [InlineData("क्षेत्र", "និង\u200Bកងនាវា")]
    [InlineData("天狼星", "第\u00A07\u00A0舰队已到达。")]
    [InlineData("舰长说", "美」，大家都同意。")]
    public void A_wrapped_line_begins_with_a_whole_word_or_its_mark(string start, string secondLine) =>
        Assert.Equal(secondLine, LinesOf(Labelled(start))[1]);

    [Fact]
    public void Text_cut_off_at_two_lines_ends_at_a_word_with_dots()
    {
        var label = Labelled("The fleet leaves Vega");
        var lines = LinesOf(label);

        Assert.Equal(2, lines.Length);
        Assert.EndsWith("...", lines[1]);
        Assert.StartsWith(lines[1][..^3] + " ", label.text[label.text.IndexOf(lines[1][..^3], StringComparison.Ordinal)..]);
    }

    /// <summary>The position of the character at that distance from the left of the label, in the middle of a line.</summary>
    private static int IndexAt(TextLabel label, float x, int line)
    {
        var rect = label.localRect;
        var middle = rect.yMax - (line + 0.5f) * label.printedSize.Y / 2;
        return label.GetCharacterIndexAtPosition(label.transform.TransformPoint(new(rect.x + x, middle, 0)));
    }

    private static TextLabel Labelled(string start) =>
        SceneObject.FindComponents<TextLabel>().Single(found => found.text.StartsWith(start, StringComparison.Ordinal));

    private static string[] LinesOf(TextLabel label) => label.processedText.text.Split('\n');
}
