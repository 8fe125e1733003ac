/*
 * Fills the Lua heap of a real client up to its bound and checks that the client carries on. One
 * test keeps what it allocates, so that the allocation must fail; the other drops it at once with
 * the collector stopped, so that memory must be reclaimed instead.
 */
namespace Orvyn.EndToEnd.Tests;

/// <summary>The scripts' heap has a bound of 1 GiB, which no game comes near. At it a script hears "not enough memory".</summary>
public sealed class ScriptHeapTests
{
    // Grows by 64 MiB a frame until a frame cannot, then drops it all and draws on. It gives up by itself at 1.5 GiB.
    private const string Hoarder = """
        function Game:Start() self.heap, self.after = {}, 0 end
        function Game:Update()
            if self.full then
                self.after = self.after + 1
                if self.after == 3 then print("drew on") Application.Quit() end
            elseif #self.heap == 24 then
                print("no bound") Application.Quit()
            else
                self.grown = #self.heap
                GROW
            end
        end
        function Game:LateUpdate()
            if self.full or not self.grown or #self.heap > self.grown then return end
            print(("full at %d strings"):format(#self.heap))
            self.full, self.heap = true, nil
            collectgarbage()
        end
        """;

    /// <summary>
    /// The first case lets the error escape from Update, the second catches it. Either way the list
    /// has not grown, which LateUpdate notices by comparing its length with the one noted before
    /// the attempt.
    /// </summary>
    [Theory]
    [InlineData("self.heap[#self.heap + 1] = ('x'):rep(64 << 20)", false)]
    [InlineData("""
        local ok, grown = pcall(string.rep, 'x', 64 << 20)
        if ok then self.heap[#self.heap + 1] = grown else print('caught ' .. grown) end
        """, true)]
    public void A_script_that_grows_without_end_hears_not_enough_memory_at_1_GiB_and_the_client_draws_on(
        string grow, bool caught)
    {
        using var player = new Installation();
        var client = player.StartScript(Hoarder.Replace("GROW", grow));

        if (caught) client.WaitFor("caught not enough memory");
        var full = client.WaitFor("full at");
        // "full at 14 strings" gives 14. Sixteen strings of 64 MiB are the whole 1024 MiB, and
        // twelve are 768 MiB, which leaves room for other use of the heap.
        Assert.InRange(int.Parse(full.Split(' ')[2]), 12, 16);
        client.WaitFor("drew on");
        Assert.Equal(0, client.WaitForExit());
        var errors = client.Lines.Where(line => line.StartsWith("[error]") && !line.Contains("Disconnect socketClient"));
        // The expected text is exactly 50 characters long, so the cut drops the rest of the
        // message. A caught error must not be logged at all.
        Assert.Equal(caught ? [] : ["[error] not enough memory (the scripts' heap holds"], errors.Select(line => line[..50]));
    }

    [Fact]
    public void Garbage_with_the_collector_stopped_is_collected_at_the_bound()
    {
        using var player = new Installation();
        var output = player.Play("""
            collectgarbage("stop")
            for _ = 1, 20 do local garbage = ("x"):rep(100 << 20) end
            print(("resident %d MiB"):format(Lua.GetReservedMemorySize() >> 20))
            """);

        var resident = output.Split('\n').Single(line => line.StartsWith("resident")).Split(' ')[1];
        // The loop makes 2000 MiB of garbage, which would exceed this limit if nothing were
        // collected. The limit is the heap's 1024 MiB and 512 MiB for the rest of the process.
        Assert.InRange(int.Parse(resident), 0, 1536);
    }
}
