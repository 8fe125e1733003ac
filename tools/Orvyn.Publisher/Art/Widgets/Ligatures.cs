using System.Buffers.Binary;
using SkiaSharp;

namespace Orvyn.Publisher;

/// <summary>Reads from a font's OpenType substitution table which runs of glyphs it replaces by one.</summary>
internal sealed class Ligatures(byte[] table)
{
    private const uint SubstitutionTag = 0x47535542; // "GSUB"
    private const int LigatureLookup = 4, ExtensionLookup = 7;

    public static IEnumerable<(ushort[] Parts, ushort Glyph)> Read(SKTypeface typeface) =>
        typeface.TryGetTableData(SubstitutionTag, out var table) ? new Ligatures(table).All() : [];

    private IEnumerable<(ushort[] Parts, ushort Glyph)> All() =>
        from lookup in Children(Word(8), countAt: 0)
        from entry in Children(lookup, countAt: 4)
        let extended = Word(lookup) == ExtensionLookup
        where (extended ? Word(entry + 2) : Word(lookup)) == LigatureLookup
        let subtable = extended ? entry + BinaryPrimitives.ReadInt32BigEndian(table.AsSpan(entry + 4)) : entry
        from set in Covered(subtable + Word(subtable + 2)).Zip(Children(subtable, countAt: 4))
        from ligature in Children(set.Second, countAt: 0)
        select ((ushort[])[set.First, .. Words(ligature + 4, Word(ligature + 2) - 1)], Word(ligature));

    /// <summary>The glyphs of a coverage table, which holds either a list of them or a list of ranges.</summary>
    private IEnumerable<ushort> Covered(int coverage) => Word(coverage) == 1
        ? Words(coverage + 4, Word(coverage + 2))
        : Words(coverage + 4, Word(coverage + 2) * 3).Chunk(3)
            .SelectMany(range => Enumerable.Range(range[0], range[1] - range[0] + 1)).Select(glyph => (ushort)glyph);

    /// <summary>Follows a counted list of offsets, which are relative to the start of their record.</summary>
    private IEnumerable<int> Children(int record, int countAt) =>
        Words(record + countAt + 2, Word(record + countAt)).Select(offset => record + offset);

    private IEnumerable<ushort> Words(int start, int count) =>
        Enumerable.Range(0, count).Select(index => Word(start + 2 * index));

    private ushort Word(int at) => BinaryPrimitives.ReadUInt16BigEndian(table.AsSpan(at));
}
