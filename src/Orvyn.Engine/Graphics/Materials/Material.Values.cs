/*
 * Gives access to a material's properties by name. Numbers, colours and vectors are all kept as
 * one Vector4, and reading them goes through ValueOf, which falls back from the material's own
 * values to the shader's defaults and then to zero. Textures and tiling are looked up only among
 * the material's own values. Tiling is a vector property of its own, named after the texture with
 * "_ST" added, with the scale in X and Y and the offset in Z and W.
 */
namespace Orvyn.Engine.Graphics;

// Code that sets a property every frame can keep its PropertyId and go to Values directly.
public sealed partial class Material
{
    /// <summary>The property "_Color".</summary>
    [Script]
    public Color color
    {
        get => (Color)ValueOf(Properties.Color).Number;
        set => Values.SetColor(Properties.Color, value);
    }

    /// <summary>The property "_MainTex".</summary>
    [Script]
    public Texture? mainTexture
    {
        get => Values.GetTexture(Properties.MainTex);
        set => Values.SetTexture(Properties.MainTex, value);
    }

    [Script] public Vector2 mainTextureScale { get => GetTextureScale("_MainTex"); set => SetTextureScale("_MainTex", value); }

    [Script] public Vector2 mainTextureOffset { get => GetTextureOffset("_MainTex"); set => SetTextureOffset("_MainTex", value); }

    /// <summary>True when the shader declares the property, or a value was set for it.</summary>
    [Script] public bool HasProperty(string name) => Values.Has(name) || DrawnShader.Defaults.Has(name);

    [Script] public void SetFloat(string name, float value) => Values.SetFloat(name, value);

    /// <summary>
    /// The number is stored as a float, so beyond 16,777,216 not every integer comes back exactly.
    /// </summary>
    [Script] public void SetInt(string name, int value) => Values.SetInt(name, value);

    [Script] public void SetColor(string name, Color value) => Values.SetColor(name, value);

    [Script] public void SetVector(string name, Vector4 value) => Values.SetVector(name, value);

    /// <summary>
    /// Null is stored as an entry rather than removing one, so HasProperty is true afterwards.
    /// </summary>
    [Script] public void SetTexture(string name, Texture? value) => Values.SetTexture(name, value);

    public void SetMatrix(string name, in Matrix4x4 value) => Values.SetMatrix(name, value);

    public void SetBuffer(string name, ComputeBuffer? value) => Values.SetBuffer(name, value);

    [Script] public float GetFloat(string name) => GetVector(name).X;

    /// <summary>
    /// The cast drops the fraction, so 2.7 reads as 2.
    /// </summary>
    [Script] public int GetInt(string name) => (int)GetFloat(name);

    [Script] public Color GetColor(string name) => (Color)GetVector(name);

    [Script] public Vector4 GetVector(string name) => ValueOf(name).Number;

    [Script] public Texture? GetTexture(string name) => Values.GetTexture(name);

    [Script] public Vector2 GetTextureScale(string name) => TilingOf(name).AsVector2();

    [Script] public Vector2 GetTextureOffset(string name) => new(TilingOf(name).Z, TilingOf(name).W);

    [Script]
    public void SetTextureScale(string name, Vector2 scale) => SetTiling(name, TilingOf(name) with { X = scale.X, Y = scale.Y });

    /// <summary>
    /// Scale and offset share one vector, so each setter reads it back and replaces only its own
    /// half. Scale (2, 2) followed by offset (0.5, 0) stores (2, 2, 0.5, 0).
    /// </summary>
    [Script]
    public void SetTextureOffset(string name, Vector2 offset) =>
        SetTiling(name, TilingOf(name) with { Z = offset.X, W = offset.Y });

    private PropertyValue ValueOf(PropertyId name) =>
        Values.TryGet(name, out var value) || DrawnShader.Defaults.TryGet(name, out value) ? value : default;

    /// <summary>
    /// Without a value of its own the material reports Shader.NoTiling; the shader's defaults are
    /// not asked.
    /// </summary>
    private Vector4 TilingOf(string texture) => Values.TryGet(TilingId(texture), out var value) ? value.Number : Shader.NoTiling;

    private void SetTiling(string texture, Vector4 tiling) => Values.SetVector(TilingId(texture), tiling);

    // The common case builds no string, so that scrolling a texture allocates nothing.
    private static PropertyId TilingId(string texture) => texture == "_MainTex" ? "_MainTex_ST" : texture + "_ST";
}
