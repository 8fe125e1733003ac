/*
 * Drives widgets with simulated touches and checks what they report: repeat and click buttons,
 * nested drags, joysticks and canvas toggles. The class is itself the test client, and xUnit
 * builds a new instance for each case, so each gets its own client and screen root. Tests put
 * widgets under that root, through Add when they come from a template, and step frames before
 * touching them. Distances are written in layout units, and Units turns them into the pixels that
 * touches use.
 */
using Orvyn.UI;
using Orvyn.Widgets;

namespace Orvyn.Tests.UI;

public sealed class InteractionTests : TestClient
{
    private readonly WidgetRoot screen;

    public InteractionTests() => screen = WidgetRoot.Create("Screen");

    [Fact]
    public void A_repeat_button_ticks_while_held_and_stops_when_the_finger_strays()
    {
        // The handler records true only for a repeating call from this button. Moving 95 units
        // right stays inside the half width of 100, while 105 units up leaves the sprite, whose
        // half height is 40, and gives no repeating call.
        var (button, heard) = (screen.AddSprite("button", 200, 80).sceneObject, new List<bool>());
        button.AddComponent<UIRepeatButton>().RegisterClickEvent((source, repeating) => heard.Add(repeating && source == button));
        Step();
        var centre = Hand.PlaceOf(button);
        this.Hold(centre, centre + Units(95, 0));
        Step(70);
        this.Lift();
        Assert.Equal([true, true, false], heard);

        heard.Clear();
        this.Hold(centre, centre + Units(0, 105));
        Step(70);
        this.Lift();
        Assert.Equal([false, false], heard);
    }

    [Fact]
    public void Click_buttons_call_a_method_or_a_global_by_name()
    {
        // Each Lua function appends to the global string calls, so the final text proves both
        // which functions ran and their order: the global PreClickCloseButton comes before Close,
        // and not before Buy.
        Run("calls = '' function PreClickCloseButton() calls = calls .. 'pre ' end");
        Run("function Close() calls = calls .. 'close' end");
        // Buy needs the script's table as self to read who, and the object chosen by "go": "." as
        // item, here the button itself, named Fuel.
        AddScript("Shop",
            "return { who = 'Shop', Buy = function(self, item) calls = calls .. self.who .. ' buys ' .. item.name .. ', ' end }");
        AddBundle("test", ("Shop.prefab", """
            { "name": "Shop", "LuaBehaviour": { "lua": "Shop" }, "children": [
              { "name": "Fuel", "SpriteWidget": {}, "ClickButton": { "luaBehaviour": "#Shop", "luaFunction": "Buy", "go": "." } },
              { "name": "Cross", "position": [300, 0, 0], "SpriteWidget": {}, "CloseButton": { "luaFunction": "Close" } }] }
            """));
        Add("Shop.prefab", screen);
        this.Tap(SceneObject.Find("Fuel")!);
        this.Tap(SceneObject.Find("Cross")!);

        Assert.Equal("Shop buys Fuel, pre close", Run("return calls"));
    }

    [Fact]
    public void The_first_move_of_a_drag_decides_between_the_list_its_row_and_its_slider()
    {
        var list = screen.AddScrollView(400, 300, 100);
        var shelf = Add("TutorialShelf.prefab", list.content!, steps: 0).GetComponent<WidgetScrollView>()!;
        // Without this link to the outer list, the shelf would have no list to hand an upward drag
        // to.
        shelf.sceneObject.AddComponent<WidgetDragScrollView>().scrollView = list;
        for (var i = 0; i < 20; i++) shelf.content!.AddGroup(50, 50);
        var slider = Add("TutorialListSlider.prefab", list.content!).GetComponent<WidgetSlider>()!;
        for (var i = 0; i < 20; i++) list.content!.AddGroup();

        // A diagonal first move, as far across as up, still goes to the row; only a steeper one,
        // such as (-10, 40), goes to the list.
        Assert.Equal((true, false, false), Moved(shelf, new(-30, 30)));
        Assert.Equal((false, false, true), Moved(slider, new(-40, 10)));
        Assert.Equal((false, true, false), Moved(slider, new(-10, 40)));
        Assert.Equal((false, true, false), Moved(shelf, new(-10, 40)));

        (bool Row, bool List, bool Slider) Moved(Component pressed, Vector2 firstMove)
        {
            // The long wait lets motion from the previous swipe run out before positions are
            // reset. The slider restarts at 1 because a drag to the left can only show as a lower
            // value.
            Step(200);
            (shelf.scroll, list.scroll, slider.value) = (default, default, 1);
            Step(2);
            var start = Hand.PlaceOf(pressed.sceneObject);
            // Each swipe ends at the same offset, (-70, 70), so only the first move can account
            // for a different result.
            this.Swipe(start, start + firstMove, start + new Vector2(-70, 70));
            return (shelf.scroll.X > 0, list.scroll.Y > 0, slider.value < 1);
        }
    }

