using System.Diagnostics;
using Orvyn.Tests;
using Orvyn.Widgets;

namespace Orvyn.Benchmarks;

/// <summary>The effects as the rendering scene sets them up, on real OpenGL.</summary>
public static class EffectGoals
{
    private const int Width = 640, Height = 360;

    [Goal]
    public static void EveryEffectOn(Report report)
    {
        using var client = OpenScene();
        foreach (var toggle in Switches()) Set(toggle, on: true);

        // Long enough for the dial to have met the sun in every sector.
        client.Step(64, seconds: 0.25f);
        var made = Gpu.Stats.ObjectsMade;
        report.AtMost("bytes of a frame with every effect on", Measure.Bytes(() => client.Step(), 30), 0);
        report.AtMost("GPU objects that those frames made", Gpu.Stats.ObjectsMade - made, 0);
    }

    [Goal]
    public static void CostOfEachEffect(Report report)
    {
        using var client = OpenScene();
        Time.timeScale = 0;
        foreach (var toggle in Switches()) Set(toggle, on: false);
        var copy = CopySeconds();
        report.Note($"one full-screen copy at {Width} x {Height}", copy * 1000, "ms");
        report.Note("the scene with everything off", Fastest(() => client.Step()) / copy, "copies");
        foreach (var toggle in Switches())
        {
            var without = Fastest(() => client.Step());
            Set(toggle, on: true);
            report.Note(toggle.name, (Fastest(() => client.Step()) - without) / copy, "copies");
            Set(toggle, on: false);
        }
    }

    private static TestClient OpenScene()
    {
        var client = new TestClient(Width, Height);
        client.OpenScene("rendering");
        return client;
    }

    private static WidgetToggle[] Switches() => SceneObject.FindComponents<WidgetToggle>();

    private static void Set(WidgetToggle toggle, bool on)
    {
        if (toggle.value != on) toggle.OnClick();
    }

    // Back and forth, so that no copy can be skipped or overlap the next.
    private static double CopySeconds()
    {
        const int Rounds = 8;
        var picture = new RenderTexture(Width, Height);
        return Fastest(() =>
        {
            for (var i = 0; i < Rounds; i++) Gpu.Blit(picture, picture);
            Gpu.Blit(picture, null);
        }) / (2 * Rounds + 1);
    }

    /// <summary>Until the device has finished. The best of several, since other programs only ever add to it.</summary>
    private static double Fastest(Action draw)
    {
        var pixel = new Texture2D(1, 1);
        return Enumerable.Range(0, 15).Min(_ =>
        {
            var watch = Stopwatch.StartNew();
            draw();
            pixel.ReadPixels(null, new(0, 0, 1, 1));
            return watch.Elapsed.TotalSeconds;
        });
    }
}
