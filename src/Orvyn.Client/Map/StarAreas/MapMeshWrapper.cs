namespace Orvyn.Map;

/// <summary>The scripts' way to the star areas: their outlines, their fog and the territories made of them.</summary>
[ScriptClass(AllMembers = true)]
public static class MapMeshWrapper
{
    private const byte StarAreaVisibility = 200;
    private const int StarAreaCountdownMS = 10;

    private static Areas State => Runtime.Service<Areas>();

    private static MapMeshData MeshData =>
        State.meshData ?? throw new InvalidOperationException("Call MapMeshWrapper.Init first.");

    /// <summary>Loads the mesh data that <c>ConfigsManager:GetMapMeshName()</c> names, in place of any earlier data.</summary>
    public static void Init()
    {
        var name = AskScriptsForName();
        Log.Info("returnName: " + name);
        State.meshData = Load(name);
    }

    public static bool IsInited() => State.meshData != null;

    /// <summary>Loads a second variant of the map, which then serves the fog alone. Does nothing when one is loaded.</summary>
    public static void LoadMapMeshNB(string resName) => State.meshDataNoBlackPoint ??= Load(resName);

    public static void ClearMapMeshNB() => State.meshDataNoBlackPoint = null;

    /// <summary>The outline of the star's area; empty for an unknown star.</summary>
    public static Vector3[] GetMapMeshStarVertex(int starId) =>
        Array.ConvertAll(MeshData.OutlineOf(starId), index => MeshData.Vertices[index]);

    /// <summary>Opens the fog over the star's area.</summary>
    public static void AddFOWStarArea(int starId)
    {
        var data = State.meshDataNoBlackPoint ?? MeshData;
        var outline = MapMeshData.Outline(data.TrianglesOf(starId)).Select(index => data.Vertices[index]);
        FOWManager.Instance.AddPolygonPositionRevealer(
            [.. outline.SelectMany(point => new[] { point.X, point.Z })], StarAreaVisibility, StarAreaCountdownMS);
    }

    /// <summary>Counts the star as held. Where the outlines of held stars meet, smoothing leaves them in place.</summary>
    public static void RegisterAllianceStar(int starId)
    {
        var counts = State.allianceVertices;
        foreach (var vertex in MeshData.OutlineOf(starId)) counts[vertex] = counts.GetValueOrDefault(vertex) + 1;
    }

    public static void UnregisterAllianceStar(int starId)
    {
        var counts = State.allianceVertices;
        foreach (var vertex in MeshData.OutlineOf(starId))
        {
            if (!counts.ContainsKey(vertex)) Log.Error("UnregisterAllianceStar failed to remove star : " + starId);
            else if (--counts[vertex] <= 0) counts.Remove(vertex);
        }
    }

    /// <summary>
    /// Fills the mesh with the smoothed area of the stars and the line with its border, at once when they are cached and
    /// else after some calls of <see cref="UpdateMeshTool"/>. Further border loops go to children of the line.
    /// </summary>
    public static void DrawAllianceTerritory(Mesh? mesh, LineRenderer? border, int[]? stars, Callback? onMeshReady = null)
    {
        if (stars is [_, ..] && mesh.IsAlive())
            MapMeshTool.Instance.DrawMesh(mesh, border, stars, MeshData, State.allianceVertices, onMeshReady);
    }

    /// <summary>
    /// Checks the stars and clears the mesh; the callback is not called. <see cref="DrawAllianceTerritory"/> draws.
    /// </summary>
    public static void ShowAllianceTerritory(Mesh? mesh, int[]? stars, Callback? onMeshReady = null)
    {
        if (stars is [_, ..] && mesh.IsAlive()) MapMeshTool.Instance.UpdateMesh(mesh, stars, MeshData, State.allianceVertices);
    }

    /// <summary>Takes the smoothing of territories one step further. Call it every frame.</summary>
    public static void UpdateMeshTool() => MapMeshTool.Instance.UpdateToolJobs();

    /// <summary>Drops the territories that are still being smoothed and forgets which stars are held.</summary>
    public static void ClearMeshTool()
    {
        MapMeshTool.Instance.ClearToolJobs();
        State.allianceVertices.Clear();
    }

    private static string AskScriptsForName()
    {
        var configs = LuaManager.Instance.GetMainState().Globals.Get<ScriptTable>("ConfigsManager");
        return configs?.Get<ScriptFunction>("GetMapMeshName")?.Call(configs) as string
            ?? throw new InvalidOperationException("ConfigsManager:GetMapMeshName() must give the name of the mesh data.");
    }

    private static MapMeshData Load(string name) => MapMeshData.Decode(
        ResManager.Instance?.GetAsset<TextAsset>(name)?.bytes
        ?? throw new FileNotFoundException($"The star-area mesh data \"{name}\" is missing."));

    private sealed class Areas
    {
        public MapMeshData? meshData, meshDataNoBlackPoint;

        /// <summary>How often each vertex occurs on the outlines of the held stars.</summary>
        public readonly Dictionary<int, int> allianceVertices = [];
    }
}
