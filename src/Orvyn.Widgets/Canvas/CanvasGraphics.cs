namespace Orvyn.Widgets;

/// <summary>A canvas's picture.</summary>
[ScriptClass]
public sealed class RawImage : TextureWidget
{
    [Script, Stored] public Texture? texture { get => mainTexture; set => mainTexture = value; }
}

/// <summary>A canvas's text, which keeps to the rectangle that it is given.</summary>
[ScriptClass]
public sealed class CanvasText : TextLabel
{
    public CanvasText() => overflow = TextOverflow.ShrinkContent;
}
