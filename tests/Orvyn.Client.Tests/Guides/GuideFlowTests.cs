/*
 * Plays guides on the three-button screen and checks their callbacks, colliders and leftovers. A
 * forced guide switches off the colliders its step does not need, while a free one leaves them on
 * and stops on a tap elsewhere. ActiveGuideJSON and the wrapper begin a guide directly;
 * PrepareGuideJson queues it until ActiveGuide. Setting up a step takes frames, which is why Step
 * follows most starts.
 */
using Guide;
using Orvyn.Widgets;

namespace Orvyn.Tests.Guides;

public sealed class GuideFlowTests : GuideClient
{
    [Fact]
    public void A_forced_guide_admits_only_its_target_and_reports_each_step()
    {
        StartForced(Story, Click("A"), Click("A"), DragAToB);
        Assert.Equal("", Touchable);
        Manager.NextStep();
        Step(2);
        this.Tap(C);
        this.Tap(A);
        this.Tap(A);
        Assert.Equal("AB", Touchable);
        Drag(B, A);
        Assert.Equal(3, Manager.CurrentStep());
        Drag(A, B);

        // The button's own click is heard before the guide reports the step, and the tap on C is
        // not heard at all.
        Assert.Equal(["step 0", "A", "step 1", "A", "step 2", "step 3", "result 1"], Heard);
        ExpectIdle();
    }

    [Fact]
    public void Templates_are_switched_with_the_scene_and_a_button_stays_enabled()
    {
        var template = SceneObject.CreateTemplate("Late").AddComponent<BoxCollider>();
        StartForced(Click("A"));
        // The template's collider is off during the guide, so a copy made now starts untouchable.
        Assert.False(EngineObject.Instantiate(template.sceneObject).GetComponent<BoxCollider>()!.enabled);
        Assert.True(B.GetComponent<WidgetButton>()!.isEnabled);

        Wrapper.LostConnection();
        Assert.True(template.enabled);
        Assert.Empty(Heard);
        ExpectIdle();
    }

    [Fact]
    public void Queued_guides_wait_for_their_target_and_follow_each_other()
    {
        // With its target inactive guide 1 cannot begin, yet the screen is locked already: InGuide
        // is false while nothing is touchable.
        A.SetActive(false);
        Manager.PrepareGuideJson(1, Steps(Click("A")), Forced);
        // Id 1 is queued already, so this guide is turned away and C never becomes a target.
        Manager.PrepareGuideJson(1, Steps(Click("C")), Forced);
        Assert.Equal("prevent guide : 1", GuideLog[^1]);
        Manager.PrepareGuideJson(2, Steps(Click("B")), Forced);
        Manager.ActiveGuide();
        Step(3);
        Assert.Equal((false, ""), (Manager.InGuide, Touchable));

        A.SetActive(true);
        Step(3);
        this.Tap(A);
        Assert.Equal((2, "B"), (Manager.CurrentGuide!.GuideGid, Touchable));
        this.Tap(B);
        ExpectIdle();
    }

    [Fact]
    public void A_search_times_out_in_real_time_and_tells_the_scripts_once()
    {
        Time.timeScale = 0;
        Manager.OnGuideStop = () => Heard.Add("stop");
        StartForced(Click("Nowhere"));
        // These 19 s stay under the limit of 20 and the five below pass it. With a time scale of
        // 0, game time would never get there.
        Step(19, seconds: 1);
        Assert.Empty(Heard);
        Step(5, seconds: 1);

        Assert.Equal(["result 2", "stop"], Heard);
        ExpectIdle();
    }

    [Fact]
    public void A_tap_elsewhere_stops_a_free_guide_unless_it_is_ignored()
    {
        Wrapper.StartNoForceGuide(Steps(Click("A"), Click("A")), () => Heard.Add("finished"));
        Step(2);
        Assert.Equal("ABC", Touchable);
        Manager.AddIgnoreObject(B);
        Manager.AddIgnorePath("UI/C");
        // B is ignored as an object and C by its path, so only the tap on A counts and moves the
        // guide to step 1.
        Array.ForEach([B, C, A], this.Tap);
        Assert.Equal(1, Manager.CurrentStep());

        // With its path forgotten, C counts as elsewhere: the guide stops without the finished
        // callback, though the button still hears the tap.
        Manager.ClearIgnorePaths();
        this.Tap(C);
        Assert.Equal(["B", "C", "A", "C"], Heard);
        ExpectIdle();
    }

    [Fact]
    public void A_free_guide_begun_at_a_forced_ones_end_gets_the_colliders_and_its_own_callback()
    {
        // The free guide begins inside the forced one's result callback, so the cleanup of the
        // first must neither stop the second nor keep the colliders off.
        Wrapper.ActiveGuide(1, Steps(Click("A")), _ => { },
            _ => Wrapper.StartNoForceGuide(Steps(Click("B")), () => Heard.Add("free")), -1);
        Step(2);
        this.Tap(A);
        Assert.Equal((true, "ABC"), (Manager.InGuide, Touchable));
        this.Tap(B);

        Assert.Equal(["A", "B", "free"], Heard);
        ExpectIdle();
    }

