/*
 * Gives scripts access to the values and keywords that all shaders share, which live in the
 * ShaderLibrary instance. PropertyChain asks these values last, after the draw, the material and
 * the shader's defaults, so a global does not override a property that the shader declares.
 */
namespace Orvyn.Engine.Graphics;

public sealed partial class Shader
{
    /// <summary>What a shader reads for a uniform that is neither one of its properties nor set on its material.</summary>
    public static PropertyBlock Globals => ShaderLibrary.Instance.Globals;

    [Script] public static void SetGlobalFloat(string name, float value) => Globals.SetFloat(name, value);

    [Script] public static void SetGlobalColor(string name, Color value) => Globals.SetColor(name, value);

    [Script] public static void SetGlobalVector(string name, Vector4 value) => Globals.SetVector(name, value);

    [Script] public static void SetGlobalTexture(string name, Texture? value) => Globals.SetTexture(name, value);

    [Script] public static float GetGlobalFloat(string name) => Globals.GetFloat(name);

    [Script] public static Color GetGlobalColor(string name) => Globals.GetColor(name);

    [Script] public static Vector4 GetGlobalVector(string name) => Globals.GetVector(name);

    [Script] public static Texture? GetGlobalTexture(string name) => Globals.GetTexture(name);

    [Script] public static void EnableKeyword(string keyword) => ShaderLibrary.Instance.Keywords.Add(keyword);

    /// <summary>
    /// ProgramVariants takes a keyword as on when either the material or this set has it, so a
    /// material that enables the keyword itself is not affected.
    /// </summary>
    [Script] public static void DisableKeyword(string keyword) => ShaderLibrary.Instance.Keywords.Remove(keyword);

    [Script] public static bool IsKeywordEnabled(string keyword) => ShaderLibrary.Instance.Keywords.Contains(keyword);
}
