using System.Runtime.CompilerServices;
using Orvyn.Assets;

namespace Orvyn.Tests.Render;

/// <summary>The client's shaders on real OpenGL, and an orthographic camera that sees from -1 to 1.</summary>
public abstract class EffectTest : IDisposable
{
    // Half of it is no multiple of a work group.
    protected const int Side = 92;

    protected readonly TestClient client = new(Side, Side);
    protected readonly Camera camera = Studio.AddCamera();

    public void Dispose()
    {
        client.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void AssertSame(Shot expected, Shot actual) =>
        Assert.True(expected.Pixels.SequenceEqual(actual.Pixels), $"{actual.Path} differs from {expected.Path}.");

    protected static Material MaterialOf(string shader) => new(ResManager.GetShader(shader, null));

    /// <summary>A square that shows in its own colour, and has the passes that the effects draw.</summary>
    protected static MeshRenderer AddMarked(Color color, Vector3 position, float size, int layer)
    {
        var quad = Studio.AddQuad(color, position, size);
        (quad.sharedMaterial, quad.sceneObject.layer) = (MaterialOf("Effects/Lit"), layer);
        quad.sharedMaterial.color = Color.black;
        quad.sharedMaterial.SetColor("_EmissionColor", color);
        return quad;
    }

    /// <summary>White on the left and black on the right, so that any blur shows down the middle.</summary>
    protected static void AddEdge() => Studio.AddQuad(Color.white, new(-1, 0, 1), 2);

    protected T Add<T>(T feature) where T : RendererFeature
    {
        RenderPipeline.current.RendererOf(camera).AddRenderFeatureRuntime(feature);
        return feature;
    }

    protected Shot Shoot(RenderTexture? texture = null, [CallerMemberName] string name = "") => client.Shoot(texture, name);
}
