/*
 * Turns glTF animations into clips whose tracks address objects by their path below the root.
 * TracksOf chooses the conversion for each channel, and CurveOf makes one curve for each
 * component, mirrored in x like the rest of the model. The objects must already be built, named
 * and parented, since both the targets and their paths are taken from them.
 */
using SharpGLTF.Schema2;
using Gltf = SharpGLTF.Schema2;

namespace Orvyn.Engine.Resources;

internal sealed partial class ModelReader
{
    /// <summary>
    /// Mirroring in x negates a position's x but a rotation's y and z: a quarter turn about y, (0,
    /// 0.71, 0, 0.71), becomes (0, -0.71, 0, 0.71). Build applies the same signs to the rest pose,
    /// and the two must agree or a model would jump when a clip starts.
    /// </summary>
    private static readonly Vector4 mirrorPosition = new(-1, 1, 1, 0), mirrorRotation = new(1, -1, -1, 1);

    private AnimationClip ClipOf(Gltf.Animation source, Transform root)
    {
        var clip = new AnimationClip
        {
            name = source.Name ?? $"Clip{source.LogicalIndex}",
            tracks = [.. source.Channels.SelectMany(channel => TracksOf(channel, root))],
        };
        file.Parts.Add(clip);
        return clip;
    }

    private IEnumerable<ClipTrack> TracksOf(AnimationChannel channel, Transform root)
    {
        // A channel without a target, or whose node is outside the built scene, gives no tracks
        // instead of failing.
        if (channel.TargetNode is not { } node || !objects.TryGetValue(node, out var target)) return [];
        var path = PathOf(target.transform, root);
        // Scale has no direction, so it is not mirrored. Weights give one track for each shape,
        // under the name that ReadShapes gives the blend shape.
        return channel.TargetNodePath switch
        {
            PropertyPath.translation =>
                [AxesTrack(path, "localPosition", channel.GetTranslationSampler(),
                    value => new Vector4(value, 0) * mirrorPosition)],
            PropertyPath.scale => [AxesTrack(path, "localScale", channel.GetScaleSampler(), value => new Vector4(value, 0))],
            PropertyPath.rotation => [RotationTrack(path, channel.GetRotationSampler())],
            PropertyPath.weights => Enumerable.Range(0, ShapeCount(node.Mesh)).Select(shape => new ClipTrack
            {
                path = path,
                component = nameof(SkinnedMeshRenderer),
                member = ShapeName(node.Mesh, shape),
                curve = CurveOf(channel.GetMorphSampler(), weights => weights[shape] * SkinnedMeshRenderer.FullWeight),
            }),
            _ => [],
        };
    }

    /// <summary>
    /// Builds the path from the root down, without the root's own name: "Hips", then "Hips/Spine".
    /// The target must be the root or lie below it, or the walk runs out of parents.
    /// </summary>
    private static string PathOf(Transform target, Transform root) =>
        target == root ? "" : $"{PathOf(target.parent!, root)}/{target.name}".TrimStart('/');

    private static ClipTrack AxesTrack<T>(string path, string member, IAnimationSampler<T> keys, Func<T, Vector4> map) => new()
    {
        path = path,
        member = member,
        x = CurveOf(keys, value => map(value).X),
        y = CurveOf(keys, value => map(value).Y),
        z = CurveOf(keys, value => map(value).Z),
        w = typeof(T) == typeof(Quaternion) ? CurveOf(keys, value => map(value).W) : null,
    };

    private static ClipTrack RotationTrack(string path, IAnimationSampler<Quaternion> sampler)
    {
        var track = AxesTrack(path, "localRotation", sampler, turn => turn.AsVector4() * mirrorRotation);
        // Stepped keys are not blended, and cubic keys carry their own tangents, so neither has
        // its signs aligned.
        if (sampler.InterpolationMode != AnimationInterpolationMode.LINEAR) return track;

        // A quaternion and its negative are the same turn; only neighbours of like sign blend the short way round.
        Keyframe[][] axes = [track.x!.keys, track.y!.keys, track.z!.keys, track.w!.keys];
        // Goes forward, because each key is compared with its neighbour after that one may have
        // been negated. With w of 1 and then -0.9 and the other axes at 0, the sum is -0.9 and the
        // second key is negated.
        for (var i = 1; i < axes[0].Length; i++)
        {
            if (axes.Sum(keys => keys[i - 1].value * keys[i].value) >= 0) continue;
            foreach (var keys in axes) keys[i].value *= -1;
        }

        // CurveOf took its slopes from the values before their signs changed, so they are computed
        // again.
        foreach (var keys in axes) Straighten(keys);
        return track;
    }

    private static AnimationCurve CurveOf<T>(IAnimationSampler<T> sampler, Func<T, float> pick)
    {
        if (sampler.InterpolationMode == AnimationInterpolationMode.CUBICSPLINE)
        {
            // Tangents go through the same pick as values, so they are mirrored and scaled alike.
            return new([.. sampler.GetCubicKeys().Select(key =>
                new Keyframe(key.Key, pick(key.Value.Value), pick(key.Value.TangentIn), pick(key.Value.TangentOut)))]);
        }

        // Infinite tangents make a key hold its value. For linear keys Straighten replaces those
        // between neighbours; the first key's in-tangent and the last key's out-tangent stay
        // infinite.
        const float Step = float.PositiveInfinity;
        Keyframe[] keys = [.. sampler.GetLinearKeys().Select(key => new Keyframe(key.Key, pick(key.Value), Step, Step))];
        if (sampler.InterpolationMode == AnimationInterpolationMode.LINEAR) Straighten(keys);
        return new(keys);
    }

    /// <summary>
    /// Gives both ends of each span its slope: values 2 and 6 at times 1 and 3 give 2. Times must
    /// rise from key to key. A single key is left alone.
    /// </summary>
    private static void Straighten(Keyframe[] keys)
    {
        for (var i = 1; i < keys.Length; i++)
            keys[i - 1].outTangent = keys[i].inTangent = (keys[i].value - keys[i - 1].value) / (keys[i].time - keys[i - 1].time);
    }
}
