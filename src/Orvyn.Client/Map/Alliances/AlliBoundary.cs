using System.Collections;

namespace Orvyn.Map;

/// <summary>
/// Draws one alliance's territory from its outlines: a band along their inner side, and the area with its holes.
/// </summary>
[ScriptClass]
public sealed class AlliBoundary : Component
{
    private const float OutlineWidth = 0.1f;

    /// <summary>Holds the outline's mesh. Set it before <see cref="Initiate"/>.</summary>
    [Script] public MeshHolder? outFilter;

    /// <summary>Holds the fill's mesh. Set it before <see cref="Initiate"/>.</summary>
    [Script] public MeshHolder? inFilter;

    /// <summary>True for an outline without a fill. Set it before <see cref="Initiate"/>.</summary>
    [Script] public bool isBreak;

    public int smoothLevel;
    public float smoothCruveLength = 0.1f;

    private readonly BoundaryCoroutine routine = new();
    private Renderer? outRender, inRender;
    private Mesh? outMesh, inMesh;
    private Material? outMaterial, inMaterial;
    private Color outColor = Color.white, inColor = Color.white;
    private StringBytes[]? bytes;

    [Script]
    public Color OutColor
    {
        get => outColor;
        set
        {
            outColor = value;
            outMaterial?.SetColor("_LineColor", value);
        }
    }

    [Script]
    public Color InColor
    {
        get => inColor;
        set
        {
            inColor = value;
            inMaterial?.SetColor("_LineColor", value);
        }
    }

    [Script]
    public bool Visible
    {
        get => outRender?.enabled == true;
        set
        {
            outRender?.enabled = value;
            inRender?.enabled = value;
        }
    }

    /// <summary>Makes the meshes and materials. Call it once, before anything else.</summary>
    [Script]
    public void Initiate()
    {
        if (outMesh != null) throw new InvalidOperationException($"\"{name}\" has been initiated already.");
        outRender = outFilter?.GetComponent<Renderer>() ?? throw Lacks(nameof(outFilter));
        if (!isBreak)
            inRender = inFilter?.GetComponentInChildren<Renderer>(includeInactive: true) ?? throw Lacks(nameof(inFilter));

        outMesh = outFilter.mesh = new();
        outMaterial = outRender.material;
        outColor = outMaterial?.GetColor("_LineColor") ?? outColor;
        if (isBreak) inFilter?.sceneObject.SetActive(false);
        else (inMesh, inMaterial) = (inFilter!.mesh = new(), inRender!.material);

        routine.SetBreak(isBreak);
        // Not this component's own routine, which would end for good when the object is first hidden.
        Routine.Start(DecodeWhateverArrives());
    }

    /// <summary>
    /// Shows these outlines, each a string of packed x and y floats: clockwise around territory, the other way around
    /// holes.
    /// </summary>
    [Script]
    public void InitiateByBytes(StringBytes[] bytes)
    {
        Visible = true;
        this.bytes = bytes;
    }

    /// <summary>Sets "_IntersectionMax" of the outline's and of the fill's material.</summary>
    [Script]
    public void SetMaterialLine(float oneLine, float twoLine)
    {
        outMaterial?.SetFloat("_IntersectionMax", oneLine);
        inMaterial?.SetFloat("_IntersectionMax", twoLine);
    }

    protected override void OnTeardown()
    {
        foreach (var asset in new Asset?[] { outMesh, outMaterial, inMesh, inMaterial }) Destroy(asset);
        routine.canceled = true;
    }

    private InvalidOperationException Lacks(string filter) => new($"\"{name}\" needs an {filter} with a renderer.");

    private IEnumerator DecodeWhateverArrives()
    {
        while (!IsDying)
        {
            if (bytes != null)
            {
                routine.Start(bytes, smoothLevel, smoothCruveLength, OutlineWidth);
                bytes = null;
                yield return routine;
                if (routine.canceled) continue;
                Log.Guard(RebuildMeshes);
            }

            yield return null;
        }
    }

    private void RebuildMeshes()
    {
        // The fill first: should its triangulation fail, both meshes stay as they were.
        if (inMesh != null) RebuildFill(inMesh, inFilter!);
        outMesh!.Clear();
        outMesh.SetVertices([.. routine.vertices]);
        outMesh.SetUVs(0, routine.uvs.ToArray());
        outMesh.SetIndices([.. routine.triangles]);
    }

    private void RebuildFill(Mesh mesh, MeshHolder filter)
    {
        Vector3[] corners = [.. routine.inPolys.SelectMany(polygon => polygon.Triangulate())];
        mesh.Clear();
        mesh.SetVertices(Array.ConvertAll(corners, filter.transform.TransformPoint));
        mesh.SetUVs(0, Array.ConvertAll(corners, corner => corner.XZ));
        mesh.SetIndices([.. Enumerable.Range(0, corners.Length)]);
        filter.mesh = mesh;
    }
}
