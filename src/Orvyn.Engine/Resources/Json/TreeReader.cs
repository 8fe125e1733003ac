/*
 * Builds object trees in two passes. Build makes an object, Describe applies its keys and
 * AddChildren recurses, while components are attached at once but their JSON is only queued. Once
 * the last root stands, Read indexes the names and has a ValueReader fill the queue. The count and
 * the queue belong to one read, so each entry point makes its own reader.
 */
using System.Text.Json;

namespace Orvyn.Engine.Resources;

/// <summary>
/// Builds the objects of a template or scene. All of them exist before any member is read, so references may lead forward.
/// </summary>
internal sealed class TreeReader
{
    private readonly List<(Component Component, ContentValue Members)> unfilled = [];
    /// <summary>
    /// Objects built so far in this read, those copied from templates included.
    /// </summary>
    private int count;

    public static SceneObject ReadTemplate(AssetFile file) => new TreeReader().Read([file.ParseJson()], file.Name)[0];

    public static SceneObject[] ReadScene(ContentValue description) => new TreeReader().Read(description.Items, "Object");

    private SceneObject[] Read(IEnumerable<ContentValue> descriptions, string defaultName)
    {
        // The spread runs the lazy Select to its end here; the names and the queue are complete
        // only after that.
        SceneObject[] roots = [.. descriptions.Select(description => Build(description, null, defaultName))];
        var names = new TreeNames(roots);
        foreach (var (component, members) in unfilled)
            new ValueReader { Tree = (component.sceneObject, names) }.Fill(component, members);
        return roots;
    }

    /// <summary>
    /// Children pass no default name and so keep their template's, or "Object"; a "name" key still
    /// wins, as Describe runs last.
    /// </summary>
    private SceneObject Build(ContentValue description, Transform? parent, string? defaultName = null)
    {
        var template = description["template"]?.As<SceneObject>();
        var (objects, depth) = template == null ? (1, 1) : Measure(template.transform);
        // A template two levels deep under a parent that has one ancestor gives 2 + 2 = 4. Both
        // limits are checked before the copy is made.
        for (var above = parent; above != null; above = above.parent) depth++;
        if (depth > ContentLimits.Depth)
            throw description.Error($"Its objects lie deeper than {ContentLimits.Depth} levels.");
        if ((count += objects) > ContentLimits.Objects)
            throw description.Error($"This builds more than {ContentLimits.Objects} objects.");
        var built = template == null ? SceneObject.CreateTemplate("Object") : (SceneObject)Copier.CopyTree(template, template);
        built.name = defaultName ?? built.name;
        // This must precede Describe, since children built in there find their depth by walking up
        // the parents.
        built.transform.SetParent(parent, keepWorldPose: false);
        // Children are on their parent's layer unless they say otherwise.
        if (parent != null && template == null) built.layer = parent.sceneObject.layer;
        Describe(built, description);
        return built;
    }

    /// <summary>How many objects a tree holds, and how many levels.</summary>
    private static (int Objects, int Depth) Measure(Transform root)
    {
        // For a root with two children, one of which has a child, this gives (4, 3).
        var (objects, deepest, pending) = (0, 0, new Stack<(Transform, int)>([(root, 1)]));
        while (pending.TryPop(out var visit))
        {
            var (node, depth) = visit;
            (objects, deepest) = (objects + 1, Math.Max(deepest, depth));
            for (var i = 0; i < node.childCount; i++) pending.Push((node.GetChild(i), depth + 1));
        }

        return (objects, deepest);
    }

    /// <summary>
    /// The sort is stable, so the other keys keep their order: children, layer, name runs as layer,
    /// name, children.
    /// </summary>
    private void Describe(SceneObject target, ContentValue description)
    {
        // The children come last, whatever the order of the keys, because they inherit from the object.
        foreach (var (key, value) in description.Members.OrderBy(member => member.Key == "children"))
            ValueReader.Attempt(value, () => Apply(target, key, value));
    }

    private void Apply(SceneObject target, string key, ContentValue value)
    {
        switch (key)
        {
            // Build has acted on this key already; without the case it would be looked up as a
            // component type.
            case "template": break;
            case "name": target.name = value.Text; break;
            case "tag": target.tag = value.Text; break;
            case "layer": target.layer = value.As<int>(); break;
            case "active": target.SetActive(value.As<bool>()); break;
            case "position": target.transform.localPosition = value.As<Vector3>(); break;
            case "rotation": target.transform.localRotation = value.As<Quaternion>(); break;
            case "scale": target.transform.localScale = value.As<Vector3>(); break;
            case "children": AddChildren(target.transform, value); break;
            default: AddComponents(target, key, value); break;
        }
    }

    /// <summary>A child that the template already has is changed; any other is added.</summary>
    private void AddChildren(Transform parent, ContentValue children)
    {
        // Taken before the loop adds anything, so two new entries of the same name become two
        // objects.
        var inherited = parent.children.ToArray();
        foreach (var child in children.Items)
        {
            if (Array.Find(inherited, known => known.name == child["name"]?.Text) is { } known)
                Describe(known.sceneObject, child);
            else Build(child, parent);
        }
    }

    private void AddComponents(SceneObject target, string typeName, ContentValue value)
    {
        var type = ContentTypes.Find(typeName, typeof(Component)) ?? throw value.Error($"\"{typeName}\" is no known component.");
        // Only the exact type counts as inherited. With two such components and an array of three,
        // the first two are changed in order and the third is added.
        var inherited = new Queue<Component>(target.GetComponents<Component>().Where(component => component.GetType() == type));
        foreach (var members in value.Kind == JsonValueKind.Array ? value.Items : [value])
            unfilled.Add((inherited.TryDequeue(out var known) ? known : target.AddComponent(type), members));
    }
}
