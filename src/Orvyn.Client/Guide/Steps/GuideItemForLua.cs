using System.Collections;
using System.Text.Json.Nodes;

namespace Guide;

/// <summary>
/// A step run by a table of its own, made from a script. <c>FindTarget</c> and <c>DoGuide</c> are called in each frame
/// until they return false; when one of them fails, or there is no table, the guide is stopped.
/// </summary>
[ScriptClass]
public sealed class GuideItemForLua : GuideItem
{
    /// <summary>The module name of the script.</summary>
    [Script] public string? lua;

    private MyLuaTable? table;
    private JsonNode? param;
    private string? lastDescription;
    private ScriptFunction? isKeyNode, doGuide, findTarget;

    [Script]
    public GuideItemForLua(string? lua)
    {
        this.lua = lua;
        TryGetLuaTable();
    }

    public ScriptTable? TryGetLuaTable()
    {
        if (table != null || string.IsNullOrEmpty(lua)) return table?.table;
        table = new(lua);
        (isKeyNode, doGuide, findTarget) =
            (table.GetFunction("IsKeyNode"), table.GetFunction("DoGuide"), table.GetFunction("FindTarget"));
        return table.table;
    }

    public void PassValues(ScriptTable? target)
    {
        target?.Set("GuideJson", param.ToText());
        target?.Set("Item", this);
    }

    public void RecycleLuaTable()
    {
        (var released, table, isKeyNode, doGuide, findTarget) = (table, null, null, null, null);
        released?.CallMethod("OnDestroy");
        released?.Dispose();
    }

    /// <summary>Names the step's target, and shows a widget of the script's own under the guide root.</summary>
    [Script]
    public void AddGuideUI(SceneObject? obj, SceneObject arrowObj)
    {
        TargetObject = obj;
        Manager.ShowGuideUI(arrowObj);
    }

    public override void Parse(JsonNode? json)
    {
        (param, Type) = (json, json.Read<int>("type"));
        PassValues(table?.table);
    }

    // A broken step counts as a key step: its search then stops the guide, which would otherwise stay queued for ever.
    public override bool IsKeyNode() => isKeyNode == null || Ask(isKeyNode) != false;

    public override IEnumerator FindTarget(Action? call)
    {
        bool? missing;
        while ((missing = Ask(findTarget)) == true)
        {
            yield return null;
            if (IsPassed) yield break;
        }

        if (missing == null) Manager.StopGuide();
        else call?.Invoke();
    }

    public override IEnumerator DoGuide()
    {
        while (table != null && !IsPassed)
        {
            var busy = Ask(doGuide);
            if (busy == null && !IsPassed) Manager.StopGuide();
            if (busy != true) yield break;
            yield return null;
        }
    }

    public override void Finished() => RecycleLuaTable();

    public override void StopGuide() => table?.CallMethod("StopGuide");

    public override string Description() =>
        table?.table is { IsAlive: true } ? lastDescription ??= table.CallMethod("Description") as string ?? "" : "";

    /// <summary>False for a function that the table lacks; null after an error, without a table, and after a restart.</summary>
    private bool? Ask(ScriptFunction? question)
    {
        if (table?.table is not { IsAlive: true } self) return null;
        if (question == null) return false;
        return question.Begin().With(self).TryGet(out bool answer, out _) ? answer : null;
    }
}
