namespace Orvyn.Map;

/// <summary>The smoothed territory of one list of stars.</summary>
internal sealed class ATMeshCache(string starKey)
{
    public readonly string starKey = starKey;

    /// <summary>Null until the first result.</summary>
    public Vector3[]? verts;

    /// <summary>All channels run from 0 on the border to 1 at the innermost vertex.</summary>
    public Color[] vertColors = [];

    public int[] tris = [];

    /// <summary>The border loops, each clockwise from above.</summary>
    public List<Vector3[]> borderPts = [];

    /// <summary>The fixed vertices of the last request for this entry; null when none stands.</summary>
    public HashSet<int>? fixedVert;

    public static string FormatStarKey(int[] stars) => string.Join(',', stars);

    /// <summary>Gives the targets what the entry holds so far. Those destroyed in the meantime are skipped.</summary>
    public void OnDataReady(Mesh? mesh, LineRenderer? borderRender)
    {
        if (verts == null) return;
        if (mesh.IsAlive()) Fill(mesh, verts);
        if (borderRender.IsAlive() && borderPts.Count > 0) DrawBorders(borderRender);
    }

    private static LineRenderer SubBorder(LineRenderer main, int index)
    {
        if (index == main.transform.childCount)
            new SceneObject("sub_border").transform.SetParent(main.transform, keepWorldPose: false);
        var child = main.transform.GetChild(index).sceneObject;
        child.SetActive(true);

        var line = child.GetOrAddComponent<LineRenderer>();
        line.alignment = main.alignment;
        line.sharedMaterial = main.sharedMaterial;
        line.loop = main.loop;
        line.textureMode = main.textureMode;
        line.startWidth = main.startWidth;
        line.endWidth = main.endWidth;
        line.castShadows = main.castShadows;
        return line;
    }

    private void Fill(Mesh mesh, Vector3[] vertices)
    {
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetIndices(tris);
        mesh.SetColors(vertColors);
    }

    private void DrawBorders(LineRenderer main)
    {
        main.positions = borderPts[0];
        for (var loop = 1; loop < borderPts.Count; loop++) SubBorder(main, loop - 1).positions = borderPts[loop];
        foreach (var unused in main.transform.children[(borderPts.Count - 1)..]) unused.sceneObject.SetActive(false);
    }
}
