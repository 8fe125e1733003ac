namespace Orvyn.Widgets;

/// <summary>What widgets must have in common to share a draw call. Without a material a widget is not drawn.</summary>
internal readonly record struct Look(Material? Material, Texture? Texture, Texture? Emoji = null)
{
    public const string SpriteShader = "Unlit/Transparent Colored", TextShader = "Unlit/Text";
    public const string MainTexture = "_MainTex", EmojiTexture = "_MainTex2";

    /// <summary>Keeps a shared material alive and with its shader, which unloading the shaders takes from it.</summary>
    public static Material Revive(ref Material? material, string shaderName)
    {
        if (!material.IsAlive() || material.shader is { IsDestroyed: true })
            material = new(Shader.Find(shaderName)) { name = shaderName };
        return material;
    }
}
