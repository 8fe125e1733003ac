using Orvyn.Map;

namespace OrvynHot;

/// <summary>The ownership grid that gives each page as an image, one pixel a cell: owner code, atlas u, atlas v.</summary>
public sealed partial class BoundaryFullDataTexture : BoundaryFullDataBase
{
    private readonly ThreadSaveFileDataPara[,] threadTextureData = new ThreadSaveFileDataPara[_PAGE_COUNT, _PAGE_COUNT];
    private readonly ThreadSaveFilePara[,] threadSaveFileData = new ThreadSaveFilePara[_PAGE_COUNT, _PAGE_COUNT];

    /// <summary>Note the order of the indices: y comes first.</summary>
    public static Color CalTileShape(int[,] grid, int y, int x, out Color color)
    {
        var value = grid[x, y];
        if (value <= 0) return color = Color.black;
        var (edges, corners) = TileShapes.MasksOf(grid, x, y);
        // A little short of the eighth, so that owner 8 stays apart from the not-valid forms, which a byte stores as 1.
        return color = MapTileSpriteShapes.COLORS[edges, corners] with { r = value * 0.125f - 0.01f };
    }

    /// <summary>Fills the grid afresh and hands every page to the worker pool.</summary>
    public void Init(int[] data)
    {
        running = true;
        // New items, so that the workers of an earlier start write where nobody looks.
        foreach (var (a, b) in PageRange.All.Each())
        {
            threadTextureData[a, b] = new(a * _BLOCK_SIZE, b * _BLOCK_SIZE);
            threadSaveFileData[a, b] = new();
        }

        InitMapData(data);
        foreach (var item in threadTextureData) ThreadPool.QueueUserWorkItem(ComputeUnlessDone, item, preferLocal: false);
    }

    public void OnChangeMapData(int[] data, bool isAdd)
    {
        if (isAdd) ChangeAddMapDataByOriginalData(data);
        else ChangeUpdateMapDataByOriginalData(data);
        RecomputeChanged(data);
    }

    public void OnChangeBuildingMapData(int[] data)
    {
        ChangeUpdateBuildingMapDataByOriginalData(data);
        RecomputeChanged(data);
    }

    public void OnCheckCutOffData(int[] data) => CheckCutOffPart(data);

    public void OnRefreshPopup(int[] popup) => RefreshPopup(popup);

    /// <summary>Recomputes a range of pages, after an edit of any kind.</summary>
    public void OnCheckCutOffPart(int aFrom, int aTo, int bFrom, int bTo) => Recompute([new(aFrom, aTo, bFrom, bTo)]);

    /// <summary>
    /// Computes one page. A worker may be reading the grid while an edit changes it; the edit then recomputes the same page,
    /// and the lock sees to it that its result comes last.
    /// </summary>
    public void ThreadGenBlockData(ThreadSaveFileDataPara item)
    {
        lock (item.Computing)
        {
            var hasAnyColor = false;
            for (var i = 0; i < item.colors.Length; i++)
            {
                var (row, column) = Math.DivRem(i, _BLOCK_SIZE);
                hasAnyColor |= CalTileShape(mapData, item.offsetY + row, item.offsetX + column, out item.colors[i]).r > 0;
            }

            (item.hasAnyColor, item.IsEncoded) = (hasAnyColor, false);
            // Last, because the main thread takes it as leave to read the rest.
            item.inited = true;
        }
    }

    public bool IsAllTextureDataReady() => PageRange.All.Each().All(page => threadTextureData[page.A, page.B].inited);

    /// <summary>Encodes those pages of the range that were computed since their last encoding.</summary>
    public void MainThreadSaveFile(int aFrom, int aTo, int bFrom, int bTo)
    {
        foreach (var (a, b) in new PageRange(aFrom, aTo, bFrom, bTo).Each())
        {
            if (threadTextureData[a, b] is not { inited: true } item || item.IsEncoded) continue;
            threadSaveFileData[a, b].content = item.hasAnyColor ? Encode(item.colors, _BLOCK_SIZE) : null;
            item.IsEncoded = true;
        }
    }

    /// <summary>False until the page has been encoded. The image is null for a page without an owned cell.</summary>
    internal bool TryGetImage(int a, int b, out byte[]? image)
    {
        image = threadSaveFileData[a, b].content;
        return threadTextureData[a, b].IsEncoded;
    }

    internal static Texture2D Decode(byte[] image)
    {
        var texture = Texture2D.Decode(image);
        (texture.wrapMode, texture.filterMode) = (WrapMode.Clamp, FilterMode.Point);
        return texture;
    }

    private static byte[] Encode(Color[] colors, int side) =>
        Png.Encode(side, side, Array.ConvertAll(colors, color => (Color32)color));

    private void ComputeUnlessDone(ThreadSaveFileDataPara item)
    {
        lock (item.Computing)
        {
            // Once an edit has computed the page, the main thread reads it without the lock.
            if (!item.inited) ThreadGenBlockData(item);
        }
    }

    private void RecomputeChanged(int[] data) => Recompute(ChangeRecord.Read(data).Select(record => record.Cells.Pages));

    private void Recompute(IEnumerable<PageRange> ranges)
    {
        foreach (var (a, b) in PageRange.PagesOf(ranges)) ThreadGenBlockData(threadTextureData[a, b]);
    }
}
