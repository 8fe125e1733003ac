/*
 * Holds the measured costs of effects and the asset that stores them. GetDatas hands out copies
 * keyed by path, and SaveDatas copies records back, so edits reach the asset only through
 * SaveDatas. FXStats sets the progress flags and logs each record through ToString when its turn
 * ends.
 */
using System.Globalization;
using static System.FormattableString;

namespace Orvyn.UI;

public enum FXStatsMode { Graphics, Dependency }

/// <summary>What one visual effect costs. A number that has not been measured is -1.</summary>
[Stored]
public sealed class FXStatsData
{
    public string path = "", name = "";
    public bool isStatsing, isStatsed, meshEmission;
    public int drawCallMin = -1, drawCallMax = -1, trisMin = -1, trisMax = -1, vertsMin = -1, vertsMax = -1;
    public int particalMin = -1, particalMax = -1, meshPartical = -1;
    public int resDependency = -1, scriptDependency = -1;

    /// <summary>
    /// Adds the raw fields, so it is meaningful only once both counts are set.
    /// </summary>
    public int Dependency => resDependency + scriptDependency;

    /// <summary>
    /// Resets isStatsed in either mode, because FXStats skips records that still have it, and then
    /// only numbers of the given mode.
    /// </summary>
    public void Clear(FXStatsMode mode)
    {
        isStatsed = false;
        if (mode == FXStatsMode.Dependency)
        {
            resDependency = 0;
            return;
        }

        drawCallMin = drawCallMax = trisMin = trisMax = vertsMin = vertsMax = particalMin = particalMax = -1;
        (meshPartical, meshEmission) = (0, false);
    }

    public FXStatsData Clone()
    {
        var copy = (FXStatsData)MemberwiseClone();
        // FXStats would continue a record marked as in progress without ever beginning it, so a
        // copy must not carry the mark. The shallow copy is enough, as the fields are strings and
        // plain values.
        copy.isStatsing = false;
        return copy;
    }

    public bool IsOk() => true;

    public override string ToString() =>
        Invariant($"{name}, drawCall = ({drawCallMin}, {drawCallMax}), tris = ({trisMin}, {trisMax}), verts = ({vertsMin}, ")
        + Invariant($"{vertsMax}), partical = ({particalMin}, {particalMax}), meshEmisstion = {meshEmission}, ")
        + Invariant($"meshParical = {meshPartical}dependcy = ({Dependency}, {resDependency}, {scriptDependency})");

    /// <summary>
    /// The order of the array is the order of the 14 columns, so a value added in the middle shifts
    /// those after it.
    /// </summary>
    public string ToStringForTable() => string.Join('\t', new object?[]
    {
        name, drawCallMin, drawCallMax, trisMin, trisMax, vertsMin, vertsMax, particalMin, particalMax, meshEmission,
        meshPartical, Dependency, resDependency, scriptDependency,
    }.Select(value => Convert.ToString(value, CultureInfo.InvariantCulture)));
}

/// <summary>The records of all effects, by path. Records go in and out as copies.</summary>
public sealed class FXStatsDataStorage : DataAsset
{
    public List<FXStatsData> list = [];

    public Dictionary<string, FXStatsData> GetDatas()
    {
        var byPath = new Dictionary<string, FXStatsData>();
        foreach (var data in list)
        {
            // The first record of a path wins; a later one is reported and left out.
            if (!byPath.TryAdd(data.path, data.Clone())) Log.Error("fx stats data is exist, " + data.path);
        }

        return byPath;
    }

    public void SaveDatas(IEnumerable<FXStatsData> datas)
    {
        // The snapshot lets a caller pass the stored list itself, or a query over it, which could
        // not be enumerated while the loop changes it.
        foreach (var data in datas.ToArray())
        {
            // A known path keeps its place in the list; a new one goes to the end.
            if (list.FindIndex(stored => stored.path == data.path) is >= 0 and var index) list[index] = data.Clone();
            else list.Add(data.Clone());
        }
    }
}
