/*
 * Tests the host of the Lua state: finding modules in bundles, restarting, and passing errors on.
 * Scripts run through the inherited TestClient, and AddScriptBundle packs small files into a
 * bundle and registers it. A restart has a fixed order: DestroyLuaState, StartInit, frames until
 * CanLoad is true, then Initiate. The error tests put a recording reporter in place or read the
 * crash journal from disk.
 */
using Orvyn.Assets;
using Orvyn.Core;

namespace Orvyn.Tests.Core.Scripts;

public sealed class LuaManagerTests : TestClient
{
    private static LuaManager Host => LuaManager.Instance;

    [Fact]
    public void Modules_come_from_the_first_bundle_that_has_them_and_are_cached_except_configuration()
    {
        AddScriptBundle("lua_a",
            ("Assets/jit/UI/Main.txt", "return 'first'"), ("Assets/HotRes/lua2/Locale/Words.txt", "return 'words'"));
        AddScriptBundle("lua_b", ("Assets/jit/UI/Main.txt", "return 'second'"));
        AddScriptBundle("luajitconf", ("Assets/jit/Conf.txt", "return {}"));

        // Both folder prefixes are left out of module names, and the dots stand for folders.
        // "UI.Main" is in two bundles, and the one added first wins.
        Assert.Equal("first words", Run("return require 'UI.Main' .. ' ' .. require 'Locale.Words'"));
        // The same array comes back for either spelling, so the cache ignores case.
        Assert.Same(Host.LoadBytes("UI/Main"), Host.LoadBytes("ui/main"));
        // A module from luajitconf is read afresh on each call.
        Assert.NotSame(Host.LoadBytes("Conf"), Host.LoadBytes("Conf"));
        Assert.NotNull(Host.Fetch("Conf"));
        // Fetch finds the configuration module but not one from an ordinary script bundle.
        Assert.Null(Host.Fetch("UI/Main"));
        Assert.Null(Host.LoadBytes("locale/Other"));
    }

    [Fact]
    public void A_restart_forgets_the_state_its_bundles_and_its_misses_but_keeps_the_recorded_globals()
    {
        AddScriptBundle("lua_a", ("Assets/jit/Old.txt", "return {}"));
        Host.AddGlobalValue("AuthKey", "first");
        // A global can be recorded once; the failed second call leaves "first" in place, as the
        // end of the test shows.
        Assert.Throws<ArgumentException>(() => Host.AddGlobalValue("AuthKey", "second"));
        // Calling a function that does not exist yet caches the miss, so the definition that
        // follows goes unheard.
        Host.CallMyFuntion("Late");
        Run("function Late(value) heard = value end");
        Host.CallMyFuntion("Late", 1);
        Assert.Null(Run("return heard"));

        Host.DestroyLuaState();
        Host.StartInit();
        // StartInit returns before the bundles are registered; that takes further frames.
        Assert.False(Host.CanLoad);
        StepUntil(() => Host.CanLoad);
        Host.Initiate();

        // The new state starts without Late but already has AuthKey, which gives "first" and 2
        // joined as "first2".
        Run("assert(not Late); function Late(value) heard = AuthKey .. value end");
        Host.CallMyFuntion("Late", 2);
        Assert.Equal("first2", Run("return heard"));
        Assert.Null(Host.LoadBytes("Old"));
    }

    [Fact]
    public void A_restart_during_the_registration_does_not_let_it_finish_for_the_new_state()
    {
        Host.DestroyLuaState();
        Host.StartInit();
        // Stops the registration while it is under way. If it ran on, CanLoad would turn true
        // within the fifty frames.
        Host.DestroyLuaState();
        Step(50);

        Assert.False(Host.CanLoad);
    }

