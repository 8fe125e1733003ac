using Orvyn.Fleet;

namespace Orvyn.Character;

/// <summary>What a rig can sculpt, and where its sliders stand.</summary>
[ScriptClass]
public sealed class SkeletonConfig : RWSO
{
    [Script] public SkeletonConfig() { }

    [Script] public List<ControlGroupInfo> groups = [];
    [Script] public List<BoneConfig> bones = [];
    [Script] public List<ClipConfig> clips = [];

    private IEnumerable<BoneConfig> Enabled => bones.Where(bone => bone.isEnabled);

    /// <summary>Puts every enabled bone into the map, under its name.</summary>
    [Script]
    public void GetConfigMap(ScriptTable configMap)
    {
        // A table that is passed for a dictionary arrives as a copy, so the script would never see the bones in it.
        foreach (var bone in Enabled) configMap.Set(bone.boneName, bone);
    }

    /// <summary>Writes the values of all enabled bones.</summary>
    [Script] public void SaveData(string path) => Save(path, [.. Enabled]);

    /// <summary>Writes the values of the group's bones, all of which must be enabled.</summary>
    [Script] public void SaveGroup(string path, ControlGroupInfo group) => Save(path, [.. group.boneList.Select(EnabledBone)]);

    /// <summary>Sets the bones that the file names. A file that fails changes nothing.</summary>
    [Script] public void LoadData(string path) => SettingsFile.Load(path, ReadBones);

    /// <summary>Takes over the JSON copy in the data folder, when there is one.</summary>
    internal void LoadOverride()
    {
        var authored = clips;
        LoadFromFile(name);
        // JSON holds no assets, so each clip is found again by its display name.
        foreach (var clip in clips) clip.clipObj ??= authored.Find(other => other.displayName == clip.displayName)?.clipObj;
    }

    private static void Save(string path, BoneConfig[] saved) => SettingsFile.Save(path, writer =>
    {
        writer.Write(saved.Length);
        foreach (var bone in saved)
        {
            writer.Write(bone.boneName);
            foreach (var constraint in bone.Constraints) writer.Write(constraint.Z);
        }
    });

    private IEnumerable<Action> ReadBones(BinaryReader reader)
    {
        for (var left = reader.ReadInt32(); left > 0; left--)
        {
            var bone = EnabledBone(reader.ReadString());
            var loaded = Array.ConvertAll(bone.Constraints, constraint => constraint with { Z = reader.ReadFinite() });
            yield return () => loaded.CopyTo(bone.Constraints);
        }
    }

    private BoneConfig EnabledBone(string boneName) => Enabled.LastOrDefault(bone => bone.boneName == boneName)
        ?? throw new KeyNotFoundException($"\"{name}\" has no enabled bone \"{boneName}\".");
}
