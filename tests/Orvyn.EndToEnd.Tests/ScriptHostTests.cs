namespace Orvyn.EndToEnd.Tests;

/// <summary>What any script may do to the host, in a client of its own: the process draws on, and its memory stays bounded.</summary>
public sealed class ScriptHostTests
{
    [Theory]
    // At once, and at the pace of a list screen: 200 a frame.
    [InlineData("function Game:Start() for _ = 1, 200000 do Lua.GetCurrentSceneRootObjects() end print('made') end")]
    [InlineData("""
        function Game:Update()
            self.frames = (self.frames or 0) + 1
            for _ = 1, 200 do Lua.GetCurrentSceneRootObjects() end
            if self.frames == 600 then print('made') end
        end
        """)]
    public void Fresh_host_objects_by_the_hundred_thousand_leave_the_client_running(string lua)
    {
        using var player = new Installation();
        var client = player.StartScript(lua.Replace("print('made')", "print('made') Application.Quit()"));

        client.WaitFor("made");
        Installation.ExpectCleanExit(client);
    }

    // A gzip bomb whose unpacked copies are kept in slots made beforehand, then one long string in many slots of a list.
    private const string Hoarder = """
        function Game:Start()
            local kept = {}
            for i = 1, 1000 do kept[i] = false end
            local bomb = Lua.GZip(("x"):rep(32 << 20))
            local ok, problem = pcall(function() for i = 1, #kept do kept[i] = Lua.UnGZip(bomb) end end)
            local count = 0
            for i = 1, #kept do if kept[i] then count = count + 1 end end
            print(("unpacked %d: %s"):format(count, problem))
            kept = nil
            collectgarbage()
            local names, long = {}, ("n"):rep(16 << 20)
            for i = 1, 400 do names[i] = long end
            print("mask: " .. select(2, pcall(Layers.GetMask, names)))
            print("done")
        end
        function Game:Update() if io.open("release") then Application.Quit() end end
        """;

    [Fact]
    public void What_the_host_hands_back_and_what_it_converts_stay_within_the_bound_of_the_scripts_heap()
    {
        using var player = new Installation();
        var client = player.StartScript(Hoarder);

        var unpacked = client.WaitFor("unpacked");
        var mask = client.WaitFor("mask:");
        client.WaitFor("done");
        var peak = PeakMegabytes(client.Id);
        File.WriteAllText(Path.Join(player.Data, "release"), "");
        Installation.ExpectCleanExit(client);

        Console.WriteLine($"peak resident memory {peak} MB");
        Assert.Matches(@"^unpacked (2[89]|3[0-2]): not enough memory$", unpacked);
        Assert.Contains("the arguments come to more than the 1024 MiB that the scripts' heap may hold", mask);
        Assert.InRange(peak, 1, 3 << 10);
    }

    private static long PeakMegabytes(int process) => long.Parse(File.ReadLines($"/proc/{process}/status")
        .Single(line => line.StartsWith("VmHWM:"))
        .Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) >> 10;
}
