/*
 * Converts colours between float channels, bytes, vectors and HTML text. Arithmetic on Color goes
 * through Vector4, so it treats alpha like the other channels and does not clamp the result. Going
 * to Color32 clamps and rounds each channel, and both directions are implicit, so a plain
 * assignment can lose range and precision. TryParseHtml builds its result as bytes and lets that
 * conversion make the floats.
 */
using System.Globalization;

namespace Orvyn.Engine.Maths;

/// <summary>A colour with straight alpha. 1 is full, and channels may exceed it.</summary>
[Stored, ScriptClass]
public record struct Color
{
    [Script] public float r, g, b, a;

    [Script] public Color(float r, float g, float b, float a = 1) => (this.r, this.g, this.b, this.a) = (r, g, b, a);

    [Script] public static Color white => new(1, 1, 1);
    [Script] public static Color black => new(0, 0, 0);
    [Script] public static Color clear => default;
    [Script] public static Color gray => new(0.5f, 0.5f, 0.5f);
    [Script] public static Color red => new(1, 0, 0);
    [Script] public static Color green => new(0, 1, 0);
    [Script] public static Color blue => new(0, 0, 1);
    [Script] public static Color yellow => new(1, 1, 0);
    [Script] public static Color cyan => new(0, 1, 1);
    [Script] public static Color magenta => new(1, 0, 1);

    public static implicit operator Vector4(Color color) => new(color.r, color.g, color.b, color.a);

    public static explicit operator Color(Vector4 channels) => new(channels.X, channels.Y, channels.Z, channels.W);

    /// <summary>
    /// Alpha adds up too: red plus green is yellow with an alpha of 2.
    /// </summary>
    [Script] public static Color operator +(Color left, Color right) => (Color)((Vector4)left + (Vector4)right);

    [Script] public static Color operator *(Color left, Color right) => (Color)((Vector4)left * (Vector4)right);

    [Script] public static Color operator *(Color color, float factor) => (Color)((Vector4)color * factor);

    /// <summary>
    /// Clamping t keeps the result between the two colours.
    /// </summary>
    [Script] public static Color Lerp(Color from, Color to, float t) => (Color)Vector4.Lerp(from, to, Scalar.Clamp01(t));

    /// <summary>
    /// Reads "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or an HTML colour name. White when the text is none of them.
    /// </summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // Set first, so that each failing return leaves white behind.
        color = white;
        if (text is ['#', .. var digits])
        {
            // The short forms double each digit: "F80" becomes "FF8800", and the next line makes
            // it opaque.
            if (digits.Length is 3 or 4) digits = string.Concat(digits.Select(digit => $"{digit}{digit}"));
            if (digits.Length == 6) digits += "FF";
            // The length is checked as well because shorter hex text would parse too, with its
            // channels in the wrong bytes.
            if (digits.Length != 8 || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var rgba)) return false;
            // Red is the top byte, and each cast keeps the lowest eight bits: FF8800FF gives 255,
            // 136, 0, 255.
            color = new Color32((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
            return true;
        }

        // An unknown name does not throw; it gives a colour whose IsKnownColor is false.
        var named = System.Drawing.Color.FromName(text ?? "");
        if (named.IsKnownColor) color = new Color32(named.R, named.G, named.B, named.A);
        return named.IsKnownColor;
    }
}

/// <summary>A colour as textures and meshes hold it: red, green, blue and alpha bytes in that order.</summary>
[Stored, ScriptClass]
public record struct Color32
{
    [Script] public byte r, g, b, a;

    [Script] public Color32(byte r, byte g, byte b, byte a = 255) => (this.r, this.g, this.b, this.a) = (r, g, b, a);

    public static implicit operator Color32(Color color) =>
        new(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));

    public static implicit operator Color(Color32 color) => new(color.r / 255f, color.g / 255f, color.b / 255f, color.a / 255f);

    /// <summary>
    /// The cast cuts off the fraction, so adding a half rounds to nearest: 0.5 gives 128. Clamping
    /// first keeps the sum at 255.5 or less, which still fits a byte.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Scalar.Clamp01(channel) * 255 + 0.5f);
}
