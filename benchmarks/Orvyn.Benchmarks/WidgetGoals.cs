/*
 * Measures two costs of the widget layer and reports them as goals. One method builds a grid of
 * sprites and labels and reads allocations, uploads and draw calls while nothing changes; the
 * other times text layout at two lengths to see whether the cost grows in step with the text. Both
 * drive frames through a test client's Step.
 */
using Orvyn.Tests;
using Orvyn.Widgets;

namespace Orvyn.Benchmarks;

public static class WidgetGoals
{
    [Goal]
    public static void IdleWidgets(Report report)
    {
        using var client = new TestClient();
        var grid = WidgetRoot.Create("Screen").AddGrid(76, 52, 25);
        AddButtons(5);
        var few = PerFrame(() => Gpu.Stats.DrawCalls);
        // Brings the grid to 500 sprites and 500 labels, so a count above the first five pairs'
        // means that draw calls grow with the number of widgets.
        AddButtons(495);

        report.AtMost("1,000 unchanged labels and sprites, bytes allocated in a frame", Measure.Bytes(() => client.Step()), 0);
        report.AtMost("uploads in a frame", PerFrame(() => Gpu.Stats.Uploads), 0);
        report.AtMost(
            $"draw calls, against {few} for 10 widgets of the same three looks", PerFrame(() => Gpu.Stats.DrawCalls), few);
        report.Note("time of a frame", Measure.Seconds(() => client.Step()) * 1000, "ms");

        void AddButtons(int count)
        {
            for (var i = 0; i < count; i++)
                grid.AddSprite("button", 72, 48).AddLabel(i % 2 == 0 ? $"{i}" : "🚀").supportEmoji = i % 2 == 1;
        }

        // The first two frames let pending changes settle; the counter's difference over the third
        // is the result.
        long PerFrame(Func<long> counter)
        {
            client.Step(2);
            var before = counter();
            client.Step();
            return counter() - before;
        }
    }

    [Goal]
    public static void TextLayoutScaling(Report report)
    {
        using var client = new TestClient();
        var label = WidgetRoot.Create("Screen").AddLabel("").Wrap(1200);
        (label.supportEmoji, label.isArabic) = (true, true);
        (string Kind, string Lead, string Piece)[] samples =
        [
            ("marked-up words", "", "The [b]fleet[/b] has [FFC869]arrived[-]. "),
            ("emoji", "", "😀👩\u200D🚀👨🇫🇮👍🏿"),
            ("emoji between words", "", "👨 waves at 💻 "),
            ("Arabic", "", "وصلت 12 سفينة (Vega) "),
            ("Arabic with markup", "", "[FFC869]أحمد[-] انضم إلى [b]التحالف[/b] في [url=orvyn://map]Vega[/url] "),
            ("nested colour tags", "", "[7FD4FF]a"),
            ("a letter and joiners", "א", "\u200D"),
            ("a letter and non-joiners", "א", "\u200C"),
        ];
        foreach (var (kind, lead, piece) in samples)
        {
            // The two lengths alternate, so that the compiler's later tiers and the machine's load fall on both alike.
            var (longer, shorter) = (lead + Repeat(piece, 80_000), lead + Repeat(piece, 10_000));
            var (longTime, shortTime) = Measure.Seconds(() => Layout(longer), () => Layout(shorter), samples: 9);
            // The longer text has 8 times the characters, so linear layout gives about 1 and
            // quadratic about 8.
            report.AtMost($"{kind}, time for each character at 80,000 over that at 10,000", longTime / 8 / shortTime, 1.5);
        }

        // Length counts UTF-16 units and the division rounds down: the nine-unit colour tag piece
        // gives 8,888 copies, or 79,992 units.
        static string Repeat(string piece, int length) => string.Concat(Enumerable.Repeat(piece, length / piece.Length));

        void Layout(string text)
        {
            label.text = text;
            label.MarkAsChanged();
            client.Step();
        }
    }
}
