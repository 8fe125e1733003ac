using SkiaSharp;

namespace Orvyn.Publisher;

/// <summary>Short ways to draw with a paint that is used once. Outlines are SVG path data.</summary>
internal static class Brushes
{
    extension(SKCanvas canvas)
    {
        /// <summary>The colours run from the outline's top left to its bottom right.</summary>
        public void Fill(string outline, params SKColor[] colors)
        {
            using var path = SKPath.ParseSvgPathData(outline);
            var box = path.TightBounds;
            using var shader = SKShader.CreateLinearGradient(
                box.Location, new(box.Right, box.Bottom), colors is [var only] ? [only, only] : colors, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            canvas.DrawPath(path, paint);
        }

        public void Stroke(string outline, SKColor color, float width)
        {
            using var path = SKPath.ParseSvgPathData(outline);
            using var pen = Pen(color, width);
            canvas.DrawPath(path, pen);
        }

        public void Line(Vector2 from, Vector2 to, SKColor color, float width)
        {
            using var pen = Pen(color, width);
            canvas.DrawLine(from.X, from.Y, to.X, to.Y, pen);
        }

        /// <summary>An ellipse whose colours change from its middle (0) to its edge (1).</summary>
        public void Glow(Vector2 centre, Vector2 radii, params (float At, SKColor Color)[] stops)
        {
            using var shader = SKShader.CreateRadialGradient(default, 1,
                [.. stops.Select(stop => stop.Color)], [.. stops.Select(stop => stop.At)], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader };
            using var restore = new SKAutoCanvasRestore(canvas);
            canvas.Translate(centre.X, centre.Y);
            canvas.Scale(radii.X, radii.Y);
            canvas.DrawCircle(0, 0, 1, paint);
        }
    }

    private static SKPaint Pen(SKColor color, float width) => new()
    {
        IsAntialias = true,
        IsStroke = true,
        Color = color,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };
}
