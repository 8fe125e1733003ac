/*
 * Checks how images named in the manifest become usable once their bundle is there, and how
 * sprites of an atlas are measured. The constructor registers the image list before each test;
 * AddIcons then supplies the bundle, so a test can look at the state before and after.
 */
using Orvyn.Assets;
using Orvyn.Publisher;

namespace Orvyn.Tests.Assets;

public sealed class ImageRegistryTests : TestClient
{
    public ImageRegistryTests() =>
        Res.InitiateImageRes(TexInfo.Parse("Icons.png,8,8,1,1|Bare.png,4,2,0,1|default.png,32,32,2,0"));

    [Fact]
    public void Textures_wait_for_their_bundle_and_an_atlas_brings_its_sprites()
    {
        Assert.Equal((false, true), (Res.HasImage("Icons.png"), Res.HasImage("default.png")));

        AddIcons();

        var (whole, flag, bare) = (Res.GetImage("Icons.png")!, Res.GetImage("flag")!, Res.GetImage("Bare.png")!);
        // Corners run bottom left, bottom right, top left, top right; flipping X swaps the two of
        // each row.
        Assert.Equal([new(1, 0), new(0, 0), new(1, 1), new(0, 1)], whole.GetUV(flipX: true, flipY: false));
        // The sprite is measured against the real texture, the whole image by what the manifest says.
        Assert.Equal([new(0, 0.875f), new(0.25f, 0.875f), new(0, 1), new(0.25f, 1)], flag.GetUV());
        Assert.Equal(flag.GetUV().Reverse(), flag.GetUV(flipX: true, flipY: true));
        // The original size adds the padding: 64 + 2 + 4 = 70 and 32 + 3 = 35. The offsets are
        // half the difference of opposite paddings: (2 - 4) / 2 = -1 and (3 - 0) / 2 = 1.5.
        Assert.Equal((8, 64, 70, 35), (whole.width, flag.width, flag.OriginWidth, flag.OriginHeight));
        Assert.Equal((-1f, 1.5f), (flag.OffsetX, flag.OffsetY));
        // A sprite has the id of its atlas texture; ids go by name without regard to case, as the
        // next check shows.
        Assert.Equal([whole.textureId, whole.textureId + 1], [flag.textureId, bare.textureId]);
        Assert.Equal(whole.textureId, new ImageRes("ICONS.png", 0, 0, false, false, null).textureId);
    }

    [Fact]
    public void A_script_deals_images_out_into_groups_of_frames()
    {
        AddIcons();

        // Five names in groups of two make two groups, and the fifth is dropped. The unknown name
        // keeps its slot as null, so later frames do not shift.
        var group = Run<ImageResGroup>("""return ImageResGroup({ "flag", "Bare.png", "unknown", "flag", "left over" }, 2)""");

        Assert.Equal((2, 2), (group.Groups, group.Frames));
        Assert.Equal(
            ["Icons.png", "Bare.png", null, "Icons.png"], group.Res.SelectMany(frames => frames).Select(image => image?.resName));
    }

    /// <summary>
    /// The picture is 256 pixels wide where the image list says 8, which lets a test tell the two
    /// sources of a size apart.
    /// </summary>
    private void AddIcons() => AddBundle("icons", (ArtFile[])
    [
        new("Icons.png", new Picture(256, 256).ToPng()),
        new("Bare.png", new Picture(4, 2).ToPng()),
        new("Icons.prefab", """
            { "WidgetAtlas": { "texture": "Icons.png", "spriteList": [
              { "name": "flag", "width": 64, "height": 32, "paddingLeft": 2, "paddingRight": 4, "paddingBottom": 3 }] } }
            """),
    ]);
}
