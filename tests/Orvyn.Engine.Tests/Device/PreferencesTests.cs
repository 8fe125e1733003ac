/*
 * Checks how preferences are kept in preferences.json across runs, failures and other clients. A
 * test opens a TestRuntime on a folder, changes values and disposes it, which saves what is
 * pending; a second runtime on the same folder then shows what reached the disk. Several tests put
 * something else where a file belongs: damaged text, a pipe, a folder or a link. Beside the file
 * stands preferences.lock, which a client takes to save.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Orvyn.Engine.Tests.Device;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// Outlives the runtimes that a test opens on it. xUnit makes a new instance for each test and
    /// disposes it afterwards, so no test sees the files of another.
    /// </summary>
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Values_outlive_the_runtime_in_a_file_of_the_owner_alone()
    {
        using (new TestRuntime(data.Path))
        {
            Preferences.SetString("name", "Zoë \"]");
            Preferences.SetInt("gone", 1);
            Preferences.SetFloat("volume", 0.25f);
            Preferences.DeleteKey("gone");
        }

        // Save was never called: disposing the first runtime is what wrote the file.
        using var again = new TestRuntime(data.Path);
        Assert.Equal(("Zoë \"]", 0.25f), (Preferences.GetString("name"), Preferences.GetFloat("volume")));
        // A value of another kind counts as missing: name holds a string, so GetInt returns the
        // default, 5.
        Assert.Equal((false, 5), (Preferences.HasKey("gone"), Preferences.GetInt("name", 5)));
        Assert.True(File.Exists(data["preferences.json"]));
        if (!OperatingSystem.IsWindows())
        {
            // Looks at every file in the folder, the lock included, and not just at the
            // preferences.
            foreach (var file in Directory.GetFiles(data.Path))
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_failed_save_is_reported_once_and_made_good_at_the_end()
    {
        using var disk = new MountedFolder();
        using (var runtime = new TestRuntime(disk.Path))
        {
            Assert.False(Preferences.HasKey("level"));
            disk.MakeReadOnly();
            Preferences.SetInt("level", 3);
            runtime.Step(3);
            // Three frames pass with the change unsaved, yet one error is reported rather than one
            // for each attempt.
            Assert.Single(runtime.TakeErrors());
            // Must come before the runtime is disposed at the end of the block, because that is
            // when the value is saved after all.
            disk.MakeWritable();
        }

        using var again = new TestRuntime(disk.Path);
        Assert.Equal(3, Preferences.GetInt("level"));
    }

    // Each stands for a file that the client did not write whole: cut short, of another shape, larger than any it
    // writes, or holding one value larger than it would store.
    [Theory]
    [InlineData("")]
    [InlineData("{\"name\": \"Zo")]
    [InlineData("[1]")]
    [InlineData("null")]
    [InlineData("{\"name\": \"Zoë\", \"AuthKey\": \"<1100000>\"}")]
    [InlineData("{\"name\": \"Zoë\", \"AuthKey\": \"<65530>\"}")]
    public void A_damaged_file_reads_as_empty_and_is_set_aside_for_a_new_one(string text)
    {
        // A number in angle brackets stands for that many letters k, which keeps the test data
        // short: <65530> becomes a value of 65,530 characters.
        var written = Regex.Replace(text, "<([0-9]+)>", match => new string('k', int.Parse(match.Groups[1].Value)));
        File.WriteAllText(data["preferences.json"], written);
        using (var runtime = new TestRuntime(data.Path))
        {
            Assert.False(Preferences.HasKey("name"));
            Assert.Contains("is damaged and reads as empty; it is kept as", Assert.Single(runtime.Messages));
            Preferences.SetInt("level", 2);
        }

        // The damaged text is kept byte for byte under the new name, while the new file holds only
        // what was set afterwards.
        Assert.Equal(written, File.ReadAllText(data["preferences.json.damaged"]));
        using var again = new TestRuntime(data.Path);
        Assert.Equal((2, false), (Preferences.GetInt("level"), Preferences.HasKey("name")));
    }

    [Fact]
    public void A_pipe_in_place_of_the_file_is_set_aside_without_waiting_on_it()
    {
        // The pipe must exist before the runtime starts, hence the wait. Opening a pipe for
        // reading normally blocks until someone writes to it, and here nobody ever does.
        using (var made = Process.Start("mkfifo", data["preferences.json"])) made.WaitForExit();
        var clock = Stopwatch.StartNew();
        using (new TestRuntime(data.Path)) Preferences.SetInt("level", 2);

        Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(10));
        // The pipe was moved aside as it is, still a pipe, and not read or copied.
        Assert.Equal(FileKind.Other, DataFile.KindOf(data["preferences.json.damaged"]));
        Assert.Equal("{\"level\":2}", File.ReadAllText(data["preferences.json"]));
    }

    [Fact]
    public void A_value_that_the_file_could_not_hold_is_refused_and_the_rest_is_kept()
    {
        using (new TestRuntime(data.Path))
        {
            Preferences.SetString("name", "Zoë");
            // The key counts towards the bound together with the value, so a value that uses up
            // the whole of it no longer fits, and neither does a key of that length.
            Assert.Throws<ArgumentException>(() => Preferences.SetString("AuthKey", new string('k', Preferences.MostEntryBytes)));
            Assert.Throws<ArgumentException>(() => Preferences.SetString(new string('k', Preferences.MostEntryBytes), ""));
            // Each of these fits as an entry, but twenty together are more than the file may hold,
            // so a later one is refused. The parts accepted before it must still be saved, as must
            // the name.
            var nearlyFull = new string('k', Preferences.MostEntryBytes - 100);
            var refused = Record.Exception(() =>
            {
                for (var index = 0; index < 20; index++) Preferences.SetString($"part{index}", nearlyFull);
            });
            Assert.IsType<ArgumentException>(refused);
        }

        Assert.InRange(new FileInfo(data["preferences.json"]).Length, 0, Preferences.MostFileBytes);
        using var again = new TestRuntime(data.Path);
        Assert.Equal(("Zoë", ""), (Preferences.GetString("name"), Preferences.GetString("AuthKey")));
        Assert.True(Preferences.HasKey("part0"));
    }

    [Fact]
    public void A_save_changes_only_the_keys_that_this_client_changed_since_it_read_them()
    {
        File.WriteAllText(data["preferences.json"], """{"DeviceId": "d-1", "shared": 1, "gone": 1}""");
        using var runtime = new TestRuntime(data.Path);
        // This read makes the runtime load the file now, so that the version written below is one
        // it has not seen.
        Assert.Equal(1, Preferences.GetInt("shared"));

        // Another client on the same folder saves while this one runs.
        File.WriteAllText(data["preferences.json"], """{"DeviceId": "d-1", "shared": 2, "gone": 1, "theirs": 3}""");
        Preferences.SetInt("mine", 4);
        Preferences.DeleteKey("gone");
        Preferences.Save();

        // Only mine and gone were changed here, so the save takes the other client's 2 for shared
        // and its new key, theirs, and removes gone although that client wrote it back.
        var saved = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(data["preferences.json"]))!;
        Assert.Equal(
            ["DeviceId=\"d-1\"", "mine=4", "shared=2", "theirs=3"],
            saved.Select(pair => $"{pair.Key}={pair.Value.GetRawText()}").Order());
        // The save also brings the other client's values into this runtime.
        Assert.Equal(3, Preferences.GetInt("theirs"));
    }

    [Fact]
    public void While_another_client_holds_the_lock_no_frame_waits_and_a_later_frame_saves()
    {
        using (var runtime = new TestRuntime(data.Path))
        {
            Preferences.SetInt("level", 1);
            Preferences.Save();
            // Takes the same lock as a client saving the file would, and so stands for another
            // client in the middle of its save.
            var other = FileLock.TryTake(data["preferences.lock"]);
            Assert.NotNull(other);
            Preferences.SetInt("level", 2);
            Preferences.Save();
            runtime.Step(5);
            // Not given up, nor said to have failed: only put off.
            Assert.Empty(runtime.TakeErrors());
            Assert.Equal("{\"level\":1}", File.ReadAllText(data["preferences.json"]));

            other.Dispose();
            // A single frame is enough once the lock is free; the pending change needs no further
            // call to Save.
            runtime.Step();
            Assert.Equal("{\"level\":2}", File.ReadAllText(data["preferences.json"]));
        }
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("dangling link")]
    public void What_stands_where_the_lock_belongs_is_cleared_away_and_saves_go_on(string planted)
    {
        using var outside = new TempFolder();
        switch (planted)
        {
            case "folder":
                Directory.CreateDirectory(data["preferences.lock"]);
                break;
            case "pipe":
                SpecialFiles.Pipe(data["preferences.lock"]);
                break;
            default:
                // The link points into a folder outside that has no such file. Creating the lock
                // by following the link would make one there, which the last assertion of the test
                // would find.
                File.CreateSymbolicLink(data["preferences.lock"], outside["made here"]);
                break;
        }

        // The first run has to clear away what was planted, and the second meets the lock file
        // that the first left behind.
        for (var start = 1; start <= 2; start++)
        {
            using var runtime = new TestRuntime(data.Path);
            // Bounded in time, because opening a pipe can wait without end. No Save is called: the
            // frame saves the change.
            Bounded.Run(() =>
            {
                Preferences.SetInt("level", start);
                runtime.Step();
            }, planted);
            Assert.Equal($"{{\"level\":{start}}}", File.ReadAllText(data["preferences.json"]));
        }

        Assert.Equal(FileKind.Plain, DataFile.KindOf(data["preferences.lock"]));
        Assert.Empty(Directory.GetFileSystemEntries(outside.Path));
    }

    // Escaped, an emoji takes twelve bytes of the file; the bound is on what the entry holds.
    [Theory]
    [InlineData("\U0001F600", 6_000, true)]
    [InlineData("\"", 40_000, true)]
    [InlineData("é", 40_000, false)]
    public void An_entry_is_bounded_by_its_text_however_the_file_spells_it(string letter, int count, bool kept)
    {
        // The bound counts UTF-8 bytes before escaping. 6,000 emoji are 24,000 bytes, though
        // 72,000 once escaped, and are kept. 40,000 quotes are 40,000 bytes and are kept, but as
        // many é take two bytes each, 80,000, and are refused. So it counts neither characters nor
        // bytes of the file.
        var value = string.Concat(Enumerable.Repeat(letter, count));
        using (new TestRuntime(data.Path))
        {
            if (kept) Preferences.SetString("motto", value);
            else Assert.Throws<ArgumentException>(() => Preferences.SetString("motto", value));
        }

        using var again = new TestRuntime(data.Path);
        Assert.Equal(kept ? value : "", Preferences.GetString("motto"));
    }
}
