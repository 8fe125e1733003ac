namespace Orvyn.Core;

/// <summary>Small operations for the scripts. Vectors and rotations cross as plain numbers, which makes no garbage.</summary>
[ScriptClass(AllMembers = true)]
public static partial class Lua
{
    /// <summary>False only for a live engine object, or a table whose "gameObject" is one.</summary>
    public static bool IsNull(object? value)
    {
        if (value is not ScriptTable table) return !(value as EngineObject).IsAlive();
        return table.Get<EngineObject>("gameObject") == null;
    }

    /// <summary>The table of the object's script component, made when needed.</summary>
    public static ScriptTable? GetLua(SceneObject? target)
    {
        if (target.OrNull()?.GetComponent<LuaBehaviour>() is not { } behaviour) return null;
        // One that never wakes has no teardown, so an ancestor must recycle its table.
        if (!behaviour.awaked) ActiveBehaviourAbove(behaviour.transform)?.AddRefLuaBehaviours(behaviour);
        return behaviour.LuaTable;
    }

    /// <summary>Adds a script component to the object, calls the script's "Awake" and gives its table.</summary>
    public static ScriptTable? AttachLua(string script, SceneObject? target) =>
        target.IsAlive() ? Bind(target.AddComponent<LuaBehaviour>(), script) : null;

    /// <summary>Gives the object's script component another script, and gives its table.</summary>
    public static ScriptTable? SetLua(string script, SceneObject? target)
    {
        if (!target.IsAlive()) return null;
        if (target.GetComponent<LuaBehaviour>() is { } behaviour) return Bind(behaviour, script);
        Logger.LogError("LuaBehaviour.SetLua error! No LuaBehaviour in:" + target.name);
        return null;
    }

    /// <summary>Copies the values of the object's value binder into the table.</summary>
    public static void PassValueToLua(ScriptTable table, SceneObject? source)
    {
        if (!source.IsAlive()) return;
        if (source.GetComponent<LuaValueBinder>() is { } binder) binder.PassValues(table);
        else Logger.LogError("PassValueToLua Error: No LuaValueBinder in " + source.name);
    }

    public static void KeepOnSceneLoad(EngineObject target) => EngineObject.KeepOnSceneLoad(target);

    public static void QuitGame() => Application.Quit();

    private static ScriptTable? Bind(LuaBehaviour behaviour, string script)
    {
        behaviour.SetLua(script);
        return behaviour.IsDying ? null : behaviour.LuaTable;
    }

    private static LuaBehaviour? ActiveBehaviourAbove(Transform start)
    {
        for (var ancestor = start.parent; ancestor != null; ancestor = ancestor.parent)
        {
            if (ancestor.sceneObject.activeInHierarchy && ancestor.GetComponent<LuaBehaviour>() is { } found) return found;
        }

        return null;
    }
}
