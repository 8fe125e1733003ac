using System.Collections.Frozen;
using Orvyn.Widgets;

namespace OrvynHot.Emoji;

public static partial class UnicodeParser
{
    public const string mTag_Base = "1f3f4", mZWJ = "200d";
    public const int cMaxTagCount = 6;

    /// <summary>Sprites that would turn ordinary digits and signs into emoji.</summary>
    public static readonly FrozenDictionary<string, string> filters =
        "*#0123456789".ToFrozenDictionary(sign => ((int)sign).ToString("x4"), sign => sign.ToString());

    public static readonly FrozenDictionary<string, string> ctlChar = Table([]);

    public static readonly FrozenDictionary<string, string> variationSelector = Table([0xFE0E, 0xFE0F]);

    /// <summary>The gender signs.</summary>
    public static readonly FrozenDictionary<string, string> zwjSeqChar = Table([0x2640, 0x2642], NameOf);

    /// <summary>The objects that give a person a role.</summary>
    public static readonly FrozenDictionary<string, string> zwjGROSeqChar = Table(
        [
            0x2695, 0x2698, 0x2708, 0x1F33E, 0x1F373, 0x1F393, 0x1F3A4, 0x1F3A8, 0x1F3EB, 0x1F3ED,
            0x1F4BB, 0x1F4BC, 0x1F527, 0x1F52C, 0x1F680, 0x1F692, 0x1F9B0, 0x1F9B1, 0x1F9B2, 0x1F9B3,
        ],
        code => code <= 0xFFFF ? NameOf(code) : "");

    public static readonly FrozenDictionary<string, string> zwjFamilySeqChar = Table(Through(0x1F466, 0x1F469));

    public static readonly FrozenDictionary<string, string> regionalIndictor =
        Table(Through(0x1F1E6, 0x1F1FF), code => $"{(char)('A' + code - 0x1F1E6)}");

    /// <summary>The tag characters that spell a flag's region, "gbeng" of England, with the cancel tag that ends it.</summary>
    public static readonly FrozenDictionary<string, string> formattingTagChars =
        Table([0xE0001, 0xE0020, .. Through(0xE0060, 0xE007C), 0xE007E, 0xE007F]);

    public static readonly FrozenDictionary<string, string> specialSeq =
        new Dictionary<string, string> { ["1f1f9-1f1fc"] = "1f1e8-1f1f3" }.ToFrozenDictionary();

    /// <summary>By sprite name; null before the first <see cref="Initiate"/>.</summary>
    public static IReadOnlyDictionary<string, TextSymbol>? symbols => State.ByName;

    private static SymbolTable State => Runtime.Service<SymbolTable>();

    private static string NameOf(int code) => code.ToString("x");

    private static IEnumerable<int> Through(int first, int last) => Enumerable.Range(first, last - first + 1);

    private static FrozenDictionary<string, string> Table(IEnumerable<int> codes, Func<int, string>? value = null) =>
        codes.ToFrozenDictionary(NameOf, code => value?.Invoke(code) ?? "");

    private sealed class SymbolTable
    {
        public Dictionary<string, TextSymbol>? ByName;

        /// <summary>The symbols of one code point, so that looking up ordinary text formats no names.</summary>
        public readonly Dictionary<int, TextSymbol> ByCode = [];

        /// <summary>Every name that a longer one begins with. A scan that has left them cannot succeed any more.</summary>
        public readonly HashSet<string> Beginnings = [];
    }
}
