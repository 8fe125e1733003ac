namespace Orvyn.Map;

/// <summary>
/// The fog of war: a square grid of visibility over the x-z plane, shown as a texture. Reveals add up and never close.
/// Passes run on the worker pool, one at a time, and cost nothing while no revealer is added.
/// </summary>
[ScriptClass]
public sealed partial class FOWSystem : Component
{
    private const int LargestTexture = 4096;
    private const byte ClearlyVisible = 64;

    /// <summary>The side of the fogged square in world units.</summary>
    [Script] public float worldSize = 512;

    /// <summary>The seconds in which <see cref="blendFactor"/> rises after an upload.</summary>
    [Script] public float textureBlendTime = 0.5f;

    [Script] public int blurIterations = 2;

    /// <summary>Cells taken off every circle's radius.</summary>
    [Script] public float radiusOffset;

    [Script] public bool enableSystem = true, enableRender = true;

    /// <summary>False draws unexplored cells in the explored colour.</summary>
    [Script] public bool enableFog = true;

    /// <summary>Kept for the scripts; the system does not read it.</summary>
    [Script] public bool enableDebug;

    /// <summary>Kept for the scripts; the system does not read it.</summary>
    [Script] public float updateFrequency = 0.3f;

    [Script] public Color unexploredColor = new(0, 0, 0, 250 / 255f), exploredColor = new(0, 0, 0, 50 / 255f);

    private int gridSize = 512;
    private Vector3 mOrigin;
    private FogGrid? grid;

    [ScriptClass]
    public enum RevealerType { Circle, Polygon }

    /// <summary>The running system, made when there is none.</summary>
    [Script]
    public static FOWSystem Instance => Shared.m_instance ??=
        Array.Find(SceneObject.FindComponents<FOWSystem>(), system => system.grid != null) ?? Create();

    /// <summary>The side of the grid in cells. What has been revealed survives a change.</summary>
    [Script, Stored]
    public int textureSize
    {
        get => gridSize;
        set
        {
            if (value is < 1 or > LargestTexture)
                throw new ArgumentOutOfRangeException(nameof(value), $"The fog's size must lie within 1 to {LargestTexture}.");
            gridSize = value;
            if (grid != null && grid.Size != value) Resize(grid);
        }
    }

    /// <summary>Always 0.</summary>
    [Script] public float elapsed => 0;

    internal static FOWSystem? Existing => Shared.m_instance;

    private static Statics Shared => Runtime.Service<Statics>();

    private float CellsPerUnit => textureSize / worldSize;

    /// <summary>Has the next pass draw the revealer, if it is valid then.</summary>
    [Script]
    public static void AddRevealer(IFOWRevealer? rev)
    {
        if (rev != null) Shared.Pending.Add(rev);
    }

    /// <summary>Withdraws a revealer that no pass has taken yet.</summary>
    [Script]
    public static void RemoveRevealer(IFOWRevealer? rev)
    {
        if (rev != null) Shared.Pending.Remove(rev);
    }

    /// <summary>Does nothing: asking for <see cref="Instance"/> is what starts the system.</summary>
    [Script] public void Startup() { }

    /// <summary>Sets the world position of cell (0, 0).</summary>
    [Script] public void UpdateMOrigin(float x, float z) => mOrigin = new(x, 0, z);

    /// <summary>Beyond the grid, the nearest cell answers.</summary>
    [Script]
    public bool IsVisible(Vector3 pos) =>
        grid?.CellAt(ToGrid(pos)) is { } cell && (grid.mBuffer0[cell].r > ClearlyVisible || grid.mBuffer1[cell].r != 0);

    /// <summary>Whether a revealer has ever opened the cell.</summary>
    [Script] public bool IsExplored(Vector3 pos) => grid != null && grid.mBuffer0[grid.CellAt(ToGrid(pos))].g != 0;

    /// <summary>Drops the grid and the texture. A pass that is still running finishes on a grid that nobody reads.</summary>
    [Script]
    public void Dispose()
    {
        grid = null;
        DropTexture();
    }

    [Script]
    public void DestroySelf()
    {
        OnTeardown();
        Destroy(sceneObject);
    }

    protected override void OnCreate()
    {
        Shared.m_instance ??= this;
        KeepOnSceneLoad(this);
        UpdateMOrigin(-worldSize / 2, -worldSize / 2);
        grid = new(textureSize);
        Shared.Pending.Clear();
    }

    protected override void OnTeardown()
    {
        Dispose();
        // A successor may have started between DestroySelf and the end of that frame.
        if (Shared.m_instance == this) Shared.m_instance = null;
    }

    private static FOWSystem Create()
    {
        var owner = new SceneObject(nameof(FOWSystem));
        owner.transform.SetParent(SceneObject.Find("Boot")?.transform);
        return owner.AddComponent<FOWSystem>();
    }

    private Vector2 ToGrid(Vector3 position) => (position - mOrigin).XZ * CellsPerUnit;

    private sealed class Statics
    {
        public readonly PendingRevealers Pending = new();
        public FOWSystem? m_instance;
    }
}
