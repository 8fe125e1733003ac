/*
 * Declares tools that carry settings in public fields, for code outside to fill and read. Those
 * derived directly from GuideRecordTool inherit its empty hooks, so a tap or drop while one is
 * selected adds nothing to the recording. The two derived from ClickRecordTool still record taps
 * and drops by themselves.
 */
namespace Guide;

// Tools that hold a name and settings, from which the authoring window builds their steps.

public sealed class CheckFlagGuideRecorder() : ClickRecordTool("Check Flag")
{
    /// <summary>
    /// Does not reach the "type" key of a recorded tap: the inherited OnClick writes 0 there
    /// whatever this holds.
    /// </summary>
    public int Type;
}

/// <summary>
/// A tap is recorded by the inherited OnClick as a type 0 step with the tip and any offsets that
/// are not zero; RadioSelected is not part of it.
/// </summary>
public sealed class FindFarmGuideRecorder() : ClickRecordTool("Find Farm")
{
    public int RadioSelected;
}

public sealed class ScenarioRecordTool() : GuideRecordTool("Scenario")
{
    /// <summary>
    /// ScenarioGuideItem.Parse reads the key "story" as an integer, so the step needs a whole
    /// number there, not a text.
    /// </summary>
    public int Story;
}

public sealed class AttackWarningRecorder() : GuideRecordTool("Warning UI")
{
    public int RadioSelected;
}

public sealed class BigMapMoToGuideRecorder() : GuideRecordTool("BigMap MoTo")
{
    public int x, y;
}

public sealed class ChapterSelectGuideRecorder() : GuideRecordTool("TD Chpater Select Guide")
{
    public int nChpGid;
}

public sealed class CityCameraGuideRecorder() : GuideRecordTool("City Camera")
{
    public int angle;
}

public sealed class DialogGuideRecorder() : GuideRecordTool("Dialog")
{
    public int nDialogGid;
}

public sealed class EpisodeSelectGuideRecorder() : GuideRecordTool("Episode Select Guide")
{
    public int nEpGid;
}

public sealed class ExploreStarGuideRecorder() : GuideRecordTool("Explore Star");

public sealed class FollowSpyRecorder() : GuideRecordTool("跟随侦查舰");

public sealed class FollowTroopGuideRecorder() : GuideRecordTool("Follow trooop");

public sealed class GotoSceneRecorder() : GuideRecordTool("Goto Scene")
{
    public int sceneIndex;
}

public sealed class InstanceFinishGuideRecorder() : GuideRecordTool("Instance finish");

public sealed class MapNearMoveRecorder() : GuideRecordTool("MapNear Move")
{
    public int moveType, x, y;
}

public sealed class PlayCGRecorder() : GuideRecordTool("play cg")
{
    /// <summary>
    /// Starts as an empty text, not null.
    /// </summary>
    public string prefabPath = "";
}

public sealed class RefineFlagShipSelectGuideRecorder() : GuideRecordTool("洗练旗舰选择")
{
    public int nShipGid;
}

public sealed class SelectBuildingRecorder() : GuideRecordTool("选建筑")
{
    public int buildGid;
}

public sealed class SelectEventRecorder() : GuideRecordTool("选事件")
{
    /// <summary>
    /// Separate from the field of the same name in SelectBuildingRecorder; setting one leaves the
    /// other alone.
    /// </summary>
    public int buildGid;
}

public sealed class SelectFarStarRecorder() : GuideRecordTool("选银河位置");

public sealed class SelectTechRecorder() : GuideRecordTool("选科技")
{
    public int techGid;
}

public sealed class ShipSelectGuideRecorder() : GuideRecordTool("Ship Select Guide")
{
    public int nShipGid;
}

/// <summary>
/// The name ends with a space, which any comparison with ToolName has to include.
/// </summary>
public sealed class SpecialWaitGuideRecorder() : GuideRecordTool("Wait ")
{
    public int eventType;
    /// <summary>
    /// May hold a fraction, unlike eventType. StepJson.Real writes such a value with its decimal
    /// point, 2 as 2.0.
    /// </summary>
    public float param;
}

public sealed class SpeedUPGuideRecorder() : GuideRecordTool("SpeedUP")
{
    public int RadioSelected;
}

public sealed class SwitchSceneGuideRecorder() : GuideRecordTool("Switch Scene");

public sealed class TalkMiniGuideRecorder() : GuideRecordTool("TalkMini Guide")
{
    public int nTalkMiniGid;
}

public sealed class TutorialBattleFinishGuideRecorder() : GuideRecordTool("battle finish");

public sealed class UIPanelCloseGuideRecorder() : GuideRecordTool("UIPanel Close Guide");

public sealed class WaitCGRecorder() : GuideRecordTool("等待CG播放");

public sealed class WaitingMarchGuideRecorder() : GuideRecordTool("Waiting March");

public sealed class ZJFlagShipSelectGuideRecorder() : GuideRecordTool("专精旗舰选择")
{
    /// <summary>
    /// Each ship tool has its own copy of this number, and keeps it while another tool is selected.
    /// </summary>
    public int nShipGid;
}
