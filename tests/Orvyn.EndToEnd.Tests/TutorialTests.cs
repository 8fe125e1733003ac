/*
 * Plays the tutorial scene in a real client on a virtual display, with the mouse as input and the
 * console as evidence. The observer script prints a value whenever it changes, so a printed line
 * marks an event that the test can wait for. To turns the last printed place of an object into a
 * mouse move; Expect sends an action and then waits for the lines that it should cause. Those
 * waits share the client's read position, so steps and expected lines must stay in the order in
 * which they happen.
 */
namespace Orvyn.EndToEnd.Tests;

public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// Opens the scene, and prints the guide's state, the scene's texts and its objects' places whenever they change.
    /// </summary>
    private const string Observer = Observing.Prelude + """
        function Game:Start()
            Menu.Show()
            Menu.Open("tutorial")
            self.behaviour:StartRoutine(function()
                for _ = 1, 3 do coroutine.yield() end
                while true do
                    coroutine.yield(Wait.EndOfFrame)
                    for name in ("Forced guide,Continue,Scan,Shipyard,Frigate,Berth,Charge,Launch,Tabs/Home"):gmatch("[^,]+") do
                        showPlace(name)
                    end
                    for _, label in ipairs(SceneObject.Find("Tutorial screen"):GetComponentsInChildren(TextLabel)) do
                        show("text " .. label:GetInstanceID(), label.text)
                    end
                    local root = SceneObject.Find("GuideBehaviour")
                    local tip = root and root:GetComponentInChildren(TextLabel)
                    show("tip", tip and tip.text or "none")
                    show("fingers", Input.touchCount)
                end
            end)
        end
        """;

    private readonly VirtualDisplay display = new();
    private readonly Installation player;
    private readonly ChildProcess client;

    public TutorialTests()
    {
        player = new() { Display = display, Size = (640, 360) };
        client = player.StartScript(Observer);
    }

    public void Dispose()
    {
        // The client goes first, while the X server that it draws on still runs.
        player.Dispose();
        display.Dispose();
    }

    [Fact]
    public void The_guides_are_played_with_the_mouse_and_then_drags_and_the_wheel_reach_the_scripts()
    {
        // A round of the observer prints the places before the tip, so from this line on To has a
        // position to read.
        client.WaitFor("tip: none");
        Expect($"{To("Forced guide")} click 1", "Continue at", "fingers: 0");
        Expect($"{To("Continue")} click 1", "tip: Scan the base");
        foreach (var elsewhere in (string[])["Launch", "Tabs/Home", "Shipyard"])
        {
            // Seeing the finger go down and up proves that the client has handled the press;
            // otherwise the check for forbidden lines could pass just because it came too early.
            Expect($"{To(elsewhere)} mousedown 1", "fingers: 1");
            Expect("mouseup 1", "fingers: 0");
        }

        Assert.DoesNotMatch("berth is empty|Scene: home|Frigate ordered|Step 2", client.Output);
        Expect($"{To("Scan")} click 1", "tip: There it is");
        Expect($"{To("Shipyard")} click 1", "tip: Drag the frigate");
        Expect($"{To("Frigate")} mousedown 1 {To("Berth")} mouseup 1", "tip: Hold until");
        Expect($"{To("Charge")} mousedown 1", "Reactor 100%");
        Expect("mouseup 1", "tip: Launch now");
        Expect($"{To("Launch")} click 1", "The free guide is finished.");

        // The script counts from the bottom of a window 360 high, so a release at y = 70 is
        // reported as 360 - 70 = 290.
        Expect($"{display.MoveTo(250, 60)} mousedown 1 {display.MoveTo(350, 70)} mouseup 1", "Drag to 350, 290");
        Expect("click 4", "Pinch 1");
        Expect("click 5", "Pinch -1");
        client.Stop();
        Installation.ExpectCleanExit(client);
    }

    /// <summary>
    /// From "Scan at: 120 300" this takes "120 300". It searches the whole console without moving
    /// WaitFor's read position, and throws if the place was never printed.
    /// </summary>
    private string To(string name) =>
        $"mousemove --window {display.Window} {client.Lines.Last(line => line.Contains($"{name} at: ")).Split(": ")[^1]}";

    private void Expect(string action, params string[] lines)
    {
        display.Do(action);
        Array.ForEach(lines, line => client.WaitFor(line));
    }
}
