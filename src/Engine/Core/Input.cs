using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>Keys the game and the developer tools read.</summary>
public enum KeyCode
{
    None,
    Escape,
    Return,
    Backspace,
    Delete,
    Tab,
    Space,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Period,
    Comma,
    Slash,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>
/// The pointer (the mouse acting as one touch) and the keyboard, as seen this frame. Pointer positions are in
/// screen pixels of the game's drawing surface with the origin at the bottom-left and y growing upwards.
/// Hosts feed the state once per frame through <see cref="InputFeed"/>.
/// </summary>
public static class Input
{
    internal static readonly bool[] Held = new bool[Enum.GetValues<KeyCode>().Length];
    internal static readonly bool[] Pressed = new bool[Held.Length];
    internal static readonly bool[] Released = new bool[Held.Length];

    public static Vector2 mousePosition { get; internal set; }

    /// <summary>Primary button held.</summary>
    public static bool pointerHeld { get; internal set; }

    /// <summary>Primary button went down this frame.</summary>
    public static bool pointerDown { get; internal set; }

    /// <summary>Primary button went up this frame.</summary>
    public static bool pointerUp { get; internal set; }

    public static float mouseWheel { get; internal set; }

    /// <summary>True while a text field holds the keyboard (a canvas input field or one of the immediate-mode GUI),
    /// so that keys the game binds to actions are typing, not commands.</summary>
    public static bool textFieldFocused => FocusedField is { IsDestroyed: false, isFocused: true } || Gui.hasKeyboardFocus;

    internal static UI.InputField? FocusedField { get; set; }

    /// <summary>Characters typed this frame.</summary>
    public static string inputString { get; internal set; } = "";

    public static bool GetMouseButton(int button) => button == 0 && pointerHeld;

    public static bool GetMouseButtonDown(int button) => button == 0 && pointerDown;

    public static bool GetMouseButtonUp(int button) => button == 0 && pointerUp;

    public static bool GetKey(KeyCode key) => Held[(int)key];

    public static bool GetKeyDown(KeyCode key) => Pressed[(int)key];

    public static bool GetKeyUp(KeyCode key) => Released[(int)key];

    public static bool anyKeyDown
    {
        get
        {
            foreach (var p in Pressed)
                if (p)
                    return true;
            return pointerDown;
        }
    }

    internal static void Reset()
    {
        Array.Clear(Held);
        Array.Clear(Pressed);
        Array.Clear(Released);
        mousePosition = default;
        pointerHeld = pointerDown = pointerUp = false;
        mouseWheel = 0;
        inputString = "";
        FocusedField = null;
    }
}

/// <summary>
/// What a host knows of the input devices; it sets the current state and <see cref="Apply"/> turns changes into
/// this frame's pressed and released flags.
/// </summary>
public sealed class InputFeed
{
    private readonly bool[] _keys = new bool[Input.Held.Length];
    private readonly bool[] _scripted = new bool[Input.Held.Length];
    private readonly StringBuilder _typed = new();

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    public float Wheel { get; set; }

    public void SetKey(KeyCode key, bool held) => _keys[(int)key] = held;

    /// <summary>Holds or lets go of a key from a script (a check run), on top of what the device reports, which the
    /// window's host sets afresh every frame.</summary>
    public void SetScriptedKey(KeyCode key, bool held) => _scripted[(int)key] = held;

    public void Type(string text) => _typed.Append(text);

    public void Type(char c) => _typed.Append(c);

    /// <summary>Publishes this frame's input; called by the frame loop at the input stage.</summary>
    internal void Apply()
    {
        var wasHeld = Input.pointerHeld;
        Input.mousePosition = PointerPosition;
        Input.pointerHeld = PointerHeld;
        Input.pointerDown = PointerHeld && !wasHeld;
        Input.pointerUp = !PointerHeld && wasHeld;
        Input.mouseWheel = Wheel;
        Wheel = 0;
        for (var i = 0; i < _keys.Length; i++)
        {
            var was = Input.Held[i];
            var now = _keys[i] || _scripted[i];
            Input.Held[i] = now;
            Input.Pressed[i] = now && !was;
            Input.Released[i] = !now && was;
        }
        Input.inputString = _typed.Length == 0 ? "" : _typed.ToString();
        _typed.Clear();
    }
}
