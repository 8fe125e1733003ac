namespace Orvyn.Fleet;

/// <summary>A configuration asset that saves its stored members as JSON in the data folder, and loads them from there.</summary>
[ScriptClass]
public class RWSO : DataAsset
{
    [Script] public RWSO() { }

    /// <summary>Writes the file that is named exactly like the asset.</summary>
    [Script]
    public void SaveToFile()
    {
        Log.Info("persistentDataPath is " + Application.persistentDataPath);
        AtomicFile.WriteAllText(PathOf(name), ObjectJson.ToJson(this));
    }

    /// <summary>Does nothing when there is no such file. A damaged one is an error and changes nothing.</summary>
    [Script]
    public void LoadFromFile(string configName)
    {
        var path = PathOf(configName);
        if (!File.Exists(path)) return;

        var json = File.ReadAllText(path);
        // Tried on a copy first: the reader finds a fault only after it has set the members before it.
        var trial = Instantiate(this);
        try
        {
            ObjectJson.Overwrite(json, trial);
        }
        finally
        {
            DestroyImmediate(trial);
        }

        ObjectJson.Overwrite(json, this);
    }

    private static string PathOf(string configName) =>
        ScriptPath.Resolve(SafePath.Join(Application.persistentDataPath, configName));
}
