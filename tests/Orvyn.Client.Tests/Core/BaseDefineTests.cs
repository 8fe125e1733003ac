/*
 * Drives the static BaseDefine, with DeploymentSettings and Preferences behind it, against real
 * files in a temporary folder. A test builds a TestRuntime on that folder and calls BaseDefine
 * while the runtime is alive. Disposing it and building another on the same path acts as a client
 * restart, so what the second one reads has to come from disk. The earlier tests plant missing,
 * huge, malformed or special files between two such runs or before the first. The later ones cover
 * the sign-on bases, the CDN rotation and the feedback address, and need no restart.
 */
using Orvyn.Core;

namespace Orvyn.Tests.Core;

public sealed class BaseDefineTests
{
    [Fact]
    public void The_identity_is_private_and_outlives_the_loss_of_the_preferences()
    {
        using var data = new TempFolder();
        string deviceId;
        using (new TestRuntime(data.Path))
        {
            // An empty folder gives the user id "0", unlike the damaged records in the tests
            // below, which give an empty one.
            Assert.Equal(("", "0"), (BaseDefine.GetAuthKey(), BaseDefine.GetUserId()));
            deviceId = BaseDefine.GetDeviceId();
            BaseDefine.SaveAuthKey("key", 12);
            // An empty key is not stored: the file still holds "key;12" afterwards, so user 13 is
            // dropped along with it.
            BaseDefine.SaveAuthKey("", 13);
        }

        Assert.Equal(36, deviceId.Length);
        Assert.Equal("key;12", File.ReadAllText(data["uvid.bin"]));
        // Equality, not a flag test: a single group or other permission bit on one of these files
        // fails it.
        foreach (var name in (string[])["uvid.bin", "dvid.bin", "preferences.json"])
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, new FileInfo(data[name]).UnixFileMode);

