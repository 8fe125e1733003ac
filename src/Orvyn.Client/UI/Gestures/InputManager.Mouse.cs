/*
 * Turns polled mouse state into the gestures of fingers: the left button acts as one finger, the
 * right as two at the same point. ParseMouseInput has to run once a frame, because movement is the
 * difference between the positions of two calls. It looks for drags before clicks, and both steps
 * share mouseType, the button of the gesture in progress. A click is held back for DCLICK_TIME, in
 * case a second release makes it a double click.
 */
namespace Orvyn.UI;

public sealed partial class InputManager
{
    public const int BUTTON_LEFT = 0, BUTTON_RIGHT = 1, BUTTON_MIDDLE = 2;
    public const float DCLICK_TIME = 0.03f;

    /// <summary>A squared distance: 4 pixels.</summary>
    public const float mouseDragThreshold = 16;

    private const int NoButton = 0, Left = 1, Right = 2;

    private int mouseType;
    private bool isDragging, haveDragEvent, mouseUpdated, waitDClick;
    private float lastDragTime, clickTime;
    private Vector2 lastMousePos;

    private bool OwnButtonWentUp => MouseButtonUp(mouseType == Left ? BUTTON_LEFT : BUTTON_RIGHT);

    /// <summary>One frame's step of the recogniser for a host whose mouse plays no fingers.</summary>
    public void ParseMouseInput()
    {
        ParseMouseDrag(MousePosition);
        ParseMouseClick(MousePosition);
        if (!isDragging && GetMouseAxis() is not 0 and var turn) Send(new IA_MouseScrollWheel { delta = turn });
    }

    private void ParseMouseDrag(Vector2 position)
    {
        var delta = position - lastMousePos;
        if (!isDragging)
        {
            // The first call has no earlier position to compare with, so mouseUpdated keeps it
            // from starting a drag.
            if (mouseUpdated && delta != default && (MouseButton(BUTTON_LEFT) || MouseButton(BUTTON_RIGHT))) BeginMouseDrag();
        }
        else if (OwnButtonWentUp) EndMouseDrag(position, delta);
        else if (delta != default) ContinueMouseDrag(position, delta);

        (lastMousePos, mouseUpdated) = (position, true);
    }

    private void BeginMouseDrag()
    {
        (isDragging, haveDragEvent, lastDragTime) = (true, false, Time.time);
        mouseType = MouseButton(BUTTON_LEFT) ? Left : Right;
    }

    private void ContinueMouseDrag(Vector2 position, Vector2 delta)
    {
        // Counts from the drag's start or its last event, so frames in which the mouse rested are
        // included.
        var seconds = Time.time - lastDragTime;
        (haveDragEvent, lastDragTime) = (true, Time.time);
        if (mouseType == Left)
        {
            Send(ia_1PointDrag, position, delta, seconds);
            return;
        }

        ia_2PointDrag.deltaPos0 = ia_2PointDrag.deltaPos1 = delta;
        ia_2PointDrag.deltaTime0 = ia_2PointDrag.deltaTime1 = seconds;
        Send(ia_2PointDrag, position, position);
    }

    private void EndMouseDrag(Vector2 position, Vector2 delta)
    {
        // A drag that moved only in its first frame has sent no event, so it ends without an exit.
        if (haveDragEvent && mouseType == Left) Send(ia_1PointDragExit, position, delta, Time.time - lastDragTime);
        else if (haveDragEvent) Send(ia_2PointDragExit, position, position);
        (isDragging, haveDragEvent, lastDragTime, mouseType) = (false, false, 0, NoButton);
    }

    private void ParseMouseClick(Vector2 position)
    {
        if (isDragging) waitDClick = false;
        if (MouseButtonDown(BUTTON_LEFT)) Press(position);
        if (waitDClick) AwaitDoubleClick(position);
        else if (!isDragging && (MouseButtonUp(BUTTON_LEFT) || MouseButtonUp(BUTTON_RIGHT)))
            (waitDClick, clickTime, mouseType) = (true, 0, MouseButtonUp(BUTTON_LEFT) ? Left : Right);
    }

    private void AwaitDoubleClick(Vector2 position)
    {
        clickTime += Time.deltaTime;
        var again = OwnButtonWentUp;
        // With frames of 0.02 seconds, the first stops here at 0.02 and the second, at 0.04,
        // decides for a single click.
        if (!again && clickTime <= DCLICK_TIME) return;
        if (mouseType == Right) Send(again ? new IA_TwoPointDoubleClick() : new IA_TwoPointClick(), position, position);
        else if (again) Send(ia_1PointDoubleClick, position);
        else if (Vector2.DistanceSquared(PressPos, position) < mouseDragThreshold) Send(ia_1PointClick, position);
        (waitDClick, mouseType) = (false, NoButton);
    }
}
