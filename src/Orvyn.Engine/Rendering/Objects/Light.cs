namespace Orvyn.Engine.Rendering;

[ScriptClass]
public enum LightType { Directional, Point, Spot }

/// <summary>A source of light. Directional and spot lights shine along the object's forward axis.</summary>
[ScriptClass(AllMembers = true)]
public sealed class Light : Component
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1;

    /// <summary>The distance at which a point or spot light has faded to nothing.</summary>
    public float range = 10;

    /// <summary>The full width of a spot light's cone, in degrees.</summary>
    public float spotAngle = 30;

    /// <summary>The layers of the objects that it lights.</summary>
    public int cullingMask = Layers.All;

    /// <summary>Only the main light, the brightest directional one, casts shadows.</summary>
    public bool castShadows;

    /// <summary>The share of the light that a shadow takes away.</summary>
    public float shadowStrength = 1;

    protected override void OnActivated() => Stage.Instance.Lights.Add(this);

    protected override void OnDeactivated() => Stage.Instance.Lights.Remove(this);
}

/// <summary>The light, fog and sky that all cameras share.</summary>
[ScriptClass(AllMembers = true)]
public static class SceneLighting
{
    public static Color ambientColor { get => Values.Ambient; set => Values.Ambient = value; }

    /// <summary>The sky of cameras that have none of their own.</summary>
    public static Material? skybox { get => Values.Skybox; set => Values.Skybox = value; }

    public static bool fog { get => Values.Fog; set => Values.Fog = value; }

    public static Color fogColor { get => Values.FogColor; set => Values.FogColor = value; }

    public static float fogStartDistance { get => Values.FogStart; set => Values.FogStart = value; }

    public static float fogEndDistance { get => Values.FogEnd; set => Values.FogEnd = value; }

    private static State Values => Runtime.Service<State>();

    private sealed class State
    {
        public Color Ambient = new(0.2f, 0.22f, 0.28f), FogColor = Color.gray;
        public Material? Skybox;
        public bool Fog;
        public float FogStart, FogEnd = 300;
    }
}
