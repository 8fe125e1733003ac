namespace Orvyn.Engine.Graphics;

/// <summary>Drawing outside the renderers of a scene, and facts about the graphics device.</summary>
[ScriptClass]
public static class Gpu
{
    public static GraphicsCaps Caps => GraphicsDevice.Current.Caps;

    public static GraphicsStats Stats => GraphicsDevice.Current.Stats;

    [Script] public static bool supportsCompute => Caps.SupportsCompute;

    /// <summary>The samples for each pixel of the screen; 1 is no anti-aliasing.</summary>
    [Script]
    public static int antiAliasing
    {
        get => Painter.Instance.WantedSamples;
        set => Painter.Instance.WantedSamples = Math.Clamp(value, 1, Caps.MaxSamples);
    }

    /// <summary>Swaps front and back faces, for a view that is itself a reflection.</summary>
    public static bool invertCulling
    {
        get => Painter.Instance.InvertCulling;
        set => Painter.Instance.InvertCulling = value;
    }

    /// <summary>A square from -1 to 1 in x and y, with UVs from 0 to 1.</summary>
    public static Mesh ScreenQuad => Painter.Instance.ScreenQuad;

    /// <summary>
    /// Draws the source, as "_MainTex", over all of the destination, or of the screen when there is none: with one
    /// pass of the material, with all of them for -1, or as a plain copy without a material.
    /// </summary>
    [Script]
    public static void Blit(Texture? source, RenderTexture? destination, Material? material = null, int pass = -1)
    {
        var painter = Painter.Instance;
        using var scope = painter.Enter();
        painter.Blit(source, destination ?? painter.Screen, material, pass);
    }

    /// <summary>Fills the target with a colour, and clears its depth.</summary>
    [Script]
    public static void Clear(RenderTexture target, Color color)
    {
        var painter = Painter.Instance;
        using var scope = painter.Enter();
        painter.SetTarget(target);
        painter.Clear(color, depth: true);
    }

    /// <summary>Runs the commands now. Their targets, matrices and temporary textures end with them.</summary>
    public static void Execute(CommandBuffer commands)
    {
        using var scope = Painter.Instance.Enter();
        commands.Run(Painter.Instance);
    }

    /// <summary>Makes what kernels have written visible to the draws and kernels that follow.</summary>
    public static void Fence() => GraphicsDevice.Current.Fence();

    /// <summary>Has the mesh drawn in this frame as if a renderer showed it. The block is read then, not now.</summary>
    public static void DrawMesh(Mesh mesh, in Matrix4x4 toWorld, Material material, int layer = Layers.Default,
        Camera? onlyFor = null, int subMesh = 0, PropertyBlock? block = null, int sortingOrder = 0) =>
        Stage.Instance.Queue(onlyFor, new()
        {
            Mesh = mesh,
            SubMesh = subMesh,
            Material = material,
            Block = block,
            Layer = layer,
            ToWorld = toWorld,
            Bounds = mesh.bounds.Transformed(toWorld),
            CastsShadows = true,
            ReceivesShadows = true,
            SortingOrder = sortingOrder,
        });

    /// <summary>
    /// Has instances drawn in this frame, in one call and casting no shadows, by the <see cref="DrawArguments"/> at a
    /// byte offset of the buffer. The shader places them by gl_InstanceID, all within the world bounds.
    /// </summary>
    public static void DrawIndirect(Mesh mesh, int subMesh, Material material, Bounds bounds, ComputeBuffer arguments,
        int offset = 0, int layer = Layers.Default, Camera? onlyFor = null, PropertyBlock? block = null)
    {
        arguments.CheckRange(offset, DrawArguments.Size);
        Stage.Instance.Queue(onlyFor, new()
        {
            Mesh = mesh,
            SubMesh = subMesh,
            Material = material,
            Block = block,
            Layer = layer,
            ToWorld = Matrix4x4.Identity,
            Bounds = bounds,
            Arguments = arguments,
            ArgumentsOffset = offset,
            ReceivesShadows = true,
        });
    }

    /// <summary>A new texture of what the cameras last drew on the screen.</summary>
    [Script]
    public static Texture2D CaptureScreen()
    {
        var picture = new Texture2D(Screen.width, Screen.height, TextureFormat.RGB24) { name = "Screenshot" };
        picture.ReadPixels(null, new(0, 0, Screen.width, Screen.height));
        return picture;
    }

    /// <summary>For the host: copies the frame to the window, whose buffers can then be swapped.</summary>
    public static void Present() => GraphicsDevice.Current.Present(Painter.Instance.Screen.Prepare());
}
