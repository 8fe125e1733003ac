/*
 * Connects the ownership grid to the blocks' materials through one compute buffer per page.
 * PrepareBlock must have created a page's buffer before RefreshAll fills it. The coroutines for
 * edits change the one grid in routine, then upload just the pages that their records name.
 */
using System.Collections;
using static OrvynHot.BoundaryFullDataBase;

namespace Orvyn.Map;

/// <summary>
/// The boundary manager that hands each block its tiles in a compute buffer, computed in the frame of the edit.
/// </summary>
[ScriptClass]
public sealed class BoundaryFullDataCBufferManager : BoundaryManager
{
    private const string _CBUFFER_NAME = "_AREA_DATA";
    /// <summary>
    /// A cell is one Vector3 of 12 bytes, so a page's buffer holds 10,000 * 12 = 120,000 bytes.
    /// </summary>
    private const int TileBytes = 3 * sizeof(float);

    internal readonly ComputeBuffer[,] cBuffer = new ComputeBuffer[_PAGE_COUNT, _PAGE_COUNT];

    private readonly BoundaryFullDataCBuffer routine = new();

    internal override BoundaryFullDataBase Grid => routine;

    private protected override string BlockTemplateName => "AllianceBoundaryBlockCBuffer.prefab";

    // Without structured buffers the blocks' shader does not compile, and every block would show the error shader.
    private protected override string? Unsupported => Gpu.Caps.SupportsCompute
        ? null
        : $"BoundaryFullDataCBufferManager needs structured buffers, which {Gpu.Caps.Name} lacks; "
            + "BoundaryFullDataTextureManager draws the same borders on any device.";

    protected override void OnTeardown()
    {
        base.OnTeardown();
        // The entry of a page whose block was never prepared is still null.
        foreach (var buffer in cBuffer) buffer?.Dispose();
    }

    private protected override void PrepareBlock(int a, int b)
    {
        cBuffer[a, b] = new(_BLOCK_SIZE * _BLOCK_SIZE, TileBytes);
        mats[a, b].SetBuffer(_CBUFFER_NAME, cBuffer[a, b]);
    }

    private protected override IEnumerator Run(int[] data)
    {
        routine.Start(data);
        // The grid is complete before this yield; the upload of all pages waits until the
        // coroutine resumes.
        yield return null;
        RefreshAll([PageRange.All]);
    }

    /// <summary>
    /// The edit and the upload both come before the yield, so no frame falls between them.
    /// </summary>
    private protected override IEnumerator RunChange(int[] data, bool isAdd)
    {
        if (isAdd) routine.OnAddChangeMapData(data);
        else routine.OnUpdateChangeMapData(data);
        RefreshAll(PagesOfChanges(data));
        yield return null;
    }

    private protected override IEnumerator RunChangeBuilding(int[] data)
    {
        routine.OnUpdateBuildingChangeMapData(data);
        RefreshAll(PagesOfChanges(data));
        yield return null;
    }

    private protected override IEnumerator RunCheckCutOffPart(int[] data)
    {
        routine.OnCheckCutOffData(data);
        RefreshAll(PagesOfCutOffs(data));
        yield return null;
    }

    private protected override IEnumerator RunRefreshPopup(int[] popup)
    {
        routine.OnRefreshPopup(popup);
        RefreshAll(PagesOfPopups(popup));
        yield return null;
    }

    /// <summary>
    /// GetMapDataBlock takes the row offset, a cell's y, first, hence b before a: page (2, 5) asks
    /// for (500, 200), which covers x 200 to 299 and y 500 to 599.
    /// </summary>
    private void RefreshAll(IEnumerable<PageRange> ranges)
    {
        foreach (var (a, b) in PageRange.PagesOf(ranges))
            cBuffer[a, b].SetData(routine.GetMapDataBlock(b * _BLOCK_SIZE, a * _BLOCK_SIZE, _BLOCK_SIZE));
    }
}
