/*
 * Starts the installed player as a separate process, most often on a virtual display, and checks
 * from outside how its window behaves. A short Lua script prints a line for what reaches it; the
 * test drives the window with pointer, key and window commands and waits for those lines. The
 * using declarations unwind in reverse, so the player is disposed before the display it was drawn
 * on. HomeAtRest goes another way: it lets the process end and then reads the screenshot it left.
 */
using SkiaSharp;

namespace Orvyn.EndToEnd.Tests;

public sealed class WindowTests
{
    [Fact]
    public void Clicks_drags_the_wheel_keys_resizing_and_closing_reach_the_scripts()
    {
        using var display = new VirtualDisplay();
        using var player = new Installation { Display = display };
        var client = player.StartScript("""
            local phases = { [TouchPhase.Began] = "began", [TouchPhase.Moved] = "moved", [TouchPhase.Ended] = "ended" }
            function Game:Start() print("ready") end
            function Game:OnDestroy() print("left") end
            function Game:Update()
                local touch = Input.touchCount > 0 and Input.GetTouch(0)
                if touch and phases[touch.phase] then
                    local at = touch.position
                    print(("%d %s at %.0f,%.0f"):format(Input.touchCount, phases[touch.phase], at.x, at.y))
                end
                if Input.mouseScrollDelta.y ~= 0 then print(("wheel %.0f"):format(Input.mouseScrollDelta.y)) end
                if Input.GetKeyDown(KeyCode.Escape) then print("escape") end
                if Screen.width ~= self.width then
                    self.width = Screen.width
                    print(("size %dx%d"):format(Screen.width, Screen.height))
                end
            end
            """);
        // The script's self.width is nil at first, so its first Update prints the size. Waiting
        // for that line makes sure that frames are running before any input is sent.
        client.WaitFor("size 320x180");

        // The display counts y down from the top and the script counts it up from the bottom of
        // 180 rows, so a click at y = 20 is heard at 180 - 20 = 160.
        Expect($"{display.MoveTo(30, 20)} click 1", "1 began at 30,160", "1 ended at 30,160");
        Expect($"{display.MoveTo(100, 100)} mousedown 1 {display.MoveTo(200, 120)} mouseup 1",
            "1 began at 100,80", "1 moved at 200,60", "1 ended at 200,60");
        // The third button is heard as two touches, which is why these lines begin with a count of
        // 2.
        Expect($"mousedown 3 {display.MoveTo(150, 120)} mouseup 3", "2 began", "2 moved", "2 ended");
        // Button 5 is how X reports one notch of the wheel downwards. The script hears it twice
        // over: as a scroll of -1 and as a pair of touches that begins and ends.
        Expect("click 5", "2 began", "wheel -1", "2 ended");
        Expect("key Escape", "escape");
        Expect($"windowsize {display.Window} 500 240", "size 500x240");
        // The line comes from OnDestroy, so it shows that closing the window still takes the scene
        // down before the process ends.
        Expect($"windowclose {display.Window}", "left");
        Installation.ExpectCleanExit(client);

        void Expect(string action, params string[] lines)
        {
            display.Do(action);
            Array.ForEach(lines, line => client.WaitFor(line));
        }
    }

    // Beyond 8192 a side the picture is drawn smaller and scaled up, as large as --size allows, and clicks land on it.
    [Fact]
    public void A_window_resized_beyond_what_is_drawn_is_drawn_within_it_and_scaled()
    {
        using var display = new VirtualDisplay();
        using var player = new Installation { Display = display };
        var client = player.StartScript("""
            function Game:Start() print("ready") end
            function Game:Update()
                local at = Input.mousePosition
                if Input.GetMouseButtonDown(0) then print(("click at %.0f,%.0f"):format(at.x, at.y)) end
                if Screen.width ~= self.width or Screen.height ~= self.height then
                    self.width, self.height = Screen.width, Screen.height
                    print(("size %dx%d"):format(Screen.width, Screen.height))
                end
            end
            """);
        client.WaitFor("size 320x180");

        display.Do($"windowsize {display.Window} 16384 16384");
        // 16384 is twice the 8192 that is drawn, so the scale is 2 both ways. The click at (100,
        // 300) below lands on (50, 150) from the top, and 8192 - 150 = 8042 from the bottom.
        client.WaitFor("size 8192x8192");
        display.Click(100, 300);
        client.WaitFor("click at 50,8042");
        // Must be read while the process still runs, since its entry under /proc goes with it. The
        // kernel gives VmHWM in kB, which the shift by 10 turns into bytes; the limit of 3L << 30
        // is 3 GiB.
        var peak = PeakMemory(client.Id);
        Assert.True(peak < 3L << 30, $"{peak >> 20} MiB at the peak");

        // Halving 16384 gives 8192, but halving a width of 1 would leave no whole pixel; the
        // expected size keeps it at 1.
        display.Do($"windowsize {display.Window} 1 16384");
        client.WaitFor("size 1x8192");
        Assert.Equal(0, client.Stop());
    }

