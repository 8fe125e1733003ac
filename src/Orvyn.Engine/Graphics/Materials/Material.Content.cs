/*
 * Reads a material from content, one key at a time. TryRead handles the fixed keys and passes the
 * others to ReadProperty, which picks the setter from the JSON kind of the value. A key that
 * starts with a small letter must be known to HasProperty, so a shader that declares such a
 * property has to be read before it.
 */
using System.Text.Json;

namespace Orvyn.Engine.Graphics;

public sealed partial class Material : IOpenContent
{
    private Material() { }

    bool IOpenContent.TryRead(string key, ContentValue value)
    {
        switch (key)
        {
            case nameof(name): name = value.Text; break;
            case nameof(shader): shader = value.As<Shader>(); break;
            case nameof(renderQueue): renderQueue = value.As<int>(); break;
            case "keywords": Keywords.UnionWith(value.As<string[]>()); break;
            case [>= 'a' and <= 'z', ..] when !HasProperty(key):
                throw value.Error($"\"{key}\" is none of shader, renderQueue and keywords, and no property of the shader.");
            default: ReadProperty(key, value); break;
        }

        return true;
    }

    private void ReadProperty(string key, ContentValue value)
    {
        switch (value)
        {
            case { Kind: JsonValueKind.Number }: SetFloat(key, value.As<float>()); break;
            case { Kind: JsonValueKind.True or JsonValueKind.False }: SetFloat(key, value.As<bool>() ? 1 : 0); break;
            // Must stand before the general array case, which reads a colour: [2, 3] becomes the
            // vector (2, 3, 0, 0).
            case { Kind: JsonValueKind.Array, Items.Count: 2 }: SetVector(key, new(value.As<Vector2>(), 0, 0)); break;
            case { Kind: JsonValueKind.Array }: SetColor(key, value.As<Color>()); break;
            // Only a dot tells the two kinds of string apart: without one it is a colour, with one
            // it falls through to a texture.
            case { Kind: JsonValueKind.String } when !value.Text.Contains('.'): SetColor(key, value.As<Color>()); break;
            default: SetTexture(key, value.As<Texture?>()); break;
        }
    }
}
