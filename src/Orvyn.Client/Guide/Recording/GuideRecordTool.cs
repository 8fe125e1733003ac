/*
 * Gives the recorder's tools their common base, with input hooks that do nothing until a subclass
 * overrides them, and supplies the list for the toolbar. GuideRecorder forwards each UI event to
 * its selected tool. A tool that builds a step passes it to TriggerAddGuide, which hands it to the
 * callback that GuideRecorder.SetTools has set.
 */
using System.Text.Json.Nodes;

namespace Guide;

/// <summary>One tool of the recorder's toolbar, which may turn input into steps.</summary>
public class GuideRecordTool(string toolName = "")
{
    public string ToolName = toolName;

    /// <summary>Gets each recorded step, after its name.</summary>
    public Action<string, JsonNode>? OnAddGuideData;

    /// <summary>Where an authoring window has the tool draw its settings.</summary>
    public virtual void BuildUI() { }

    public virtual void DragStart(SceneObject obj) { }

    public virtual void Drag(SceneObject go, Vector2 delta) { }

    /// <param name="go">What was dropped on.</param>
    /// <param name="obj">What was dragged.</param>
    public virtual void Drop(SceneObject go, SceneObject obj) { }

    public virtual void DragOver(SceneObject go, SceneObject obj) { }

    public virtual void DragOut(SceneObject go, SceneObject obj) { }

    public virtual void DragEnd(SceneObject go) { }

    public virtual void OnClick(SceneObject obj) { }

    /// <summary>
    /// Without a callback the step is dropped silently, so SetTools has to run before anything can
    /// be recorded.
    /// </summary>
    public void TriggerAddGuide(string name, JsonNode json) => OnAddGuideData?.Invoke(name, json);

    /// <summary>
    /// Writes the three keys that ClickGuideItem.Parse demands. The path is made of names from the
    /// root down, such as "Root/Panel/Ok" for Ok inside Panel.
    /// </summary>
    private protected static JsonObject StepOn(SceneObject target, int type, string tip) =>
        new() { ["type"] = type, ["path"] = GuideRecorder.GetTargetPath(target), ["tipStr"] = tip };
}

/// <summary>The tools of the authoring window's toolbar.</summary>
public static class GuideExtension
{
    public static List<GuideRecordTool> Tools => Runtime.Service<Toolbar>().Tools;

    /// <summary>
    /// Keeps the order of Tools, so a position in this array is also the tool's index there.
    /// </summary>
    public static string[] GetToolBarStrings() => [.. Tools.Select(tool => tool.ToolName)];

    private sealed class Toolbar
    {
        /// <summary>
        /// The selection is stored as an index, so inserting or moving an entry changes which tool
        /// a given number selects.
        /// </summary>
        public readonly List<GuideRecordTool> Tools =
        [
            new DialogGuideRecorder(), new TalkMiniGuideRecorder(), new SwitchSceneGuideRecorder(), new SpeedUPGuideRecorder(),
            new CityCameraGuideRecorder(), new SpecialWaitGuideRecorder(), new FindFarmGuideRecorder(),
            new ExploreStarGuideRecorder(), new FollowTroopGuideRecorder(), new PlayCGRecorder(), new GotoSceneRecorder(),
            new MapNearMoveRecorder(), new AttackWarningRecorder(), new SelectBuildingRecorder(), new SelectTechRecorder(),
            new SelectFarStarRecorder(), new EpisodeSelectGuideRecorder(), new ChapterSelectGuideRecorder(),
            new UIPanelCloseGuideRecorder(), new ShipSelectGuideRecorder(), new SelectEventRecorder(), new WaitCGRecorder(),
            new FollowSpyRecorder(), new DescTipsRecordTool(), new ZJFlagShipSelectGuideRecorder(),
            new RefineFlagShipSelectGuideRecorder(),
        ];
    }
}
