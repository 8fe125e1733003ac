/*
 * Regenerates the reference in the working directory, returning 2 if that is not the repository's
 * root. All texts are built before anything is deleted or written, so an exception while reading
 * the sources leaves the existing files as they were.
 */
namespace Orvyn.ScriptReference;

/// <summary>Rewrites the generated part of docs/scripting. Run it from the repository's root.</summary>
internal static class Program
{
    private static int Main()
    {
        if (!File.Exists("Orvyn.slnx"))
        {
            Console.Error.WriteLine("Run this from the root of the repository.");
            return 2;
        }

        var files = Reference.Write(SourceTree.ReadExports("."));
        foreach (var stale in Reference.FilesIn(".").Except(files.Keys)) File.Delete(stale);
        foreach (var (path, text) in files)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }

        Console.WriteLine($"Wrote {files.Count} files under {Reference.Folder}.");
        return 0;
    }
}
