namespace Orvyn.Core;

/// <summary>A script component that passes the values set on it, as its schema declares them, into its script's table.</summary>
public partial class LuaBehaviour : LuaBehaviourBase, IValueOwner
{
    private Category[]? categories;

    [Stored] public string[] schema { get; set; } = [];

    [Stored] public List<EngineObject?> items { get; set; } = [];

    [Stored] public List<int> ints { get; set; } = [];

    [Stored] public List<string?> strings { get; set; } = [];

    /// <summary>The components whose tables were made for this one. Those that never wake are recycled with it.</summary>
    [Stored] public List<LuaBehaviour> refLuaBehaviours { get; set; } = [];

    /// <summary>The script's table, made on first use.</summary>
    public ScriptTable? LuaTable => TryGetLuaTable();

    /// <summary>Replaces the script with another, and calls its "Awake".</summary>
    public void SetLua(string script)
    {
        if (script == lua) return;
        RecycleLuaTable();
        lua = script;
        TryGetLuaTable();
        CallMethod("Awake");
    }

    public void AddRefLuaBehaviours(LuaBehaviour behaviour) => refLuaBehaviours.Add(behaviour);

    /// <summary>Reads the schema again; fields whose name and type stay keep their values.</summary>
    public void UpdateSchema() => Category.Update(ref categories, this);

    /// <summary>The declared fields: objects, then numbers and flags, then texts.</summary>
    public List<FakeField> GetFakeFields() => Category.FieldsOf(ref categories, this);

    public void SetValue(FakeField field, object? value)
    {
        if (categories == null) UpdateSchema();
        field.category.SetValue(field.name, value);
        PassField(field);
    }

    public void PassField(FakeField field)
    {
        var value = field.GetLuaValue();
        if (field.Lua != null) refLuaBehaviours.Add(field.Lua);
        if (value != null) SetValue(field.name, value);
    }

    public override void RecycleLuaTable()
    {
        base.RecycleLuaTable();
        // Emptied first, so that a circle of references ends when it comes back here.
        var referenced = refLuaBehaviours;
        refLuaBehaviours = [];
        foreach (var other in referenced)
        {
            if (other is { awaked: false }) other.RecycleLuaTable();
        }
    }

    protected override void PassExtras(ScriptTable target)
    {
        foreach (var field in GetFakeFields()) PassField(field);
    }
}

/// <summary>The base of the script components of timeline-driven scenes.</summary>
public class LuaTimelineBehaviour : LuaBehaviour;
