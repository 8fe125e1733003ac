/*
 * Records taps and drags on the buttons as guide steps and checks them by playback and as JSON.
 * SetTools gives the recorder its tools, and the static ToolbarInt picks by index the one that
 * handles the next gesture. GuideJson then holds the recorded steps, which StartForced can play.
 */
using Guide;
using Orvyn.Widgets;

namespace Orvyn.Tests.Guides;

public sealed class GuideRecorderTests : GuideClient
{
    private readonly GuideRecorder recorder;

    public GuideRecorderTests() => recorder = WidgetRoot.Create("Recorder", 20).sceneObject.AddComponent<GuideRecorder>();

    [Fact]
    public void A_recorded_guide_plays_back()
    {
        recorder.SetTools([new ClickRecordTool()]);
        this.Tap(B);
        Assert.Equal(new(220, 100), recorder.GetComponentInChildren<SpriteWidget>()!.localSize);
        this.Tap(C);
        Drag(A, B);
        recorder.RemoveGuideData(0);
        Step(30);
        Assert.Null(recorder.GetComponentInChildren<SpriteWidget>());
        Assert.Equal(["C", "A -> B"], recorder.Operations);

        // The recorder goes first so that it takes no part in the playback; its recorded steps
        // stay readable.
        EngineObject.DestroyImmediate(recorder.sceneObject);
        Heard.Clear();
        StartForced([.. recorder.GuideJson.Select(step => step!.ToJsonString())]);
        this.Tap(B);
        this.Tap(C);
        Drag(A, B);
        Assert.Equal(["C", "step 0", "step 1", "result 1"], Heard);
    }

    [Fact]
    public void Each_tool_writes_its_own_keys_in_order()
    {
        var box = new DescTipsRecordTool { side = 2 };
        recorder.SetTools([new ClickRecordTool { offsetY = 5 }, new BuildingClickGuideRecorder(), box,
            new SpellSkillGuideRecorder { position = "p" }]);
        // The loop counts in ToolbarInt itself, so it stands at 3 afterwards and the drag goes to
        // the fourth tool.
        for (GuideRecorder.ToolbarInt = 0; GuideRecorder.ToolbarInt < 3; GuideRecorder.ToolbarInt++) this.Tap(A);
        Drag(A, B);

        // The tap with the box tool adds no step to the recording; its JSON is asked from the tool
        // and appended last.
        Assert.Equal(
        [
            """{"type":0,"path":"UI/A","tipStr":"","offY":5.0}""",
            """{"type":6,"path":"UI/A","tipStr":""}""",
            """{"type":4,"path":"UI/A","tipStr":"","position":"p"}""",
            """{"type":35,"path":"UI/A","x":0.0,"y":0.0,"w":100.0,"h":100.0,"side":2,"tipStr":""}""",
        ], recorder.GuideJson.Append(box.GenerateJson()).Select(step => step!.ToJsonString()));
        Assert.True(GuideExtension.GetToolBarStrings() is { Length: 26 } and ["Dialog", "TalkMini Guide", "Switch Scene", ..]);
    }
}
