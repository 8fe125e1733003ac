using Orvyn.Widgets;

namespace Orvyn.Tests.UI;

public sealed class GlyphAtlasPictureTests
{
    /// <summary>
    /// Labels whose glyphs overflow the atlas, printed after a small one in the same frame and off the screen, leave the
    /// small one drawn exactly as it is drawn alone; and once the atlas has made room, nothing is drawn or sent again.
    /// </summary>
    [Theory]
    [InlineData(600, 300)]
    [InlineData(1000, 150)]
    public void Text_that_overflows_the_atlas_leaves_every_label_its_own_glyphs_and_settles(int count, int size)
    {
        // At this size the screen has about as many pixels as the layout has units, so the glyphs are drawn that large.
        using var client = new TestClient(1280, 720);
        Studio.AddCamera().backgroundColor = Color.black;
        var screen = WidgetRoot.Create("Screen");
        screen.AddLabel("星云舰队 Fleet 7\nالأسطول הצי", 40).Place(Anchor.Center);
        client.Step(4);
        var alone = client.Shoot();

        var ideographs = string.Concat(Enumerable.Range(0x4E00, count).Select(code => (char)code));
        screen.AddLabel(ideographs, size).Place(Anchor.Left, -200_000);

        client.Step(6);
        var crowded = client.Shoot();
        var uploads = Gpu.Stats.Uploads;
        client.Step(3);

        Assert.True(alone.ShareOf(color => color.r > 0.5f) > 0.001f, $"No text to be seen in {alone.Path}.");
        Assert.True(alone.Pixels.SequenceEqual(crowded.Pixels), $"{crowded.Path} is not {alone.Path}.");
        Assert.Equal(uploads, Gpu.Stats.Uploads);
    }
}
