/*
 * Counts the draw calls that 200 pictures in a widget grid add to a frame, before and after they
 * are packed. The count for the empty grid is taken first and subtracted from both.
 */
using Orvyn.Tests;
using Orvyn.Widgets;
using RuntimeTextureAtlas;

namespace Orvyn.Benchmarks;

public static class AtlasGoals
{
    [Goal]
    public static void PackedPictures(Report report)
    {
        using var client = new TestClient();
        var grid = WidgetRoot.Create("Screen").AddGrid(80, 80, 20);
        var withoutPictures = DrawsInAFrame();
        var pictures = Enumerable.Range(0,
            200).Select(i => grid.AddTexture(new Texture2D(32 + i % 5 * 8, 32 + i % 3 * 12), 72, 72)).ToArray();
        report.Note("200 separate pictures", DrawsInAFrame() - withoutPictures, "draw calls");

        foreach (var (index, picture) in pictures.Index()) picture.PackTexture(picture.mainTexture, $"picture {index}", 0);
        report.AtMost("draw calls once they are packed", DrawsInAFrame() - withoutPictures, 1);

        // Two frames pass uncounted, so that work left by the latest change falls outside the
        // difference of the running counter.
        long DrawsInAFrame()
        {
            client.Step(2);
            var before = Gpu.Stats.DrawCalls;
            client.Step();
            return Gpu.Stats.DrawCalls - before;
        }
    }
}