        // With the preferences gone, the id, key and user can come back from uvid.bin and dvid.bin
        // alone.
        File.Delete(data["preferences.json"]);
        using (new TestRuntime(data.Path))
            Assert.Equal((deviceId, "key", "12"), (BaseDefine.GetDeviceId(), BaseDefine.GetAuthKey(), BaseDefine.GetUserId()));
    }

    // A script may write anything into the data folder; what the client reads back must not take it down.
    [Theory]
    [InlineData("{\"AuthKey\": \"<huge>;12\"}", "key;12", "key", "12")]
    [InlineData("{\"AuthKey\": \"stored;12\"}", "<huge>;12", "stored", "")]
    [InlineData("{\"AuthKey\": \"<huge>;12\"}", "<huge>;12", "", "")]
    public void An_auth_record_too_large_to_keep_reads_as_none(string preferences, string record, string key, string user)
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(data.Path);
        // 2 << 20 is 2,097,152 characters. The short mark in the rows is swapped for it, which
        // keeps the test names readable.
        var huge = new string('k', 2 << 20);
        File.WriteAllText(data["preferences.json"], preferences.Replace("<huge>", huge));
        File.WriteAllText(data["uvid.bin"], record.Replace("<huge>", huge));

        using var runtime = new TestRuntime(data.Path);
        // The preferences win for the key and the record file supplies the user: row two takes
        // "stored" from the first but has no user, because the file is too large. In row one the
        // preferences are unusable, so both values come from "key;12".
        Assert.Equal((key, user), (BaseDefine.GetAuthKey(), BaseDefine.GetUserId()));
        // Unusable preferences are set aside under this name; row two has sound ones, and they
        // stay where they are.
        Assert.True(File.Exists(data["preferences.json.damaged"]) == preferences.Contains("<huge>"));
        // 102,400 characters are too many to store. The failed save also clears the key held
        // before, so rows one and two do not fall back to "key" or "stored".
        BaseDefine.SaveAuthKey(new string('k', 100 << 10), 13);
        Assert.Contains("takes more than", Assert.Single(runtime.TakeErrors()));
        Assert.Equal(("", ""), (Preferences.GetString("AuthKey"), BaseDefine.GetAuthKey()));
    }

    [Theory]
    [InlineData(new byte[] { 0x9e, 0x35, 0x31, 0x0a, 0x66, 0xc3, 0x28 }, false)]
    [InlineData(new byte[] { 0x61, 0x62, 0x0d, 0x0a }, false)]
    [InlineData(new byte[] { 0x20 }, false)]
    [InlineData(new byte[] { 0x30, 0x31, 0x2d, 0x66 }, true)]
    public void A_device_id_file_that_holds_no_well_formed_id_is_ignored(byte[] stored, bool taken)
    {
        using var data = new TempFolder();
        // The first run creates an id, so a copy exists outside dvid.bin when that file is
        // overwritten below.
        using (new TestRuntime(data.Path)) BaseDefine.GetDeviceId();
        var intact = File.ReadAllText(data["dvid.bin"]);
        File.WriteAllBytes(data["dvid.bin"], stored);

        using (new TestRuntime(data.Path))
            Assert.Equal(taken ? System.Text.Encoding.UTF8.GetString(stored) : intact, BaseDefine.GetDeviceId());
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_pipe_or_device_in_place_of_the_identity_files_is_neither_waited_on_nor_read_without_end(string kind)
    {
        using var data = new TempFolder();
        using (new TestRuntime(data.Path)) BaseDefine.SaveAuthKey("key", 12);
        // Removing the preferences takes away the other copy of the identity, so the next run has
        // to face the special files.
        foreach (var name in (string[])["uvid.bin", "dvid.bin", "preferences.json"]) File.Delete(data[name]);
        foreach (var name in (string[])["uvid.bin", "dvid.bin"])
        {
            if (kind == "pipe") SpecialFiles.Pipe(data[name]);
            else SpecialFiles.EndlessDevice(data[name]);
        }

        using (new TestRuntime(data.Path))
            Assert.Equal(("", "", 36), (BaseDefine.GetAuthKey(), BaseDefine.GetUserId(), BaseDefine.GetDeviceId().Length));
        // The new id was written as an ordinary file that took the place of the pipe or device.
        Assert.Equal(FileKind.Plain, DataFile.KindOf(data["dvid.bin"]));
    }

    [Fact]
    public void A_file_where_the_avatars_belong_gives_way_to_their_folder()
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(data.Path);
        // An empty file occupies the folder's name, and a folder cannot be created until it is
        // gone.
        File.WriteAllText(data["playericons"], "");
        using (new TestRuntime(data.Path)) BaseDefine.CreateIconFolder();

        Assert.True(Directory.Exists(data["playericons"]));
    }

    [Theory]
    [InlineData(9, "http://b/api2/", 1)]
    [InlineData(-1, "https://a/api2/", 0)]
    public void A_stored_sign_on_index_is_clamped_to_the_bases(int stored, string url, int index)
    {
        using var runtime = new TestRuntime();
        // One base that is not http or https rejects the whole list, even though the first is
        // good.
        Assert.Throws<FormatException>(() => DeploymentSettings.UseSignOn("http://a/;file:///b"));
        // The second base lacks its closing slash, which the expected address has.
        DeploymentSettings.UseSignOn("https://a/api2/;http://b/api2");
        // Two bases allow the indexes 0 and 1, so 9 becomes 1 and -1 becomes 0.
        Preferences.SetInt("SSOIndex", stored);
        Assert.Equal((url, index), (BaseDefine.SERVER_SSO_URL, BaseDefine.SSOUrlIndex));
    }

    [Fact]
    public void Cdns_take_turns_and_a_new_list_starts_at_its_first()
    {
        using var runtime = new TestRuntime();
        // Turning before a list has been set must do no harm.
        BaseDefine.ChangeCDNPath();
        // Empty pieces are dropped, leaving a/ and b/. One turn therefore reaches b/ and not a
        // blank entry.
        BaseDefine.SetCDNPath("a/;;b/;");
        BaseDefine.ChangeCDNPath();
        Assert.Equal("b/android/", BaseDefine.SERVER_CDN_URL);
        BaseDefine.ChangeCDNPath();
        // A null list changes nothing: the turn from b/ back to a/ still shows.
        BaseDefine.SetCDNPath(null);
        Assert.Equal("a/android/", BaseDefine.SERVER_CDN_URL);
        BaseDefine.ChangeCDNPath();
        // The turn just before had moved on to the second entry; the new list starts at c/ and not
        // at d/.
        BaseDefine.SetCDNPath("c/;d/");
        Assert.Equal("c/android/", BaseDefine.SERVER_CDN_URL);
    }

    [Fact]
    public void The_feedback_page_is_told_the_player_and_the_device()
    {
        using var runtime = new TestRuntime();
        Runtime.Current.Provide(new HostDevice { UniqueId = "u1", Model = "A B", OperatingSystem = "OS 9", SystemLanguage = 6 });
        BaseDefine.SaveFeedUrl("http://help/input.do?");
        BaseDefine.SaveAuthKey("key", 12);
        BaseDefine.ServerId = 4;
        // The query is appended straight after the question mark of the saved address, and the
        // spaces in the model and system names are escaped as %20.
        Assert.Equal(
            "http://help/input.do?id=12&lan=1&did=u1&ot=Android&v=3.2.0&m=A%20B&r=OS%209&server=4&ch=orvyn_google",
            BaseDefine.GetFullFeedUrl());
        Assert.Equal("US", BaseDefine.GetCountry());
    }
}