    [Fact]
    public void Errors_reach_the_crash_reporter_only_when_it_is_on()
    {
        var reporter = new Reporter();
        Runtime.Provide<ICrashReporter>(reporter);
        // Raised before the SDKs are ready, so the reporter does not get it.
        Scripts.DoString("error('unheard')");
        Sdks.Ready = true;

        Scripts.DoString("error('heard')", "Fleet");
        Host.Fetch("Missing");
        // A report without a title is dropped, detail included.
        Lua.CrashReport("", "dropped");
        Lua.CrashReport("title", "detail");

        Assert.Equal(["Fleet:1: heard", "No lua in bundle: Missing", "title"], reporter.Exceptions);
        Assert.StartsWith("Fleet:1: heard\nstack traceback:", reporter.Lines[0]);
        Assert.Equal(["detail"], reporter.Lines[1..]);
        Assert.Equal(2, TakeErrors().Length);
    }

    // A script may raise, or print, a text of any size; what the client keeps of it is its start.
    [Fact]
    public void A_huge_error_reaches_the_log_and_the_crash_journal_as_its_start()
    {
        Sdks.Ready = true;
        // The printed text and the routine's error have 8 MiB each, the last error 64 MiB. The
        // three letters tell them apart in the log.
        Scripts.DoString("""
            print(("p"):rep(8 << 20))
            Routine.Start(function() error(("r"):rep(8 << 20)) end)
            error(("e"):rep(64 << 20))
            """, "Huge");
        var errors = TakeErrors();

        Assert.Equal(2, errors.Length);
        // 65,536 characters are kept; the small margin leaves room for what is added around them.
        Assert.All(errors, error => Assert.InRange(error.Length, 65536, 66000));
        // Sorted, so the test does not depend on which error arrives first.
        Assert.Equal(["Huge:2: rrr", "Huge:3: eee"], errors.Select(error => error[..11]).Order());
        Assert.InRange(Messages.Single(message => message.StartsWith('p')).Length, 65536, 65600);
        var records = File.ReadAllLines(Path.Join(Application.persistentDataPath, "analytics", "crashes.jsonl"));
        Assert.InRange(records.Length, 2, 3);
        // The journal keeps far less than the log, a few thousand characters for each record.
        Assert.All(records, record => Assert.InRange(record.Length, 4096, 3 * 4200));
        Assert.Contains(records, record => record.Contains("\"message\":\"Huge:3: eeee"));
    }

    /// <summary>
    /// Read from the top, `__index', the empty name and GlobalFunction are passed over, so Fire is
    /// taken before Aim. Unfinished has no line end after it and does not count, which leaves the
    /// first line as the answer.
    /// </summary>
    [Theory]
    [InlineData("\n\tin function `__index'\n\tin function ``'\n\tin function `Fire'\n\tin function `Aim'\n",
        "\tin function `Fire'")]
    [InlineData("\n\tin function `GlobalFunction'\n\tin function `Unfinished'", null)]
    [InlineData("", null)]
    public void A_null_reference_is_reported_under_the_nearest_script_function(string traceback, string? expected)
    {
        const string First = "[string \"...\"]:4: System.NullReferenceException: none";

        Assert.Equal(expected ?? First, LuaManager.ReportedLine(First + traceback));
        // Other errors keep their first line, whatever functions the traceback names.
        Assert.Equal("other", LuaManager.ReportedLine("other" + traceback));
    }

    /// <summary>
    /// The file must be at its local path because the entry is marked as local. Bundles are
    /// searched in the order of these calls.
    /// </summary>
    private static void AddScriptBundle(string name, params (string Path, string Text)[] files)
    {
        File.WriteAllBytes(ResManager.BundleToLocalFile(name), TestBundles.Pack(files));
        ResManager.Instance!.AddAB(
            new() { bundle = name, hash = "0", assets = [.. files.Select(file => file.Path)], inLocal = true });
    }

    private sealed class Reporter : ICrashReporter
    {
        public readonly List<string> Lines = [], Exceptions = [];

        public void SetUserId(string id) { }

        public void Log(string line) => Lines.Add(line);

        public void RecordException(string message) => Exceptions.Add(message);
    }
}
