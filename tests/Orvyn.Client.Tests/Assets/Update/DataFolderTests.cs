using System.Diagnostics;
using System.Runtime.Versioning;
using Orvyn.Assets;
using Orvyn.Core;
using static Orvyn.Assets.DownloadOpenningBundles;

namespace Orvyn.Tests.Assets.Update;

/// <summary>A data folder that holds what no client of ours would put there, or that cannot be written.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class DataFolderTests : IDisposable
{
    private readonly Releases releases = new();

    private static IReadOnlyList<MessageBox> Boxes => UICommon.messageBoxStack;

    public void Dispose() => releases.Dispose();

    [Theory]
    [InlineData("0123456789ABCDEF0123456789ABCDEF", "pipe")]
    [InlineData("needed_v2", "pipe")]
    [InlineData("update.lock", "pipe")]
    [InlineData("manifest_local", "pipe")]
    [InlineData("manifest_local", "device")]
    [InlineData("needed", "pipe")]
    [InlineData("needed", "device")]
    public void What_is_no_plain_file_is_cleared_away_without_being_waited_on_or_read(string name, string kind)
    {
        using var data = new TempFolder();
        UpdateFully(data.Path);
        if (File.Exists(data[name])) File.Delete(data[name]);
        if (kind == "pipe") SpecialFiles.Pipe(data[name]);
        else SpecialFiles.EndlessDevice(data[name]);

        // Should a pipe be opened the usual way, the open would wait for good; a writer frees it, late.
        using var freeing = kind == "pipe" ? FreeLater(data[name], TimeSpan.FromSeconds(30)) : null;
        var clock = Stopwatch.StartNew();
        Assert.Equal(1, UpdateFully(data.Path));

        Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(20));
        Assert.Contains(DataFile.KindOf(data[name]), new[] { FileKind.Plain, FileKind.Missing });
    }

    [Fact]
    public void A_data_folder_made_read_only_while_an_update_is_due_says_so_in_a_box()
    {
        using var data = new MountedFolder();
        UpdateFully(data.Path);
        releases.Edit("needed");
        releases.Publish();
        releases.TakeRequests();
        data.MakeReadOnly();

        using var client = new UpdatingClient(releases, data.Path).Begin();
        client.RunUntil(() => Boxes.Count > 0);

        Assert.Equal(NotWritable(data.Path), Assert.Single(Boxes).titleLabel.text);
        Assert.DoesNotContain(Phase.DownloadSuccess, client.Phases);
        Assert.Equal([$"The data folder {data.Path} cannot be written to."], client.TakeErrors());
        Assert.Empty(releases.TakeRequests());
    }

    [Fact]
    public void A_data_folder_read_only_from_the_first_start_says_so_in_a_box()
    {
        using var data = new MountedFolder(readOnly: true);

        using var client = new UpdatingClient(releases, data.Path).Begin();
        client.RunUntil(() => Boxes.Count > 0);

        Assert.Equal(NotWritable(data.Path), Assert.Single(Boxes).titleLabel.text);
        Assert.DoesNotContain(Phase.DownloadSuccess, client.Phases);
        Assert.Equal([$"The data folder {data.Path} cannot be written to."], client.TakeErrors());
    }

    [Fact]
    public void A_lock_that_another_client_keeps_is_named_with_its_holder_in_the_box()
    {
        using var data = new TempFolder();
        UpdateFully(data.Path);
        using var other = FileLock.TryTake(data["update.lock"]);
        Assert.NotNull(other);

        var text = FailureOf(data.Path);

        Assert.Contains(data["update.lock"], text);
        Assert.Contains($"process {Environment.ProcessId}", text);
    }

    [Fact]
    public void A_data_folder_whose_path_is_too_long_for_its_files_says_so()
    {
        using var root = new TempFolder();
        // Short enough to be a folder, too long for the names that the update gives its files in it.
        var data = root.Path;
        while (data.Length < 4060) data = Path.Join(data, new string('d', Math.Min(200, 4059 - data.Length)));
        Directory.CreateDirectory(data);

        Assert.Contains("too long", FailureOf(data));
    }

    /// <summary>What the update gives as the cause of its failure to load the lists, which the player is shown.</summary>
    private string FailureOf(string folder)
    {
        using var client = new UpdatingClient(releases, folder).Begin();
        string? cause = null;
        client.Update.PhaseStep += (phase, info) => cause ??= phase == Phase.ManifestFail ? info : null;
        client.RunUntil(() => cause != null || !client.Update.IsAlive() || Boxes.Count > 0);
        client.TakeErrors();
        return cause ?? $"no failure: {string.Join(", ", client.Phases)} {string.Join(", ", Boxes.Select(box => box.titleLabel.text))}";
    }

    private static string NotWritable(string folder) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationManager.GetString("data_not_writable"), folder);

    /// <summary>Opens a pipe that is still there for writing, and closes it, which lets a reader waiting on it go on.</summary>
    private static IDisposable FreeLater(string path, TimeSpan after)
    {
        var cancel = new CancellationTokenSource();
        _ = Task.Delay(after, cancel.Token).ContinueWith(_ =>
        {
            // Reading and writing, the open returns at once even with no reader.
            if (DataFile.KindOf(path) == FileKind.Other) File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite).Dispose();
        }, TaskContinuationOptions.OnlyOnRanToCompletion);
        return cancel;
    }

    private long UpdateFully(string folder)
    {
        using var client = new UpdatingClient(releases, folder).Begin();
        client.Finish();
        return client.GameVersion;
    }
}
