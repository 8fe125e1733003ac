/*
 * Sums offsets for each bone side in every late frame, then writes them to the transforms. Sliders
 * of enabled bones and held clips add to the same entries of deltaMap, so their effects stack.
 * LoadConfig gives deltaMap, transMap and boneMap their keys together, which lets the later steps
 * index them unchecked.
 */
namespace Orvyn.Character;

/// <summary>How far one side of a bone is moved, turned (in degrees) and scaled in this frame.</summary>
public sealed class BoneDelta
{
    public Vector3 dt, dr, ds;
}

public sealed partial class ManualSkeleton
{
    protected override void OnLateFrame()
    {
        if (!isUpdate || savedConfig == null) return;
        // The entries outlive the frame, so without this reset the offsets would pile up.
        foreach (var delta in deltaMap.Values) delta.dt = delta.dr = delta.ds = default;
        foreach (var bone in savedConfig.bones)
        {
            if (bone.isEnabled) AddSliders(bone);
        }

        foreach (var clip in clipInfoMap.Values)
        {
            foreach (var curve in clip.curves) AddPose(curve);
        }

        foreach (var (key, rest) in transMap)
        {
            if (boneMap[key].OrNull() is { } bone) Pose(bone, rest, deltaMap[key]);
        }
    }

    private void AddSliders(BoneConfig bone)
    {
        foreach (var side in bone.transData)
        {
            if (!deltaMap.TryGetValue(bone.KeyOf(side), out var delta)) continue;
            // A direction of -1 mirrors an axis: an offset of 0.005 moves that side by -0.005.
            delta.dt += side.transDirection * bone.ValuesFrom(0);
            delta.dr += side.rotDirection * bone.ValuesFrom(3);
            delta.ds += side.scaleDirection * bone.ValuesFrom(6);
        }
    }

    private void AddPose(SkeleAnimInfo curve)
    {
        if (curve.Constraint < 0 || !transMap.TryGetValue(curve.Key, out var rest)) return;
        var delta = deltaMap[curve.Key];
        // Constraint 7 gives kind 2 and axis 1, the scale along y.
        var (kind, axis) = Math.DivRem(curve.Constraint, 3);
        switch (kind)
        {
            case 0: delta.dt[axis] += curve.val - rest.translation[axis]; break;
            case 1: delta.dr[axis] += curve.val - rest.rotation.EulerAngles[axis]; break;
            default: delta.ds[axis] += curve.val - rest.scale[axis]; break;
        }
    }

    private void Pose(Transform bone, BoneTransform rest, BoneDelta delta)
    {
        bone.localPosition = (isDelta ? bone.localPosition : rest.translation) + delta.dt;
        bone.localEulerAngles = (isDelta ? bone.localRotation : rest.rotation).EulerAngles + delta.dr;
        // Scale starts from rest even when isDelta is true, replacing any animated scale.
        bone.localScale = rest.scale + delta.ds;
    }
}
