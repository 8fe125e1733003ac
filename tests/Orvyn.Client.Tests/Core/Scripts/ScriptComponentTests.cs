/*
 * Tests the bridge between scene components and Lua: LuaBehaviour's calls, hooks and stored
 * fields, coroutines that report failures, and static functions of Lua such as the low-memory
 * callback and the camera snapshot. Attach registers a source as a module and hangs it on a new
 * object, and the tests then read what the script left in its table.
 */
using System.Collections;
using Orvyn.Core;

namespace Orvyn.Tests.Core.Scripts;

public sealed class ScriptComponentTests : ScriptClient
{
    [Theory]
    [InlineData("Heard", "nil|nil|nil|nil")]
    [InlineData("Heard,1,,x", "1||x|nil")]
    [InlineData("Heard,a,b,c,d,e", "a|b|c|d")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void CallLua_passes_up_to_four_texts(string? text, string? expected)
    {
        // The first piece is the method and the rest are its arguments. Missing ones arrive as
        // nil, an empty piece as an empty text, and a fifth is dropped. Without any text nothing
        // is called, so heard stays unset.
        var behaviour = Attach("return { Heard = function(self, ...) self.heard = ('%s|%s|%s|%s'):format(...) end }");

        behaviour.CallLua(text);

        Assert.Equal(expected, behaviour.LuaTable!["heard"]);
    }

    [Fact]
    public void Application_hooks_pass_their_flag_and_misses_are_cached()
    {
        var behaviour = Attach("return { OnApplicationPause = function(self, paused) self.paused = paused end }");
        // This miss is remembered, so the function added on the next line is still not found at
        // the end.
        Assert.Null(behaviour.CallMethod("Late"));
        behaviour.SetValue("Late", Run("return function() return 1 end"));

        Application.ReportPause(true);

        Assert.Equal(true, behaviour.LuaTable!["paused"]);
        Assert.Null(behaviour.CallMethod("Late"));
    }

    [Fact]
    public void A_changed_schema_keeps_the_values_of_the_fields_that_stay()
    {
        var behaviour = Attach("return {}");
        behaviour.schema = ["int a", "float b", "int c"];
        behaviour.UpdateSchema();
        // Raw values in schema order: a is 1, b is 2, c is 3.
        behaviour.ints = [1, 2, 3];

        behaviour.schema = ["int c", "bool fresh", "int b", "float d", "int a"];
        // Values follow name and type together. c and a move to their new places, while b turned
        // from float to int and starts again at 0.
        behaviour.UpdateSchema();
        behaviour.SetValue(behaviour.GetFakeFields()[3], 1.5f);

        // 1069547520 is the bit pattern of the float 1.5, since every field type shares this
        // integer array.
        Assert.Equal([3, 0, 0, 1069547520, 1], behaviour.ints);
        Assert.Equal(1.5, behaviour.LuaTable!["d"]);
    }

    [Fact]
    public void A_throwing_routine_reports_its_end_or_its_exception_once()
    {
        var (owner, outcomes) = (new SceneObject().transform, new List<string?>());

        owner.StartThrowingCoroutine(Array.Empty<object>().GetEnumerator(), failure => outcomes.Add(failure?.Message));
        owner.StartThrowingCoroutine(FailInThirdStep(), failure => outcomes.Add(failure?.Message));
        // The empty routine ends in the first step and reports null, meaning no failure.
        Step(1);
        Assert.Equal([null], outcomes);
        // More steps than the failure needs, so a second report from either routine would show up.
        Step(5);

        Assert.Equal([null, "third"], outcomes);

        static IEnumerator FailInThirdStep()
        {
            yield return null;
            yield return null;
            throw new InvalidOperationException("third");
        }
    }

    [Fact]
    public void Only_the_latest_low_memory_callback_runs_and_the_shadow_floor_is_a_power_of_two()
    {
        // Registering the second callback replaces the first; with both kept, heard would be "ab".
        Run("""
            heard = ''
            for _, name in ipairs { 'a', 'b' } do Lua.ApplicationOnLowMemory(function() heard = heard .. name end) end
            """);
        Application.ReportLowMemory();
        Assert.Equal("b", Run("return heard"));

        // 1500 is rounded up to 2048, an exact power stays as it is, and 0 stays 0.
        foreach (var (given, stored) in new[] { (1500, 2048), (1024, 1024), (0, 0) })
        {
            Lua.SetPipelineRuntimeMainShadowResolution(given);
            Assert.Equal(stored, RenderPipeline.current.runtimeMainLightShadowmapResolution);
        }
    }

    [Fact]
    public void A_camera_is_snapped_into_a_file()
    {
        _ = new Studio(this);
        var camera = Studio.AddCamera();
        // The quad fills the upper half of the view. Pixel rows count from the bottom, so row 12
        // is red and row 4 is background.
        Studio.AddQuad(Color.red, new(0, 0.5f, 0));

        Assert.True(Lua.SnapTextureByCamera(camera, 16, 16, "shot.png"));
        // The missing folder is not created: the call returns false and logs one error.
        Assert.False(Lua.SnapTextureByCamera(camera, 16, 16, "missing/shot.png"));

        var picture = Texture2D.Decode(File.ReadAllBytes(Path.Join(Application.persistentDataPath, "shot.png")));
        Near.Equal(Color.red, picture.GetPixel(8, 12));
        Near.Equal(Color.black, picture.GetPixel(8, 4));
        // The camera is given back without a target, after the failed snapshot too.
        Assert.Null(camera.targetTexture);
        Assert.StartsWith("Failed to write bytes to file: ", Assert.Single(TakeErrors()));
    }

    private LuaBehaviour Attach(string source)
    {
        // The module must be registered before SetLua asks for it by name.
        Module("Script", source);
        var behaviour = new SceneObject().AddComponent<LuaBehaviour>();
        behaviour.SetLua("Script");
        return behaviour;
    }
}
