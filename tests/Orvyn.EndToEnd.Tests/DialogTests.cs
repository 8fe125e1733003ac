/*
 * Opens a dialog in a client on a virtual display and works it with real mouse clicks. The script
 * prints where the button to press lies, and the test reads that line and clicks there.
 */
namespace Orvyn.EndToEnd.Tests;

public sealed class DialogTests
{
    [Fact]
    public void Real_clicks_press_a_button_and_close_the_box_that_it_opened()
    {
        using var display = new VirtualDisplay();
        using var player = new Installation { Display = display };
        // A target is printed once, when the same button is found for the third frame in a row
        // (frames 0, 1, 2). The height is subtracted from because the display counts y from the
        // top.
        var client = player.StartScript("""
            function PreClickButton() print("pre-click") end
            function Game:Start() require("Shell/Stage").Open("Text") end
            function Game:Update()
                local button = SceneObject.Find("Button2") or SceneObject.Find("Box")
                self.frames = button == self.button and self.frames + 1 or 0
                self.button = button
                if not button or self.frames ~= 2 then return end
                local at = UIEventCamera.FindCameraForLayer(Layers.UI).camera:WorldToScreenPoint(button.transform.position)
                print(("target %s %.0f %.0f"):format(button.name, at.x, Screen.height - at.y))
            end
            Game.frames = 0
            """);

        Click("Box");
        client.WaitFor("pre-click");
        Click("Button2");
        client.WaitFor("target Box");

        void Click(string button)
        {
            // From "target Box 96 54" the last two words give x 96 and y 54.
            var words = client.WaitFor($"target {button}").Split(' ');
            display.Click(int.Parse(words[^2]), int.Parse(words[^1]));
        }
    }
}
