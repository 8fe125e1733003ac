/*
 * Switches off the colliders for a story told by the scripts, but first waits until the next key
 * step has found its target.
 */
using System.Collections;
using System.Text.Json.Nodes;

namespace Guide;

/// <summary>A step during which the scripts tell a story. They complete it themselves.</summary>
[ScriptClass]
public sealed class ScenarioGuideItem : GuideItem
{
    public int Story;

    public override bool IsKeyNode() => false;

    public override void Parse(JsonNode? json) => (Type, Story) = (json.Read<int>("type"), json.Read<int>("story"));

    public override string Description() => "Scenario";

    public override IEnumerator DoGuide()
    {
        NextKeyItem?.TimeOutCall = Manager.OnFindTargetTimeOut;
        // Without a next key step this yields null, a wait of one frame.
        yield return NextKeyItem == null ? null : Manager.Start(NextKeyItem.FindTarget(null));
        if (IsOver) yield break;
        Manager.DisableOtherColliders();
        MakeWidget();
    }

    public override void StopGuide()
    {
        base.StopGuide();
        // Tells the scripts to end their story too, after the base class has stopped the step.
        GuideScripts.Call("PopScenario");
    }
}
