namespace Orvyn.Core;

/// <summary>
/// A component driven by a script: the script returns a table, and the component's hooks call that table's methods.
/// </summary>
public class LuaBehaviourBase : Component
{
    /// <summary>The module name of the script.</summary>
    public string? lua;

    protected MyLuaTable? table;
    private ScriptFunction? update, lateUpdate;

    /// <summary>Whether the creation hook has run.</summary>
    public bool awaked { get; private set; }

    /// <summary>Runs the script unless that has been tried already; null when it gave no table.</summary>
    public ScriptTable? TryGetLuaTable()
    {
        if (table != null) return table.table;
        if (string.IsNullOrEmpty(lua)) return null;

        // Kept before the values are passed, since those may lead back to this component.
        var made = table = new MyLuaTable(lua);
        (update, lateUpdate) = (made.GetFunction("Update"), made.GetFunction("LateUpdate"));
        PassValues(made.table);
        return made.table;
    }

    public void PassValues(ScriptTable? target)
    {
        if (target == null) return;
        target.Set("gameObject", sceneObject);
        target.Set("transform", transform);
        target.Set("behaviour", this);
        PassExtras(target);
    }

    /// <summary>Calls a method of the script's table, if there is one, and gives its first result.</summary>
    public object? CallMethod(string? method, object? a0 = null, object? a1 = null, object? a2 = null, object? a3 = null) =>
        table?.CallMethod(method, a0, a1, a2, a3);

    public void Handle(string method, object? argument) => CallMethod(method, argument);

    /// <summary>Calls the method that a text such as "Open,shop,2" names, with up to four text arguments. No text names none.</summary>
    public void CallLua(string? text)
    {
        if (text == null) return;
        var parts = text.Split(',');
        CallMethod(parts[0], Part(1), Part(2), Part(3), Part(4));

        string? Part(int index) => parts.ElementAtOrDefault(index);
    }

    public void SetValue(string key, object? value) => table?.SetValue(key, value);

    /// <summary>Lets go of the script's table.</summary>
    public virtual void RecycleLuaTable()
    {
        table?.Dispose();
        (table, update, lateUpdate) = (null, null, null);
    }

    /// <summary>Stores a subclass's own values in a fresh table.</summary>
    protected virtual void PassExtras(ScriptTable target) { }

    protected override void OnCreate()
    {
        awaked = true;
        TryGetLuaTable();
        CallMethod("Awake");
    }

    protected override void OnFirstFrame() => CallMethod("Start");

    protected override void OnActivated() => CallMethod("OnEnable");

    protected override void OnDeactivated() => CallMethod("OnDisable");

    protected override void OnFrame()
    {
        if (update != null) table!.RunMethod(update);
    }

    protected override void OnLateFrame()
    {
        if (lateUpdate != null) table!.RunMethod(lateUpdate);
    }

    protected override void OnTeardown()
    {
        CallMethod("OnDestroy");
        RecycleLuaTable();
    }

    protected override void OnAppPause(bool paused) => CallMethod("OnApplicationPause", paused);

    protected override void OnAppFocus(bool focused) => CallMethod("OnApplicationFocus", focused);

    protected override void OnPressUp() => CallMethod("OnMouseUp");

    protected override void OnPressDown() => CallMethod("OnMouseDown");
}
