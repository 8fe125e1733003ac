/*
 * Drives a real client through its menu, by mouse on a virtual display or by a Lua script that
 * opens the scenes itself. The tests read the client's printed lines: WaitFor blocks until a
 * wanted line comes, and the next click is sent only then, so the order of waits and clicks is the
 * order of events. The display is declared before the player, so it is disposed after it and
 * outlives the client's window.
 */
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
        // "Scene: home" is already among the lines, so only those printed from this count on may
        // answer the menu click. The nudge repeats the click until one does, as a click that comes
        // too early may be lost.
        var opened = client.Lines.Length;
        client.WaitUntil(() => client.Lines[opened..].Contains("Scene: home"), nudge: () => display.Click(542, 12));

        client.Stop();
        Installation.ExpectCleanExit(client);
        // One refusal belongs to the start and one to the restart, as the link is followed again
        // by the new scripts.
        Assert.Equal(2, client.Lines.Count(line => line.Contains("no scene")));
    }

    [Fact]
    public void One_run_visits_every_scene_before_and_after_a_restart_and_none_leaves_a_camera_behind()
    {
        using var player = new Installation();
        // The script counts the cameras before a scene opens and again two frames after it closes,
        // and logs an error if the counts differ. Its second routine waits for the whole tour. The
        // preference outlives the restart and is set before it, so the second run quits instead of
        // restarting again.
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

        // Two rounds in each of two runs make four visits to Home. A missing visit fails here; a
        // camera left behind is only logged, so that result rests on ExpectCleanExit.
        for (var tour = 0; tour < 4; tour++) client.WaitFor("visiting Home");
        Installation.ExpectCleanExit(client);
    }

    [Fact]
    public void Every_tab_the_cut_scene_buttons_and_the_restart_button_answer_the_mouse()
    {
        using var display = new VirtualDisplay();
        using var player = new Installation { Display = display, Size = (640, 360) };
        var scenes = Repository.SampleScenes;
        var client = player.StartScript(Observing.Prelude + $$"""
            -- The line of progress names the act; while the intro plays it repeats the caption of its button.
            local function act(screen)
                local intro = 0
                for _, label in ipairs(screen:GetComponentsInChildren(TextLabel)) do
                    if label.text:find("^Timeline") then return "arrival" end
                    if label.text:find("^Video frame") then return "video" end
                    if label.text == "Intro movie" then intro = intro + 1 end
                end
                return intro == 2 and "intro" or "none"
            end

            function Game:Start()
                Menu.Show()
                Menu.Open("home")
                self.behaviour:StartRoutine(function()
                    while true do
                        coroutine.yield(Wait.EndOfFrame)
                        for name in ("Restart,Skip,Intro movie,{{string.Join(",", scenes.Select(scene => "Tabs/" + scene))}}"):gmatch("[^,]+") do showPlace(name) end
                        local screen = SceneObject.Find("Cutscene screen")
                        if screen then show("act", act(screen)) end
                    end
                end)
            end
            """);
        client.WaitFor("Scene: home");

        foreach (var scene in scenes)
        {
            Click($"Tabs/{scene}", $"Scene: {scene.ToLowerInvariant()}");
            // Only this scene has acts to step through. Skip leads from arrival to video and back
            // to arrival, and the intro then returns to arrival by itself, hence the last wait
            // without a click.
            if (scene != "Cutscene") continue;
            client.WaitFor("act: arrival");
            Click("Skip", "act: video");
            Click("Skip", "act: arrival");
            Click("Intro movie", "act: intro");
            client.WaitFor("act: arrival");
        }

        Click("Restart", "Scene: home");
        // Positions from before the restart are still in client.Lines and would satisfy Click at
        // once. Waiting for a new line first makes it aim at the menu of the new scripts.
        client.WaitFor("Tabs/Battle at: ");
        Click("Tabs/Battle", "Scene: battle");
        display.Do($"windowclose {display.Window}");
        Installation.ExpectCleanExit(client);

        // Aims by the last position the script printed for the name, since a place may move: "Skip
        // at: 300 200" splits into "Skip at" and "300 200", which goes into the mouse command as
        // it is. It returns once the expected line has come.
        void Click(string name, string then)
        {
            client.WaitUntil(() => client.Lines.Any(line => line.StartsWith($"{name} at: ")), what: name);
            var at = client.Lines.Last(line => line.StartsWith($"{name} at: ")).Split(": ")[^1];
            display.Do($"mousemove --window {display.Window} {at} click 1");
            client.WaitFor(then);
        }
    }
}
