using System.Text.Json.Nodes;
using Guide;

namespace Orvyn.UI;

/// <summary>Hands a click step's data to the script on the same object, which draws the mask, the pointer and the tip.</summary>
public sealed class GuideUIArrow : Component
{
    private ScriptTable? lua;

    public void SetTipText(string? tip) => Call("SetTipText", tip);

    public void SetTargetSize(float width, float height) => Call("SetTargetSize", width, height);

    public void SetJsonData(JsonNode? json) => Call("SetGuideJsonData", json.ToText());

    public void OnShowGuideUI(List<Vector3>? corners)
    {
        if (corners != null) Call("OnShowGuideUI", corners);
    }

    protected override void OnCreate() => lua = GetComponent<LuaBehaviour>()?.LuaTable;

    private void Call(string name, params ReadOnlySpan<object?> arguments)
    {
        using var function = lua?.Get<ScriptFunction>(name);
        function?.Call([lua, .. arguments]);
    }
}
