/*
 * Finds an Arabic label in the text scene by its markup, projects its rectangle to screen pixels
 * through the UI camera, and sorts the pixels inside by colour to compare the columns of the name
 * with those of the words after it.
 */
using Orvyn.Widgets;

namespace Orvyn.Tests.UI;

public sealed class RightToLeftPictureTests() : TestClient(960, 540)
{
    [Fact]
    public void A_coloured_name_begins_its_Arabic_line_at_the_right_apart_from_the_words_after_it()
    {
        OpenScene("text");
        var label = SceneObject.FindComponents<TextLabel>().Single(each => each.text.StartsWith("[FFC869]أحمد[-]"));
        var area = label.localRect;
        var (low, high) = (OnScreen(label, area.position), OnScreen(label, area.position + area.size));
        var shot = Shoot();

        List<int> gold = [], white = [];
        for (var y = (int)low.Y; y < (int)high.Y; y++)
        {
            for (var x = (int)low.X; x < (int)high.X; x++)
            {
                Color pixel = shot.Pixels[y * shot.Width + x];
                // The name's colour FFC869 has red 1.0 and blue about 0.41, a gap of 0.59, while
                // white has none. Blended edge pixels may match neither test and are left out.
                if (pixel.r > 0.5f && pixel.r - pixel.b > 0.3f) gold.Add(x);
                else if (pixel.r > 0.7f && Math.Abs(pixel.r - pixel.b) < 0.1f) white.Add(x);
            }
        }

        // This must come before the comparisons below, since Max and Min throw on an empty list.
        Assert.True(gold.Count > 20 && white.Count > 20, $"No line to be seen in {shot.Path}.");
        // The line reads from the right: the name comes first, and the words after it lie to its left, past a space.
        Assert.True(high.X - gold.Max() < 3, $"The name ends {high.X - gold.Max()} pixels short of the right; see {shot.Path}.");
        Assert.True(gold.Min() - white.Max() >= 2, $"The name is not apart from the words after it; see {shot.Path}.");
    }

    private static Vector3 OnScreen(TextLabel label, Vector2 corner) =>
        UIEventCamera.FindCameraForLayer(Layers.UI)!.camera!.WorldToScreenPoint(label.transform.TransformPoint(new(corner, 0)));
}
