using System.Text.Json.Nodes;

namespace Guide;

/// <summary>Records a tap as a click step and a drop as a drag step.</summary>
public class ClickRecordTool(string toolName = "Click") : GuideRecordTool(toolName)
{
    public string TipString = "";
    public float offsetX, offsetY;

    public override void OnClick(SceneObject obj)
    {
        var step = StepOn(obj, 0, TipString);
        if (offsetX != 0) step["offX"] = StepJson.Real(offsetX);
        if (offsetY != 0) step["offY"] = StepJson.Real(offsetY);
        TriggerAddGuide(obj.name, step);
    }

    public override void Drop(SceneObject go, SceneObject obj) => TriggerAddGuide($"{obj.name} -> {go.name}", new JsonObject
    {
        ["type"] = 1,
        ["from"] = GuideRecorder.GetTargetPath(obj),
        ["to"] = GuideRecorder.GetTargetPath(go),
        ["tipStr"] = TipString,
    });
}

/// <summary>Records a tap on a building.</summary>
public sealed class BuildingClickGuideRecorder() : ClickRecordTool("Building click")
{
    public override void OnClick(SceneObject obj) => TriggerAddGuide(obj.name, StepOn(obj, 6, TipString));
}

/// <summary>Records the tap that leads to the world map.</summary>
public sealed class GoToBigMapGuideRecorder() : ClickRecordTool("To big map click")
{
    public override void OnClick(SceneObject obj) => TriggerAddGuide(obj.name, StepOn(obj, 17, TipString));
}

/// <summary>Records a tap on a skill, or its drag to a named position.</summary>
public sealed class SpellSkillGuideRecorder() : ClickRecordTool("Skill click")
{
    public string position = "";

    public override void OnClick(SceneObject obj) => TriggerAddGuide(obj.name, StepOn(obj, 3, TipString));

    public override void Drop(SceneObject go, SceneObject obj)
    {
        var step = StepOn(obj, 4, TipString);
        step["position"] = position;
        TriggerAddGuide($"{obj.name} -> {position}", step);
    }
}

/// <summary>Records a tap for a script's step.</summary>
public sealed class LuaRecordTool() : GuideRecordTool("Lua Guide")
{
    public string TipString = "";

    public override void OnClick(SceneObject obj) => TriggerAddGuide(obj.name, StepOn(obj, 3, TipString));
}

/// <summary>Describes a box with an explanation around the object that was last tapped.</summary>
public sealed class DescTipsRecordTool() : GuideRecordTool("方框标记说明")
{
    public string anchorName = "", tipStr = "";
    public float x, y, w = 100, h = 100;
    public int side;

    public override void OnClick(SceneObject obj) => anchorName = GuideRecorder.GetTargetPath(obj)!;

    public JsonObject GenerateJson() => new()
    {
        ["type"] = 35,
        ["path"] = anchorName,
        ["x"] = StepJson.Real(x),
        ["y"] = StepJson.Real(y),
        ["w"] = StepJson.Real(w),
        ["h"] = StepJson.Real(h),
        ["side"] = side,
        ["tipStr"] = tipStr,
    };
}
