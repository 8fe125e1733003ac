/*
 * Drives a ManualSkeleton from scripts on a tiny bust and checks the bone poses, the highlight
 * colours and the failures. The constructor builds the bust, its slider config and a clip as JSON
 * assets, gives the mesh its skin weights and hands the rig to scripts. A rig leaves its bones
 * alone until LoadConfig; from then on each step poses them from the config, the sliders and the
 * clip. Highlights need ProcessData as well, which itself needs a loaded config.
 */
using Orvyn.Character;

namespace Orvyn.Tests.Character;

public sealed class SculptingTests : TestClient
{
    private readonly ManualSkeleton rig;

    // Two ears that share a vertex, and a jaw that is no bone of the skin.
    public SculptingTests()
    {
        // The ears are one enabled entry with two sides, and the left side turns the other way
        // about X. The jaw's entry is not enabled and rests at 10 degrees. The clip is held at 2.5
        // s of a one-second loop, which is 0.5 s. Its last two curves, for an unused property and
        // a missing bone, must do no harm.
        AddBundle("bust", ("Bust.prefab", """
            { "SkinnedMeshRenderer": { "bones": ["#Ear_L", "#Ear_R"], "material": { "shader": "Character/Skin" } },
              "ManualSkeleton": { "skeletonRoot": ".", "isDelta": false, "savedConfig": "BustRig.asset" },
              "children": [{ "name": "Head", "children": [{ "name": "Ear_L" }, { "name": "Ear_R" }, { "name": "Jaw" }] }] }
            """), ("BustRig.asset", """
            { "$type": "SkeletonConfig",
              "bones": [
                { "boneName": "Head/Ear", "isEnabled": true, "transData": [
                  { "suffix": "_L", "translation": [-1, 0, 0], "rotDirection": [-1, 1, 1] },
                  { "suffix": "_R", "translation": [1, 0, 0] }] },
                { "boneName": "Head/Jaw", "transData": [{ "rotation": [0, 10, 0] }] } ],
              "groups": [{ "comboList": [
                { "boneList": [{ "boneName": "Head/Ear", "weights": [0, 0, 0, 0.5, 0, 0, -1, 0, 0] }] }] }],
              "clips": [{ "displayName": "Grin", "clipObj": "Grin.asset", "pos": 2.5 }] }
            """), ("Grin.asset", """
            { "$type": "ClipInfo", "length": 1, "curves": [
              { "boneName": "Head/Jaw", "propertyName": "localEulerAnglesRaw.y", "PostWrapMode": "Loop",
                "Keys": [{ "Time": 0, "Value": 0 }, { "Time": 1, "Value": 60 }] },
              { "boneName": "Head/Jaw", "propertyName": "m_LocalRotation.w", "Keys": [{ "Value": 9 }] },
              { "boneName": "Head/Tail", "propertyName": "m_LocalScale.x", "Keys": [{ "Value": 9 }] } ] }
            """));
        rig = Spawn("Bust.prefab").GetComponent<ManualSkeleton>()!;
        var mesh = rig.GetComponent<SkinnedMeshRenderer>()!.sharedMesh = new() { vertices = new Vector3[3] };
        // The counts say how many weights each vertex takes from the list: vertex 0 has half of
        // each ear, vertex 1 has 0.8 of the right ear, and vertex 2 has none.
        mesh.SetSkin([2, 1, 0], [new(0, 0.5f), new(1, 0.5f), new(1, 0.8f)]);
        Scripts.Globals["rig"] = rig;
    }

    /// <summary>
    /// When the path ends with a side marker, that side's markers go from its earlier parts as
    /// well. A marker only in the middle, as in "Arm_L/Jaw", stays.
    /// </summary>
    [Theory]
    [InlineData("Face/Eye_L", "Face/Eye ## _L")]
    [InlineData("Bip L Arm_L/Bip L Eye_L", "Bip Arm/Bip Eye ## _L")]
    [InlineData("Brow_R", "Brow ## _R")]
    [InlineData("Arm_L/Jaw", "Arm_L/Jaw ## ")]
    public void A_key_is_the_path_without_the_marker_that_it_ends_with(string path, string key) =>
        Assert.Equal(key, SkeletonKey.FromPath(path).ToString());

    /// <summary>
    /// A slider runs from 0 to 1 with its rest at 0.5, and values outside are clamped. So 0.75 is
    /// half of the upper range: 22.5 of 45 degrees and a width of 1.25, while -1 counts as 0 and
    /// gives -45. A combo scales this by its weights: 0.25 is half of the lower range, and its
    /// weight of -1 turns that into 1.25.
    /// </summary>
    [Theory]
    [InlineData("SetBoneValue('Head/Ear', { 3, 6 }, 0.75)", 22.5f, 1.25f)]
    [InlineData("SetBoneValue('Head/Ear', { 3 }, -1)", -45, 1)]
    [InlineData("SetComboBoneValue(0, 0, { 3, 4 }, 1)", 22.5f, 1)]
    [InlineData("SetComboBoneValue(0, 0, { 6 }, 0.25)", 0, 1.25f)]
    public void Sliders_offset_both_sides_from_their_rest_each_in_its_own_direction(string call, float pitch, float width)
    {
        // Without a loaded config, a step must not move the bones to their rest.
        Step();
        Assert.Equal(Vector3.Zero, Bone("Ear_R").localPosition);

        Run($"rig:LoadConfig(); rig:{call}");
        Step(2);

        Near.Equal(Quaternion.Euler(pitch, 0, 0), Bone("Ear_R").localRotation);
        Near.Equal(Quaternion.Euler(-pitch, 0, 0), Bone("Ear_L").localRotation);
        Assert.Equal((new(-1, 0, 0), new(width, 1, 1)), (Bone("Ear_L").localPosition, Bone("Ear_L").localScale));
    }

