/*
 * Checks which widget handlers answer a finger, and in what order. Touch turns points into pixels,
 * feeds them to InputFeed and steps the runtime, which passes them on to the widgets. Handlers
 * write to the shared list heard, and each test compares all of it, so a missing, extra or
 * misplaced call fails.
 */
using Orvyn.Widgets;

namespace Orvyn.Engine.Tests.Widgets;

public sealed class WidgetEventTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the runtime exists when the screen
    /// is created.
    /// </summary>
    private readonly TestRuntime runtime = new();
    private readonly List<string> heard = [];
    private readonly WidgetRoot screen;

    public WidgetEventTests()
    {
        // Half the design size: a unit is half a pixel.
        Screen.ReportSize(960, 540);
        screen = WidgetRoot.Create("Screen");
        // Writes down the script function's name that a click passes on, such as "PreClickButton".
        WidgetHooks.Current.PreClick = heard.Add;
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void A_tap_goes_to_the_global_handler_then_the_script_then_the_topmost_button()
    {
        UIEventCamera.onClick += target => heard.Add($"global {target?.name}");
        screen.AddButton("Upper", () => heard.Add("upper")).GetComponent<WidgetBase>()!.depth = 5;
        screen.AddButton("Lower", () => heard.Add("lower"));

        // Both buttons lie at the centre, and the depth of 5 decides for Upper.
        Touch(Vector2.Zero);
        // No widget lies here, so the target is null and the global handler adds "global " with no
        // name.
        Touch(new Vector2(0, 300));
        // Has no action, so only the global handler is heard, and Upper beneath it stays quiet.
        WidgetRoot.Create("Dialog", 20).AddButton("Silent");
        Touch(Vector2.Zero);

        Assert.Equal(["global Upper", "PreClickButton", "upper", "global ", "global Silent"], heard);
    }

    [Fact]
    public void A_button_without_its_collider_works_only_during_a_guide()
    {
        var button = screen.AddButton("Go", () => heard.Add("click"));
        (button.isEnabled, button.preClickLuaFunc) = (false, "");

        // Called directly, as a button without a collider cannot be reached by a touch.
        button.OnClick();
        Assert.Empty(heard);

        WidgetHooks.Current.InGuide = () => true;
        button.OnClick();
        Assert.Equal(["click"], heard);
    }

    [Fact]
    public void A_drag_is_no_click_and_ends_in_a_drop()
    {
        var ship = WidgetEventListener.Get(screen.AddGroup().sceneObject);
        var dock = WidgetEventListener.Get(screen.AddGroup().Place(Anchor.Center, 400).sceneObject);
        ship.name = "Ship";
        ship.onClick = _ => heard.Add("click");
        // On release this records isOverUI; on the press it is true whatever isOverUI says.
        ship.onPress = (_, down) => heard.Add($"press {down} {UIEventCamera.isOverUI || down}");
        ship.onDragStart = _ => heard.Add("start");
        ship.onDrag = (_, delta) => heard.Add($"drag {delta.X}");
        ship.onDragEnd = _ => heard.Add("end");
        UIEventCamera.onDragOver = (_, dragged) => heard.Add($"over {dragged.name}");
        dock.onDrop = (_, dragged) => heard.Add($"drop {dragged.name}");

        // The way of 400 units is reported as 200, because the drag's delta is in pixels.
        Touch(new(0, 0), new(400, 0));

        Assert.Equal(["press True True", "start", "over Ship", "drag 200", "end", "press False True", "drop Ship"], heard);
    }

    [Fact]
    public void A_list_follows_the_finger_within_its_ends_and_hidden_rows_take_no_taps()
    {
        var list = screen.AddScrollView(300, 200, 100);
        for (var row = 0; row < 4; row++)
        {
            // A copy for each pass: the handlers would otherwise share the loop's row and all say
            // 4 by the time they run.
            var name = $"row {row}";
            list.content!.AddButton(name, () => heard.Add(name)).preClickLuaFunc = "";
        }

        // Row 2 lies here, below the 200 high view, and must not answer.
        Touch(new Vector2(0, -150));
        // Drags 550 units up, though four rows of 100 in a view of 200 leave only 200 to scroll.
        Touch(new(0, -50), new(0, 0), new(0, 500));
        runtime.Step(10);
        // With the list at its end, row 2 is the upper visible row, so this tap is the one heard.
        Touch(new Vector2(0, 50));

        Assert.Equal(["row 2"], heard);
        Assert.Equal(new(0, 200), list.scroll);
    }

    [Fact]
    public void Sliders_toggles_and_links_answer_where_they_are_touched()
    {
        var slider = screen.AddSlider(0, value => heard.Add(FormattableString.Invariant($"{value:0.00}")));
        screen.AddToggle("On", false, on => heard.Add($"{on}")).Place(Anchor.Center, 0, 200);
        var label = screen.AddLabel("plain words [url=https://example.com/a]linked words[/url]");
        label.Place(Anchor.Center, 0, -200);
        label.interactive = true;

        // The press alone reports no value; 900 is far past the slider's end and is held at 1.00.
        Touch(new(0, 0), new(76, 0), new(900, 0));
        Touch(new Vector2(0, 200));
        // Falls on the plain words and opens nothing; the next touch falls on the link.
        Touch(new Vector2(-60, -200));
        Touch(new Vector2(60, -200));

        Assert.Equal(["0.75", "1.00", "True"], heard);
        Assert.Equal(slider.GetComponent<WidgetRect>()!.width, slider.fill!.width);
        Assert.Equal(["https://example.com/a"], Runtime.Service<HostDevice>().OpenedPages);
    }

    /// <summary>Puts a finger down at the first point, in units from the centre, and lifts it at the last.</summary>
    private void Touch(params Vector2[] way)
    {
        // Runs a frame first, so that widgets just added are in place before the finger comes
        // down.
        runtime.Step();
        foreach (var (index, point) in way.Index())
        {
            // Halves units to pixels and moves the origin to the middle of the 960 x 540 screen:
            // (400, 0) becomes (680, 270).
            var pixel = point / 2 + new Vector2(480, 270);
            if (index == 0) InputFeed.FingerDown(0, pixel);
            else InputFeed.FingerMove(0, pixel);
            // One step for each point keeps every move in a frame of its own.
            runtime.Step();
        }

        InputFeed.FingerUp(0);
        runtime.Step(2);
    }
}