    [Theory]
    [InlineData(Story)]
    [InlineData(DragAToB)]
    [InlineData("""{ "type": 0, "path": "UI/A", "tipStr": "" }""")]
    public void A_step_completed_before_it_was_set_up_leaves_nothing_behind(string step)
    {
        Manager.ActiveGuideJSON(Steps(step), Forced);
        // No frame has passed since the start, so the step is completed before its setup.
        Manager.NextStep();
        ExpectIdle();
    }

    [Fact]
    public void Jumps_skip_steps_and_do_nothing_without_one()
    {
        Manager.NextStep();
        Manager.JumpStep(2);
        StartForced(Click("A"), Story, Click("B"), DragAToB, Click("C"));
        // The argument is a step type: type 0 is first at index 0, type 1 at index 3, and 9 does
        // not occur.
        Assert.Equal([0, 3, -1], [Manager.GetNextTypeStep(0), Manager.GetNextTypeStep(1), Manager.GetNextTypeStep(9)]);
        // Step 0 is the current one, so nothing is reported; the jump to 2 then reports step 1,
        // the one before its goal.
        Manager.JumpStep(0);
        Manager.JumpStep(2);
        Step(2);
        Assert.Equal((2, "B"), (Manager.CurrentStep(), Touchable));
        Manager.JumpStep(99);
        Manager.NextStep();

        Assert.Equal(["step 1", "step 4", "result 1"], Heard);
        ExpectIdle();
    }

    [Fact]
    public void A_stopped_drag_step_cannot_advance_the_next_guide()
    {
        StartForced(DragAToB);
        Manager.StopGuide();
        // Otherwise the tap on B would stop the free guide and hide whether the old drag step had
        // advanced it.
        Manager.IsStopOnClickOthers = false;
        Manager.ActiveGuideJSON(Steps(Click("C")), Free);
        Step(2);
        this.Tap(B);

        Assert.Equal(0, Manager.CurrentStep());
    }

    [Fact]
    public void The_arrow_follows_its_target_and_finds_a_replacement()
    {
        StartForced(Click("A"));
        A.GetComponent<WidgetRect>()!.Place(Anchor.Center, -300, 200);
        Step(2);
        var frame = Manager.LastGuideUI!.GetComponent<WidgetBase>()!;
        // The button's 200 by 80 with 10 added on each side.
        Assert.Equal(new(220, 100), frame.localSize);
        Assert.InRange(Vector2.Distance(new(-300, 200), frame.transform.position.XY), 0, 0.1f);

        EngineObject.DestroyImmediate(A);
        Step(2);
        Assert.Null(Manager.LastGuideUI);
        Assert.Contains("Check target is NULL.", GuideLog);
        AddButton("A", -400);
        // No tap follows, so the guide itself has to click the new button found under the old
        // path.
        Manager.AutoGuide = true;
        Step(40);
        Assert.Equal(["A", "step 0", "result 1"], Heard);
        ExpectIdle();
    }

    [Fact]
    public void A_building_step_needs_a_generator_and_waits_for_the_scripts_message()
    {
        Run("""
            Guide.GuideManager.Instance():RegisterItem(6, Guide.BuildingClickGuideItem)
            GuideLocalManager = { SelectCityBuilding = function(building) selected = building end }
            """);
        StartForced(Click("A", kind: 6));
        // The item class alone is not enough: without a UI for kind 6 the guide ends. Below, the
        // UI of kind 0 is registered for it.
        Assert.Contains("kind 6", Assert.Single(TakeErrors()));
        ExpectIdle();

        Manager.RegisterUI(6, Manager.GetGuideUI(0)!);
        StartForced(Click("B", kind: 6));
        // The tap reaches the button and SelectCityBuilding, but the step is done only when the
        // script sends its message to the building.
        this.Tap(B);
        Run("selected:SendMessage('OnBuildingItemClick')");
        Assert.Equal(["B", "step 0", "result 1"], Heard);
    }

    [Fact]
    public void Parsing_skips_unknown_kinds_and_links_scenarios_to_the_next_key_step()
    {
        var steps = Manager.ParseGuideList(Steps(Story, """{ "type": 77 }""", Story, Click("A"), Story))!;

        // Type 77 is dropped, so the click is at index 2. Both scenarios before it link to it; the
        // click and the last scenario have no key step after them.
        Assert.Equal([steps[2], steps[2], null, null], steps.Select(step => step.NextKeyItem));
        Assert.Equal(["Can't find guideItemType which type is : 77"], GuideLog);
    }

    [Theory]
    [InlineData("[{", null)]
    [InlineData("""{ "type": 0 }""", null)]
    [InlineData("[5]", "type")]
    [InlineData("""[{ "type": 0.5 }]""", "type")]
    [InlineData("""[{ "type": 0, "path": 1, "tipStr": "" }]""", "path")]
    [InlineData("""[{ "type": 1, "from": "A", "tipStr": "" }]""", "to")]
    public void Malformed_text_starts_nothing(string json, string? blamedKey)
    {
        var failure = Record.Exception(() => Wrapper.ActiveGuide(1, json, _ => { }, _ => { }, 20));

        // A null key stands for text that is logged without an exception; the other rows must
        // throw and name the key at fault.
        if (blamedKey == null) Assert.Equal((null, 2), (failure, Guide.Utils.Logs[^1].Type));
        else Assert.EndsWith($"\"{blamedKey}\".", failure!.Message);
        ExpectIdle();
    }
}
