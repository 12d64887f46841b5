/*
 * Carries raylib's device state into Input once per frame, when RaylibPlatform.PollInput calls
 * Poll. Poll opens a new input frame, then reports pointer, wheel, keys, typed text, dropped files
 * and gamepads in that order, and sets the cursor last. It reads the events that raylib gathered
 * when the previous frame ended, and the platform's frame pacing reads Input afterwards, so Poll
 * has to run first. Between frames only the gamepad's repeat timer and the last cursor shape are
 * kept.
 */
using System.Text;
using Engine.Platform;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Copies this frame's mouse, keyboard and gamepads from raylib into <see cref="Input"/>, and shows a hand over what a click would press.</summary>
internal static class RaylibInput
{
    private static readonly RaylibGamepad s_gamepad = new();
    private static bool s_handCursor;

    /// <summary>
    /// Keys missing here are dropped when the key queue is drained; typed text does not depend on
    /// this table. Both Enter keys share one value, so Alt with either becomes F11.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> s_keys = new()
    {
        [KeyboardKey.Escape] = Key.Escape,
        [KeyboardKey.Enter] = Key.Enter,
        [KeyboardKey.KpEnter] = Key.Enter,
        [KeyboardKey.Backspace] = Key.Backspace,
        [KeyboardKey.Tab] = Key.Tab,
        [KeyboardKey.Left] = Key.Left,
        [KeyboardKey.Right] = Key.Right,
        [KeyboardKey.Up] = Key.Up,
        [KeyboardKey.Down] = Key.Down,
        [KeyboardKey.Delete] = Key.Delete,
        [KeyboardKey.Home] = Key.Home,
        [KeyboardKey.End] = Key.End,
        [KeyboardKey.PageUp] = Key.PageUp,
        [KeyboardKey.PageDown] = Key.PageDown,
        [KeyboardKey.Space] = Key.Space,
        [KeyboardKey.F1] = Key.F1,
        [KeyboardKey.F2] = Key.F2,
        [KeyboardKey.F3] = Key.F3,
        [KeyboardKey.F11] = Key.F11,
        [KeyboardKey.C] = Key.C,
        [KeyboardKey.V] = Key.V,
        [KeyboardKey.Y] = Key.Y,
        [KeyboardKey.Z] = Key.Z,
    };

    // Editing keys repeat while held, as they do in any text field.
    private static readonly (KeyboardKey raylib, Key key)[] s_repeating =
    [
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
    ];

    // Alt+Enter is the desktop's other full-screen key; the game never sees it as Enter.
    private static bool altHeld => RaylibApi.IsKeyDown(KeyboardKey.LeftAlt) || RaylibApi.IsKeyDown(KeyboardKey.RightAlt);

    public static void Poll()
    {
        Input.BeginFrame();

        // One reading serves the move, press and release, so all three agree on the position.
        var pointer = RaylibApi.GetMousePosition();
        Input.MovePointer(pointer);
        if (RaylibApi.IsMouseButtonPressed(MouseButton.Left)) Input.PressPointer(pointer);
        if (RaylibApi.IsMouseButtonReleased(MouseButton.Left)) Input.ReleasePointer(pointer);

        var wheel = RaylibApi.GetMouseWheelMove();
        if (wheel != 0) Input.Scroll(wheel);

        // The queue keeps a key pressed and released within one frame, which the held-state check would miss.
        var modifiers = Modifiers();
        for (var k = RaylibApi.GetKeyPressed(); k != 0; k = RaylibApi.GetKeyPressed())
            if (s_keys.TryGetValue((KeyboardKey)k, out var key)) Input.PressKey(key == Key.Enter && altHeld ? Key.F11 : key, modifiers);
        // raylib reports a repeat only after the initial press, so the queue above and this loop
        // do not both count the same press.
        foreach (var (raylib, key) in s_repeating)
            if (RaylibApi.IsKeyPressedRepeat(raylib)) Input.PressKey(key, modifiers);

        // Values that are not valid Unicode scalars, such as 0xD800, and control characters are
        // skipped. One above 0xFFFF, such as 0x1F600, arrives as a two-char string.
        for (var c = RaylibApi.GetCharPressed(); c != 0; c = RaylibApi.GetCharPressed())
            if (Rune.TryCreate(c, out var rune) && !Rune.IsControl(rune)) Input.Type(rune.ToString());

        if (RaylibApi.IsFileDropped()) PollDroppedFiles();
        // Runs even with no pad connected, since that is what clears a direction still held when
        // its pad went away.
        s_gamepad.Poll(RaylibApi.GetFrameTime());
        ShowCursor(UI.EventSystem.current.pointerOverClickable);
    }

    // Known from the last frame's hover: a frame late, which the eye does not notice.
    private static void ShowCursor(bool hand)
    {
        if (hand == s_handCursor) return;
        s_handCursor = hand;
        RaylibApi.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private static unsafe void PollDroppedFiles()
    {
        var files = RaylibApi.LoadDroppedFiles();
        try
        {
            for (var i = 0; i < files.Count; i++)
                if (System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)files.Paths[i]) is { } path) Input.DropFile(path);
        }
        finally
        {
            // Frees the native paths and empties raylib's drop list, even if a DropFile handler
            // throws; each path was already copied to a managed string.
            RaylibApi.UnloadDroppedFiles(files);
        }
    }

    /// <summary>
    /// Either side's key counts and the flags combine, so Ctrl+Shift gives both. Alt is not
    /// reported; it only alters Enter.
    /// </summary>
    private static KeyModifiers Modifiers()
    {
        var modifiers = KeyModifiers.None;
        if (RaylibApi.IsKeyDown(KeyboardKey.LeftControl) || RaylibApi.IsKeyDown(KeyboardKey.RightControl)) modifiers |= KeyModifiers.Control;
        if (RaylibApi.IsKeyDown(KeyboardKey.LeftShift) || RaylibApi.IsKeyDown(KeyboardKey.RightShift)) modifiers |= KeyModifiers.Shift;
        return modifiers;
    }
}
