namespace Orvyn.Map;

/// <summary>Plays a flip-book on its object's renderer, row by row from a cell counted from the top left.</summary>
public sealed class AnimatedTextures : Component
{
    public int colCount = 4, rowCount = 4;
    public int rowNumber, colNumber;
    public int totalCells = 4, fps = 10;

    private Material? material;

    /// <summary>Shows the cell for the present game time. A sheet without cells is left as it is.</summary>
    public void SetSpriteAnimation(int colCount, int rowCount, int rowNumber, int colNumber, int totalCells, int fps)
    {
        if (!material.IsAlive() || colCount < 1 || rowCount < 1 || totalCells < 1) return;
        var (row, column) = Math.DivRem((int)(Time.time * fps) % totalCells, colCount);
        var size = new Vector2(1f / colCount, 1f / rowCount);
        material.mainTextureOffset = new((colNumber + column) * size.X, 1 - size.Y - (rowNumber + row) * size.Y);
        material.mainTextureScale = size;
    }

    protected override void OnCreate() => material = GetComponent<Renderer>()?.material;

    protected override void OnFrame() => SetSpriteAnimation(colCount, rowCount, rowNumber, colNumber, totalCells, fps);

    protected override void OnTeardown() => DestroyImmediate(material);
}
