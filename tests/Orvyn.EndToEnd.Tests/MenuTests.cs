namespace Orvyn.EndToEnd.Tests;

public sealed class MenuTests
{
    [Fact]
    public void An_unknown_link_leads_home_and_the_menu_works_after_a_restart()
    {
        using var display = new VirtualDisplay();
        using var player = new Installation { Display = display, Size = (640, 360) };
        var client = player.Start("--link", "orvyn://nowhere");
        client.WaitFor("no scene \"nowhere\"");
        client.WaitFor("Scene: home");

        display.Click(607, 12);
        client.WaitFor("Scene: home");
        var opened = client.Lines.Length;
        client.WaitUntil(() => client.Lines[opened..].Contains("Scene: home"), nudge: () => display.Click(542, 12));

        client.Stop();
        Installation.ExpectCleanExit(client);
        Assert.Equal(2, client.Lines.Count(line => line.Contains("no scene")));
    }

    [Fact]
    public void One_run_visits_every_scene_before_and_after_a_restart_and_none_leaves_a_camera_behind()
    {
        using var player = new Installation();
        var client = player.StartScript($$"""
            local Stage = require("Shell/Stage")
            local function visit(name)
                print("visiting " .. name)
                local cameras = #Camera.allCameras
                local stage = assert(Stage.Open(name))
                while not stage.scene do coroutine.yield() end
                for _ = 1, 10 do coroutine.yield() end
                Stage.Close()
                for _ = 1, 2 do coroutine.yield() end
                if #Camera.allCameras ~= cameras then Log.Error(name .. " left a camera behind") end
            end
            function Game:Start()
                local tour = self.behaviour:StartRoutine(function()
                    coroutine.yield()
                    for _ = 1, 2 do
                        for name in ("{{string.Join(' ', Repository.SampleScenes)}}"):gmatch("%w+") do visit(name) end
                    end
                end)
                self.behaviour:StartRoutine(function()
                    coroutine.yield(tour)
                    if Preferences.HasKey("restarted") then return Application.Quit() end
                    Preferences.SetInt("restarted", 1)
                    SceneObject.Find("GameStart"):GetComponent(GameStart):RestartGame()
                end)
            end
            """);

        for (var tour = 0; tour < 4; tour++) client.WaitFor("visiting Home");
        Installation.ExpectCleanExit(client);
    }
}
