using System.Collections.Frozen;

namespace Orvyn.Widgets;

/// <summary>Replaces Arabic, Persian and Urdu letters by the presentation form that their neighbours call for.</summary>
internal static class ArabicJoining
{
    /// <summary>Left where a ligature swallowed a letter, so that positions keep their meaning.</summary>
    public const int Swallowed = -1;

    private const int Lam = 0x644, Tatweel = 0x640, NonJoiner = 0x200C, Joiner = 0x200D;

    // Urdu letters that have no presentation forms of their own, and so are drawn as written, but still join.
    private const int HehGoalWithHamza = 0x6C2, TehMarbutaGoal = 0x6C3;

    /// <summary>The isolated, final, initial and medial forms, as far as the letter has them.</summary>
    private static readonly FrozenDictionary<int, int[]> forms = ListForms().ToFrozenDictionary();

    public static void Join(Span<int> line)
    {
        var previous = -1;
        var previousLetter = 0;
        for (var i = 0; i < line.Length; i++)
        {
            var letter = line[i];
            if (IsTransparent(letter)) continue;
            var joinsBack = ReachesForward(previousLetter) && ReachesBack(letter);
            if (previousLetter == Lam && LamAlefOf(letter) is > 0 and var ligature)
            {
                line[i] = ligature + (line[previous] == forms[Lam][3] ? 1 : 0);
                line[previous] = Swallowed;
            }
            else if (forms.TryGetValue(letter, out var shapes))
            {
                var joinsForward = shapes.Length == 4 && ReachesBack(NextLetter(line, i));
                line[i] = shapes[(joinsBack ? 1 : 0) + (joinsForward ? 2 : 0)];
            }

            (previous, previousLetter) = (i, letter);
        }
    }

    private static bool IsTransparent(int code) => code is not (Joiner or NonJoiner) && BidiClasses.Of(code) == BidiClass.Mark;

    private static bool ReachesForward(int code) => FormCount(code) == 4;

    private static bool ReachesBack(int code) => FormCount(code) >= 2;

    /// <summary>4 for a letter that joins on both sides, 2 for one that joins only the letter before it.</summary>
    private static int FormCount(int code) => code switch
    {
        Tatweel or Joiner or HehGoalWithHamza => 4,
        TehMarbutaGoal => 2,
        _ => forms.GetValueOrDefault(code)?.Length ?? 0,
    };

    private static int NextLetter(ReadOnlySpan<int> line, int after)
    {
        foreach (var code in line[(after + 1)..])
        {
            if (!IsTransparent(code)) return code;
        }

        return 0;
    }

    private static int LamAlefOf(int alef) =>
        alef switch { 0x622 => 0xFEF5, 0x623 => 0xFEF7, 0x625 => 0xFEF9, 0x627 => 0xFEFB, _ => 0 };

    private static Dictionary<int, int[]> ListForms()
    {
        // Both blocks of presentation forms list their letters in turn, so a letter needs only its number of forms.
        // One that joins nothing is drawn as written, so its single form is skipped.
        var table = new Dictionary<int, int[]>();
        Add(0xFE80, "ءآأؤإئابةتثجحخدذرزسشصضطظعغفقكلمنهوىي", "122224242444442222444444444444444224");
        Add(0xFB50, "ٱٻپڀٺٿٹڤڦڄڃچڇڍڌڎڈژڑکگڳڱںڻۀہھےۓ", "244444444444422222244442424422");
        Add(0xFBFC, "ی", "4");
        table[0x649] = [0xFEEF, 0xFEF0, 0xFBE8, 0xFBE9];
        // The dotless noon of Urdu shows its dot inside a word.
        table[0x6BA] = [0xFB9E, 0xFB9F, 0xFEE7, 0xFEE8];
        return table;

        void Add(int form, string letters, string counts)
        {
            foreach (var (letter, count) in letters.Zip(counts))
            {
                if (count > '1') table[letter] = [.. Enumerable.Range(form, count - '0')];
                form += count - '0';
            }
        }
    }
}
