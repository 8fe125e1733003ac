namespace Orvyn.Engine.Graphics;

/// <summary>An area of a render texture to draw into, with that texture's depth or another's. No texture is the screen.</summary>
internal readonly record struct Surface(RenderTexture? Color, RenderTexture? Depth = null, PixelRect? Viewport = null);

internal sealed partial class Painter
{
    private readonly List<(PropertyId Name, RenderTexture Texture, int Scope)> temporaries = [];
    private RenderTexture? screen;
    private int scope, screenSamples = 1;

    /// <summary>Where draws go now.</summary>
    public Surface Target { get; set; }

    /// <summary>What <see cref="TargetId.CameraTarget"/> stands for.</summary>
    public Surface CameraTarget { get; set; }

    /// <summary>
    /// The picture that the window shows. Drawing it off screen lets passes read it like any texture, and makes a
    /// run without a window the same as one with.
    /// </summary>
    public RenderTexture Screen
    {
        get
        {
            var wanted =
                new TargetDescription(Engine.Device.Screen.width, Engine.Device.Screen.height, 24, Samples: screenSamples);
            if (screen.IsAlive() && screen.Description == wanted) return screen;
            EngineObject.DestroyImmediate(screen);
            return screen = new(wanted) { name = "Screen" };
        }
    }

    /// <summary>Holds from the next frame on, since a change in the middle of one would lose what was drawn so far.</summary>
    public int WantedSamples { get; set; } = 1;

    public void BeginFrame()
    {
        screenSamples = WantedSamples;
        Gpu.Clear(Screen, Color.black);
    }

    public Texture? Resolve(TargetId id) =>
        id == TargetId.CameraTarget
            ? CameraTarget.Color ?? Screen
            : id.Texture ?? FindTemporary(id.Name) ?? globals.GetTexture(id.Name);

    public void SetTarget(TargetId color, TargetId? depth = null)
    {
        var surface = color == TargetId.CameraTarget ? CameraTarget : new(ResolveDrawable(color));
        Target = depth is { } other && other != color ? surface with { Depth = ResolveDrawable(other) } : surface;
    }

    public void Clear(Color? color, bool depth)
    {
        ApplyTarget();
        Device.Clear(color, depth);
    }

    /// <summary>Borrows a texture under a name, by which shaders see it as well.</summary>
    public void TakeTemporary(PropertyId name, in TargetDescription description, FilterMode filter)
    {
        ReleaseTemporary(name);
        var texture = RenderTexture.GetTemporary(
            description with { Width = Math.Max(description.Width, 1), Height = Math.Max(description.Height, 1) });
        texture.filterMode = filter;
        temporaries.Add((name, texture, scope));
        globals.SetTexture(name, texture);
    }

    public void ReleaseTemporary(PropertyId name)
    {
        for (var i = temporaries.Count - 1; i >= 0 && temporaries[i].Scope == scope; i--)
        {
            if (temporaries[i].Name == name) ReleaseAt(i);
        }
    }

    /// <summary>Until the result is disposed, targets and matrices may be changed freely and temporaries left behind.</summary>
    public Scope Enter()
    {
        scope++;
        return new(this, Target, CameraTarget, view, projection);
    }

    private RenderTexture ResolveDrawable(TargetId id) => Resolve(id).OrNull() as RenderTexture
        ?? throw new InvalidOperationException($"\"{id.Texture?.name ?? id.Name.ToString()}\" is not a render texture.");

    private RenderTexture? FindTemporary(PropertyId name)
    {
        for (var i = temporaries.Count - 1; i >= 0; i--)
        {
            if (temporaries[i].Name == name) return temporaries[i].Texture;
        }

        return null;
    }

    private void ReleaseAt(int index)
    {
        var (name, texture, _) = temporaries[index];
        temporaries.RemoveAt(index);
        RenderTexture.ReleaseTemporary(texture);
        if (globals.GetTexture(name) == texture) globals.SetTexture(name, FindTemporary(name));
    }

    private void ApplyTarget()
    {
        var color = Target.Color ?? Screen;
        var depth = Target.Depth ?? color;
        color.Create();
        depth.Create();
        Device.SetTarget(color.ColorHandle, depth.DepthHandle, Target.Viewport ?? color.Area);
    }

    public readonly struct Scope(Painter painter, Surface target, Surface cameraTarget, Matrix4x4 view, Matrix4x4 projection)
        : IDisposable
    {
        public void Dispose()
        {
            while (painter.temporaries is [.., var last] && last.Scope == painter.scope)
                painter.ReleaseAt(painter.temporaries.Count - 1);
            painter.scope--;
            (painter.Target, painter.CameraTarget) = (target, cameraTarget);
            painter.SetMatrices(view, projection);
        }
    }
}
