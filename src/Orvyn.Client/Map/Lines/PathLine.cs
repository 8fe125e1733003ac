namespace Orvyn.Map;

/// <summary>A textured strip of constant width along points of the world. Its shader scrolls it by the speed in uv2.x.</summary>
[ScriptClass]
public partial class PathLine : Rects
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector2> uv = [];
    private readonly RectsGroup group;
    private readonly float width, uScale, vSize;
    private Color color = Color.white;
    private float speed = 1, startU;

    protected PathLine(RectsGroup group, float width, float uScale, float vSize)
    {
        if (!(width > 0) || !new Vector3(width, uScale, vSize).AllFinite)
            throw new ArgumentException($"A path needs a width above 0 and finite scales, not {width}, {uScale} and {vSize}.");
        (this.group, this.width, this.uScale, this.vSize) = (group, width, uScale, vSize);
    }

    /// <summary>A new colour also shows a path that was not active.</summary>
    [Script]
    public Color Color
    {
        get => color;
        set
        {
            if (value == color) return;
            color = value;
            group.Refresh(this, false, false, updateColor: true, false);
        }
    }

    /// <summary>How fast the texture scrolls. A new speed also shows a path that was not active.</summary>
    [Script]
    public float Speed
    {
        get => speed;
        set
        {
            if (value == speed) return;
            speed = value;
            group.Refresh(this, false, false, false, updateUv2: true);
        }
    }

    /// <summary>Whether the path is drawn. Set it to false to be rid of the path.</summary>
    [Script] public bool active { get => IsActive(); set => SetActive(value, group); }

    [Script] public RectsGroup Group => group;

    public override int Segments => vertices.Count / 2 - 1;

    private static List<Vector3> tempList => Runtime.Service<State>().Points;

    /// <summary>The texture repeats uScale times for each width of length, and reaches vSize across.</summary>
    [Script]
    public static PathLine Create(string matRes, float width, float uScale, float vSize) =>
        Create(LineManager.Instance.GetGroup(matRes), width, uScale, vSize);

    [Script]
    public static PathLine Create(RectsGroup group, float width, float uScale, float vSize) =>
        new(group, width, uScale, vSize);

    [Script] public static Material? GetMaterial(string matRes) => LineManager.Instance.GetGroup(matRes).Material;

    [Script] public void Initiate(Vector3 from, Vector3 to) => Initiate(GetPoints(from, to), 0);

    /// <summary>Builds the strip and shows it. A last point that equals the first closes it.</summary>
    public void Initiate(List<Vector3> points, float startU)
    {
        if (points.Count < 2) throw new ArgumentException($"A path needs at least two points, not {points.Count}.");
        if (!float.IsFinite(startU) || !points.TrueForAll(point => float.IsFinite(point.LengthSquared())))
            throw new ArgumentException("A path needs finite numbers.");

        this.startU = startU - MathF.Truncate(startU);
        if (points.Count != Segments + 1) active = false;
        InitiateVerticesUV(points);
        group.Refresh(this, updateVertices: true, updateUv: true, false, false);
    }

    /// <summary>The points are packed as string.pack("&lt;fff", x, y, z), one after the other.</summary>
    [Script]
    public void InitiateByBytes(StringBytes bytes, float startU)
    {
        InitiatePrepare();
        MyPacker.UnpackToVector3s(bytes.bytes, tempList);
        Initiate(tempList, startU);
    }

    /// <summary>Starts a list of points. All paths share it, so push it before another is prepared.</summary>
    [Script] public void InitiatePrepare() => tempList.Clear();

    [Script] public void InitiateAdd(Vector3 point) => tempList.Add(point);

    [Script] public void InitiatePush() => Initiate(tempList, 0);

    public override void FillVertices(Vector3[] target) => vertices.CopyTo(target, StartIndex);

    public override void FillUVs(Vector2[] target) => uv.CopyTo(target, StartIndex);

    public override void FillColor(Color[] target) => Array.Fill(target, color, StartIndex, vertices.Count);

    public override void FillUV2s(Vector2[] target) => Array.Fill(target, new(speed, 100), StartIndex, uv.Count);

    /// <summary>Every vertex of the strip passes through here.</summary>
    protected virtual Vector3 GetVertice(Vector3 point) => point;

    private sealed class State
    {
        public readonly List<Vector3> Points = [];
    }
}