    [Fact]
    public void A_stick_follows_the_finger_within_its_rim_and_one_kind_stays_where_it_is_let_go()
    {
        var sticks = Add("TutorialSticks.prefab", screen).GetComponentsInChildren<Joystick>();
        var (plain, staying) = (sticks[0], sticks[1]);
        Assert.InRange(Vector2.Distance(Units(124, 170), Hand.PlaceOf(plain.sceneObject)), 0, 1);
        // (300, 400) is 500 long, giving the direction (0.6, 0.8). It counts from the stick's
        // centre, not from the touch at (40, 0), which would give about (0.55, 0.84). The handle
        // stops at 80 units times HandleRange: (48, 64).
        this.Hold(At(plain, 40, 0), At(plain, 300, 400));
        Assert.InRange(Vector2.Distance(new(0.6f, 0.8f), plain.Direction), 0, 0.01f);
        Assert.InRange(Vector2.Distance(new Vector2(48, 64) * plain.HandleRange, plain.handle!.transform.localPosition.XY), 0, 1);
        this.Lift();
        Assert.Equal(default, plain.Direction);

        // Against the radius of 80, 40 across reads as 0.5 and remains after release, while the 30
        // upwards is not reported. The next swipe's 20 across, 0.25, reads as zero.
        this.Swipe(At(staying, 40, 30));
        Assert.InRange(Vector2.Distance(new(0.5f, 0), staying.Direction), 0, 0.01f);
        this.Swipe(At(staying, 20, 60));
        Assert.Equal(default, staying.Direction);

        static Vector2 At(Joystick stick, float x, float y) => Hand.PlaceOf(stick.sceneObject) + Units(x, y);
    }

    /// <summary>
    /// The dead zone is set to -0.2 but works by its size: (0.1, 0.1), about 0.14 long, gives no
    /// direction. With the vertical axis alone, (0.9, 0.3) gives straight up, although it leans
    /// sideways.
    /// </summary>
    [Theory]
    [InlineData(AxisOptions.Both, 0.7f, 0.7f, 1, 1)]
    [InlineData(AxisOptions.Both, 0.1f, -1, 0, -1)]
    [InlineData(AxisOptions.Both, -0.9f, 0.2f, -1, 0)]
    [InlineData(AxisOptions.Both, 0.1f, 0.1f, 0, 0)]
    [InlineData(AxisOptions.Vertical, 0.9f, 0.3f, 0, 1)]
    public void A_snapping_stick_reports_eight_directions_outside_its_dead_zone(AxisOptions axes, float x, float y, int across,
        int up)
    {
        var stick = Add("TutorialSticks.prefab", screen).GetComponentInChildren<Joystick>()!;
        (stick.SnapX, stick.SnapY, stick.DeadZone, stick.AxisOptions) = (true, true, -0.2f, axes);
        stick.SetInput(x, y);

        Assert.Equal(new(across, up), stick.Direction);
    }

    [Fact]
    public void A_canvas_stretches_its_rectangles_gives_taps_to_the_later_sibling_and_keeps_one_toggle_on()
    {
        AddBundle("test", ("Choice.prefab", """
            { "Canvas": {}, "CanvasToggleGroup": {}, "children": [
              { "RectTransform": { "anchorMin": 0, "anchorMax": [0.5, 1], "sizeDelta": [-60, -80], "pivot": [0.2, 0.3] },
                  "SpriteWidget": {},
                "CanvasToggle": { "isOn": true } },
              { "RectTransform": { "anchorMin": [0.25, 0.5], "anchorMax": [0.25, 0.5] }, "CanvasToggle": {},
                  "children": [{ "RawImage": {} }] }] }
            """));
        var toggles = Add("Choice.prefab", screen).GetComponentsInChildren<CanvasToggle>();
        // A stretched rectangle measures its anchors' share of the parent plus sizeDelta: half the
        // width less 60, and the full height less 80.
        Assert.Equal(screen.localSize * new Vector2(0.5f, 1) - new Vector2(60, 80),
            toggles[0].GetComponent<WidgetRect>()!.localSize);
        var heard = new List<bool>();
        toggles[0].onValueChanged = heard.Add;
        this.Tap(toggles[1].sceneObject);
        // The second tap hits a toggle that is already on; the group keeps it on, and the first
        // toggle hears nothing more.
        this.Tap(toggles[1].sceneObject);
        Assert.Equal([false, true], toggles.Select(toggle => toggle.isOn));
        // The pivot shares out the shrinkage, so the first rectangle begins at 60 × 0.2 = 12
        // across and 80 × 0.3 = 24 up. The touch at (10, 10) misses it and the one at (50, 60)
        // hits.
        this.Swipe(Units(10, 10));
        this.Swipe(Units(50, 60));
        Assert.Equal([false, true], heard);
    }

    private static Vector2 Units(float x, float y) => new Vector2(x, y) * WidgetRoot.pixelDensity;

    /// <summary>
    /// With steps at 0 no frame runs yet, so the caller can add components or siblings before the
    /// first one.
    /// </summary>
    private SceneObject Add(string template, Component parent, int steps = 2)
    {
        var instance = EngineObject.Instantiate(Res.GetAsset<SceneObject>(template)!, parent.transform);
        Step(steps);
        return instance;
    }
}
