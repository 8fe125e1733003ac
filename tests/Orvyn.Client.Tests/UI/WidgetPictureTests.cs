/*
 * Draws small scenes in a test client and judges the finished picture by its pixels. Each test
 * makes a Studio over the client, adds a camera, builds widgets under a WidgetRoot and calls
 * Shoot. Expect then checks points given as fractions of the picture, and ShareOf measures how
 * much of it meets a condition.
 */
using Orvyn.Widgets;

namespace Orvyn.Tests.UI;

public sealed class WidgetPictureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the tests share no client.
    /// </summary>
    private readonly TestClient client = new();

    public void Dispose() => client.Dispose();

    [Fact]
    public void Depth_orders_widgets_panels_clip_them_and_a_screen_draws_only_its_own()
    {
        var studio = new Studio(client, 192, 108);
        Studio.AddCamera();
        var screen = WidgetRoot.Create("Screen");
        // Added before the green texture, so only its depth of 3 can bring it to the front at the
        // centre.
        var front = screen.AddSprite("color", 400, 400);
        (front.color, front.depth) = (Color.red, 3);
        screen.AddTexture(Texture2D.white, 800, 400).color = Color.green;
        var list = screen.AddScrollView(300, 300, 900);
        list.Place(Anchor.Left);
        // Half-transparent blue over black gives 0.5; drawn a second time for the empty root
        // "Above" it would give 0.75. The sprite is 900 high in a view of 300, so the point at 0.3
        // is black only while the panel clips.
        list.content!.AddSprite("color", 300, 900).color = Color.blue with { a = 0.5f };
        WidgetRoot.Create("Above", 20);

        studio.Shoot()
            .Expect(0.5f, 0.5f, Color.red).Expect(0.65f, 0.5f, Color.green)
            .Expect(0.05f, 0.5f, new(0, 0, 0.5f)).Expect(0.05f, 0.3f, Color.black);
    }

    [Fact]
    public void Text_is_drawn_anew_for_a_larger_window_and_survives_the_growth_of_the_atlas()
    {
        var studio = new Studio(client, 96, 54);
        Studio.AddCamera();
        var screen = WidgetRoot.Create("Screen");
        screen.AddLabel("H", 500);
        studio.Shoot();

        Screen.ReportSize(384, 216);
        var before = studio.Shoot();
        var atlasHeight = Font.Default.material.mainTexture!.height;
        var manyGlyphs = string.Concat(Enumerable.Range(0x4E00, 100).Select(char.ConvertFromUtf32));
        screen.AddLabel(manyGlyphs, 500).Place(Anchor.Top, 0, 2000);
        var after = studio.Shoot();

        // A magnified small glyph would be mostly grey edge.
        Assert.True(before.ShareOf(color => color.r > 0.9f) > 3 * before.ShareOf(color => color.r is > 0.1f and <= 0.9f));
        Assert.True(Font.Default.material.mainTexture.height > atlasHeight);
        // The second label lies outside the picture, so equal pixels mean that "H" still finds its
        // glyph in the grown atlas.
        Assert.Equal(before.Pixels, after.Pixels);
    }

    [Fact]
    public void Emoji_come_in_colour_from_the_published_atlas_and_world_text_is_drawn()
    {
        var studio = new Studio(client, 192, 108);
        Studio.AddCamera();
        var label = WidgetRoot.Create("Screen").AddLabel("🇯🇵", 600);
        label.supportEmoji = true;
        label.Place(Anchor.Center);
        var flag = studio.Shoot();

        // Emptied so that the next picture holds the world text alone.
        label.text = "";
        var sign = new SceneObject().AddComponent<TextMesh>();
        (sign.text, sign.characterSize, sign.color) = ("I", 0.4f, Color.green);

        Assert.True(flag.ShareOf(color => color is { r: > 0.6f, g: < 0.3f }) > 0.003f);
        studio.Shoot().Expect(0.5f, 0.5f, Color.green, 0.1f).Expect(0.7f, 0.5f, Color.black);
    }
}
