using System.Globalization;

namespace Orvyn.Character;

/// <summary>A bone that can be sculpted, with both its sides where it has two.</summary>
[Stored, ScriptClass]
public sealed class BoneConfig
{
    public const int ConstraintCount = 9;

    [Script] public BoneConfig() { }

    /// <summary>The path below the skeleton's root, without side markers.</summary>
    [Script] public string boneName = "";

    [Script] public List<BoneTransform> transData = [];

    /// <summary>(least, most, present) offset for moving along, turning about and scaling along x, y and z.</summary>
    [Script]
    public Vector3[] Constraints =
        [.. ((float[])[0.01f, 45, 0.5f]).SelectMany(reach => Enumerable.Repeat(new Vector3(-reach, reach, 0), 3))];

    [Script] public string[] ConstraintsName = [], ComboConfig = [];

    /// <summary>Only enabled bones are sculpted and saved.</summary>
    [Script] public bool isEnabled;

    [Script] public string displayName = "";

    internal IEnumerable<SkeletonKey> Keys => transData.Select(KeyOf);

    internal SkeletonKey KeyOf(BoneTransform side) => new(boneName, side.suffix);

    /// <summary>The present offsets of three constraints in a row.</summary>
    internal Vector3 ValuesFrom(int first) => new(Constraints[first].Z, Constraints[first + 1].Z, Constraints[first + 2].Z);

    /// <summary>Puts a constraint at a slider's position within a share of its range.</summary>
    internal void Slide(int constraint, float position, float share = 1)
    {
        ref var range = ref Constraints[Checked(constraint)];
        range.Z = Scalar.Lerp(share * range.X, share * range.Y, position);
    }

    internal static int Checked(int constraint) => constraint is >= 0 and < ConstraintCount
        ? constraint
        : throw new ArgumentException($"A bone has the constraints 0 to 8, and so no constraint {constraint}.");
}

/// <summary>The rest pose of one side of a bone, and which way that side follows the sliders.</summary>
[Stored]
public sealed class BoneTransform
{
    [Script] public string suffix = "";
    [Script] public Vector3 translation;
    [Script] public Quaternion rotation = Quaternion.Identity;
    [Script] public Vector3 scale = Vector3.One;
    [Script] public Vector3 transDirection = Vector3.One, rotDirection = Vector3.One, scaleDirection = Vector3.One;

    public BoneTransform() { }

    /// <summary>Takes the bone's present pose for its rest pose.</summary>
    public BoneTransform(Transform bone)
    {
        (translation, rotation, scale) = (bone.localPosition, bone.localRotation, bone.localScale);
        Log.Info($"{bone.name} {rotation.AsVector4().ToString("F5", CultureInfo.InvariantCulture)}");
    }
}

/// <summary>A slider that moves several bones at once.</summary>
[Stored]
public sealed class ComboBoneConfig
{
    [Script] public string displayName = "";
    [Script] public List<BoneConfig1> boneList = [];

    /// <summary>For each constraint, where the slider was last put.</summary>
    [Script] public float[] Constraints = new float[BoneConfig.ConstraintCount];

    [Script] public string[] ConstraintsName = [];
}

/// <summary>A bone of a combo slider.</summary>
[Stored]
public sealed class BoneConfig1
{
    [Script] public string boneName = "";

    /// <summary>For each constraint, the share of its range that the slider covers; a negative one runs backwards.</summary>
    [Script] public float[] weights = new float[BoneConfig.ConstraintCount];
}

/// <summary>One tab of the sculpting screen.</summary>
[Stored, ScriptClass]
public sealed class ControlGroupInfo
{
    [Script] public ControlGroupInfo() { }

    [Script] public GroupConfig groupSetting = new();
    [Script] public List<string> boneList = [];
    [Script] public List<PartInfo> partList = [];
    [Script] public List<ComboBoneConfig> comboList = [];
}

/// <summary>How the camera shows a tab of a customisation screen.</summary>
[Stored]
public sealed class GroupConfig
{
    [Script] public string groupName = "";
    [Script] public int cameraIndex;
    [Script] public float defaultZoom, zoomMin, zoomMax;
}

/// <summary>A part of the body and the names of its poses, for the screens.</summary>
[Stored]
public sealed class PartInfo
{
    [Script] public string partName = "";
    [Script] public List<string> animList = [];
}
