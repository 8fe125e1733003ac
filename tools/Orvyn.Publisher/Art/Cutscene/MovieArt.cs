/*
 * Renders 96 frames and four seconds of sound, both as pure functions of time, and hands them to
 * AviWriter. Draw paints from back to front: sky glow, stars, planet, sun, title. The sun's
 * position is the shared anchor from which the stars fly out and the horizon is measured.
 */
using SkiaSharp;

namespace Orvyn.Publisher;

/// <summary>The intro movie: a fall out of warp towards a sunrise, and the title.</summary>
public sealed class MovieArt : ArtGenerator
{
    private const int Width = 768, Height = 324, FrameRate = 24, Seconds = 4, SampleRate = 22050;

    private const string Title = "M0 20a20 20 0 1 0 40 0a20 20 0 1 0 -40 0 M68 40V0h18a11 11 0 0 1 0 22h-18m16 0l15 18 "
        + "M122 0l18 40l18 -40 M180 0l17 22l17 -22m-17 22v18 M240 40V0l32 40V0";

    private static readonly Vector2 sun = new(Width / 2, 200);

    public override IEnumerable<ArtFile> Generate()
    {
        var frames = new byte[FrameRate * Seconds][];
        // Each frame fills its own slot, so the order holds whichever thread ends first.
        Parallel.For(0, frames.Length, frame =>
            frames[frame] = Picture.Draw(Width, Height, canvas => Draw(canvas, (float)frame / frames.Length)).ToJpeg(86));
        // The drone stays within 1 and the chord within 1.25, so the peak is at most 2.25 * 9000 =
        // 20250, which fits a short.
        short[] sound = [.. Enumerable.Range(0, SampleRate * Seconds).Select(i => (short)(Sound((float)i / SampleRate) * 9000))];
        yield return new("builtin/Movie/movie.avi", AviWriter.Write(Width, Height, FrameRate, frames, SampleRate, sound));
    }

    /// <param name="t">From 0 to 1 over the film.</param>
    private static void Draw(SKCanvas canvas, float t)
    {
        canvas.Clear(0xFF03050C);
        canvas.Glow(sun, new(470, 210), (0, 0xFF1C3A78), (0.45f, 0x90261C58), (1, 0x00100A30));
        DrawStars(canvas, t);

        // The horizon rises quickly and then settles, from y 316 at the start to 206 at t 0.7. At
        // t 0.35 arrival is 0.875 and the horizon is at 219.75.
        var arrival = 1 - MathF.Pow(1 - Scalar.InverseLerp(0, 0.7f, t), 3);
        var horizon = sun.Y + 6 + 110 * (1 - arrival);
        // The bright rim at 0.9625 of radius 790 is 760 from the centre, which puts its top on the
        // horizon.
        canvas.Glow(new(sun.X, horizon + 760), new(790), (0, 0xFF02040A), (0.86f, 0xFF030814), (0.945f, 0xFF0A2450),
            (0.96f, 0xFF3C8CE0), (0.9625f, 0xFFC8ECFF), (0.968f, 0x903C8CFF), (1, 0x002050C0));
        canvas.Glow(sun, new(70 + 70 * t), (0, 0xFFFFFFFF), (0.08f, 0xFFFFF4E0), (0.25f, 0x70FFC088), (1, 0x00FF8050));
        canvas.Glow(sun, new(240 + 200 * t, 4), (0, 0xFFFFFFFF), (0.3f, 0x9080C0FF), (1, 0x004080FF));
        DrawTitle(canvas, Scalar.InverseLerp(0.2f, 0.5f, t), scale: 1.2f + 0.15f * t);
    }

    private static void DrawStars(SKCanvas canvas, float t)
    {
        // Both terms slow down with t: the streak shrinks from 0.202 to 0.002 as the warp ends.
        float way = 1 - MathF.Pow(1 - t, 3) + 0.05f * t, streak = 0.002f + 0.2f * MathF.Pow(1 - t, 4);
        for (var star = 0; star < 420; star++)
        {
            var side = new Vector2(Noise.Hash(star, 1) - 0.5f, Noise.Hash(star, 2) - 0.5f) * new Vector2(460, 260);
            // A star that passes the viewer wraps round to the far end. The added 0.05 keeps the
            // divisions below away from zero.
            var depth = 0.05f + Scalar.Repeat(Noise.Hash(star, 3) - way, 1);
            var color = new SKColor(Noise.Hash(star, 4) > 0.8f ? 0xFFFFDCB0 : 0xFFB0D4FF);
            // Brightness is 0 at the far depth of 1.05, so a wrapped star fades in instead of
            // popping up.
            var brightness = (byte)(255 * Scalar.Clamp01(1.6f * (1.05f - depth)));
            canvas.Line(sun + side / (depth + streak), sun + side / depth, color.WithAlpha(brightness), 1.7f - depth);
        }
    }

    private static void DrawTitle(SKCanvas canvas, float opacity, float scale)
    {
        // The title is 272 by 40 units, so the last shift centres it before scaling. The transform
        // is not undone, so Draw has to call this last.
        canvas.Translate(sun.X, 104);
        canvas.Scale(scale);
        canvas.Translate(-136, -20);
        foreach (var width in (float[])[13, 9, 6])
            canvas.Stroke(Title, new SKColor(0xFF50A8FF).WithAlpha((byte)(30 * opacity)), width);
        canvas.Stroke(Title, SKColors.White.WithAlpha((byte)(255 * opacity)), 3);
    }

    /// <summary>A falling drone that gives way to a chord.</summary>
    private static float Sound(float time)
    {
        // The pitch is the slope of the phase, 55 + 240 * exp(-1.5 * time), which falls from 295
        // Hz towards 55 Hz.
        var drone = float.SinPi(2 * (55 * time - 160 * MathF.Exp(-1.5f * time))) * MathF.Exp(-time);
        var chord = ((float[])[110, 165, 220, 277.2f, 330.4f]).Sum(pitch => float.SinPi(2 * pitch * time)) / 4;
        // The last factor fades the sound in over 0.1 seconds and out over the final second, which
        // avoids clicks.
        return (drone + chord * Scalar.InverseLerp(0.6f, 2, time)) * Scalar.Clamp01(Math.Min(time * 10, Seconds - time));
    }
}
