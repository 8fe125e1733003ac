namespace Orvyn.Character;

/// <summary>A face track as players and editors use it.</summary>
public sealed class BSAnimation
{
    private readonly BSAnimationData data;

    /// <summary>A track without frames.</summary>
    public BSAnimation(IEnumerable<KeyValuePair<string, int>> keyIndexMap)
    {
        data = new();
        foreach (var (key, index) in keyIndexMap) data.KeyIndexMap[key] = (byte)index;
    }

    /// <inheritdoc cref="BSAnimationData.CreateFromBytes"/>
    public BSAnimation(byte[] bytes) => data = BSAnimationData.CreateFromBytes(bytes);

    /// <summary>A copy.</summary>
    public OrderedDictionary<string, int> KeyIndexMap =>
        new(data.KeyIndexMap.Select(entry => KeyValuePair.Create(entry.Key, (int)entry.Value)));

    public List<BSFrameData> BSFrameDataList => data.FrameDataList;

    public static BSFrame CreateFrame(float timestamp) => new(new() { Timestamp = timestamp });

    /// <inheritdoc cref="BSAnimationData.ToBytes"/>
    public byte[] ToBytes() => data.ToBytes();

    /// <summary>The caller keeps the times ascending.</summary>
    public void AddFrame(BSFrame frame) => BSFrameDataList.Add(frame.Data);

    /// <summary>-1 for a name that the track lacks.</summary>
    public int GetIndexOfKey(string key) => data.KeyIndexMap.TryGetValue(key, out var index) ? index : -1;

    public IReadOnlyList<string> GetKeys() => data.KeyIndexMap.Keys;

    /// <summary>The last frame that has begun at that time, or else the first.</summary>
    public int GetBSFrameIdxAtTime(float t) => BSFrameDataList.Count > 0
        ? SearchFrame(t, 0, BSFrameDataList.Count - 1)
        : throw new InvalidOperationException("The face track has no frames.");

    public BSFrame GetBSFrameAtTime(float t) => new(BSFrameDataList[GetBSFrameIdxAtTime(t)]);

    private int SearchFrame(float t, int startIndex, int endIndex)
    {
        while (endIndex - startIndex > 1)
        {
            var mid = (startIndex + endIndex) / 2;
            if (t < BSFrameDataList[mid].Timestamp) endIndex = mid;
            else if (t < BSFrameDataList[mid + 1].Timestamp) return mid;
            else startIndex = mid;
        }

        return t >= BSFrameDataList[endIndex].Timestamp ? endIndex : startIndex;
    }
}

/// <summary>Something that collects the weights of one moment.</summary>
public interface IBSFrame
{
    void AddBlend(int index, float value);

    List<Blend> GetBlends();
}

/// <summary>Edits one frame of a track.</summary>
public sealed class BSFrame(BSFrameData data) : IBSFrame
{
    public BSFrameData Data => data;

    public void AddBlend(int index, float value) => data.Blends.Add(new() { Index = (byte)index, Value = Scalar.Clamp01(value) });

    public List<Blend> GetBlends() => data.Blends;

    public void SetLookDir(float x, float y, float z) => (data.LookDir.x, data.LookDir.y, data.LookDir.z) = (x, y, z);

    /// <summary>The other frame's weights and direction win. Its blends that this one lacks are shared, not copied.</summary>
    public void MergeBlends(BSFrame rhs)
    {
        foreach (var blend in rhs.GetBlends())
        {
            if (data.Blends.Find(own => own.Index == blend.Index) is { } same) same.Value = blend.Value;
            else data.Blends.Add(blend);
        }

        SetLookDir(rhs.Data.LookDir.x, rhs.Data.LookDir.y, rhs.Data.LookDir.z);
    }
}
