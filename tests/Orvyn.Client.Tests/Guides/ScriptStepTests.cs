/*
 * Runs guide steps whose behaviour comes from a Lua table. The constructor binds step type 3 to
 * the script name Step, and each test supplies that script before it starts a guide. FindTarget
 * and DoGuide are called again while they return true, and a false lets the step move on. A script
 * error must end the guide, and a guide that outlives its Lua state must not call back into it.
 */
using Orvyn.Core;
using Orvyn.UI;

namespace Orvyn.Tests.Guides;

public sealed class ScriptStepTests : GuideClient
{
    private const string ScriptStep = """{ "type": 3, "tip": "né" }""";

    public ScriptStepTests() => Wrapper.RegisterLuaItem(3, "Step");

    [Fact]
    public void The_table_is_polled_until_it_says_no_and_released_when_the_step_is_done()
    {
        // The local note returns the number of calls so far: the third is not below 3 and the
        // fifth not below 5, which gives fffdd.
        AddScript("Step", """
            calls = ""
            local function note(call) calls = calls .. call return #calls end
            return {
                IsKeyNode = function() return true end,
                FindTarget = function() return note("f") < 3 end,
                DoGuide = function(self) json, item = self.GuideJson, self.Item return note("d") < 5 end,
                Description = function() return "asked at " .. note("?") end,
                OnDestroy = function() note("x") end,
            }
            """);
        StartForced(ScriptStep);
        Step(9);
        // Both answers name call 6 and the log holds a single question mark, so the script is
        // asked once and its answer kept.
        Assert.Equal(("asked at 6", "asked at 6"), (Run("return item:Description()"), Manager.CurrentGuideItem()!.Description()));
        Manager.NextStep();

        Assert.Equal("""fffdd?x {"type":3,"tip":"né"}""", Run("return calls .. ' ' .. json"));
        Assert.Equal(["step 0", "result 1"], Heard);
    }

    [Theory]
    [InlineData("return { FindTarget = function() error('broken') end }", false)]
    [InlineData("return { IsKeyNode = error, DoGuide = function() error('broken') end }", false)]
    [InlineData("return { DoGuide = function() error('broken') end }", true)]
    [InlineData("error('broken')", false)]
    [InlineData("error('broken')", true)]
    public void A_failing_script_stops_the_guide_and_frees_the_screen(string script, bool afterAClick)
    {
        AddScript("Step", script);
        Manager.OnGuideStop = () => Heard.Add("stop");
        // After a click the script step is entered in mid-guide, so a failure there has to free
        // the colliders as well.
        StartForced(afterAClick ? [Click("A"), ScriptStep] : [ScriptStep]);
        if (afterAClick) this.Tap(A);

        Assert.Contains(TakeErrors(), error => error.Contains("broken"));
        Assert.Contains("stop", Heard);
        ExpectIdle();
    }

    [Fact]
    public void A_guide_that_outlives_a_restart_leaves_the_old_scripts_alone()
    {
        AddScript("Step",
            "return { DoGuide = function() print('old step') return true end, StopGuide = function() print('old stop') end }");
        Run($"""
            GuideManagerWrapper.Instance():ActiveGuide(1, [==[{Steps(Click("A"), ScriptStep)}]==], print, print, 20)
            Guide.GuideManager.Instance().OnGuideStop = function() print("old handler") end
            """);
        Step(3);
        // The wrapper and the Lua state go, but the guide lives on with A as its target and a
        // script step still ahead.
        GuideManagerWrapper.DestroyAll();
        LuaManager.Instance.DestroyLuaState();
        // Emptied so that only what the old scripts print from here on would count.
        Messages.Clear();
        Step(3);
        Assert.Equal("A", Touchable);
        this.Tap(A);

        ExpectIdle();
        Assert.Empty(Messages);
    }
}
