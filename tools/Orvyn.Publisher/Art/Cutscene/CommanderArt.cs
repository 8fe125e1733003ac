/*
 * Paints one 512 by 512 atlas from SVG outlines in fixed pixel places, with transparent gaps
 * between pieces that are used apart. Generate runs the three drawing steps on a single canvas,
 * and nearly every solid piece goes through Plate for its glowing rim. Later shapes cover earlier
 * ones, so the order of calls within a step is the layering.
 */
using SkiaSharp;

namespace Orvyn.Publisher;

/// <summary>The pieces of the cut scene's commander, at the places where Commander.asset looks for them.</summary>
internal sealed class CommanderArt : ArtGenerator
{
    private static readonly SKColor rim = 0xFF7FD4FF, gold = 0xFFF0BE68, seam = 0xFF0A1020;
    private static readonly SKColor[] cloth = [0xFF2E4676, 0xFF16223E, 0xFF0C1226], armour = [0xFFE4ECF8, 0xFF8C9CBC, 0xFF38445E];

    public override IEnumerable<ArtFile> Generate()
    {
        yield return new("cutscene/Commander.png", Picture.Draw(512, 512, canvas =>
        {
            DrawHead(canvas);
            DrawBody(canvas);
            DrawArm(canvas);
        }).ToPng());
    }

    private static void DrawHead(SKCanvas canvas)
    {
        // The ear pieces come first because the helmet, which starts at x 22, has to cover their
        // inner edges.
        Plate(canvas, "M16 76h12v46h-12q-8 -23 0 -46 M154 76h-12v46h12q8 -23 0 -46", cloth);
        Plate(canvas, "M85 14C128 14 148 44 148 86C148 124 132 156 106 176H64C38 156 22 124 22 86C22 44 42 14 85 14Z", armour);
        canvas.Fill("M77 15h16l-3 42h-10Z", gold, 0xFFB07828);
        Plate(canvas, "M32 70Q85 52 138 70Q140 104 112 124L85 132L58 124Q30 104 32 70Z", [0xFF1C4C80, 0xFF081428, 0xFF040812]);
        canvas.Fill("M39 74Q66 64 96 65Q58 74 44 96Z", 0x90C8ECFF, 0x10C8ECFF);
        canvas.Fill("M62 140h46l-8 28h-30Z", seam);
        canvas.Stroke("M40 122l18 26M130 122l-18 26", 0xA00A1020, 2);

        // The eyes and the voice light, which move by themselves.
        const string Eyes = "M207 55l24 5l-2 7l-19 -4Z M273 55l-24 5l2 7l19 -4Z";
        // The wide faint stroke goes under the fill and leaves a glow of about 4.5 pixels around
        // each eye.
        canvas.Stroke(Eyes, rim.WithAlpha(60), 9);
        canvas.Fill(Eyes, 0xFFC8F4FF);
        canvas.Stroke("M208 12v6M214 9v12M220 6v18M226 9v12M232 12v6", rim, 3);
    }

    private static void DrawBody(SKCanvas canvas)
    {
        // The neck reaches down to y 254, so the torso and the collar must follow it to hide its
        // lower end.
        Plate(canvas, "M112 206h56v48h-56Z", [0xFF1A2238, seam]);
        Plate(canvas, "M104 240H176L240 268Q246 330 218 400L226 508H54L62 400Q34 330 40 268Z", cloth);
        Plate(canvas, "M66 284L132 298V362L84 350Q66 322 66 284Z M214 284L148 298V362L196 350Q214 322 214 284Z", armour);
        Plate(canvas, "M98 222L140 258L182 222L192 254L140 286L88 254Z", cloth);
        canvas.Stroke("M94 252L140 280L186 252M140 370V506", gold, 3);
        canvas.Stroke("M92 376l36 9M96 396l32 8M188 376l-36 9M184 396l-32 8", seam, 3);
        canvas.Stroke("M168 314l12 6l12 -11M168 324l12 6l12 -11", 0xFF9C6418, 4);
        canvas.Glow(new(102, 322), new(18),
            (0, 0xFFFFFFFF), (0.3f, rim), (0.42f, 0xFF143058), (0.55f, 0x607FD4FF), (1, 0x007FD4FF));
    }

    private static void DrawArm(SKCanvas canvas)
    {
        // The arc has radius 23 over a chord of 46, which makes the lower end a half circle down
        // to y 183.
        Plate(canvas, "M318 40H372L368 160A23 23 0 0 1 322 160Z", cloth);
        Plate(canvas, "M309 46A36 38 0 0 1 381 46L377 82Q345 68 313 82Z", armour);
        canvas.Stroke("M314 68Q345 55 376 68", gold, 4);

        Plate(canvas, "M433 30A22 22 0 0 1 477 30L471 140H439Z", cloth);
        Plate(canvas, "M440 140H470L476 158L484 176L478 180L470 168L467 200Q455 210 442 198L437 164Z", [0xFF56688C, 0xFF1A2238]);
        Plate(canvas, "M431 62Q455 48 479 62L473 136H437Z", armour);
        canvas.Stroke("M455 78v38", 0xFF2C8CE0, 4);
    }

    private static void Plate(SKCanvas canvas, string outline, SKColor[] shades)
    {
        // The stroke is centred on the outline and the fill then hides its inner half, so 1.5
        // pixels of rim remain. In the other order the rim would lie over the shading at double
        // that width.
        canvas.Stroke(outline, rim.WithAlpha(130), 3);
        canvas.Fill(outline, shades);
    }
}
