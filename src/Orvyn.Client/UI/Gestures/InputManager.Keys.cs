/*
 * Answers polls of the mouse and keyboard, asking Input only while the matching focus flag is on.
 * Without focus the button and key queries give false and the wheel gives 0, but MousePosition,
 * AnyKey and AnyKeyDown ignore focus. Keys are the caller's own numbers, turned into key codes by
 * a map that can change at run time.
 */
namespace Orvyn.UI;

public sealed partial class InputManager
{
    private Dictionary<int, KeyCode> keyMap = [];
    private bool kbfocus = true, msfocus = true;

    public bool KeyBoardFocus { get => kbfocus; set => kbfocus = value; }

    public bool MouseFocus { get => msfocus; set => msfocus = value; }

    public Vector2 MousePosition => Input.mousePosition;

    public bool AnyKey => Input.anyKey;

    public bool AnyKeyDown => Input.anyKeyDown;

    public float GetMouseAxis() => msfocus ? Input.GetAxis("Mouse ScrollWheel") : 0;

    public bool MouseButton(int button) => msfocus && Input.GetMouseButton(button);

    public bool MouseButtonDown(int button) => msfocus && Input.GetMouseButtonDown(button);

    public bool MouseButtonUp(int button) => msfocus && Input.GetMouseButtonUp(button);

    public bool GetKey(int key) => Listens(key) && Input.GetKey(keyMap[key]);

    public bool GetKeyDown(int key) => Listens(key) && Input.GetKeyDown(keyMap[key]);

    public bool GetKeyUp(int key) => Listens(key) && Input.GetKeyUp(keyMap[key]);

    /// <summary>
    /// Null keeps the present map. The dictionary is held, not copied, so SetKeyCode and
    /// RemoveKeyCode change the caller's too.
    /// </summary>
    public void SetKeyMap(Dictionary<int, KeyCode>? map) => keyMap = map ?? keyMap;

    public void SetKeyCode(int key, KeyCode code) => keyMap[key] = code;

    public void RemoveKeyCode(int key) => keyMap.Remove(key);

    public bool ContainsKey(int key) => keyMap.ContainsKey(key);

    public KeyCode GetKeyCode(int key) => keyMap.GetValueOrDefault(key);

    /// <summary>No key makes a gesture.</summary>
    public void ParseKeyInput() => _ = AnyKeyDown;

    /// <summary>
    /// Must come before keyMap is indexed, which throws for an unmapped number.
    /// </summary>
    private bool Listens(int key) => kbfocus && ContainsKey(key);
}
