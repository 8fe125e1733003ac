/*
 * Joins a clip's tracks to members of live components once, in the constructor, so that Apply has
 * only to evaluate each track and call a delegate. A blend shape track gets a closure over its
 * renderer; other tracks get a compiled accessor, shared by all bindings through a static cache.
 * Values travel as Vector4, whatever the member's own type.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Orvyn.Engine.Animation;

/// <summary>A clip joined to one tree of objects, which it can then pose at any time without allocating.</summary>
public sealed class ClipBinding
{
    /// <summary>
    /// Null is stored too, so a member that cannot be animated is not looked up by reflection
    /// again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Accessor?> accessors = new();

    private readonly List<Channel> channels = [];

    /// <summary>A track that leads nowhere is reported and left out.</summary>
    public ClipBinding(AnimationClip clip, Transform root)
    {
        (Clip, Length) = (clip, clip.length);
        foreach (var track in clip.tracks)
        {
            if (Bind(track, root) is { } channel) channels.Add(channel);
            else Log.Error($"Clip \"{clip.name}\" finds no {track.component}.{track.member} at \"{root.name}/{track.path}\".");
        }
    }

    public AnimationClip Clip { get; }

    public float Length { get; }

    public void Apply(float time)
    {
        foreach (var (track, target, write, rest) in channels)
        {
            // A target may be destroyed after binding; its channel stays in the list and is passed
            // over.
            if (target.IsAlive()) write(target, track.Evaluate(time, rest));
        }
    }

    private static Channel? Bind(ClipTrack track, Transform root)
    {
        var type =
            track.component == nameof(Transform) ? typeof(Transform) : ContentTypes.Find(track.component, typeof(Component));
        var owner = track.path == "" ? root : root.Find(track.path);
        if (type == null || owner?.GetComponent(type) is not { } target) return null;
        // Blend shapes are tried before members, so a shape wins over a property of the same name.
        // Its weight travels in X.
        if (target is SkinnedMeshRenderer skin && skin.sharedMesh?.GetBlendShapeIndex(track.member) is >= 0 and var shape)
            return new(track, target, (_, value) => skin.SetBlendShapeWeight(shape, value.X), default);
        // The member is read right here: the value it has at binding becomes the rest handed to
        // the track at every evaluation.
        return accessors.GetOrAdd((type, track.member), Compile) is var (read, write)
            ? new(track, target, write, read(target))
            : null;
    }

    // Compiled, because reflection would box the value at every frame.
    private static Accessor? Compile((Type Owner, string Name) key)
    {
        var found = key.Owner.GetMember(key.Name, BindingFlags.Instance | BindingFlags.Public).FirstOrDefault();
        // A missing member is refused here as well, since null matches neither pattern.
        if (found is not (FieldInfo { IsInitOnly: false } or PropertyInfo { CanRead: true, SetMethod.IsPublic: true }))
            return null;
        ParameterExpression target = Expression.Parameter(typeof(Component)), value = Expression.Parameter(typeof(Vector4));
        var member = Expression.MakeMemberAccess(Expression.Convert(target, key.Owner), found);
        if (Conversions(member.Type) is not var (widen, narrow)) return null;
        var assignment = Expression.Assign(member, Call(narrow, value));
        return new(
            Expression.Lambda<Func<Component, Vector4>>(Call(widen, member), target).Compile(),
            Expression.Lambda<Action<Component, Vector4>>(assignment, target, value).Compile());

        static Expression Call(Delegate function, Expression argument) =>
            Expression.Invoke(Expression.Constant(function), argument);
    }

    /// <summary>
    /// A float of 2.5 widens to 2.5 in all four parts, and only X is read back. A rotation is
    /// normalised on writing, because an evaluated value need not have unit length. Null for other
    /// types makes Compile refuse the member.
    /// </summary>
    private static (Delegate Widen, Delegate Narrow)? Conversions(Type type) =>
        type == typeof(float) ? ((float number) => new Vector4(number), (Vector4 value) => value.X)
        : type == typeof(Vector3) ? ((Vector3 vector) => new Vector4(vector, 0), (Vector4 value) => value.AsVector3())
        : type == typeof(Quaternion) ? ((Quaternion turn) => turn.AsVector4(), (Vector4 value) => value.AsQuaternion().Normalized)
        : null;

    private sealed record Accessor(Func<Component, Vector4> Read, Action<Component, Vector4> Write);

    private sealed record Channel(ClipTrack Track, Component Target, Action<Component, Vector4> Write, Vector4 Rest);
}
