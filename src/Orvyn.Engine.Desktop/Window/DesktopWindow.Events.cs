/*
 * Turns the system's window and input events into calls on Application, InputFeed and Screen.
 * PumpEvents runs once a frame, empties the queue through Handle, and then asks the X11 watch, if
 * there is one, whether the window still exists. Before the runtime takes over, StaysOpenFor keeps
 * the window responsive while a task runs, and leaves the events queued for the first PumpEvents.
 * Pointer positions are converted to drawn pixels counted from the bottom left.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Orvyn.Engine.Desktop;

public sealed unsafe partial class DesktopWindow
{
    /// <summary>The system's ids of the fingers that are down, each at the index by which the engine knows it.</summary>
    private readonly SDL_FingerID?[] fingers = new SDL_FingerID?[10];

    /// <summary>Hands the runtime everything that happened to the window since the last call.</summary>
    public void PumpEvents()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next)) Handle(next);
        // A destroyed window sends no event, so the watch must ask for itself, and its finding is
        // treated like a close request.
        watch?.Probe();
        if (watch is { IsGone: true }) Application.Quit();
    }

    /// <summary>
    /// Waits for work that comes before the runtime. False as soon as the player closes the window, or something else asks
    /// to stop, instead.
    /// </summary>
    public bool StaysOpenFor(Task work, Func<bool>? stopAsked = null)
    {
        // WaitAny returns -1 when the 20 milliseconds run out. Unlike Wait it does not throw when
        // the task fails, so true means only that the work has ended, and the caller must look at
        // the task for its outcome.
        while (Task.WaitAny([work], millisecondsTimeout: 20) < 0)
        {
            // Gathers events without taking them out, so the check below can see a quit and
            // PumpEvents still gets the rest.
            SDL_PumpEvents();
            watch?.Probe();
            if (SDL_HasEvent(SDL_EVENT_QUIT) || watch is { IsGone: true } || stopAsked?.Invoke() == true) return false;
        }

        return true;
    }

    private void Handle(in SDL_Event happened)
    {
        switch (happened.Type)
        {
            case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                Application.Quit();
                break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EVENT_WINDOW_SAFE_AREA_CHANGED:
                ReportSize();
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED:
                Application.ReportFocus(true);
                break;
            case SDL_EVENT_WINDOW_FOCUS_LOST:
                // Keys and buttons let go while another window has the focus may not be reported
                // here, and would seem held on return.
                InputFeed.ReleaseAll();
                Application.ReportFocus(false);
                break;
            case SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                Application.ReportPause(happened.Type == SDL_EVENT_WINDOW_MINIMIZED);
                break;
            case SDL_EVENT_LOW_MEMORY:
                Application.ReportLowMemory();
                break;
            case SDL_EVENT_MOUSE_MOTION:
                InputFeed.MouseMove(ToScreen(happened.motion.x, happened.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                ReportButton(happened.button);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                InputFeed.Wheel(happened.wheel.y);
                break;
            // The condition covers both key events; repeats of a held key match no case and are
            // dropped.
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when !happened.key.repeat:
                if (KeyMap.Translate(happened.key.key) is not KeyCode.None and var key) InputFeed.Key(key, happened.key.down);
                break;
            case SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                ReportFinger(happened.tfinger);
                break;
        }
    }

    private void ReportButton(in SDL_MouseButtonEvent happened)
    {
        // SDL numbers the middle button before the right one; the engine has them the other way
        // round. Other buttons are ignored.
        var button = happened.Button switch
        {
            SDLButton.SDL_BUTTON_LEFT => 0,
            SDLButton.SDL_BUTTON_RIGHT => 1,
            SDLButton.SDL_BUTTON_MIDDLE => 2,
            _ => -1,
        };
        if (button < 0) return;
        // Moves the pointer first, so that the press counts where it happened even if no motion
        // came before it.
        if (happened.down) InputFeed.MouseMove(ToScreen(happened.x, happened.y));
        InputFeed.MouseButton(button, happened.down);
    }

    private void ReportFinger(in SDL_TouchFingerEvent happened)
    {
        // A touch pad reports its fingers too, but they point at nothing on the screen.
        if (SDL_GetTouchDeviceType(happened.touchID) != SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT) return;
        // A new finger takes the first free place, and other events look for their own id. If the
        // finger at 0 lifts while another holds 1, the next one down gets 0 and the other keeps 1.
        // An eleventh finger finds no place, and its later events are dropped too.
        var id = Array.IndexOf(fingers, happened.type == SDL_EVENT_FINGER_DOWN ? null : happened.fingerID);
        if (id < 0) return;

        // SDL gives fractions of the window from the top: y 0.25 on a screen 800 high becomes 600.
        var position = new Vector2(happened.x * Screen.width, (1 - happened.y) * Screen.height);
        // Lifting or cancelling frees the place for another finger.
        fingers[id] = happened.type is SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION ? happened.fingerID : null;
        switch (happened.type)
        {
            case SDL_EVENT_FINGER_DOWN: InputFeed.FingerDown(id, position); break;
            case SDL_EVENT_FINGER_MOTION: InputFeed.FingerMove(id, position); break;
            case SDL_EVENT_FINGER_UP: InputFeed.FingerUp(id); break;
            default: InputFeed.FingerCancel(id); break;
        }
    }

    /// <summary>From the window's points, which count from the top, to drawn pixels from the bottom.</summary>
    private Vector2 ToScreen(float x, float y)
    {
        // Points become framebuffer pixels by the density, then drawn pixels by the scale that Fit
        // chose. With density 2 and a framebuffer of 16384 by 8192, drawn at 8192 by 4096, the
        // point (100, 50) becomes (100, 4046). Screen.height must already be the drawn height,
        // which is why ReportSize reports the size before the safe area.
        var density = SDL_GetWindowPixelDensity(window);
        var (pixels, drawn) = (PixelSize, DrawnSize);
        // The lower bound of 1 avoids dividing by zero when the framebuffer has no size.
        var (across, up) = ((float)drawn.Width / Math.Max(pixels.Width, 1), (float)drawn.Height / Math.Max(pixels.Height, 1));
        return new(x * density * across, Screen.height - y * density * up);
    }
}
