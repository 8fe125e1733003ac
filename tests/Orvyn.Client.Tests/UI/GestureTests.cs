/*
 * Feeds touches and mouse events through InputFeed and checks which gestures reach a Lua listener.
 * The constructor installs a script that notes each call as its name and numbers, then spawns a
 * prefab whose SimpleInputHandler names that script. Reading Heard returns the notes and empties
 * them, so each assertion covers only what happened since the last reading. Swipe, Hold and Lift
 * step the frames in which the input is handled.
 */
using Orvyn.UI;
using Orvyn.Widgets;

namespace Orvyn.Tests.UI;

public sealed class GestureTests : TestClient
{
    private readonly SceneObject input;

    public GestureTests()
    {
        // The script and the bundle must be added before Spawn, which needs both. The noting
        // function skips its first argument, the listener itself, and drops the numbers of
        // DragExit, so that only its name is compared.
        AddScript("Listener", """
            heard = {}
            local function noting(name)
                return function(_, ...)
                    local numbers = { ... }
                    if name == "DragExit" then numbers = {} end
                    for i, number in ipairs(numbers) do numbers[i] = (" %g"):format(number) end
                    heard[#heard + 1] = name .. table.concat(numbers)
                end
            end
            local Listener = {}
            for name in ("Press Click Click2 Drag DragExit Drag2 DragExit2 MouseScrollView"):gmatch("%S+") do
                Listener[name] = noting(name)
            end
            return Listener
            """);
        AddBundle("test",
            ("Input.prefab", """{ "InputManager": {}, "SimpleInputHandler": { "lua": "Listener" }, "PinchZoomTool": {} }"""));
        input = Spawn("Input.prefab");
        Step();
    }

    private string Heard => Run<string>("local text = table.concat(heard, ', ') heard = {} return text");

    [Fact]
    public void One_finger_clicks_below_forty_pixels_and_drags_from_there()
    {
        this.Swipe(new(100, 100), new(139, 100));
        Assert.Equal("Press 100 100, Click 139 100", Heard);
        // A tap straight after a click is heard as a press alone.
        this.Swipe(new Vector2(100, 100));
        Assert.Equal("Press 100 100", Heard);

        // At 320 the finger is 20 pixels from its start, so nothing is heard. At 340 it reaches 40
        // and the drag begins, reporting the 20 since the last frame, not all 40. The axes are the
        // last movement divided by ten: -5 and -10 give -0.5 and -1.
        this.Hold(new(300, 100), new(320, 100), new(340, 100), new(335, 90));
        Assert.Equal((-0.5f, -1), (CameraRig.axisInput!("Mouse X"), CameraRig.axisInput!("Mouse Y")));
        this.Lift();
        Assert.Equal("Press 300 100, Drag 340 100 20 0, Drag 335 90 -5 -10, DragExit", Heard);
        Assert.Equal(0, CameraRig.axisInput!("Mouse X"));
    }

    [Fact]
    public void Touches_on_the_interface_and_those_of_a_detached_handler_are_left_alone()
    {
        var button = WidgetRoot.Create("Screen").AddButton("Go").sceneObject;
        Step();
        // Where the touch starts decides: it begins on the button and stays unheard even after
        // leaving it.
        this.Swipe(Hand.PlaceOf(button), new(5, 5));
        input.GetComponent<SimpleInputHandler>()!.AttachInput(false);
        this.Swipe(new Vector2(5, 5));

        Assert.Equal("", Heard);
    }

    [Fact]
    public void Two_fingers_drag_and_pinch_in_whole_steps_from_their_first_move()
    {
        var steps = new List<float>();
        PinchZoomTool.instance!.onPinchZoom = steps.Add;
        InputFeed.FingerDown(1, new(0, 50));
        // The first move, to 300, sets the base distance and reports nothing. Then 420 is 120
        // wider, one step of 100; 399 is 99 wider, none; and 100 is 200 narrower, minus two.
        // Measured from 299, the last two would give 1 and -1.
        this.Hold(new(299, 50), new(300, 50), new(420, 50), new(399, 50), new(100, 50));
        // Finger 1 stays down, so lifting one of the two is enough for DragExit2.
        this.Lift();

        Assert.Equal([1, 0, -2], steps);
        Assert.Equal("Drag2 0 50 420 50, Drag2 0 50 399 50, Drag2 0 50 100 50, DragExit2", Heard);
    }

    [Fact]
    public void The_mouse_parser_tells_clicks_drags_and_the_wheel_apart()
    {
        var manager = input.GetComponent<InputManager>()!;
        // The component is switched off and its mouse parser run as a frame system instead, so the
        // mouse path is tested by itself.
        manager.enabled = false;
        Runtime.AddSystem(FramePhase.Animation, manager.ParseMouseInput);
        Action down = () => InputFeed.MouseButton(0, true), up = () => InputFeed.MouseButton(0, false);

        Assert.Equal("Press 10 10, Click 10 10", Play(To(10), down, up));
        // The pointer is still at 10 from the line before, so this press depends on that order.
        Assert.Equal("Press 10 10, Drag 50 10 20 0, DragExit", Play(down, To(30), To(50), up));
        Assert.Equal("Click2", Play(() => InputFeed.MouseButton(1, true), () => InputFeed.MouseButton(1, false)));
        Assert.Equal("MouseScrollView 0.1", Play(() => InputFeed.Wheel(1)));

        static Action To(float x) => () => InputFeed.MouseMove(new(x, 10));

        string Play(params Action[] moves)
        {
            foreach (var move in moves)
            {
                move();
                // Several frames pass after each move, and those in which the pointer rests must
                // add no further drags.
                Step(5);
            }

            return Heard;
        }
    }
}
