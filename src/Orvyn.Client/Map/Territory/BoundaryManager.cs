using System.Collections;
using static OrvynHot.BoundaryFullDataBase;

namespace Orvyn.Map;

/// <summary>
/// Draws the territories of a region with 9 × 9 blocks, one for each page of the ownership grid. The two kinds of manager
/// differ in how a block gets its tiles. When an edit's routine has ended, every page shows what the grid holds.
/// </summary>
[ScriptClass]
public abstract class BoundaryManager : Component
{
    private protected readonly SceneObject[,] gos = new SceneObject[_PAGE_COUNT, _PAGE_COUNT];
    private protected readonly Material[,] mats = new Material[_PAGE_COUNT, _PAGE_COUNT];

    private SceneObject? fullBoundaryRoot;
    private Texture? mainThinTexure, mainFatTexure;
    private bool lastMainTexIsThin = true, isShow;

    internal abstract BoundaryFullDataBase Grid { get; }

    private protected abstract string BlockTemplateName { get; }

    /// <summary>Why the blocks cannot be drawn on this device, or null when they can.</summary>
    private protected virtual string? Unsupported => null;

    /// <summary>Builds the hidden blocks and fills the grid from change records: owner, x, y, size, and 1 when valid.</summary>
    [Script]
    public void Init(int[] data)
    {
        if (Unsupported is { } reason) throw new NotSupportedException(reason);
        ChangeRecord.Read(data);
        if (fullBoundaryRoot == null) BuildBlocks();
        OnChangeData(data);
    }

    /// <summary>Starts afresh from these change records.</summary>
    [Script] public void OnChangeData(int[] data) => Begin(Run(data), data, ChangeRecord.Read);

    /// <summary>Change records that take unowned cells only.</summary>
    [Script] public void OnChangeDataAdd(int[] data) => Begin(RunChange(data, isAdd: true), data, ChangeRecord.Read);

    /// <summary>Change records that take unowned cells, and switch the owner's own between valid and not valid.</summary>
    [Script] public void OnChangeDataUpdate(int[] data) => Begin(RunChange(data, isAdd: false), data, ChangeRecord.Read);

    /// <summary>Change records that take any owner's cells.</summary>
    [Script] public void OnChangeBuildingDataUpdate(int[] data) => Begin(RunChangeBuilding(data), data, ChangeRecord.Read);

    /// <summary>Does nothing: cells are given up by a cut-off or a fresh start.</summary>
    [Script] public void OnChangeDataDelete(int nid) { }

    /// <summary>Clears an owner's disconnected cells around centres. A record is owner, x, y, and the size to redraw.</summary>
    [Script] public void OnCheckCutOffPart(int[] data) => Begin(RunCheckCutOffPart(data), data, CutOffRecord.Read);

    /// <summary>
    /// Squares with holes. A record is owner, x, y, size, 0 when not valid, n, then n numbers: each hole's x and y.
    /// </summary>
    [Script] public void OnRefreshPopup(int[] popup) => Begin(RunRefreshPopup(popup), popup, PopupRecord.Read);

    [Script]
    public void ShowAllianceBoundary(bool isShow)
    {
        (fullBoundaryRoot ?? throw NotInitialised()).SetActive(isShow);
        this.isShow = isShow;
    }

    /// <summary>Switches to the thin or the fat borders. Ignored while the boundary is hidden.</summary>
    [Script]
    public void SetMainTexture(bool isThin)
    {
        if (!isShow || isThin == lastMainTexIsThin) return;
        lastMainTexIsThin = isThin;
        foreach (var material in mats) material.SetTexture("_MainTex", isThin ? mainThinTexure : mainFatTexure);
    }

    /// <summary>The x and y of each cell of the 11 × 11 square from (x, y) that the owner does not validly hold.</summary>
    [Script] public int[] GetConflitPos(int owner, int x, int y) => Grid.GetConflitPos(owner, x, y);

    /// <summary>-1 when free, 0 when cut off, the owner when valid, and the owner + 8 when not.</summary>
    [Script] public int GetGridOwner(int x, int y) => Grid.GetGridOwner(x, y);

    protected override void OnTeardown()
    {
        foreach (var material in mats) Destroy(material);
        Destroy(fullBoundaryRoot);
    }

    private protected static PageRange[] PagesOfChanges(int[] data) =>
        [.. ChangeRecord.Read(data).Select(record => record.Cells.Pages)];

    private protected static PageRange[] PagesOfCutOffs(int[] data) =>
        [.. CutOffRecord.Read(data).Select(record => record.Cells.Pages)];

    private protected static PageRange[] PagesOfPopups(int[] popup) =>
        [.. PopupRecord.Read(popup).Select(record => record.Cells.Pages)];

    private protected virtual void PrepareBlock(int a, int b) { }

    private protected abstract IEnumerator Run(int[] data);

    private protected abstract IEnumerator RunChange(int[] data, bool isAdd);

    private protected abstract IEnumerator RunChangeBuilding(int[] data);

    private protected abstract IEnumerator RunCheckCutOffPart(int[] data);

    private protected abstract IEnumerator RunRefreshPopup(int[] popup);

    private static InvalidOperationException NotInitialised() => new("Call Init first.");

    private void Begin(IEnumerator steps, int[] data, Func<int[], Array> readRecords)
    {
        // A routine's failure is only logged. Checked here, a mistake comes back to the script that made it.
        if (fullBoundaryRoot == null) throw NotInitialised();
        readRecords(data);
        Routine.Start(UntilTeardown(steps));
    }

    // The component's own routines would not start, or would end halfway, while its object is inactive.
    private IEnumerator UntilTeardown(IEnumerator steps)
    {
        while (!IsDying && steps.MoveNext()) yield return steps.Current;
    }

    private void BuildBlocks()
    {
        var resources = ResManager.Instance ?? throw new InvalidOperationException("The resources are not ready.");
        mainThinTexure = resources.GetTexture("BoundaryBlock_YX.png");
        mainFatTexure = resources.GetTexture("BoundaryBlock_YX_fat.png");
        var template = resources.GetAsset<SceneObject>(BlockTemplateName)
            ?? throw new FileNotFoundException($"The block template \"{BlockTemplateName}\" is missing.");

        fullBoundaryRoot = new SceneObject("FullAllianceBoundaryRoot");
        ShowAllianceBoundary(false);
        foreach (var (a, b) in PageRange.All.Each())
        {
            var block = gos[a, b] = Instantiate(template, fullBoundaryRoot.transform);
            block.transform.localPosition = new(a * _BLOCK_SIZE, -1, b * _BLOCK_SIZE);
            mats[a, b] = block.GetComponentInChildren<Renderer>(includeInactive: true)!.material!;
            PrepareBlock(a, b);
        }
    }
}
