using Engine.Platform;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Copies the gamepads' presses into <see cref="Input"/>: the D-pad or left stick as directions (repeating while
/// held, as arrow keys do), the south face button as A, the east one as B, the two front shoulders. Pads the
/// backend does not see, or whose buttons it cannot map, simply press nothing.
/// </summary>
internal sealed class RaylibGamepad
{
    private const int PADS = 4;
    private const float STICK_DEAD_ZONE = 0.5f;
    private const float REPEAT_DELAY = 0.4f;
    private const float REPEAT_INTERVAL = 0.12f;

    private static readonly (GamepadButton raylib, PadButton button)[] s_buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
    ];

    private PadButton? _held;
    private float _heldFor;

    public void Poll(float deltaTime)
    {
        PadButton? direction = null;
        for (var pad = 0; pad < PADS; pad++)
        {
            if (!RaylibApi.IsGamepadAvailable(pad)) continue;
            foreach (var (raylib, button) in s_buttons)
                if (RaylibApi.IsGamepadButtonPressed(pad, raylib)) Input.PressPad(button);
            direction ??= Direction(pad);
        }
        Repeat(direction, deltaTime);
    }

    // A new direction presses at once; one held presses again after a delay, then at a steady rate.
    private void Repeat(PadButton? direction, float deltaTime)
    {
        if (direction != _held)
        {
            _held = direction;
            _heldFor = 0;
            if (direction is { } first) Input.PressPad(first);
            return;
        }
        if (direction is not { } held) return;
        var before = _heldFor;
        _heldFor += deltaTime;
        if (_heldFor >= REPEAT_DELAY && Repeats(before) != Repeats(_heldFor)) Input.PressPad(held);
    }

    private static int Repeats(float heldFor) => heldFor < REPEAT_DELAY ? -1 : (int)((heldFor - REPEAT_DELAY) / REPEAT_INTERVAL);

    private static PadButton? Direction(int pad)
    {
        if (RaylibApi.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp)) return PadButton.Up;
        if (RaylibApi.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown)) return PadButton.Down;
        if (RaylibApi.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft)) return PadButton.Left;
        if (RaylibApi.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight)) return PadButton.Right;
        var x = RaylibApi.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        var y = RaylibApi.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        // A pad reporting nonsense (NaN) fails both comparisons and points nowhere.
        if (!(MathF.Max(MathF.Abs(x), MathF.Abs(y)) > STICK_DEAD_ZONE)) return null;
        return MathF.Abs(x) > MathF.Abs(y) ? (x < 0 ? PadButton.Left : PadButton.Right) : (y < 0 ? PadButton.Up : PadButton.Down);
    }
}
