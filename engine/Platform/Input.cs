using System.Numerics;

namespace Engine.Platform;

/// <summary>Keys the game reads. F11 also stands for Alt+Enter: both toggle full screen.</summary>
public enum Key { None, Escape, Enter, Backspace, Tab, Left, Right, Up, Down, Delete, Home, End, PageUp, PageDown, Space, F1, F2, F3, F11, C, V, Y, Z }

/// <summary>The gamepad buttons the game reads; a stick pushed past its dead zone counts as the D-pad.</summary>
public enum PadButton { Up, Down, Left, Right, A, B, LeftShoulder, RightShoulder }

/// <summary>Modifier keys held when a key was pressed (shortcuts such as Ctrl+Z).</summary>
[Flags]
public enum KeyModifiers { None = 0, Control = 1, Shift = 2 }

/// <summary>
/// This frame's input, filled by the host before the frame runs (the window's mouse and keyboard,
/// or a test's injected events). Positions are window pixels, y down.
/// </summary>
public static class Input
{
    private static readonly Dictionary<Key, KeyModifiers> s_pressed = new();
    private static readonly System.Text.StringBuilder s_typed = new();
    private static readonly List<string> s_dropped = new();
    private static bool s_backTaken;

    public static Vector2 pointerPosition { get; private set; }
    public static bool pointerHeld { get; private set; }
    public static bool pointerPressedThisFrame { get; private set; }
    public static bool pointerReleasedThisFrame { get; private set; }
    public static float wheelDelta { get; private set; }
    /// <summary>Text typed this frame (UTF-16, already composed).</summary>
    public static string typedText => s_typed.ToString();
    /// <summary>Paths of the files dropped onto the window this frame.</summary>
    public static IReadOnlyList<string> droppedFiles => s_dropped;

    public static bool GetKeyDown(Key key) => s_pressed.ContainsKey(key);

    /// <summary>
    /// The back key (Escape) went down this frame and nothing has answered it yet. The first caller answers it, so
    /// that one press closes one thing: a popup or an ad first (they ask during the update), else a screen.
    /// </summary>
    public static bool TakeBackKey()
    {
        if (s_backTaken || !GetKeyDown(Key.Escape)) return false;
        s_backTaken = true;
        return true;
    }

    /// <summary>A key was pressed or text typed this frame.</summary>
    public static bool anyKeyThisFrame => s_pressed.Count > 0 || s_typed.Length > 0;

    /// <summary>The key was pressed this frame with exactly these modifiers held.</summary>
    public static bool GetKeyDown(Key key, KeyModifiers modifiers) =>
        s_pressed.TryGetValue(key, out var held) && held == modifiers;

    // Host side: called once per frame, before the frame's updates.
    public static void BeginFrame()
    {
        pointerPressedThisFrame = false;
        pointerReleasedThisFrame = false;
        wheelDelta = 0;
        s_pressed.Clear();
        s_backTaken = false;
        s_typed.Clear();
        s_dropped.Clear();
    }

    public static void MovePointer(Vector2 position) => pointerPosition = position;

    public static void PressPointer(Vector2 position)
    {
        pointerPosition = position;
        pointerHeld = true;
        pointerPressedThisFrame = true;
    }

    public static void ReleasePointer(Vector2 position)
    {
        pointerPosition = position;
        pointerHeld = false;
        pointerReleasedThisFrame = true;
    }

    public static void Scroll(float delta) => wheelDelta += delta;
    public static void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None) => s_pressed[key] = modifiers;
    public static void Type(string text) => s_typed.Append(text);
    public static void DropFile(string path) => s_dropped.Add(path);

    /// <summary>
    /// A gamepad button pressed this frame. The pad plays the game as the keyboard does, so each button also stands
    /// for its key: the D-pad for the arrows, A for Enter, B for Escape (back), the shoulders for PageUp/PageDown.
    /// </summary>
    public static void PressPad(PadButton button) => PressKey(button switch
    {
        PadButton.Up => Key.Up,
        PadButton.Down => Key.Down,
        PadButton.Left => Key.Left,
        PadButton.Right => Key.Right,
        PadButton.A => Key.Enter,
        PadButton.B => Key.Escape,
        PadButton.LeftShoulder => Key.PageUp,
        PadButton.RightShoulder => Key.PageDown,
        _ => Key.None,
    });

    internal static void Reset()
    {
        BeginFrame();
        pointerHeld = false;
        pointerPosition = Vector2.Zero;
    }
}
