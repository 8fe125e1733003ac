namespace Orvyn.Map;

/// <summary>The rule that gives a sprite its size in the world, whatever image it shows.</summary>
public sealed class SizeSetter
{
    public Type type;

    /// <summary>Of the whole image, before trimming.</summary>
    public float width = 1, height = 1;

    /// <summary>World units for each pixel of the image; z flattens the sprite.</summary>
    public Vector3 scale = new(1, 1, 1e-7f);

    public enum Type { None, PixelRateX, PixelRateY, WidthConstrain, HeightConstrain, WidthHeight }

    public bool IsReady => type != Type.None;

    public void SetPixelRateX(float rate) => (type, scale.X) = (Type.PixelRateX, rate);

    public void SetPixelRateY(float rate) => (type, scale.Y) = (Type.PixelRateY, rate);

    public void WidthConstrain(float width) => (type, this.width) = (Type.WidthConstrain, width);

    public void HeightConstrain(float height) => (type, this.height) = (Type.HeightConstrain, height);

    public void WidthHeight(float width, float height) => (type, this.width, this.height) = (Type.WidthHeight, width, height);

    /// <summary>Works out what the rule leaves open. False when there is no rule.</summary>
    public bool Update(ImageRes image)
    {
        if (!IsReady) return false;
        float pixelsX = image.OriginWidth, pixelsY = image.OriginHeight;
        (width, height) = type switch
        {
            Type.PixelRateX => (scale.X * pixelsX, scale.X * pixelsY),
            Type.PixelRateY => (scale.Y * pixelsX, scale.Y * pixelsY),
            Type.WidthConstrain => (width, width * pixelsY / pixelsX),
            Type.HeightConstrain => (height * pixelsX / pixelsY, height),
            _ => (width, height),
        };

        // The given rate stays as it is, or rounding would let it drift from image to image.
        if (type != Type.PixelRateX) scale.X = width / pixelsX;
        if (type != Type.PixelRateY) scale.Y = height / pixelsY;
        return true;
    }
}
