namespace Orvyn.Core;

/// <summary>Resizes a texture's pixels, with the rows spread over worker threads.</summary>
internal static unsafe class TextureScaler
{
    public static void Scale(Texture2D texture, int width, int height, bool blend)
    {
        var (sourceWidth, sourceHeight) = (texture.width, texture.height);
        if (texture.format != TextureFormat.RGBA32)
        {
            var colors = texture.GetPixels();
            texture.Resize(width, height);
            var scaled = new Color[width * height];
            Resample(new Colors(colors), sourceWidth, sourceHeight, width, height, blend, (index, color) => scaled[index] = color);
            texture.SetPixels(scaled);
            return;
        }

        // In bytes of four rather than the sixteen of a colour, so 8192 x 8192 pixels hold 256 MB here, not 1 GB.
        var pixels = texture.GetPixels32();
        texture.Resize(width, height);
        ScaleInto(pixels, sourceWidth, sourceHeight, texture, blend);
    }

    /// <summary>Fills a texture of four-byte pixels, at its own size, from pixels of another size, bottom row first.</summary>
    public static void ScaleInto(ReadOnlySpan<Color32> source, int sourceWidth, int sourceHeight, Texture2D target, bool blend)
    {
        fixed (Color32* from = source)
        fixed (Color32* to = target.EditData<Color32>())
        {
            var written = (nint)to;
            Resample(new Bytes((nint)from), sourceWidth, sourceHeight, target.width, target.height, blend,
                (index, color) => ((Color32*)written)[index] = color);
        }
    }

    private static void Resample<T>(T source, int sourceWidth, int sourceHeight, int width, int height, bool blend,
        Action<int, Color> write) where T : struct, IPixels
    {
        var picture = new Picture<T>(source, sourceWidth, sourceHeight);
        Parallel.For(0, height, row =>
        {
            // Pixel centres are mapped onto pixel centres, so the picture does not shift.
            var y = (row + 0.5f) * sourceHeight / height;
            for (var column = 0; column < width; column++)
            {
                var x = (column + 0.5f) * sourceWidth / width;
                write(row * width + column, blend ? picture.Blend(x - 0.5f, y - 0.5f) : picture.At((int)x, (int)y));
            }
        });
    }

    private interface IPixels
    {
        Color this[int index] { get; }
    }

    private readonly record struct Colors(Color[] Pixels) : IPixels
    {
        public Color this[int index] => Pixels[index];
    }

    private readonly record struct Bytes(nint Start) : IPixels
    {
        public Color this[int index] => ((Color32*)Start)[index];
    }

    private readonly record struct Picture<T>(T Pixels, int Width, int Height) where T : struct, IPixels
    {
        public Color At(int x, int y) => Pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

        public Color Blend(float x, float y)
        {
            var (left, bottom) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
            return Color.Lerp(
                Color.Lerp(At(left, bottom), At(left + 1, bottom), x - left),
                Color.Lerp(At(left, bottom + 1), At(left + 1, bottom + 1), x - left),
                y - bottom);
        }
    }
}
