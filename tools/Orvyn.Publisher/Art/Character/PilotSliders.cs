/*
 * Describes the sliders that sculpt the pilot's face and body, and writes them as two
 * configuration files. Each file is a chain on its own instance: Bone and Combo collect entries in
 * bones and group, and File, which must come last, writes what has been collected. Names, paths
 * and rest places are read from the rig that also builds the model, so the two agree.
 */
using Orvyn.Character;

namespace Orvyn.Publisher.Character;

/// <summary>The sculpting configurations of the pilot's face and body, whose rest poses must be those of the model.</summary>
internal sealed class PilotSliders(PilotRig rig)
{
    /// <summary>
    /// Positions in the Constraints, ConstraintsName and weights arrays.
    /// </summary>
    private const int MoveX = 0, MoveY = 1, MoveZ = 2, TurnZ = 5, ScaleX = 6, ScaleY = 7, ScaleZ = 8;

    private readonly List<BoneConfig> bones = [];
    private readonly ControlGroupInfo group = new();

    public static IEnumerable<ArtFile> Files(PilotRig rig) =>
    [
        new PilotSliders(rig)
            .Bone("Eye", ("Eye size", [ScaleX, ScaleY], 0.18f), ("Eye spacing", [MoveX], 0.045f), ("Eye tilt", [TurnZ], 12))
            .Bone("Brow", ("Brow height", [MoveY], 0.04f), ("Brow tilt", [TurnZ], 13))
            .Bone("Nose", ("Nose", [ScaleX, ScaleY, ScaleZ], 0.35f))
            .Bone("Mouth", ("Mouth width", [ScaleX], 0.35f))
            .Bone("Cheek", ("Cheeks", [MoveX, MoveZ], 0.07f))
            .Bone("Chin", ("", [MoveY], 0.08f), ("", [ScaleX], 0.25f))
            .Combo("Youth", [MoveX, MoveY, ScaleX, ScaleY],
                ("Eye", [0, 0, 0.8f, 0.8f]), ("Chin", [0, 0.7f, 0.5f, 0]),
                ("Cheek", [0.6f, 0, 0, 0]), ("Nose", [0, 0, -0.6f, -0.6f]))
            .File("Face", zoom: 9),
        new PilotSliders(rig)
            .Bone("Shoulder", ("Shoulders", [MoveX], 0.1f), ("Arms", [ScaleX, ScaleZ], 0.2f))
            .Bone("Chest", ("Chest", [ScaleX, ScaleZ], 0.2f))
            .Bone("Waist", ("Waist", [ScaleX, ScaleZ], 0.25f))
            .Bone("Leg", ("Legs", [ScaleX, ScaleZ], 0.2f))
            .Combo("Build", [ScaleX, ScaleZ], ("Shoulder", [1, 1]), ("Chest", [1, 1]),
                ("Waist", [0.7f, 0.7f]), ("Leg", [0.8f, 0.8f]))
            .File("Body", zoom: 22, clips: """[{ "displayName": "Posture", "clipObj": "PilotPosture.asset", "pos": 0.5 }]"""),
    ];

    /// <summary>
    /// Finds a bone by its name without the side's suffix: "Eye" gives Eye_L and Eye_R, "Nose" a
    /// single bone.
    /// </summary>
    private List<Bone> SidesOf(string name) => rig.Bones.FindAll(bone => SkeletonKey.FromPath(bone.Name).path == name);

    /// <summary>
    /// Both sides share one key, the path below the root without the suffix: "Eye" becomes
    /// "Spine/Bip001 Head/Eye". The name must exist in the rig, or taking the first side throws.
    /// </summary>
    private string KeyOf(string name) => SkeletonKey.FromPath(SidesOf(name)[0].Path).path;

    /// <summary>Constraints of one caption make one slider; those without a caption are left to the combos.</summary>
    private PilotSliders Bone(string name, params (string Caption, int[] Constraints, float Reach)[] sliders)
    {
        var bone = new BoneConfig { boneName = KeyOf(name), displayName = name, isEnabled = true };
        bone.transData = SidesOf(name).ConvertAll(Rest);
        // Each constraint gets an empty name first, so those that no slider claims stay without a
        // caption.
        bone.ConstraintsName = [.. bone.Constraints.Select(_ => "")];
        foreach (var (caption, constraints, reach) in sliders)
        {
            // The range reaches equally far to both sides of 0. It is set even when the caption is
            // empty, as for "Chin".
            foreach (var index in constraints)
                (bone.ConstraintsName[index], bone.Constraints[index]) = (caption, new(-reach, reach, 0));
        }

        bones.Add(bone);
        group.boneList.Add(bone.boneName);
        return this;
    }

    private static BoneTransform Rest(Bone side)
    {
        var rest = new BoneTransform { suffix = SkeletonKey.FromPath(side.Name).suffix, translation = side.LocalPlace };
        // On the left, moves along x and turns about y and z are reversed, so one slider value
        // acts on both sides as mirror images: a positive "Eye spacing" goes outwards on each.
        if (rest.suffix == "_L") (rest.transDirection, rest.rotDirection) = (new(-1, 1, 1), new(1, -1, -1));
        return rest;
    }

    /// <summary>
    /// A member's weights follow the order of constraints, not the array's positions. In "Youth",
    /// the Chin's [0, 0.7, 0.5, 0] sets 0.7 at MoveY and 0.5 at ScaleX. Zip stops at the shorter
    /// list, so give one weight for each constraint. A negative weight, as on the Nose, works
    /// against the others.
    /// </summary>
    private PilotSliders Combo(string caption, int[] constraints, params (string Bone, float[] Weights)[] members)
    {
        var combo = new ComboBoneConfig { displayName = caption };
        combo.ConstraintsName = [.. combo.Constraints.Select((_, index) => constraints.Contains(index) ? caption : "")];
        Array.Fill(combo.Constraints, 0.5f);
        foreach (var (bone, weights) in members)
        {
            combo.boneList.Add(new() { boneName = KeyOf(bone) });
            foreach (var (index, weight) in constraints.Zip(weights)) combo.boneList[^1].weights[index] = weight;
        }

        group.comboList.Add(combo);
        return this;
    }

    /// <summary>
    /// The clips text goes into the file as it stands, so it must be a valid JSON array.
    /// </summary>
    private ArtFile File(string name, float zoom, string clips = "[]")
    {
        // The zoom given by the caller should lie within these limits, as 9 and 22 do.
        group.groupSetting = new() { groupName = name, defaultZoom = zoom, zoomMin = 7, zoomMax = 26 };
        return new($"character/Pilot{name}Rig.asset", $$"""
            { "$type": "SkeletonConfig", "groups": [{{ObjectJson.ToJson(group)}}],
              "bones": {{ObjectJson.ToJson(bones)}}, "clips": {{clips}} }
            """);
    }
}
