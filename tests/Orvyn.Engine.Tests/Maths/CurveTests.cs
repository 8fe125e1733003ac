namespace Orvyn.Engine.Tests.Maths;

public sealed class CurveTests
{
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0.5f, 0.625f)] // 4 * (3/16 - 2/64), easing out of the first key
    [InlineData(3, 3.25f)] // half way from 4 to 2, lifted by a quarter through the slope of -1 at the far end
    [InlineData(4.9f, 2)]
    [InlineData(9, 7)]
    public void A_curve_is_cubic_between_keys_steps_on_an_infinite_tangent_and_is_level_outside(float time, float expected) =>
        Assert.Equal(expected,
            new AnimationCurve(new(5, 7), new(0, 0), new(2, 4), new(4, 2, -1, float.PositiveInfinity)).Evaluate(time), 4);

    [Theory]
    [InlineData("#f80", 255, 136, 0, 255)]
    [InlineData("#10203040", 16, 32, 48, 64)]
    [InlineData("navy", 0, 0, 128, 255)]
    [InlineData("#12345", 255, 255, 255, 255)]
    public void Html_colours_are_read_or_left_white(string text, byte r, byte g, byte b, byte a)
    {
        Color.TryParseHtml(text, out var color);
        Assert.Equal(new Color32(r, g, b, a), (Color32)color);
    }
}
