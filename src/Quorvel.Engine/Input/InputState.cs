using System.Numerics;

namespace Quorvel.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen; positions in pixels with the origin at the bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

public enum MouseButton { Left = 0, Right = 1, Middle = 2 }

/// <summary>Keys the system reads; the host maps its own key codes onto these.</summary>
public enum KeyCode
{
    None, Escape, Space, Enter, Backspace, Tab,
    Left, Right, Up, Down, PageUp, PageDown, Home, End,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Plus, Minus, KeypadPlus, KeypadMinus, LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
}

/// <summary>The input snapshot of one frame: touches, mouse and keys.</summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> held = new();
    private readonly HashSet<KeyCode> pressed = new();
    private readonly HashSet<KeyCode> released = new();
    private readonly bool[] buttonsHeld = new bool[3];
    private readonly bool[] buttonsPressed = new bool[3];
    private readonly bool[] buttonsReleased = new bool[3];
    private readonly List<Touch> touches = new();
    private readonly HashSet<int> fingersOverWidget = new();
    private readonly System.Text.StringBuilder typed = new();

    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    /// <summary>Pointer position in pixels, origin bottom-left.</summary>
    public Vector2 MousePosition { get; private set; }
    public float MouseWheel { get; private set; }
    /// <summary>True while the mouse pointer is over a widget of the canvas or a press on one goes on (set by the widget layer).</summary>
    public bool PointerOverWidget { get; set; }
    /// <summary>
    /// True while a text field has the keyboard: every key but Escape then reads as up for the
    /// key queries below; the field reads them through the raw queries.
    /// </summary>
    public bool KeyboardCaptured { get; set; }
    /// <summary>Characters typed this frame, as the platform composed them (accents, shift, layout).</summary>
    public string TypedText => typed.ToString();

    public bool GetKey(KeyCode key) => Readable(key) && held.Contains(key);
    public bool GetKeyDown(KeyCode key) => Readable(key) && pressed.Contains(key);
    public bool GetKeyUp(KeyCode key) => Readable(key) && released.Contains(key);
    /// <summary>Key pressed this frame, whoever has the keyboard.</summary>
    public bool GetRawKeyDown(KeyCode key) => pressed.Contains(key);

    /// <summary>True when the finger's touch lies over a widget or began on one (set by the widget layer).</summary>
    public bool IsFingerOverWidget(int fingerId) => fingersOverWidget.Contains(fingerId);

    public void SetFingersOverWidget(IEnumerable<int> fingerIds)
    {
        fingersOverWidget.Clear();
        fingersOverWidget.UnionWith(fingerIds);
    }

    public void AddTypedCharacter(int codePoint)
    {
        if (codePoint < ' ' || codePoint > 0x10FFFF || codePoint is >= 0xD800 and <= 0xDFFF) return;
        typed.Append(char.ConvertFromUtf32(codePoint));
    }
    public bool GetMouseButton(MouseButton b) => buttonsHeld[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => buttonsPressed[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => buttonsReleased[(int)b];
    public bool AnyKeyDown => pressed.Any(Readable);

    /// <summary>Starts a new frame's snapshot: edges are cleared, held state stays.</summary>
    public void BeginFrame()
    {
        pressed.Clear();
        released.Clear();
        Array.Clear(buttonsPressed);
        Array.Clear(buttonsReleased);
        MouseWheel = 0;
        typed.Clear();
    }

    public void SetKey(KeyCode key, bool down)
    {
        if (down && held.Add(key)) pressed.Add(key);
        else if (!down && held.Remove(key)) released.Add(key);
    }

    public void SetMouseButton(MouseButton button, bool down)
    {
        var i = (int)button;
        if (down && !buttonsHeld[i]) buttonsPressed[i] = true;
        if (!down && buttonsHeld[i]) buttonsReleased[i] = true;
        buttonsHeld[i] = down;
    }

    public void SetMousePosition(Vector2 position) => MousePosition = position;
    public void AddMouseWheel(float delta) => MouseWheel += delta;

    private bool Readable(KeyCode key) => !KeyboardCaptured || key == KeyCode.Escape;

    public void SetTouches(IEnumerable<Touch> frameTouches)
    {
        touches.Clear();
        touches.AddRange(frameTouches);
    }
}
