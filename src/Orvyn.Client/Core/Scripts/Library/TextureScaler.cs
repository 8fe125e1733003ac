namespace Orvyn.Core;

/// <summary>Resizes a texture's pixels, with the rows spread over worker threads.</summary>
internal static class TextureScaler
{
    public static void Scale(Texture2D texture, int width, int height, bool blend)
    {
        var source = new Picture(texture.GetPixels(), texture.width, texture.height);
        texture.Resize(width, height);
        var scaled = new Color[width * height];
        Parallel.For(0, height, row =>
        {
            // Pixel centres are mapped onto pixel centres, so the picture does not shift.
            var y = (row + 0.5f) * source.Height / height;
            for (var column = 0; column < width; column++)
            {
                var x = (column + 0.5f) * source.Width / width;
                scaled[row * width + column] = blend ? source.Blend(x - 0.5f, y - 0.5f) : source.At((int)x, (int)y);
            }
        });
        texture.SetPixels(scaled);
    }

    private readonly record struct Picture(Color[] Pixels, int Width, int Height)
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
