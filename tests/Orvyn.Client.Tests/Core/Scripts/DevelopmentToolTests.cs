/*
 * Covers two tools that work on project files: ProfileContent, which reads a YAML list of files
 * and functions, and FindUsageInLua, which searches texts for a symbol. Both use relative paths,
 * so the constructor moves the process into a temporary folder and Dispose moves it back. That
 * setting belongs to the whole process.
 */
using LuaProfiler;
using Orvyn.Core;

namespace Orvyn.Tests.Core.Scripts;

/// <summary>The tools read the working folder, which is a development project for the length of each test.</summary>
public sealed class DevelopmentToolTests : TestRuntime
{
    private const string Profile = "Assets/LuaProfiler/profileContent.yaml";

    private readonly string workingFolder = Environment.CurrentDirectory;
    private readonly TempFolder project = new();

    public DevelopmentToolTests() => Environment.CurrentDirectory = project.Path;

    public override void Dispose()
    {
        // Leave the folder before deleting it, since some systems refuse to remove the current
        // one.
        Environment.CurrentDirectory = workingFolder;
        project.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_profile_is_read_once_and_names_no_file_twice()
    {
        AtomicFile.WriteAllText(Profile, "- file: a\n- file: a\n");
        // The failed read is not kept: once the file is corrected, the next access reads it again.
        Assert.Throws<ArgumentException>(() => ProfileContent.Inst);

        AtomicFile.WriteAllText(Profile, "- file: circle\n  functions: [area]\n- file: square\n");
        var profile = ProfileContent.Inst;

        Assert.True(profile.IsMatchFile("square") && profile.fileDict["circle"].IsMatch("area") && !profile.IsMatchFile("area"));
        Assert.Same(profile, ProfileContent.Inst);
    }

    [Fact]
    public void A_symbol_is_found_in_scripts_and_effect_configurations_as_they_were_first_read()
    {
        string[] searched = ["Assets/HotRes/Lua/UI/Shop.txt", "FXEditor/Deep/Beam.json"];
        // Notes.json contains the symbol but must not be found, because a JSON file does not count
        // in the script folder.
        foreach (var path in searched.Append("Assets/HotRes/Lua/Notes.json")) AtomicFile.WriteAllText(path, "fx_laser");
        AtomicFile.WriteAllText("Assets/HotRes/Lua/Other.txt", "FX_LASER");
        FindUsageInLua.Init();
        // Written after Init has read the files, so the search does not know it.
        AtomicFile.WriteAllText("Assets/HotRes/Lua/Late.txt", "fx_laser");

        // Other.txt is missing from the result as well, because upper and lower case differ.
        Assert.Equal(searched, FindUsageInLua.Find("laser").Select(path => path.Replace('\\', '/')));
        Assert.Equal(2, Messages.Count(message => message.StartsWith("find ")));
    }

    /// <summary>
    /// The first text loses "b" and "2", the second "7" and "b".
    /// </summary>
    [Theory]
    [InlineData("a1b2c3", "a1 c3")]
    [InlineData("7abc12", "a c12")]
    public void The_character_that_ends_a_piece_belongs_to_none(string text, string pieces) =>
        Assert.Equal(pieces.Split(' '), FindUsageInLua.SplitByNumber(text));
}
