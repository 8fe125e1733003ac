using System.Collections;
using static OrvynHot.BoundaryFullDataBase;

namespace Orvyn.Map;

/// <summary>
/// The boundary manager that hands each block its tiles as a texture. A fresh start is computed on the worker pool.
/// </summary>
[ScriptClass]
public sealed class BoundaryFullDataTextureManager : BoundaryManager
{
    /// <summary>None for a page without an owned cell.</summary>
    internal readonly Texture2D?[,] texs = new Texture2D?[_PAGE_COUNT, _PAGE_COUNT];

    private readonly BoundaryFullDataTexture routine = new();

    /// <summary>The encoded image that each page's texture was made from.</summary>
    private readonly byte[]?[,] shown = new byte[]?[_PAGE_COUNT, _PAGE_COUNT];

    internal override BoundaryFullDataBase Grid => routine;

    private protected override string BlockTemplateName => "AllianceBoundaryBlockTexture.prefab";

    protected override void OnTeardown()
    {
        base.OnTeardown();
        foreach (var texture in texs) Destroy(texture);
    }

    private protected override void PrepareBlock(int a, int b) => gos[a, b].SetActive(false);

    private protected override IEnumerator Run(int[] data)
    {
        routine.Init(data);
        while (routine.running)
        {
            yield return null;
            if (routine.IsAllTextureDataReady()) routine.running = false;
            RefreshAll();
        }
    }

    private protected override IEnumerator RunChange(int[] data, bool isAdd)
    {
        routine.OnChangeMapData(data, isAdd);
        RefreshAll();
        yield return null;
    }

    private protected override IEnumerator RunChangeBuilding(int[] data)
    {
        routine.OnChangeBuildingMapData(data);
        RefreshAll();
        yield return null;
    }

    private protected override IEnumerator RunCheckCutOffPart(int[] data)
    {
        routine.OnCheckCutOffData(data);
        foreach (var range in PagesOfCutOffs(data))
        {
            Redraw(range);
            yield return null;
        }
    }

    private protected override IEnumerator RunRefreshPopup(int[] popup)
    {
        routine.OnRefreshPopup(popup);
        foreach (var range in PagesOfPopups(popup))
        {
            Redraw(range);
            yield return null;
        }
    }

    private void Redraw(PageRange range)
    {
        routine.OnCheckCutOffPart(range.AFrom, range.ATo, range.BFrom, range.BTo);
        RefreshAll();
    }

    /// <summary>Shows every page that has been computed anew. One that is still with its worker keeps its old picture.</summary>
    private void RefreshAll()
    {
        routine.MainThreadSaveFile(0, _PAGE_COUNT, 0, _PAGE_COUNT);
        foreach (var (a, b) in PageRange.All.Each())
        {
            if (routine.TryGetImage(a, b, out var image) && image != shown[a, b]) Bind(a, b, image);
        }
    }

    private void Bind(int a, int b, byte[]? image)
    {
        shown[a, b] = image;
        Destroy(texs[a, b]);
        texs[a, b] = image == null ? null : BoundaryFullDataTexture.Decode(image);
        mats[a, b].SetTexture("_DataTex", texs[a, b]);
        gos[a, b].SetActive(image != null);
    }
}
