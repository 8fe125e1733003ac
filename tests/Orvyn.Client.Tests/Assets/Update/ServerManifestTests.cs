/*
 * Checks how the text lists from the server are read: the compact manifest of bundles and patches,
 * and the list of bundles modified per version. Expected results are mostly the parsed list
 * written out as text again, so one string shows what was kept, replaced or dropped. Null means
 * that the whole manifest was refused.
 */
using System.Text;
using Orvyn.Assets;

namespace Orvyn.Tests.Assets.Update;

public sealed class ServerManifestTests
{
    private const string A = "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA", B = "BBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBB";

    /// <summary>
    /// Entries with too few fields are dropped and surplus fields ignored. A repeated bundle takes
    /// its later values but keeps its first place, and a later patch list replaces the earlier one.
    /// One bad number, name or hash refuses everything: 4294967296, for example, is one more than a
    /// uint holds.
    /// </summary>
    [Theory]
    [InlineData($"ui,1,20,{A}=map,12,3,{B}=P:{B}|4|{A}|9=", $"ui,1,20,{A}=map,12,3,{B}=P:{B}|4|{A}|9=")]
    [InlineData($"\uFEFF==ui,1,20,{A},more=short,1,2", $"ui,1,20,{A}=")]
    [InlineData($"ui,1,2,{A}=map,1,2,{A}=ui,3,4,{B}", $"ui,3,4,{B}=map,1,2,{A}=")]
    [InlineData($"P:{B}|7=P: {A}|5|{A}|0|odd \n", $"P:{A}|1=")]
    [InlineData($"P:{A}", "P:=")]
    [InlineData($"ui,1,-2,{A}", null)]
    [InlineData($"ui,4294967296,2,{A}", null)]
    [InlineData($"ui,1,2,{A}=P:{A}|x", null)]
    [InlineData($"../ui,1,2,{A}", null)]
    [InlineData($"uvid.bin,1,2,{A}", null)]
    [InlineData($"manifest_local,1,2,{A}", null)]
    [InlineData($"analytics,1,2,{A}", null)]
    [InlineData($"ui_v2,1,2,{A}", null)]
    [InlineData("ui,1,2,../uvid.bin", null)]
    [InlineData("ui,1,2,", null)]
    public void The_compact_manifest_is_read_leniently_but_refused_when_unsafe(string text, string? expected) =>
        Assert.Equal(expected, MyManifest.ReadFromString(text)?.ToString());

    [Fact]
    public void A_damaged_manifest_never_names_a_file_elsewhere()
    {
        var whole = Encoding.UTF8.GetBytes($"ui,1,20,{A}=a.b,12,3,{B}=P:{B}|4=");
        var items = Mutations.Of(whole, 2000)
            .SelectMany(text => MyManifest.ReadFromString(Encoding.UTF8.GetString(text))?.bundleHashMap.Values.ToArray() ?? [])
            .ToArray();

        // Refused lists add no items, so without this check the next one could pass on nothing.
        Assert.NotEmpty(items);
        Assert.All(items, item => Assert.Equal("/data", Path.GetDirectoryName(Path.GetFullPath("/data/" + item.bundle))));
    }

    [Fact]
    public void The_modified_list_keeps_the_later_group_of_a_version_and_skips_malformed_ones()
    {
        var list = new ModifyManifest { ManifestDest = "1.0=a,b,|x.y=no,|2.0=,|3.0||1.0==c=ignored|1.1=d" };

        Assert.Equal("1.0=c,|1.1=d,|", list.ManifestDest);
        Assert.Equal(["c"], list.GetBundles("1.0"));
        // A version without a group of its own gets the bundles of the others, even "a" and "b"
        // from the group that was replaced, but not "no" from the malformed one.
        Assert.Equal(["a", "b", "c", "d"], list.GetBundles("9.9").Order());
        list.Clear();
        Assert.Equal("", list.ManifestDest);
    }
}
