namespace Orvyn.TextTables;

/// <summary>Rewrites the text layout's tables of break properties and mirror glyphs from a copy of the Unicode Character Database.</summary>
internal static class Program
{
    private static int Main(string[] arguments)
    {
        if (!File.Exists("Orvyn.slnx"))
        {
            Console.Error.WriteLine("Run this from the root of the repository.");
            return 2;
        }

        var database = arguments.FirstOrDefault() ?? BreakTable.InstalledDatabase;
        try
        {
            File.WriteAllText(BreakTable.Output, BreakTable.Write(database));
            File.WriteAllText(MirrorTable.Output, MirrorTable.Write(database));
        }
        catch (IOException failure)
        {
            Console.Error.WriteLine($"Cannot read the character database in {database}: {failure.Message}");
            return 1;
        }

        Console.WriteLine($"Wrote {BreakTable.Output} and {MirrorTable.Output} from {database}.");
        return 0;
    }
}
