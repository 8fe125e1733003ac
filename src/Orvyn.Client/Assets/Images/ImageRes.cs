using Orvyn.Widgets;

namespace Orvyn.Assets;

/// <summary>A named image for world sprites: a whole texture, or one sprite of an atlas.</summary>
public sealed class ImageRes
{
    /// <summary>The texture's file name.</summary>
    public readonly string resName;

    /// <summary>Null for a whole texture.</summary>
    public readonly string? atlasResName;

    public readonly int wholeWidth, wholeHeight;
    public readonly bool isTransparent, isResInside;

    /// <summary>The same for all images of one texture, so that they can share a material.</summary>
    public readonly int textureId;

    public readonly AtlasSpriteData? spriteData;

    private readonly float u, v, uWidth = 1, vHeight = 1;
    private Vector2[]? uv, uvFlipX, uvFlipY, uvFlipXY;

    public ImageRes(
        string resName, int wholeWidth, int wholeHeight, bool isTransparent, bool isResInside, AtlasSpriteData? spriteData)
    {
        (this.resName, this.wholeWidth, this.wholeHeight) = (resName, wholeWidth, wholeHeight);
        (this.isTransparent, this.isResInside, this.spriteData) = (isTransparent, isResInside, spriteData);
        textureId = Runtime.Service<TextureIds>().Of(resName);
        if (spriteData == null) return;

        atlasResName = spriteData.name;
        (u, v, uWidth, vHeight) = (spriteData.x, spriteData.y, spriteData.width, spriteData.height);
        if (wholeWidth == 0 || wholeHeight == 0) return;

        // Sprites count their rows from the top, and textures from the bottom.
        (u, v, uWidth, vHeight) = (u / wholeWidth, 1 - (v + vHeight) / wholeHeight, uWidth / wholeWidth, vHeight / wholeHeight);
    }

    public float U => u;
    public float V => v;
    public float UWidth => uWidth;
    public float VHeight => vHeight;
    public float URight => u + uWidth;
    public float VBottom => v + vHeight;

    public int width => spriteData?.width ?? wholeWidth;
    public int height => spriteData?.height ?? wholeHeight;

    public int PaddingLeft => spriteData?.paddingLeft ?? 0;
    public int PaddingRight => spriteData?.paddingRight ?? 0;
    public int PaddingTop => spriteData?.paddingTop ?? 0;
    public int PaddingBottom => spriteData?.paddingBottom ?? 0;

    /// <summary>The size before the empty edges were trimmed off.</summary>
    public int OriginWidth => width + PaddingLeft + PaddingRight;
    public int OriginHeight => height + PaddingTop + PaddingBottom;

    /// <summary>How far trimming moved the centre.</summary>
    public float OffsetX => (PaddingLeft - PaddingRight) * 0.5f;
    public float OffsetY => (PaddingBottom - PaddingTop) * 0.5f;

    /// <summary>The template that holds the texture's atlas.</summary>
    public string TemplateName => field ??= TemplateNameOf(resName);

    /// <summary>The registered image of each name, or null.</summary>
    public static ImageRes?[] Get(params string?[] names) => Array.ConvertAll(names, name => ResManager.Instance?.GetImage(name));

    /// <summary>The registered image of that name, or null and a warning.</summary>
    public static ImageRes? Find(string name)
    {
        var image = ResManager.Instance?.GetImage(name);
        if (image == null) Logger.LogWarning("ImageRes doesn't exist: " + name);
        return image;
    }

    public static string TemplateNameOf(string textureName) => textureName.Split('.')[0] + ".prefab";

    /// <summary>For the bottom left, bottom right, top left and top right corner of a quad. The array is shared.</summary>
    public Vector2[] GetUV(bool flipX, bool flipY) =>
        flipX ? flipY ? GetUVFlipXY() : GetUVFlipX() : flipY ? GetUVFlipY() : GetUV();

    public Vector2[] GetUV() => uv ??= Corners(u, URight, v, VBottom);

    public Vector2[] GetUVFlipX() => uvFlipX ??= Corners(URight, u, v, VBottom);

    public Vector2[] GetUVFlipY() => uvFlipY ??= Corners(u, URight, VBottom, v);

    public Vector2[] GetUVFlipXY() => uvFlipXY ??= Corners(URight, u, VBottom, v);

    private static Vector2[] Corners(float left, float right, float low, float high) =>
        [new(left, low), new(right, low), new(left, high), new(right, high)];

    /// <summary>Numbers the textures in the order in which they are first seen. Restarts keep the numbers.</summary>
    private sealed class TextureIds
    {
        private readonly Dictionary<string, int> textureIds = new(StringComparer.OrdinalIgnoreCase);
        private int currentTextureId;

        public int Of(string name) => textureIds.TryGetValue(name, out var id) ? id : textureIds[name] = currentTextureId++;
    }
}
