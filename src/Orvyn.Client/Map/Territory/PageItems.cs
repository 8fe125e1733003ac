using static OrvynHot.BoundaryFullDataBase;

namespace Orvyn.Map;

/// <summary>The tile colours of one page, row by row.</summary>
public sealed class ThreadSaveFileDataPara(int offsetX, int offsetY)
{
    public readonly int offsetX = offsetX, offsetY = offsetY;
    public readonly Color[] colors = new Color[_BLOCK_SIZE * _BLOCK_SIZE];

    /// <summary>True once the colours have been computed; from then on only the main thread touches the page.</summary>
    public volatile bool inited;

    public bool hasAnyColor;

    internal Lock Computing { get; } = new();

    /// <summary>Whether the page's image was made from the present colours.</summary>
    internal bool IsEncoded { get; set; }
}

/// <summary>One page as a PNG image.</summary>
public sealed class ThreadSaveFilePara
{
    /// <summary>Where the debugging aids write the image; empty for their usual place.</summary>
    public string fileName = "";

    /// <summary>None for a page without an owned cell.</summary>
    public byte[]? content;
}