    [Fact]
    public void A_held_clip_poses_even_a_disabled_bone_and_the_additive_mode_builds_on_the_present_pose()
    {
        Run("rig:LoadConfig(); rig:SetBoneValue('Head/Jaw', { 4 }, 1); rig:SetBoneValue('Head/Ear', { 1 }, 1)");
        Step();
        // Half-way through the loop the clip gives 30 of its 60 degrees. Neither the jaw's rest of
        // 10 nor its slider is added.
        Near.Equal(Quaternion.Euler(0, 30, 0), Bone("Jaw").localRotation);

        rig.isDelta = true;
        Bone("Ear_L").localPosition = new(5, 5, 5);
        Step();
        Near.Equal(new(5, 5.01f, 5), Bone("Ear_L").localPosition, 1e-5f);
        // In the additive mode the clip counts by its distance from the rest, 30 - 10 = 20
        // degrees, on top of the present 30.
        Near.Equal(Quaternion.Euler(0, 50, 0), Bone("Jaw").localRotation);
    }

    [Fact]
    public void A_json_copy_overrides_the_asset_and_keeps_its_clips()
    {
        // The position is 1 in the file but 0 in the asset when LoadConfig runs, so a turn of 60
        // can only come from the file. The end of the loop gives the last key and not the first.
        Run("local clip = rig.savedConfig.clips[1]; clip.pos = 1; rig.savedConfig:SaveToFile(); clip.pos = 0; rig:LoadConfig()");
        Step();

        Near.Equal(Quaternion.Euler(0, 60, 0), Bone("Jaw").localRotation);
    }

    /// <summary>
    /// Each weight becomes a byte before it is added: 0.5 gives 127, so the shared vertex gets 254,
    /// and 0.8 gives 204. Sums wrap at 256: the same bone twice gives 508 - 256 = 252 and 408 - 256
    /// = 152. The jaw has no part in the skin and colours nothing.
    /// </summary>
    [Theory]
    [InlineData("SetBoneConfigByName('Head/Ear')", 254, 204)]
    [InlineData("SetBoneConfigByList({ 'Head/Ear', 'Head/Ear' })", 252, 152)]
    [InlineData("SetControlAnim({ 'Head/Ear_L' })", 127, 0)]
    [InlineData("SetBoneConfig(rig.configMap['Head/Jaw'])", 0, 0)]
    public void A_highlight_adds_the_weights_up_in_red(string call, byte shared, byte own)
    {
        Run($"rig:LoadConfig(); rig:ProcessData(); rig:{call}");
        // SetControlAnim wants single bones with their side. The unknown second name must fail the
        // call before the right ear is painted, so the earlier colours stay.
        Assert.Throws<InvalidOperationException>(() => Run("rig:SetControlAnim({ 'Head/Ear_R', 'Head/Ear' })"));

        Assert.Equal([new(shared, 0, 0, 0), new(own, 0, 0, 0), default],
            rig.GetComponent<SkinnedMeshRenderer>()!.sharedMesh!.colors32);
    }

    /// <summary>
    /// The last column tells whether the rig is still sculpting after the failure: it is once a
    /// config has loaded. Script lists count from 1, so bones[2] is the jaw.
    /// </summary>
    [Theory]
    [InlineData("rig:ProcessData()", "call LoadConfig first", false)]
    [InlineData("rig.savedConfig.bones[2].boneName = 'Horn'; rig:LoadConfig()", "no bone \"Horn ## \"", false)]
    [InlineData("rig:LoadConfig(); rig:LoadConfig()", "already", true)]
    [InlineData("rig:LoadConfig(); rig:SetBoneValue('Head/Ear', { 9 }, 1)", "no constraint 9", true)]
    [InlineData("rig:LoadConfig(); rig.configMap['Head/Ear'] = nil; rig:SetComboBoneValue(0, 0, { 3 }, 1)", "no bone", true)]
    public void Misuse_fails_the_script(string lua, string reason, bool sculpting)
    {
        Assert.Contains(reason, Assert.Throws<InvalidOperationException>(() => Run(lua)).Message);
        Assert.Equal(sculpting, rig.isUpdate);
        Step();
    }

    [Fact]
    public void Unknown_names_and_indices_are_only_reported()
    {
        Run("""
            rig:LoadConfig(); rig:SetBoneValue("Horn", { 0 }, 1); rig:SetBoneConfigByList({ "Tail", "Head/Ear" })
            rig:SetComboBoneValue(-1, 0, { 3 }, 1); rig:SetComboBoneValue(0, 1, { 3 }, 1)
            """);

        Assert.Contains("bone is not exist: Horn", Messages);
        // Only the first line of each error is compared. The unknown bone of SetBoneValue is an
        // ordinary message and not among the errors.
        Assert.Equal(
            ["bone is not exist: Tail", "wrong combo group index: -1", "wrong combo index: 1"],
            TakeErrors().Select(error => error.Split('\n')[0]));
    }

    [Fact]
    public void The_config_map_fills_the_scripts_own_table()
    {
        // The entry for the ear is overwritten, the script's other key survives, and the jaw is
        // left out because it is not enabled.
        var filled = Run("""
            local map = { ["Head/Ear"] = 1, other = 2 }
            rig.savedConfig:GetConfigMap(map)
            return map["Head/Ear"] == rig.savedConfig.bones[1] and map["Head/Jaw"] == nil and map.other == 2
            """);

        Assert.Equal(true, filled);
    }

    private Transform Bone(string name) => rig.transform.Find("Head/" + name)!;
}
