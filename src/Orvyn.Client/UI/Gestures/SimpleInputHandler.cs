namespace Orvyn.UI;

/// <summary>
/// Hands the gestures of its object's input manager to its script: <c>Press</c>, <c>Click</c>, <c>Drag</c>, <c>DragExit</c>,
/// <c>Click2</c>, <c>Drag2</c>, <c>DragExit2</c> and <c>MouseScrollView</c>. One-finger drags also steer the camera rig.
/// </summary>
[ScriptClass]
public sealed class SimpleInputHandler : LuaBehaviour, InputHandler
{
    /// <summary>The pixels of a drag that make one unit of the camera rig's axis.</summary>
    [Script] public float TouchSensitivity_x = 10, TouchSensitivity_y = 10;

    private Vector2 lastDragDelta;

    [Script]
    public void AttachInput(bool attach)
    {
        var manager = GetComponent<InputManager>() ?? throw new InvalidOperationException($"\"{name}\" has no InputManager.");
        manager.inputHandler = attach ? this : null;
    }

    public float HandleAxisInputDelegate(string axis) => axis switch
    {
        "Mouse X" => lastDragDelta.X / TouchSensitivity_x,
        "Mouse Y" => lastDragDelta.Y / TouchSensitivity_y,
        _ => 0,
    };

    public void AddInputAction(InputAction action)
    {
        switch (action)
        {
            case IA_OnePointPress press: CallMethod("Press", press.pos.X, press.pos.Y); break;
            case IA_OnePointClick click: CallMethod("Click", click.pos.X, click.pos.Y); break;
            case IA_OnePointDrag drag:
                lastDragDelta = drag.deltaPos;
                CallMethod("Drag", drag.pos.X, drag.pos.Y, drag.deltaPos.X, drag.deltaPos.Y);
                break;
            case IA_OnePointDragExit exit:
                lastDragDelta = default;
                CallMethod("DragExit", exit.deltaPos.X, exit.deltaPos.Y, exit.deltaTime);
                break;
            case IA_TwoPointClick: CallMethod("Click2"); break;
            case IA_TwoPointDrag pair: CallMethod("Drag2", pair.pos0.X, pair.pos0.Y, pair.pos1.X, pair.pos1.Y); break;
            case IA_TwoPointDragExit: CallMethod("DragExit2"); break;
            case IA_MouseScrollWheel wheel: CallMethod("MouseScrollView", wheel.delta); break;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        CameraRig.axisInput = HandleAxisInputDelegate;
        AttachInput(true);
    }

    // Destroyed in the middle of a drag, it would keep the next scene's camera turning.
    protected override void OnTeardown()
    {
        lastDragDelta = default;
        base.OnTeardown();
    }
}

/// <summary>A component that only marks its object, or hosts routines.</summary>
public sealed class SimpleBehavior : Component;
