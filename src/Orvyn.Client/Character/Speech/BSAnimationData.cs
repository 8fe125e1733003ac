namespace Orvyn.Character;

/// <summary>A face track: blend-shape weights and a look direction over time.</summary>
public sealed class BSAnimationData
{
    public const byte CurrentSchemaVersion = 1;

    public byte SchemaVersion = CurrentSchemaVersion;

    /// <summary>The small index by which frames name each blend shape.</summary>
    public OrderedDictionary<string, byte> KeyIndexMap = [];

    /// <summary>In order of time.</summary>
    public List<BSFrameData> FrameDataList = [];

    /// <exception cref="BSAnimationDataException">The bytes are no track.</exception>
    public static BSAnimationData CreateFromBytes(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return stream.ReadBSAnimationData();
    }

    /// <exception cref="BSAnimationDataException">The track has more keys or blends than the format can count.</exception>
    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        stream.Write(this);
        return stream.ToArray();
    }

    public override string ToString() => $"Face track of {KeyIndexMap.Count} keys and {FrameDataList.Count} frames";
}

/// <summary>The face at one moment of a track.</summary>
public sealed class BSFrameData
{
    public float Timestamp;
    public List<Blend> Blends = [];
    public BSAnimVec LookDir = new();

    public BSFrameData Clone() =>
        new() { Timestamp = Timestamp, Blends = Blends.ConvertAll(blend => blend.Clone()), LookDir = LookDir.Clone() };

    public override string ToString() => $"{Timestamp} s: [{string.Join(", ", Blends)}], looking along {LookDir}";
}

/// <summary>The weight, from 0 to 1, of one key of a track.</summary>
public sealed class Blend
{
    public byte Index;
    public float Value;

    public Blend Clone() => new() { Index = Index, Value = Value };

    public override string ToString() => $"{Index} = {Value}";
}

/// <summary>The direction in which the head looks.</summary>
public sealed class BSAnimVec
{
    public float x, y, z;

    public BSAnimVec Clone() => new() { x = x, y = y, z = z };

    public override string ToString() => $"({x}, {y}, {z})";
}

/// <summary>Bytes that are no face track, or a track that the format cannot hold.</summary>
public sealed class BSAnimationDataException : Exception
{
    public BSAnimationDataException() { }

    public BSAnimationDataException(string message) : base(message) { }

    public BSAnimationDataException(string message, Exception inner) : base(message, inner) { }
}
