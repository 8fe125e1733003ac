using System.Collections;
using System.Text.Json;

namespace Orvyn.Engine.Resources;

/// <summary>Turns JSON into the values of stored members.</summary>
internal sealed partial class ValueReader
{
    private const string TypeKey = "$type";

    /// <summary>The object whose component is being read. References within the tree start from it.</summary>
    public (SceneObject Owner, TreeNames Names)? Tree { get; init; }

    /// <summary>For data that is not content: unknown keys are skipped, and nothing is looked up or built by name.</summary>
    public bool IsPlainData { get; init; }

    public object? Read(ContentValue value, Type type)
    {
        if (value.Kind == JsonValueKind.Null && (!type.IsValueType || Nullable.GetUnderlyingType(type) != null)) return null;
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsAssignableTo(typeof(EngineObject))) return IsPlainData ? null : ReadReference(value, type);
        if (StoredMember.ElementOf(type) is { } element) return ReadList(value, type, element);
        return ReadSimple(value, type) ?? ReadRecord(value, type);
    }

    /// <summary>Sets the members that the value names; the others stay as they are.</summary>
    public void Fill(object target, ContentValue value)
    {
        var members = StoredMember.Of(target.GetType());
        foreach (var (key, item) in value.Members)
        {
            if (key == TypeKey) continue;
            Attempt(item, () =>
            {
                if (target is IOpenContent open && open.TryRead(key, item)) return;
                if (Array.FindLast(members, member => member.Name == key) is { } member) Set(target, member, item);
                else if (target is Asset asset && key == nameof(asset.name)) asset.name = item.Text;
                else if (!IsPlainData) throw item.Error($"{target.GetType().Name} has no member \"{key}\". {Choices(members)}");
            });
        }

        if (target is IStorageCallbacks callbacks) Attempt(value, callbacks.OnAfterDeserialize);
    }

    /// <summary>Gives the place in the file to whatever a setter or constructor throws.</summary>
    public static void Attempt(ContentValue place, Action work)
    {
        try
        {
            work();
        }
        catch (Exception exception) when (exception is not ContentException)
        {
            throw place.Error(exception.GetBaseException().Message, exception);
        }
    }

    private void Set(object target, StoredMember member, ContentValue value)
    {
        if (IsPlainData && member.Type.IsAssignableTo(typeof(EngineObject))) return;
        member.Set(target, Read(value, member.Type));
    }

    private IList ReadList(ContentValue value, Type type, Type element)
    {
        var items = value.Items;
        var array = Array.CreateInstance(element, items.Count);
        for (var i = 0; i < items.Count; i++) array.SetValue(Read(items[i], element), i);
        return type.IsArray ? array : (IList)Activator.CreateInstance(type, array)!;
    }

    private object ReadRecord(ContentValue value, Type type)
    {
        if (value.Kind == JsonValueKind.Array) return ReadInOrder(value, type);
        if (value.Kind != JsonValueKind.Object) throw value.Error($"Expected {type.Name}, but found \"{value.Text}\".");
        if (!IsPlainData && value[TypeKey] is { } named)
            type = ContentTypes.Find(named.Text, type) ?? throw named.Error($"\"{named.Text}\" is no known {type.Name}.");

        var record = Create(value, type);
        Fill(record, value);
        return record;
    }

    /// <summary>An array stands for the members in their order or, in a type that only holds a list, for that list.</summary>
    private object ReadInOrder(ContentValue value, Type type)
    {
        var members = StoredMember.Of(type);
        IReadOnlyList<ContentValue> items = members is [var only] && StoredMember.ElementOf(only.Type) != null
            ? [value]
            : value.Items;
        if (items.Count > members.Length) throw value.Error($"{type.Name} takes at most {members.Length} values.");

        var record = Create(value, type);
        foreach (var (member, item) in members.Zip(items)) Attempt(item, () => Set(record, member, item));
        if (record is IStorageCallbacks callbacks) Attempt(value, callbacks.OnAfterDeserialize);
        return record;
    }

    private static object Create(ContentValue value, Type type)
    {
        if (type.IsAbstract) throw value.Error($"Say which {type.Name} is meant with \"{TypeKey}\".");
        object? created = null;
        Attempt(value, () => created = Activator.CreateInstance(type, nonPublic: true));
        return created!;
    }

    private static string Choices(StoredMember[] members) =>
        $"It has: {string.Join(", ", members.Select(member => member.Name))}.";
}
