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
        foreach (var toggle in Switches()) report.Note(toggle.name, ExtraSeconds(client, toggle) / copy, "copies");
    }

    // On and off in turn, so that a busy spell of the machine falls on both.
    private static double ExtraSeconds(TestClient client, WidgetToggle toggle)
    {
        var rounds = Enumerable.Range(0, 8).Select(_ => (With: Frame(on: true), Without: Frame(on: false))).ToArray();
        return rounds.Min(round => round.With) - rounds.Min(round => round.Without);

        double Frame(bool on)
        {
            Set(toggle, on);
            client.Step(2);
            return Fastest(() => client.Step(), samples: 3);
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
    private static double Fastest(Action draw, int samples = 60)
    {
        var pixel = new Texture2D(1, 1);
        return Enumerable.Range(0, samples).Min(_ =>
        {
            var watch = Stopwatch.StartNew();
            draw();
            pixel.ReadPixels(null, new(0, 0, 1, 1));
            return watch.Elapsed.TotalSeconds;
        });
    }
}
