/*
 * Reads the touches once a frame, sorts them by the number of fingers and sends the gestures it
 * finds to inputHandler. One finger is judged by its distance from PressPos, and isTouchMoved and
 * isTwoTouchMoved carry a drag from frame to frame. The Send overloads fill an action, often a
 * reused one, and deliver it at once. The mouse recogniser shares the handler, PressPos and
 * several of those actions, but OnFrame does not run it.
 */
namespace Orvyn.UI;

/// <summary>Recognises gestures in the touches that miss the interface, and hands them to one handler.</summary>
public sealed partial class InputManager : Component
{
    /// <summary>A squared distance: 40 pixels.</summary>
    public const float touchDragThreshold = 1600;

    [NotStored] public InputHandler? inputHandler;

    /// <summary>Where the current touch, or the left button, went down.</summary>
    [NotStored] public Vector2 PressPos;

    private readonly IA_OnePointPress ia_1PointPress = new();
    private readonly IA_OnePointClick ia_1PointClick = new();
    private readonly IA_OnePointDoubleClick ia_1PointDoubleClick = new();
    private readonly IA_OnePointDrag ia_1PointDrag = new();
    private readonly IA_OnePointDragExit ia_1PointDragExit = new();
    private readonly IA_TwoPointDrag ia_2PointDrag = new();
    private readonly IA_TwoPointDragExit ia_2PointDragExit = new();
    private readonly IA_ShowDebugTool ia_showDebug = new();
    private bool isTouchMoved, isTwoTouchMoved;

    /// <summary>
    /// Null until a manager has had its first frame; a later manager then takes the place of an
    /// earlier one.
    /// </summary>
    public static InputManager? Instance => Runtime.Service<Current>().Manager.OrNull();

    /// <summary>
    /// Sends a click directly, without looking at focus, the interface or the drag threshold.
    /// </summary>
    public void Click(Vector3 position) => Send(new IA_OnePointClick(), position.XY);

    public void ParseIOSInput()
    {
        switch (Input.touches)
        {
            case [var only]: ParseOneFinger(only); break;
            case [var first, var second]: ParseTwoFingers(first, second); break;
            // Sent again in each parsed frame while three touches are present. Other counts above
            // two send nothing.
            case [_, _, _]: Send(ia_showDebug); break;
        }
    }

    protected override void OnFirstFrame()
    {
        Runtime.Service<Current>().Manager = this;
        // Focus that was switched off before the first frame comes back on here.
        kbfocus = msfocus = true;
    }

    protected override void OnFrame()
    {
        if (!UIEventCamera.isOverUI && inputHandler != null && msfocus) ParseIOSInput();
    }

    private void ParseOneFinger(Touch touch)
    {
        var strayed = Vector2.DistanceSquared(PressPos, touch.position) >= touchDragThreshold;
        switch (touch.phase)
        {
            case TouchPhase.Began:
                Press(touch.position);
                break;
            // Once begun, a drag goes on even if the finger returns to its start. A move of 30 by
            // 20 pixels gives 1300 and is still no drag; 40 by 0 gives 1600 and is.
            case TouchPhase.Moved when isTouchMoved || strayed:
                isTouchMoved = true;
                Send(ia_1PointDrag, touch.position, touch.deltaPosition, touch.deltaTime);
                break;
            // Stands before the tap cases, so that the end of a drag is not also taken for a
            // click.
            case TouchPhase.Ended when isTouchMoved:
                Send(ia_1PointDragExit, touch.position, touch.deltaPosition, touch.deltaTime);
                isTouchMoved = false;
                break;
            case TouchPhase.Ended when touch.tapCount == 1 && !strayed:
                Send(ia_1PointClick, touch.position);
                break;
            // The first tap has already been sent as a click, unlike with the mouse, which waits
            // before it decides.
            case TouchPhase.Ended when touch.tapCount == 2:
                Send(ia_1PointDoubleClick, touch.position);
                break;
        }
    }

    private void ParseTwoFingers(Touch first, Touch second)
    {
        if (first.isOver || second.isOver)
        {
            // The exit goes out only if a drag was sent, so two fingers that merely rested end
            // silently.
            if (isTwoTouchMoved) Send(ia_2PointDragExit, first.position, second.position);
            isTwoTouchMoved = false;
        }
        else if (first.deltaPosition.Length() > 1 || second.deltaPosition.Length() > 1)
        {
            (ia_2PointDrag.deltaPos0, ia_2PointDrag.deltaTime0) = (first.deltaPosition, first.deltaTime);
            (ia_2PointDrag.deltaPos1, ia_2PointDrag.deltaTime1) = (second.deltaPosition, second.deltaTime);
            Send(ia_2PointDrag, first.position, second.position);
            isTwoTouchMoved = true;
        }
    }

    private void Press(Vector2 position)
    {
        // The handler runs before PressPos changes, so during a press it still reads the previous
        // one.
        Send(ia_1PointPress, position);
        PressPos = position;
    }

    private void Send(InputAction action) => inputHandler?.AddInputAction(action);

    private void Send(OnePointAction action, Vector2 position)
    {
        action.pos = position;
        Send(action);
    }

    private void Send(OnePointMotion action, Vector2 position, Vector2 delta, float seconds)
    {
        (action.deltaPos, action.deltaTime) = (delta, seconds);
        Send(action, position);
    }

    /// <summary>
    /// Delivers at once, so a drag's deltas and times must be filled in before the call.
    /// </summary>
    private void Send(TwoPointAction action, Vector2 first, Vector2 second)
    {
        (action.pos0, action.pos1) = (first, second);
        Send(action);
    }

    private sealed class Current
    {
        public InputManager? Manager;
    }
}
