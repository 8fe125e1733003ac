---@meta
-- Generated from the script attributes by `dotnet run --project tools/Orvyn.ScriptReference`. Do not edit.

---Fingers, mouse and keys as they are in this frame. The mouse plays the fingers too: its left button is one finger, its right button a two-finger drag and its wheel a pinch.
---@class Input
---@field touchCount integer # read-only.
---@field multiTouchEnabled boolean While this is off, a finger that lands beside another is ignored.
---@field mousePosition Vector2 # read-only. In pixels from the bottom left. It follows the first finger on a touch screen.
---@field mouseScrollDelta Vector2 # read-only. The notches that the wheel turned in this frame; y is positive away from the player.
---@field anyKey boolean # read-only.
---@field anyKeyDown boolean # read-only.
Input = {}

---The touches count from 0, in the order in which they landed.
---@param index integer
---@return Touch
function Input.GetTouch(index) end

---Buttons are 0 left, 1 right and 2 middle.
---@param button integer
---@return boolean
function Input.GetMouseButton(button) end

---@param button integer
---@return boolean
function Input.GetMouseButtonDown(button) end

---@param button integer
---@return boolean
function Input.GetMouseButtonUp(button) end

---@param key KeyCode
---@return boolean
function Input.GetKey(key) end

---@param key KeyCode
---@return boolean
function Input.GetKeyDown(key) end

---@param key KeyCode
---@return boolean
function Input.GetKeyUp(key) end

---"Mouse ScrollWheel" gives a tenth for each notch, "Mouse X" and "Mouse Y" a tenth for each pixel.
---@param name string
---@return number
function Input.GetAxis(name) end

---A key of the keyboard. `Escape` is the phone's back key too.
---@enum KeyCode
KeyCode = {
    None = 0,
    A = 1,
    B = 2,
    C = 3,
    D = 4,
    E = 5,
    F = 6,
    G = 7,
    H = 8,
    I = 9,
    J = 10,
    K = 11,
    L = 12,
    M = 13,
    N = 14,
    O = 15,
    P = 16,
    Q = 17,
    R = 18,
    S = 19,
    T = 20,
    U = 21,
    V = 22,
    W = 23,
    X = 24,
    Y = 25,
    Z = 26,
    Digit0 = 27,
    Digit1 = 28,
    Digit2 = 29,
    Digit3 = 30,
    Digit4 = 31,
    Digit5 = 32,
    Digit6 = 33,
    Digit7 = 34,
    Digit8 = 35,
    Digit9 = 36,
    F1 = 37,
    F2 = 38,
    F3 = 39,
    F4 = 40,
    F5 = 41,
    F6 = 42,
    F7 = 43,
    F8 = 44,
    F9 = 45,
    F10 = 46,
    F11 = 47,
    F12 = 48,
    Escape = 49,
    Return = 50,
    Space = 51,
    Tab = 52,
    Backspace = 53,
    Delete = 54,
    Left = 55,
    Right = 56,
    Up = 57,
    Down = 58,
    LeftShift = 59,
    RightShift = 60,
    LeftControl = 61,
    RightControl = 62,
    LeftAlt = 63,
    RightAlt = 64,
}

---One finger in this frame. It is in one phase a frame, so even the quickest tap is seen to begin and to end.
---@class Touch
---@field fingerId integer
---@field phase TouchPhase
---@field position Vector2 In pixels from the bottom left.
---@field deltaPosition Vector2 The way it came in this frame.
---@field deltaTime number The seconds that `deltaPosition` took.
---@field tapCount integer 1, or more when it follows earlier taps closely in place and time.
---@field isGesture boolean One of the two fingers that the wheel or the right button plays. It presses nothing.
---@field isOver boolean # read-only. True in its last frame.
---@overload fun(): Touch
Touch = {}

---@enum TouchPhase
TouchPhase = {
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
}
