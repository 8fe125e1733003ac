namespace Orvyn.EndToEnd.Tests;

public sealed class OlderDriverTests
{
    [Fact]
    public void Every_scene_and_every_effect_runs_on_OpenGL_4_1_and_what_needs_compute_shaders_says_it_is_off()
    {
        using var player = new Installation { OpenGLVersion = "4.1" };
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

        client.WaitFor("toured, compute false");
        Assert.Contains("BoundaryFullDataCBufferManager needs structured buffers, which OpenGL 4.1", client.WaitFor("outposts: "));
        Installation.ExpectCleanExit(client);
    }
}
