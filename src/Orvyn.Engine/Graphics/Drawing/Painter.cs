namespace Orvyn.Engine.Graphics;

/// <summary>Turns materials, meshes and targets into calls of the device. Everything that draws goes through it.</summary>
internal sealed partial class Painter
{
    private static readonly PropertyId worldToViewId = "_WorldToView", viewToWorldId = "_ViewToWorld",
        viewToClipId = "_ViewToClip", worldToClipId = "_WorldToClip", clipToWorldId = "_ClipToWorld";

    private readonly PropertyBlock globals = Shader.Globals;
    private Matrix4x4 view = Matrix4x4.Identity, projection = Matrix4x4.Identity, worldToClip = Matrix4x4.Identity;
    private BoundProgram? program;
    private RenderState state;
    private Mesh? boundMesh;
    private bool? mirrored;

    public static Painter Instance => Runtime.Service<Painter>();

    /// <summary>Swaps front and back faces, for a view that is itself a reflection.</summary>
    public bool InvertCulling { get; set; }

    public (Matrix4x4 View, Matrix4x4 Projection) Matrices => (view, projection);

    private static GraphicsDevice Device => GraphicsDevice.Current;

    public void SetMatrices(in Matrix4x4 worldToView, in Matrix4x4 viewToClip)
    {
        (view, projection, worldToClip) = (worldToView, viewToClip, worldToView * viewToClip);
        Matrix4x4.Invert(view, out var viewToWorld);
        Matrix4x4.Invert(worldToClip, out var clipToWorld);
        globals.SetMatrix(worldToViewId, view);
        globals.SetMatrix(viewToWorldId, viewToWorld);
        globals.SetMatrix(viewToClipId, projection);
        globals.SetMatrix(worldToClipId, worldToClip);
        globals.SetMatrix(clipToWorldId, clipToWorld);
    }

    /// <summary>
    /// Prepares a pass for any number of <see cref="DrawBound"/> calls, between which nothing else may be drawn or
    /// changed. False when it cannot be drawn.
    /// </summary>
    public bool Bind(
        Material material, Shader shader, ShaderPass pass, PropertyBlock? block, in StateOverride overrides = default)
    {
        var values = new PropertyChain(block, material.Values, shader.Defaults, globals);
        program = pass.Programs.For(material.Keywords) ?? ShaderLibrary.Instance.Error.Passes[0].Programs.For(null);
        state = overrides.Over(pass.State.Resolve(values));
        (boundMesh, mirrored) = (null, null);
        ApplyTarget();
        return program != null && program.Use(values);
    }

    /// <param name="arguments">When given, the counts of the draw are read from this buffer, at a byte offset.</param>
    public void DrawBound(Mesh mesh, int subMesh, in Matrix4x4 toWorld, ComputeBuffer? arguments = null, int argumentsOffset = 0)
    {
        var determinant = Vector3.Dot(Vector3.Cross(toWorld.X.AsVector3(), toWorld.Y.AsVector3()), toWorld.Z.AsVector3());
        program!.SetObject(toWorld, worldToClip);
        Submit(mesh, subMesh, determinant < 0 != InvertCulling, arguments, argumentsOffset);
    }

    /// <param name="pass">-1 for every pass in turn.</param>
    public void Draw(Mesh mesh, in Matrix4x4 toWorld, Material material, int subMesh, int pass, PropertyBlock? block)
    {
        if (!mesh.IsAlive() || !mesh.CanDraw(subMesh)) return;
        var shader = material.DrawnShader;
        for (var (i, end) = PassRange(shader, pass); i < end; i++)
        {
            if (Bind(material, shader, shader.Passes[i], block)) DrawBound(mesh, subMesh, toWorld);
        }
    }

    private static (int First, int End) PassRange(Shader shader, int pass)
    {
        if (pass < 0 || shader == ShaderLibrary.Instance.Error) return (0, shader.Passes.Count);
        return pass < shader.Passes.Count
            ? (pass, pass + 1)
            : throw new ArgumentException($"Shader \"{shader.name}\" has no pass {pass}.");
    }

    private void Submit(Mesh mesh, int subMesh, bool isMirrored, ComputeBuffer? arguments = null, int argumentsOffset = 0)
    {
        var device = Device;
        if (mirrored != isMirrored) device.SetState(state with { Mirrored = isMirrored });
        if (boundMesh != mesh) mesh.Bind(device);
        (mirrored, boundMesh) = (isMirrored, mesh);

        var part = mesh.GetSubMesh(subMesh);
        if (arguments == null) device.Draw(part.Topology, part.IndexStart, part.IndexCount);
        else device.DrawIndirect(part.Topology, arguments.Handle, argumentsOffset);
        device.Stats.DrawCalls++;
    }
}
