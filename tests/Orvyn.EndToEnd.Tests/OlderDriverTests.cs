/*
 * Checks how the client behaves when the graphics driver offers less than it would like. Below
 * OpenGL 4.1 it has to exit with one line of its own that names the trouble and the remedy;
 * environment variables bring about the old or missing driver. At exactly 4.1 a Lua script tours
 * the sample scenes and then asks for something that needs structured buffers.
 */
namespace Orvyn.EndToEnd.Tests;

public sealed class OlderDriverTests
{
    /// <summary>An old driver is to be updated, and a missing one installed. Drivers may add lines of their own.</summary>
    [Theory]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "3.3", "offers only OpenGL 3.3 (Core Profile)", "update the graphics driver")]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "3.0", "offers only OpenGL 3.0", "update the graphics driver")]
    [InlineData("SDL_EGL_LIBRARY", "/no/such/libEGL.so.1", "OpenGL 4.1 is not available", "install a graphics driver")]
    [InlineData("LIBGL_DRIVERS_PATH", "/no/such/dri", "OpenGL 4.1 is not available", "install a graphics driver")]
    public void Below_OpenGL_4_1_one_line_tells_an_old_driver_from_a_missing_one(
        string variable, string value, string diagnosis, string advice)
    {
        using var orvyn = Installation.Orvyn(["--headless"], (variable, value));

        Assert.Equal(1, orvyn.WaitForExit());
        // The filter leaves out whatever the driver prints, and Single fails on a second line from
        // the client as well as on none.
        var line = Assert.Single(orvyn.Lines, line => line.StartsWith("orvyn: "));
        Assert.Contains(diagnosis, line);
        Assert.Contains(advice, line);
    }

    [Fact]
    public void Every_scene_and_every_effect_runs_on_OpenGL_4_1_and_what_needs_compute_shaders_says_it_is_off()
    {
        using var player = new Installation { OpenGLVersion = "4.1" };
        // In Rendering the script switches on each toggle that is off, one a frame, so that the
        // effects get drawn. The Init call runs under pcall, whose second result is the error
        // message, so the refusal is printed and does not end the tour. The quit waits in a
        // routine of its own until the tour is over.
        var client = player.StartScript($$"""
            local Stage = require("Shell/Stage")
            local function frames(count) for _ = 1, count do coroutine.yield() end end
            local function switchAllOn(stage)
                for _, toggle in ipairs(stage.screen.sceneObject:GetComponentsInChildren(WidgetToggle)) do
                    if not toggle.value then toggle.onChange(true) end
                    frames(1)
                end
            end
            local function visit(name)
                local stage = assert(Stage.Open(name))
                while not stage.scene do frames(1) end
                if name == "Rendering" then switchAllOn(stage) end
                frames(10)
            end
            function Game:Start()
                local tour = self.behaviour:StartRoutine(function()
                    frames(1)
                    for name in ("{{string.Join(' ', Repository.SampleScenes)}}"):gmatch("%w+") do visit(name) end
                    Stage.Close()
                    print("toured, compute " .. tostring(Gpu.supportsCompute))
                    local outposts = SceneObject("Outposts"):AddComponent(BoundaryFullDataCBufferManager)
                    print("outposts: " .. select(2, pcall(outposts.Init, outposts, { 1, 445, 445, 11, 1 })))
                    EngineObject.Destroy(outposts.sceneObject)
                end)
                self.behaviour:StartRoutine(function() coroutine.yield(tour) Application.Quit() end)
            end
            """);

        // Without this line the run might have had compute shaders after all, and the refusal
        // below would say nothing about 4.1.
        client.WaitFor("toured, compute false");
        Assert.Contains("BoundaryFullDataCBufferManager needs structured buffers, which OpenGL 4.1", client.WaitFor("outposts: "));
        Installation.ExpectCleanExit(client);
    }
}
