namespace Orvyn.UI;

/// <summary>The number of each kind of <see cref="InputAction"/>.</summary>
public static class InputActionID
{
    public const int IA_NONE = 0, IA_ONEPOINT_CLICK = 1, IA_ONEPOINT_DOUBLECLICK = 2, IA_ONEPOINT_DRAG = 3;
    public const int IA_ONEPOINT_DRAG_EXIT = 4, IA_ONEPOINT_PRESS = 5;
    public const int IA_TWOPOINT_CLICK = 10, IA_TWOPOINT_DOUBLECLICK = 11, IA_TWOPOINT_DRAG = 12, IA_TWOPOINT_DRAG_EXIT = 13;
    public const int IA_THREE_CLICK = 14, IA_Mouse_Scroll_Wheel = 15;
}

/// <summary>Receives the gestures of an <see cref="InputManager"/>.</summary>
public interface InputHandler
{
    /// <param name="action">Refilled for the next event, so it must not be kept.</param>
    void AddInputAction(InputAction action);
}

/// <summary>A gesture on the world. Positions and deltas are in screen pixels, times in seconds.</summary>
public class InputAction(int id)
{
    public int id = id;
    public bool used;
}

/// <summary>A gesture of one finger.</summary>
public abstract class OnePointAction(int id) : InputAction(id)
{
    public Vector2 pos;
}

/// <summary>A gesture of one finger that is moving.</summary>
public abstract class OnePointMotion(int id) : OnePointAction(id)
{
    public Vector2 deltaPos;
    public float deltaTime;
}

/// <summary>A gesture of two fingers.</summary>
public abstract class TwoPointAction(int id) : InputAction(id)
{
    public Vector2 pos0, pos1;
}

public sealed class IA_OnePointClick() : OnePointAction(InputActionID.IA_ONEPOINT_CLICK);

public sealed class IA_OnePointDoubleClick() : OnePointAction(InputActionID.IA_ONEPOINT_DOUBLECLICK);

public sealed class IA_OnePointDrag() : OnePointMotion(InputActionID.IA_ONEPOINT_DRAG);

public sealed class IA_OnePointDragExit() : OnePointMotion(InputActionID.IA_ONEPOINT_DRAG_EXIT);

public sealed class IA_OnePointPress() : OnePointAction(InputActionID.IA_ONEPOINT_PRESS);

public sealed class IA_TwoPointClick() : TwoPointAction(InputActionID.IA_TWOPOINT_CLICK);

public sealed class IA_TwoPointDoubleClick() : TwoPointAction(InputActionID.IA_TWOPOINT_DOUBLECLICK);

public sealed class IA_TwoPointDrag() : TwoPointAction(InputActionID.IA_TWOPOINT_DRAG)
{
    public Vector2 deltaPos0, deltaPos1;
    public float deltaTime0, deltaTime1;
}

public sealed class IA_TwoPointDragExit() : TwoPointAction(InputActionID.IA_TWOPOINT_DRAG_EXIT);

public sealed class IA_ShowDebugTool() : InputAction(InputActionID.IA_THREE_CLICK);

public sealed class IA_MouseScrollWheel() : InputAction(InputActionID.IA_Mouse_Scroll_Wheel)
{
    public float delta;
}
