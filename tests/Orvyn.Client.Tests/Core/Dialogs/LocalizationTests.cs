/*
 * Checks the text tables that LocalizationManager serves: GetString reads the bundle's table and
 * GetString2 the built-in one. A TestClient supplies the running client. The tests select a
 * language through the preferences or the device, or feed in a table directly, and then look at
 * the texts that come back.
 */
using Orvyn.Core;
using Orvyn.Widgets;

namespace Orvyn.Tests.Core.Dialogs;

public sealed class LocalizationTests : IDisposable
{
    private const string BundleKeys = "ask_leave_game yes no diskfullError leave_game connect_not_reachable download_fail retry "
        + "manifest_not_match ok upgrade_msg upgrade update_later server_closed Contact_Official connect_fail first_download_tip "
        + "FetchManifest login_game downloading Initializing ManifestSuccess ManifestFail";

    /// <summary>
    /// The first key here is read below as texts[^5], so adding or removing a key means changing
    /// that index.
    /// </summary>
    private const string BuiltInKeys = "clear_res gentle_tips yes no self_repair";

    private readonly TestClient client = new();

    public void Dispose() => client.Dispose();

    [Fact]
    public void Every_language_has_its_own_text_for_every_key_in_letters_that_the_fonts_have()
    {
        int[] languages = [1, 9, 10, 13, 14, 15, 17, 20, 21, 22, 23, 27, 28, 30, 34, 35, 36, 37, 39, 40, 41, 100];
        var questions = new HashSet<string>();
        foreach (var language in languages)
        {
            Choose(language);
            string[] texts =
                [.. BundleKeys.Split(' ').Select(LocalizationManager.GetString),
                    .. BuiltInKeys.Split(' ').Select(LocalizationManager.GetString2)];

            // An unknown key reads as an empty text, so this finds missing entries.
            Assert.DoesNotContain("", texts);
            // Shaping comes first because it can replace letters with joined forms, and those are
            // what the font must hold.
            Assert.All(RightToLeft.Shape(string.Concat(texts)), letter => Assert.True(Font.Default.HasCharacter(letter)));
            Assert.Equal(language is 1 or 17, TextLabel.Arabic);
            // Add returns false for a text already seen, so two languages sharing either question
            // fail the test.
            Assert.True(questions.Add(texts[0]) && questions.Add(texts[^5]), $"Language {language} repeats another's table.");
        }
    }

    [Fact]
    public void Plain_Chinese_on_the_device_becomes_simplified_Chinese()
    {
        // Device language 6 has to become 40, and the choice is stored in the preferences as well
        // as used.
        Runtime.Service<HostDevice>().SystemLanguage = 6;

        Assert.Equal(("是", 40), (LocalizationManager.GetString("yes"), Preferences.GetInt("language")));
    }

    [Fact]
    public void Brackets_are_text_the_later_entry_wins_and_a_short_one_ends_the_table()
    {
        var table =
            new TextAsset("""[["a", "first"], ["k]", "[b]bold[/b]"], ["a", "second"], ["short"], ["z", "lost"]]"""u8.ToArray());

        LocalizationManager.ReadMultilanguageFromJson(table, local: false);

        // The one-item row stops the reading, so "z" is unknown. The table was loaded as not
        // local, which leaves GetString2 without it.
        Assert.Equal(["second", "[b]bold[/b]", ""], ((string[])["a", "k]", "z"]).Select(LocalizationManager.GetString));
        Assert.Equal("", LocalizationManager.GetString2("a"));
    }

    // Setting the font is how scripts announce a new language.
    private void Choose(int language)
    {
        // The preference goes in first, because the announcement that follows makes the client act
        // on it.
        Preferences.SetInt("language", language);
        client.Res.PreferredFont = Font.Default;
    }
}