    /// <summary>The most memory that the process has held, in bytes.</summary>
    private static long PeakMemory(int process) =>
        long.Parse(File.ReadLines($"/proc/{process}/status").First(line => line.StartsWith("VmHWM:")).Split(' ',
            StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) << 10;

    /// <summary>
    /// The delays spread the close over different moments of the start, since the outcome could
    /// depend on which frame it meets.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    [InlineData(200)]
    [InlineData(250)]
    [InlineData(300)]
    [InlineData(400)]
    public void Closing_the_window_in_the_first_frames_ends_the_process_cleanly(int milliseconds)
    {
        using var display = new VirtualDisplay();
        using var player = new Installation { Display = display };
        var client = player.StartScript("");
        // Looked for at once, as a search that waits for the window looks only twice a second.
        var window = "";
        client.WaitUntil(() => (window = display.Do("search --onlyvisible --name ^Orvyn$").Trim()) != "");

        // Nothing tells of these frames, in which the first call to find the window gone is the swap.
        Thread.Sleep(milliseconds);
        // A close that met no window, such as one found while it was still being made, is tried again on what stands now.
        var closes = new List<string>();
        // A search can list several windows, one to a line, and the first is closed. The loop ends
        // as soon as a search finds none, or after three tries, and what each close answered is
        // kept for the message of the assertion.
        for (var tries = 0; tries < 3 && window != ""; tries++)
        {
            closes.Add(display.Do($"windowclose {window.Split('\n')[0]}"));
            window = display.Do("search --onlyvisible --name ^Orvyn$").Trim();
        }

        Assert.True(window == "", $"The window stayed: {string.Join(" / ", closes)}");
        Installation.ExpectCleanExit(client);
    }

    [Fact]
    public void The_window_and_the_off_screen_surface_show_the_same_picture()
    {
        using var display = new VirtualDisplay();
        using var player = new Installation();
        var offScreen = HomeAtRest(player, "off-screen.png");
        player.Display = display;
        var windowed = HomeAtRest(player, "window.png");

        // Two blank pictures would agree perfectly, so the comparison below means something only
        // once the picture is known to hold many colours.
        Assert.True(offScreen.Distinct().Count() > 500, "The picture is nearly blank.");
        // Fewer than one pixel in a hundred may differ: at 320 by 180 that is fewer than 576 of
        // 57,600. Zip would stop at the shorter array, but HomeAtRest has already held both
        // pictures to the player's size.
        Assert.True(offScreen.Zip(windowed).Count(pair => pair.First != pair.Second) < offScreen.Length / 100);
    }

    /// <summary>
    /// Gets the pixels of the Home screen in a repeatable state: a time scale of 0 stops whatever
    /// moves by scaled time, and the script quits in its third Update. The file is decoded after
    /// the process has exited, when it is written in full.
    /// </summary>
    private static SKColor[] HomeAtRest(Installation player, string name)
    {
        var client = player.StartScript("""
            function Game:Start()
                Time.timeScale = 0
                require("Shell/Stage").Open("Home")
                self.frames = 0
            end
            function Game:Update()
                self.frames = self.frames + 1
                if self.frames == 3 then Application.Quit() end
            end
            """, "--screenshot", player.Folder[name]);
        Installation.ExpectCleanExit(client);
        using var picture = SKBitmap.Decode(player.Folder[name]);
        Assert.Equal(player.Size, (picture.Width, picture.Height));
        return picture.Pixels;
    }
}
