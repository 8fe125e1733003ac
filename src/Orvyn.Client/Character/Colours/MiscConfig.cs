namespace Orvyn.Character;

/// <summary>One colour zone of the face.</summary>
[Stored]
public sealed class MaskColorControl
{
    [Script] public Texture?[] maskTextures = [];

    /// <summary>The chosen mask, counted from 0.</summary>
    [Script] public int maskIndex;

    [Script] public Vector3 hsvOffset;
}

/// <summary>
/// A character's colours, hair style and pupils. Offsets are of hue, saturation and value; indices count from 0.
/// </summary>
[ScriptClass]
public sealed class MiscConfig : DataAsset
{
    public const int ZoneCount = 4;

    // A colour file is its items in a row: the face zones, the body offsets, the hair and the pupil.
    private const int FirstBodyItem = 4, HairItem = 8, PupilItem = 9;

    [Script] public GroupConfig[] groupSettings = [];
    [Script] public MaskColorControl[] maskControls = [new(), new(), new(), new()];

    /// <summary>The fourth is only saved: the body takes its fourth offset from the face's skin zone.</summary>
    [Script] public Vector3[] bodyHsvOffset = new Vector3[ZoneCount];

    [Script] public int hairIndex;
    [Script] public Vector3 hairHsvOffset;
    [Script] public Texture?[] pupilTextures = [];
    [Script] public int pupilIndex;

    private static IEnumerable<int> AllItems => Enumerable.Range(0, PupilItem + 1);

    [Script] public void SaveData(string path) => Save(path, AllItems);

    /// <summary>A file that fails changes nothing. The manager shows the result at its next refresh.</summary>
    [Script] public void LoadData(string path) => Load(path, AllItems);

    /// <summary>Writes one item: 0 to 3 a face zone, 4 to 7 a body offset, 8 the hair, 9 the pupil.</summary>
    [Script] public void SaveGroup(string path, int index) => Save(path, [index]);

    /// <summary>Reads what <c>SaveGroup</c> wrote for that index.</summary>
    [Script] public void LoadGroup(string path, int index) => Load(path, [index]);

    [Script]
    public void ClearAll()
    {
        for (var i = 0; i < ZoneCount; i++)
            (maskControls[i].maskIndex, maskControls[i].hsvOffset, bodyHsvOffset[i]) = (0, default, default);
        (hairIndex, hairHsvOffset, pupilIndex) = (0, default, 0);
    }

    private void Save(string path, IEnumerable<int> items) => SettingsFile.Save(path, writer =>
    {
        foreach (var (style, offset) in items.Select(Get))
        {
            if (style is { } chosen) writer.Write(chosen);
            for (var axis = 0; offset != null && axis < 3; axis++) writer.Write(offset.Value[axis]);
        }
    });

    private void Load(string path, IEnumerable<int> items) => SettingsFile.Load(path, reader => items.Select<int, Action>(item =>
    {
        var layout = Get(item);
        var style = layout.Style == null ? 0 : reader.ReadInt32();
        var offset = layout.Offset == null ? default : new Vector3(reader.ReadFinite(), reader.ReadFinite(), reader.ReadFinite());
        return () => Set(item, style, offset);
    }));

    private (int? Style, Vector3? Offset) Get(int item) => item switch
    {
        < 0 or > PupilItem => (null, null),
        < FirstBodyItem when item < maskControls.Length => (maskControls[item].maskIndex, maskControls[item].hsvOffset),
        >= FirstBodyItem and < HairItem when item - FirstBodyItem < bodyHsvOffset.Length =>
            (null, bodyHsvOffset[item - FirstBodyItem]),
        HairItem => (hairIndex, hairHsvOffset),
        PupilItem => (pupilIndex, null),
        _ => throw new InvalidOperationException($"\"{name}\" needs four face zones and four body offsets."),
    };

    private void Set(int item, int style, Vector3 offset)
    {
        switch (item)
        {
            case >= 0 and < FirstBodyItem: (maskControls[item].maskIndex, maskControls[item].hsvOffset) = (style, offset); break;
            case >= FirstBodyItem and < HairItem: bodyHsvOffset[item - FirstBodyItem] = offset; break;
            case HairItem: (hairIndex, hairHsvOffset) = (style, offset); break;
            case PupilItem: pupilIndex = style; break;
        }
    }
}
