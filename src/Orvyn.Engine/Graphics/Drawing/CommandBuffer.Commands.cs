/*
 * Records drawing work as steps that are played back in order. Methods pack their arguments into
 * Operands and hand them to Add with a static lambda, which Run later calls with the painter and
 * those same operands. The commands share the fields of Operands, so what a field means depends on
 * the command: X is a filter in one, a left edge or a sub-mesh in another. The packing and the
 * unpacking of a command must therefore change together.
 */
namespace Orvyn.Engine.Graphics;

public sealed partial class CommandBuffer
{
    /// <summary>
    /// Borrows a texture under a name, by which shaders see it too. It goes back after the camera at the latest.
    /// </summary>
    public void GetTemporary(PropertyId name, in TargetDescription description, FilterMode filter = FilterMode.Point) =>
        Add(new() { Name = name, Description = description, X = (int)filter },
            static (painter, in o) => painter.TakeTemporary(o.Name, o.Description, (FilterMode)o.X));

    public void GetTemporary(PropertyId name, int width, int height, int depthBits = 0, FilterMode filter = FilterMode.Point,
        TextureFormat format = TextureFormat.RGBA32) => GetTemporary(name, new(width, height, depthBits, format), filter);

    /// <summary>
    /// Only recorded here: the texture stays borrowed until playback reaches this command, so
    /// commands recorded earlier can still use the name.
    /// </summary>
    public void ReleaseTemporary(PropertyId name) =>
        Add(new() { Name = name }, static (painter, in o) => painter.ReleaseTemporary(o.Name));

    public void SetTarget(TargetId target) => SetTarget(target, target);

    /// <summary>
    /// The depth id travels in Source, the second of the two target fields that Operands has. Both
    /// ids are handed to the painter at playback.
    /// </summary>
    public void SetTarget(TargetId color, TargetId depth) =>
        Add(new() { Target = color, Source = depth }, static (painter, in o) => painter.SetTarget(o.Target, o.Source));

    /// <summary>Holds until the target is next set.</summary>
    public void SetViewport(PixelRect area) => Add(new() { X = area.X, Y = area.Y, Description = new(area.Width, area.Height) },
        static (painter, in o) =>
            painter.Target = painter.Target with { Viewport = new(o.X, o.Y, o.Description.Width, o.Description.Height) });

    /// <param name="color">None leaves the colours as they are.</param>
    public void ClearTarget(Color? color, bool depth = true) =>
        Add(new() { Vector = color ?? default, X = color == null ? 0 : 1, Y = depth ? 1 : 0 },
            static (painter, in o) => painter.Clear(o.X == 0 ? null : (Color)o.Vector, o.Y != 0));

    /// <summary>As <see cref="Gpu.Blit"/>. The destination stays the target.</summary>
    public void Blit(TargetId source, TargetId destination, Material? material = null, int pass = -1) =>
        Add(new() { Source = source, Target = destination, Material = material, Pass = pass },
            static (painter, in o) => painter.Blit(painter.Resolve(o.Source), o.Target, o.Material, o.Pass));

    /// <summary>Draws the source over a texture: with one pass of the material, with all for -1, or as a plain copy.</summary>
    [Script]
    public void Blit(TargetId source, Texture? destination, Material? material = null, int pass = -1) =>
        Blit(source, (TargetId)destination, material, pass);

    /// <param name="pass">-1 for every pass in turn.</param>
    public void DrawMesh(Mesh mesh, in Matrix4x4 toWorld, Material material, int subMesh = 0,
        int pass = -1, PropertyBlock? block = null) =>
        Add(new() { Subject = mesh, Matrix = toWorld, Material = material, X = subMesh, Pass = pass, Block = block },
            static (painter, in o) => painter.Draw((Mesh)o.Subject!, o.Matrix, o.Material!, o.X, o.Pass, o.Block));

    /// <summary>
    /// Takes two commands, as Operands has room for one matrix. Each replaces its own half and
    /// reads the other from the painter at playback, so the pair ends with both new values
    /// whichever runs first.
    /// </summary>
    public void SetViewProjection(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Add(new() { Matrix = view }, static (painter, in o) => painter.SetMatrices(o.Matrix, painter.Matrices.Projection));
        Add(new() { Matrix = projection }, static (painter, in o) => painter.SetMatrices(painter.Matrices.View, o.Matrix));
    }

    /// <summary>
    /// The number goes in x and the rest are zero: 0.5 is stored as (0.5, 0, 0, 0).
    /// </summary>
    public void SetGlobalFloat(PropertyId name, float value) => SetGlobalVector(name, new(value, 0, 0, 0));

    public void SetGlobalColor(PropertyId name, Color value) => SetGlobalVector(name, value);

    /// <summary>
    /// The global changes at playback, not now, so set 1, draw, set 2, draw gives each draw its own
    /// value. The command does not put the former value back afterwards.
    /// </summary>
    public void SetGlobalVector(PropertyId name, Vector4 value) =>
        Add(new() { Name = name, Vector = value }, static (_, in o) => Shader.Globals.SetVector(o.Name, o.Vector));

    public void SetGlobalMatrix(PropertyId name, in Matrix4x4 value) =>
        Add(new() { Name = name, Matrix = value }, static (_, in o) => Shader.Globals.SetMatrix(o.Name, o.Matrix));

    public void SetGlobalTexture(PropertyId name, TargetId value) => SetTexture(Shader.Globals, name, value);

    /// <summary>Null is no texture here, where a <see cref="TargetId"/> would take it for the camera's target.</summary>
    public void SetGlobalTexture(PropertyId name, Texture? value) =>
        Add(new() { Name = name, Subject = value }, static (_, in o) => Shader.Globals.SetTexture(o.Name, (Texture?)o.Subject));

    /// <summary>
    /// The shader's block is looked up now, but written at playback. The texture belongs to the
    /// shader's values and not to one kernel, so it stays set for later dispatches until something
    /// replaces it.
    /// </summary>
    public void SetComputeTexture(ComputeShader shader, PropertyId name, TargetId value) =>
        SetTexture(shader.Values, name, value);

    /// <summary>
    /// The kernel's index travels in Pass, and the group counts in X, Y and Z. Record a Fence after
    /// this before a draw or kernel that reads what it wrote.
    /// </summary>
    public void Dispatch(ComputeShader shader, int kernel, int groupsX, int groupsY = 1, int groupsZ = 1) =>
        Add(new() { Subject = shader, Pass = kernel, X = groupsX, Y = groupsY, Z = groupsZ },
            static (_, in o) => ((ComputeShader)o.Subject!).Dispatch(o.Pass, o.X, o.Y, o.Z));

    /// <inheritdoc cref="Gpu.Fence"/>
    public void Fence() => Add(default, static (_, in _) => Gpu.Fence());

    /// <summary>
    /// The id is resolved at playback, because it may depend on what earlier commands did, such as
    /// borrowing a temporary texture. Serves the globals and compute shaders alike, as both keep
    /// their values in a PropertyBlock.
    /// </summary>
    private void SetTexture(PropertyBlock block, PropertyId name, TargetId value) =>
        Add(new() { Block = block, Name = name, Source = value },
            static (painter, in o) => o.Block!.SetTexture(o.Name, painter.Resolve(o.Source)));
}
