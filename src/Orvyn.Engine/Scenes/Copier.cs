/*
 * Duplicates a scene object's tree in two passes that share one map from originals to copies. The
 * first builds the objects and components and fills the map. The second copies the components'
 * stored members, so a reference can lead to a part of the tree that comes later. CopyMembers on a
 * new instance finds the map empty, and so leaves engine object references shared.
 */
using System.Collections;

namespace Orvyn.Engine.Scenes;

/// <summary>Copies stored members. References into the copied tree are led to the copies; all others are shared.</summary>
internal sealed class Copier
{
    private readonly Dictionary<EngineObject, EngineObject> copies = [];

    /// <summary>
    /// Copies a tree as a template, and gives the copy of <paramref name="original"/>, its root or a component of that.
    /// </summary>
    public static EngineObject CopyTree(SceneObject root, EngineObject original)
    {
        var copier = new Copier();
        copier.CopyStructure(root, null);
        foreach (var (from, to) in copier.copies)
        {
            // Scene objects are in the map too, but CopyStructure has already set their name,
            // layer, tag and active flag.
            if (from is Component) copier.CopyMembers(from, to);
        }

        return copier.copies[original];
    }

    public void CopyMembers(object from, object to)
    {
        (from as IStorageCallbacks)?.OnBeforeSerialize();
        foreach (var member in StoredMember.Of(from.GetType())) member.Set(to, CopyValue(member.Get(from)));
        (to as IStorageCallbacks)?.OnAfterDeserialize();
    }

    private void CopyStructure(SceneObject original, Transform? parent)
    {
        var copy = SceneObject.CreateTemplate(original.name);
        (copy.layer, copy.tag) = (original.layer, original.tag);
        copy.SetActive(original.activeSelf);
        copy.transform.SetParent(parent, keepWorldPose: false);
        copies[original] = copy;
        // The new object already has its transform, so that is mapped rather than added again.
        foreach (var component in original.Components)
            copies[component] = component is Transform ? copy.transform : copy.AddComponent(component.GetType());
        foreach (var child in original.transform.children) CopyStructure(child.sceneObject, copy.transform);
    }

    /// <summary>
    /// Arrays also match IList, so their case must come first.
    /// </summary>
    private object? CopyValue(object? value) => value switch
    {
        null or string => value,
        EngineObject reference => copies.GetValueOrDefault(reference, reference),
        Array array => CopyElements((IList)array.Clone()),
        IList list => CopyElements((IList)Activator.CreateInstance(list.GetType(), list)!),
        _ when IsPlain(value.GetType()) => value,
        _ => CopyRecord(value),
    };

    private IList CopyElements(IList copy)
    {
        // The shallow copy is enough for plain elements such as int. Otherwise [a, b], with only a
        // in the tree, becomes [copy of a, b].
        if (StoredMember.ElementOf(copy.GetType()) is { } element && IsPlain(element)) return copy;
        for (var i = 0; i < copy.Count; i++) copy[i] = CopyValue(copy[i]);
        return copy;
    }

    private object CopyRecord(object original)
    {
        // Members that are not stored keep what the parameterless constructor gives them.
        var copy = Activator.CreateInstance(original.GetType(), nonPublic: true)!;
        CopyMembers(original, copy);
        return copy;
    }

    /// <summary>
    /// A struct marked as stored may hold references, so it is copied member by member.
    /// </summary>
    private static bool IsPlain(Type type) => type.IsValueType && !type.IsDefined(typeof(StoredAttribute), inherit: false);
}
