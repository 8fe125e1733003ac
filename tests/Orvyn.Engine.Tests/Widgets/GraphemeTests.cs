/*
 * Holds grapheme clustering against three references: the committed table must equal a fresh build
 * from the installed Unicode database, and the boundaries must match that database's break test
 * file and, for chosen and random texts, ICU. Both boundary tests go through one helper that lists
 * UTF-16 offsets with 0 and the length, the form in which the references are compared.
 */
using System.Globalization;
using System.Text;
using Orvyn.TextTables;
using Orvyn.Widgets;

namespace Orvyn.Engine.Tests.Widgets;

/// <summary>Where one character as a reader sees it ends, held against Unicode's own data and ICU.</summary>
public sealed class GraphemeTests
{
    [Fact]
    public void The_committed_table_is_the_one_the_installed_character_database_gives()
    {
        var committed = File.ReadAllText(Repository.PathOf(BreakTable.Output));

        Assert.True(committed == BreakTable.Write(BreakTable.InstalledDatabase),
            $"{BreakTable.Output} is stale: run tools/Orvyn.TextTables from the repository's root.");
    }

    [Fact]
    public void Clusters_fall_where_Unicodes_own_test_file_has_them()
    {
        var failures = new List<string>();
        var cases = 0;
        foreach (var line in File.ReadLines(Path.Join(BreakTable.InstalledDatabase, "auxiliary/GraphemeBreakTest.txt")))
        {
            // Comment lines leave no items and are skipped. A line such as ÷ 0061 × 0301 ÷ gives a
            // text of two units and the expected offsets 0 and 2.
            var rule = line.Split('#')[0].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (rule.Length == 0) continue;
            cases++;
            var text = new StringBuilder();
            var expected = new List<int>();
            foreach (var item in rule)
            {
                if (item == "÷") expected.Add(text.Length);
                else if (item != "×") text.Append(char.ConvertFromUtf32(int.Parse(item, NumberStyles.HexNumber)));
            }

            if (!Boundaries(text.ToString()).SequenceEqual(expected)) failures.Add(line);
        }

        // Without a floor on the count, a file that yielded no cases would pass.
        Assert.True(cases > 600, $"Only {cases} cases were read.");
        Assert.Empty(failures);
    }

    /// <remarks>ICU joins the consonants around a virama, as Unicode's clusters do from version 15.1 on.</remarks>
    [Fact]
    public void Conjuncts_jamo_flags_and_marks_cluster_as_ICU_clusters_them()
    {
        string[] words =
        [
            "क्षत्रिय", "क्\u200Dष", "क़्ष", "स्त्री", "ক্ষমা", "ગ્રામ", "ക്ഷേത്രം", "କ୍ଷେତ୍ର", "క్షేత్రం", "ख्", "क्ष्", "क् ष",
            "ការងារ", "ក្រុម", "မြန်မာ", "ဗိုလ်ချုပ်", "กำลังเข้า", "ເຂົ້າ", "\u1100\u1161\u11A8\u1100\u1161", "각\u11A8",
            "🇫🇮🇯🇵🇫", "👩\u200D💻👍🏿", "e\u0301\u0302x", "\r\n\n\r", "\u0600x", "a\u0903b",
        ];
        var random = new Random(30);
        int[] pool =
        [
            0x915, 0x937, 0x94D, 0x93C, 0x941, 0x903, 0x995, 0x9CD, 0xD15, 0xD4D, 0xBA4, 0xBCD, 0x200D, 0x200C, 0x1780, 0x17D2,
            0x17B6, 0x1000, 0x1039, 0x103C, 0x1100, 0x1161, 0x11A8, 0xAC00, 0xAC01, 0x1F1EB, 0x1F1EE, 0x1F469, 0x1F4BB, 0x1F3FF,
            0x301, 0x600, 0xD, 0xA, 0x1, 0x61, 0x4E2D,
        ];
        // The array fixes the random texts: enumerating the query again would draw others, which
        // would not line up with the oracle's rows.
        var texts = words.Concat(Enumerable.Range(0, 400).Select(_ =>
            string.Concat(random.GetItems(pool, random.Next(1, 12)).Select(char.ConvertFromUtf32)))).ToArray();

        var oracle = Icu.Clusters(texts);

        Assert.All(texts.Index(), item => Assert.Equal(
            (item.Item, string.Join(' ', oracle[item.Index])), (item.Item, string.Join(' ', Boundaries(item.Item)))));
    }

    /// <summary>
    /// Whether a code point begins a cluster depends on those before it, so each text gets a new
    /// Graphemes and is fed in order. Five regional indicators, two units each, give 0, 4, 8 and
    /// 10. A lone surrogate makes ConvertToUtf32 throw.
    /// </summary>
    private static List<int> Boundaries(string text)
    {
        var clusters = new Graphemes();
        var result = new List<int>();
        for (var at = 0; at < text.Length; at += char.IsSurrogatePair(text, at) ? 2 : 1)
        {
            if (clusters.Begins(char.ConvertToUtf32(text, at))) result.Add(at);
        }

        result.Add(text.Length);
        return result;
    }
}
