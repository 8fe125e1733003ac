using static System.FormattableString;

namespace Orvyn.Character;

/// <summary>Sculpts the skinned mesh of its object: sliders offset its bones, after animation has posed them.</summary>
[ScriptClass]
public sealed partial class ManualSkeleton : Component
{
    private const string UnknownBone = "bone is not exist: ";

    [Script] public SkeletonConfig? savedConfig;

    /// <summary>Bone paths start below it.</summary>
    [Script] public Transform? skeletonRoot;

    /// <summary>Every bone of the configuration by its name, enabled or not.</summary>
    [Script] public Dictionary<string, BoneConfig> configMap = [];

    [Script] public Dictionary<string, AnimConfigCombined> clipInfoMap = [];

    /// <summary>The renderer's own copy of its first material.</summary>
    [Script, NotStored] public Material? visMat;

    /// <summary>Whether the bones are written. Loading sets it.</summary>
    [Script, NotStored] public bool isUpdate;

    /// <summary>
    /// True adds the offsets to the present pose, which animation must then renew in every frame; false, to the rest pose.
    /// </summary>
    [Script] public bool isDelta = true;

    private readonly Dictionary<SkeletonKey, List<VertexWeight>> vertexWeightInfo = [];
    private readonly Dictionary<SkeletonKey, BoneTransform> transMap = [];
    private readonly Dictionary<SkeletonKey, BoneDelta> deltaMap = [];
    private readonly Dictionary<SkeletonKey, Transform> boneMap = [];
    private readonly Dictionary<Transform, SkeletonKey> boneMapReverse = [];
    private SkinnedMeshRenderer? ski;
    private Material? ownMaterial;

    private SkeletonConfig Config => savedConfig ?? throw Lacks("configuration");

    private SkinnedMeshRenderer Skin => ski.OrNull() ?? throw Lacks("skinned mesh renderer");

    /// <summary>Finds the configured bones and starts sculpting. Call it once, before everything else.</summary>
    [Script]
    public void LoadConfig()
    {
        Config.LoadOverride();
        foreach (var clip in Config.clips)
        {
            if (clip.clipObj is { } asset) clipInfoMap[asset.name] = new(clip, asset);
        }

        foreach (var bone in Skin.bones.OfType<Transform>())
            AddBone(SkeletonKey.FromPath(TransformUtility.GetPath(bone, skeletonRoot)), bone);
        foreach (var bone in Config.bones)
        {
            configMap[bone.boneName] = bone;
            foreach (var side in bone.transData) AddSide(bone.KeyOf(side), side);
        }

        isUpdate = true;
    }

    /// <summary>Puts constraints (0 to 8) of a bone at a slider's position, from 0 to 1.</summary>
    [Script]
    public void SetBoneValue(string boneName, int[] constrains, float value)
    {
        if (configMap.TryGetValue(boneName, out var bone)) Array.ForEach(constrains, constraint => bone.Slide(constraint, value));
        else Log.Warning(UnknownBone + boneName);
    }

    /// <summary>Likewise for all bones of a combo. Groups and their combos count from 0.</summary>
    [Script]
    public void SetComboBoneValue(int groupIndex, int comboIndex, int[] constrains, float val)
    {
        if (Config.groups.ElementAtOrDefault(groupIndex) is not { } group) Log.Error(Invariant($"wrong combo group index: {groupIndex}"));
        else if (group.comboList.ElementAtOrDefault(comboIndex) is not { } combo) Log.Error(Invariant($"wrong combo index: {comboIndex}"));
        else SlideCombo(combo, constrains, val);
    }

    protected override void OnCreate()
    {
        ski = GetComponent<SkinnedMeshRenderer>();
        visMat = ownMaterial = ski?.material;
    }

    protected override void OnTeardown() => DestroyImmediate(ownMaterial);

    private void SlideCombo(ComboBoneConfig combo, int[] constraints, float position)
    {
        foreach (var member in combo.boneList)
        {
            foreach (var constraint in constraints)
            {
                combo.Constraints[BoneConfig.Checked(constraint)] = position;
                var bone = configMap.GetValueOrDefault(member.boneName) ?? throw Lacks($"bone \"{member.boneName}\"");
                var weight = member.weights[constraint];
                bone.Slide(constraint, weight > 0 ? position : 1 - position, Math.Abs(weight));
            }
        }
    }

    private void AddBone(SkeletonKey key, Transform bone)
    {
        if (!boneMap.TryAdd(key, bone))
            throw new InvalidOperationException($"The rig of \"{name}\" has the bone \"{key}\" already.");
        boneMapReverse[bone] = key;
    }

    private void AddSide(SkeletonKey key, BoneTransform side)
    {
        if (!boneMap.ContainsKey(key)) AddBone(key, skeletonRoot?.Find(key.path + key.suffix) ?? throw Lacks($"bone \"{key}\""));
        (deltaMap[key], transMap[key], vertexWeightInfo[key]) = (new(), side, []);
    }

    private InvalidOperationException Lacks(string what) => new($"The rig of \"{name}\" has no {what}.");
}
