using Orvyn.Core;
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
        // The first collection of the script heap sizes the pool of free object slots once; it may come at any frame.
        LuaManager.Instance.LuaGC();
        client.Step(2);
        var made = Gpu.Stats.ObjectsMade;
        report.AtMost("bytes of a frame with every effect on", Measure.Bytes(() => client.Step(), 30), 0);
        report.AtMost("GPU objects that those frames made", Gpu.Stats.ObjectsMade - made, 0);
    }

    /// <summary>Summed over the cameras of a frame. The best of many frames, since other programs only ever add to it.</summary>
    [Goal]
    public static void CostOfEachPass(Report report)
    {
        using var client = OpenScene();
        foreach (var toggle in Switches()) Set(toggle, on: true);
        client.Step(10);
        var frames = Enumerable.Range(0, 40).SelectMany(_ => TimePasses(client)).ToArray();

        var copy = CopySeconds();
        report.Note($"one full-screen copy through a shader, at {Width} x {Height}", copy * 1000, "ms");
        foreach (var pass in frames.GroupBy(timed => timed.Key, timed => timed.Value).OrderByDescending(pass => pass.Min()))
            report.Note(pass.Key, pass.Min() / copy, "copies");
    }

    private static Dictionary<string, double> TimePasses(TestClient client)
    {
        var seconds = RenderPipeline.current.PassSeconds = [];
        client.Step();
        RenderPipeline.current.PassSeconds = null;
        return seconds;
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

    // With a material, because a plain copy of equal size bypasses the shaders altogether.
    private static double CopySeconds()
    {
        var (from, to) = (new RenderTexture(Width, Height), new RenderTexture(Width, Height));
        var copy = new Material(Shader.Find("Hidden/Blit")!);
        return Measure.Seconds(() =>
        {
            Gpu.Blit(from, to, copy);
            Runtime.Require<GraphicsDevice>().Finish();
        }, samples: 201);
    }
}
