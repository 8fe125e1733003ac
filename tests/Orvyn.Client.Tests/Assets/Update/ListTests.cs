using System.Text;
using OrvynHot;
using OrvynHot.AssetsRes;
using Orvyn.Assets;
using Orvyn.Core;
using static Orvyn.Assets.DownloadOpenningBundles;

namespace Orvyn.Tests.Assets.Update;

/// <summary>Server lists that no download could ever satisfy, as a publisher of our own might make them.</summary>
public sealed class ListTests : UpdateTests
{
    [Theory]
    [InlineData("another hash")]
    [InlineData("given twice")]
    public void Lists_that_disagree_on_a_hash_bring_up_the_mismatch_box_and_fetch_nothing_again(string fault)
    {
        using var client = new UpdatingClient(releases, data.Path);
        var (hash, other) = (releases.Current.GetHash("needed")!, new string('A', 32));
        var compact = Unpacked(BaseDefine.ManifestFromSSO!);
        var item = MyManifest.ReadFromString(compact)!.bundleHashMap["needed"];
        compact = fault == "another hash" ? compact.Replace(hash, other) : compact + $"needed,{item.priority},{item.size},{other}=";
        BaseDefine.ManifestFromSSO = Lzma.Encode(Encoding.UTF8.GetBytes(compact));

        client.Begin().RunUntil(() => !client.Update.IsAlive());
        // The bundle's task runs beside the one of "manifest2", so how often it asked before the lists were compared
        // depends on which of the two the machine finished first; from then on, nothing may ask again.
        _ = releases.TakeRequests();
        // Long enough for a task that went on to fail six times over and ask again.
        client.Step(400, seconds: 0.25f);

        Assert.Equal(LocalizationManager.GetString("manifest_not_match"), Assert.Single(Boxes).titleLabel.text);
        Assert.DoesNotContain("needed", releases.TakeRequests());
        Assert.False(ResManager.Instance!.HasBundle("needed"));
    }

    [Theory]
    [InlineData("both lists")]
    [InlineData("compact list")]
    [InlineData("sign-on")]
    public void A_hash_in_lower_case_is_a_list_that_could_not_be_loaded_before_anything_is_fetched(string where)
    {
        releases.Edit("needed");
        releases.Publish();
        var hash = releases.Current.GetHash("needed")!;
        if (where == "both lists")
        {
            var file = releases.OnSite("manifest2");
            File.WriteAllText(file, File.ReadAllText(file).Replace(hash, hash.ToLowerInvariant()));
        }

        using var client = new UpdatingClient(releases, data.Path);
        BaseDefine.Manifest2Md5 = Utils.GetMd5(releases.OnSite("manifest2"));
        if (where == "sign-on") BaseDefine.Manifest2Md5 = BaseDefine.Manifest2Md5!.ToLowerInvariant();
        else BaseDefine.ManifestFromSSO = Lzma.Encode(Encoding.UTF8.GetBytes(Unpacked(BaseDefine.ManifestFromSSO!).Replace(hash, hash.ToLowerInvariant())));

        client.Begin().RunUntil(() => client.Phases.Contains(Phase.ManifestFail) || !client.Update.IsAlive());
        client.Step(40, seconds: 0.25f);

        Assert.Equal([Phase.ManifestSuccess, Phase.ManifestFail], client.Phases);
        Assert.Empty(releases.TakeRequests());
    }

    private static string Unpacked(byte[] packed)
    {
        var text = new MemoryStream();
        Lzma.Decode(packed, text);
        return Encoding.UTF8.GetString(text.ToArray());
    }
}
