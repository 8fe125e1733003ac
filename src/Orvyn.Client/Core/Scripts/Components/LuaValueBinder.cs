using static Orvyn.Core.LuaBehaviour;

namespace Orvyn.Core;

/// <summary>Values declared by a schema, like those of a <see cref="LuaBehaviour"/>, that can be copied into any table.</summary>
public sealed class LuaValueBinder : Component, IValueOwner, IStorageCallbacks
{
    private Category[]? categories;

    [Stored] public string[] schema { get; set; } = [];

    [Stored] public List<EngineObject?> items { get; set; } = [];

    [Stored] public List<int> ints { get; set; } = [];

    [Stored] public List<string?> strings { get; set; } = [];

    /// <summary>Reads the schema again; fields whose name and type stay keep their values.</summary>
    public void UpdateSchema() => Category.Update(ref categories, this);

    public List<FakeField> GetFakeFields() => Category.FieldsOf(ref categories, this);

    public void SetValue(FakeField field, object? value)
    {
        if (categories == null) UpdateSchema();
        field.category.SetValue(field.name, value);
    }

    /// <summary>Stores every field; one without a value clears its key.</summary>
    public void PassValues(ScriptTable table)
    {
        foreach (var field in GetFakeFields()) table.Set(field.name, field.GetLuaValue());
    }

    public void OnBeforeSerialize() { }

    // The lists that were just read belong to the schema that came with them, so there is nothing to carry over.
    public void OnAfterDeserialize()
    {
        categories = null;
        UpdateSchema();
    }
}
