namespace Orvyn.EndToEnd.Tests;

public sealed class OlderDriverTests
{
    [Fact]
    public void Every_scene_and_every_effect_runs_on_OpenGL_4_1_without_compute_shaders()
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
                end)
                self.behaviour:StartRoutine(function() coroutine.yield(tour) Application.Quit() end)
            end
            """);

        client.WaitFor("toured, compute false");
        Installation.ExpectCleanExit(client);
    }
}
