namespace OrvynHot;

/// <summary>The bytes of a script string as they are, with no text decoding.</summary>
public sealed class StringBytes(byte[] bytes)
{
    public byte[] bytes = bytes;
}
