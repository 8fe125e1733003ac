using Orvyn.Widgets;

namespace Orvyn.Tests.UI;

/// <summary>The emoji of the text scene, as a player sees them at full size.</summary>
public sealed class TextSceneEmojiTests : TestClient
{
    private static readonly string[] wrappedRow =
    [
        "🇯🇵", "🇧🇷", "🇫🇮", "👨‍👩‍👧‍👦", "🇰🇷", "🏴\U000E0067\U000E0062\U000E0073\U000E0063\U000E0074\U000E007F", "👩‍👩‍👧",
        "🇺🇦", "🇮🇳", "👨‍👨‍👦‍👦", "🇨🇦", "🇲🇽", "👩‍👧‍👦", "🇳🇴",
    ];

    public TextSceneEmojiTests() : base(1920, 1080) => OpenScene("text");

    [Fact]
    public void A_wrapped_row_of_flags_and_families_keeps_each_whole()
    {
        var label = SceneObject.FindComponents<TextLabel>().Single(found => found.text == string.Concat(wrappedRow));
        var lines = label.processedText.text.Replace("\0", "").Split('\n');

        // The row is 404 wide and each picture takes 42 of it.
        Assert.Equal([string.Concat(wrappedRow[..9]), string.Concat(wrappedRow[9..])], lines);
        var shot = Shoot();
        var (low, high) = ScreenCorners(label);
        var middle = (low.Y + high.Y) / 2;
        Assert.Equal((9, 5), (PicturesIn(shot, low.X, high.X, middle, high.Y), PicturesIn(shot, low.X, high.X, low.Y, middle)));

        // The fifth picture of the first line is the flag behind the family.
        var rect = label.localRect;
        var korea = label.GetCharacterIndexAtPosition(label.transform.TransformPoint(new(rect.x + 4.5f * 42, rect.yMax - 26, 0)));
        Assert.Equal(label.processedText.text.IndexOf("\U0001F1F0", StringComparison.Ordinal), korea);
    }

    [Fact]
    public void Keycaps_are_drawn_as_their_pictures()
    {
        var label = SceneObject.FindComponents<TextLabel>().Single(found => found.text.EndsWith("1️⃣ #️⃣ *️⃣"));
        var shot = Shoot();
        var (low, high) = ScreenCorners(label);

        // Three keycaps behind four other pictures, a couple and a person with a cane among them, each drawn whole: no
        // digit, sign or box of its own.
        Assert.Equal(7, PicturesIn(shot, low.X, high.X, low.Y, high.Y));
        Assert.True(label.printedSize.X < 7 * 52, $"{label.printedSize.X} is wider than seven pictures and their spaces.");
    }

    [Fact]
    public void A_sentence_with_emoji_wraps_at_its_spaces()
    {
        var label = SceneObject.FindComponents<TextLabel>().Single(found => found.text.StartsWith("🚀 The fleet"));
        var lines = label.processedText.text.Replace("\0", "").Split('\n');

        Assert.True(lines.Length > 1, $"\"{label.text}\" fits one line of {label.width}.");
        Assert.Equal(label.text.Split(' '), lines.SelectMany(line => line.Split(' ')));
    }

    private static (Vector2 Low, Vector2 High) ScreenCorners(TextLabel label)
    {
        var camera = label.GetComponentInParent<WidgetRoot>()!.camera!;
        var rect = label.localRect;
        return (camera.WorldToScreenPoint(label.transform.TransformPoint(new(rect.position, 0))).XY,
            camera.WorldToScreenPoint(label.transform.TransformPoint(new(rect.position + rect.size, 0))).XY);
    }

    /// <summary>Counts the runs of columns that differ from the card behind them, between two heights.</summary>
    private static int PicturesIn(Shot shot, float left, float right, float bottom, float top)
    {
        var card = (Color)shot.Pixels[(int)((bottom + top) / 2) * shot.Width + (int)right + 8];
        var (count, inPicture) = (0, false);
        for (var x = (int)left; x <= (int)right; x++)
        {
            var inked = false;
            for (var y = (int)bottom; y < (int)top && !inked; y++)
            {
                var difference = Vector4.Abs((Vector4)card - (Color)shot.Pixels[y * shot.Width + x]);
                inked = MathF.Max(difference.X, MathF.Max(difference.Y, difference.Z)) > 0.15f;
            }

            if (inked && !inPicture) count++;
            inPicture = inked;
        }

        return count;
    }
}
