using System.Text;

namespace Orvyn.Engine.Resources;

/// <summary>A file of content as it is stored.</summary>
[ScriptClass]
public sealed class TextAsset(byte[] content) : Asset
{
    [Script] public byte[] bytes { get; } = content;

    /// <summary>The bytes read as UTF-8, without a byte-order mark.</summary>
    [Script]
    public string text => field ??= Encoding.UTF8.GetString(bytes.AsSpan(bytes.StartsWith(Encoding.UTF8.Preamble) ? 3 : 0));

    protected internal override Asset Copy() => new TextAsset(bytes) { name = name + "(Clone)" };
}

/// <summary>
/// An asset that is nothing but its stored members. Its file ends in ".asset" and names the class under "$type".
/// </summary>
[ScriptClass]
public abstract class DataAsset : Asset;
