namespace Orvyn.Engine.Animation;

/// <summary>Animates a <see cref="FigureRig"/> and draws it in its object's xy plane, from its material's texture.</summary>
public sealed class SkeletalFigure : Renderer
{
    public FigureRig? rig;

    private Mesh? mesh;
    private Vector3[] corners = [];

    /// <summary>Null until the figure is initialised, which it is by itself when it is first shown.</summary>
    public FigureState? State { get; private set; }

    protected internal override Bounds LocalBounds => mesh?.bounds ?? default;

    /// <param name="overwrite">Whether a state that exists is dropped, with what it plays.</param>
    public void Initialize(bool overwrite)
    {
        if (State != null && !overwrite) return;
        DestroyImmediate(mesh);
        (State, mesh) = (rig.IsAlive() ? new(rig) : null, null);
    }

    protected internal override Mesh? MeshFor(Camera camera) => mesh;

    protected override void OnFrame() => State?.Advance(Time.deltaTime);

    protected override void OnLateFrame()
    {
        Initialize(overwrite: false);
        if (State == null) return;
        var pieces = State.Rig.pieces;
        mesh ??= BuildMesh(pieces);

        var placements = State.Pose();
        for (var i = 0; i < corners.Length; i++)
        {
            var piece = pieces[i / 4];
            var fromPivot = (Corner(piece.region, i % 4) - piece.pivot) * new Vector2(1, -1);
            corners[i] = new(Vector2.Transform(fromPivot, placements[piece.BoneIndex]), 0);
        }

        mesh.SetVertices(corners);
    }

    protected override void OnTeardown() => DestroyImmediate(mesh);

    /// <summary>Clockwise from the top left.</summary>
    private static Vector2 Corner(Rect region, int corner) =>
        new(corner is 1 or 2 ? region.xMax : region.x, corner >= 2 ? region.yMax : region.y);

    private Mesh BuildMesh(FigurePiece[] pieces)
    {
        var size = sharedMaterial?.mainTexture is { } picture ? new Vector2(picture.width, picture.height) : Vector2.One;
        corners = new Vector3[pieces.Length * 4];
        return new()
        {
            name = name,
            vertices = corners,
            uv = [.. corners.Select((_, i) => Vector2.UnitY + Corner(pieces[i / 4].region, i % 4) / size * new Vector2(1, -1))],
            triangles = [.. pieces.SelectMany((_, i) => ((int[])[0, 1, 2, 0, 2, 3]).Select(corner => i * 4 + corner))],
        };
    }
}
