/*
 * Runs widgets in a live runtime to check layout, batching, text overflow and alpha tweens. Each
 * test hangs widgets below one root, advances frames itself with runtime.Step and reads back the
 * result. xUnit makes a new instance for each test, so each has its own runtime and root.
 */
using Orvyn.Widgets;

namespace Orvyn.Engine.Tests.Widgets;

public sealed class WidgetLayoutTests : IDisposable
{
    private readonly TestRuntime runtime = new();
    private readonly WidgetRoot screen = WidgetRoot.Create("Screen");

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(2400, 1080, 2400, 1080)]
    [InlineData(1024, 768, 1920, 1440)]
    public void The_design_size_always_fits_and_anchors_keep_to_the_edges(int width, int height, int unitsAcross, int unitsUp)
    {
        var card = screen.AddSprite("panel", 200, 100).Place(Anchor.TopRight, -10, -20);
        var bar = card.AddSprite("color", 0, 10);
        bar.Stretch(Axes.Horizontal, 5).Place(Anchor.Bottom);
        // Lays the widgets out before the size is reported, so the new size has to move widgets
        // that already stand.
        runtime.Step();

        Screen.ReportSize(width, height);
        runtime.Step();

        Assert.Equal((unitsAcross, unitsUp, 190), (screen.width, screen.height, bar.width));
        // The bar's centre lies 10 + 200 / 2 = 110 units from the right and 20 + 100 - 10 / 2 =
        // 115 from the top. At 1280 pixels for 1920 units, that puts it at about (1206.7, 643.3).
        var expected = new Vector2(width, height) - new Vector2(110, 115) * width / unitsAcross;
        Near.Equal(new(expected, 0), new Vector3(screen.camera!.WorldToScreenPoint(bar.worldCenter).XY, 0), 0.05f);
    }

    [Fact]
    public void Draw_calls_follow_the_looks_and_only_a_changed_one_is_uploaded()
    {
        var labels = Enumerable.Range(0, 50).Select(index => screen.AddSprite("button").AddLabel($"{index}")).ToArray();
        foreach (var label in labels[..20]) label.supportEmoji = true;
        WidgetHooks.Current.FindTexture = _ => Texture2D.white;
        runtime.Step(2);
        var idle = Frame();

        // Label 30 is one of the 30 without emoji, and its text stays two characters long.
        labels[30].text = "12";
        var changed = Frame();
        screen.sceneObject.SetActive(false);

        Assert.Equal((3, 0), (screen.Widgets.Select(widget => widget.Batch).Distinct().Count(), idle));
        Assert.InRange(changed, 1, 30 * 2 * 4 * 64);

        long Frame()
        {
            var before = Gpu.Stats.UploadedBytes;
            runtime.Step();
            return Gpu.Stats.UploadedBytes - before;
        }
    }

    [Fact]
    public void Overflow_decides_whether_the_label_or_its_text_gives_way()
    {
        var label = screen.AddLabel("one two three four", 20);
        var (lineWidth, lineHeight) = (label.width, label.height);

        // One unit too narrow for the whole line, so only the last word moves down.
        label.Wrap(lineWidth - 1);
        Assert.Equal(("one two three\nfour", 2 * lineHeight), (label.processedText.text, label.height));

        (label.overflow, label.width, label.height, label.maxLineCount) =
            (TextOverflow.ShrinkContent, lineWidth / 2, lineHeight, 1);
        Assert.Equal(label.text, label.processedText.text);
        Assert.InRange(label.printedSize.X, lineWidth * 0.4f, lineWidth * 0.5f);

        label.width = 0;
        Assert.Equal("", label.processedText.text);
    }

    [Fact]
    public void A_tween_waits_fades_everything_below_and_reports_once()
    {
        var card = screen.AddSprite("panel");
        var label = card.AddLabel("Bye");
        var tween = TweenAlpha.Begin(card.sceneObject, 0.4f, 0);
        var finished = 0;
        (tween.delay, tween.easing) = (0.2f, Easing.EaseOut);
        tween.SetOnFinished(() => finished++);

        runtime.Step(4, 0.1f);
        // After 0.4 s, less the delay of 0.2 s, half the fade is over; easing out leaves 0.25,
        // where a linear fade would leave 0.5.
        Assert.Equal(0.25f, label.finalAlpha, 0.001f);

        // Goes on to 1.3 s, well past the end at 0.6 s, so a repeated callback would be counted.
        runtime.Step(9, 0.1f);
        Assert.Equal((0, 1), (label.finalAlpha, finished));
    }
}
