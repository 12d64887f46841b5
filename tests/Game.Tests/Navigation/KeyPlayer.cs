using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Navigation;

/// <summary>
/// A player with no mouse: looks at the screen (the focus and where things are) but acts only through the
/// keyboard, or only through a gamepad. To press something it walks the focus there with arrows (a pad's D-pad),
/// then presses Enter (A).
/// </summary>
public sealed class KeyPlayer(HeadlessHost host, bool gamepad)
{
    private const int MAX_STEPS = 80;

    public SceneObject? focused => FocusNavigator.current.showsRing ? FocusNavigator.current.focused : null;

    /// <summary>Sends one key, or the pad button that stands for it.</summary>
    public void Send(Key key)
    {
        if (!gamepad) host.PressKey(key);
        else host.PressPad(key switch
        {
            Key.Up => PadButton.Up,
            Key.Down => PadButton.Down,
            Key.Left => PadButton.Left,
            Key.Right => PadButton.Right,
            Key.Enter => PadButton.A,
            Key.Escape => PadButton.B,
            Key.PageUp => PadButton.LeftShoulder,
            Key.PageDown => PadButton.RightShoulder,
            _ => throw new ArgumentException($"a gamepad has no {key}"),
        });
    }

    public void Back(float settle = 0.6f)
    {
        Send(Key.Escape);
        host.Advance(settle);
    }

    /// <summary>Walks the focus to the object at the path and presses it.</summary>
    public void Press(string path, float settle = 0.6f) => Press(PointerDriver.Locate(path), settle);

    public void Press(SceneObject target, float settle = 0.6f)
    {
        FocusOn(target);
        Send(Key.Enter);
        host.Advance(settle);
    }

    /// <summary>Arrows towards the target, the other axis when one leads nowhere; Tab (keyboard only) when both do.</summary>
    public void FocusOn(SceneObject target)
    {
        for (var step = 0; step < MAX_STEPS; step++)
        {
            if (focused == target) return;
            if (focused is not { } from)
            {
                Send(gamepad ? Key.Down : Key.Tab);
                continue;
            }
            var d = PointerDriver.ScreenRect(target).center - PointerDriver.ScreenRect(from).center;
            Key[] tries = MathF.Abs(d.X) > MathF.Abs(d.Y)
                ? [d.X < 0 ? Key.Left : Key.Right, d.Y < 0 ? Key.Up : Key.Down]
                : [d.Y < 0 ? Key.Up : Key.Down, d.X < 0 ? Key.Left : Key.Right];
            if (!TryMove(from, tries[0]) && !TryMove(from, tries[1]) && !gamepad) host.PressKey(Key.Tab);
        }
        throw new AutomationException($"the keys never reached '{target.path}' (focus on '{focused?.path}')");
    }

    /// <summary>Walks the grid cell by cell, row after row (the view scrolling along), until a cell holds what is wanted.</summary>
    public SceneObject FocusOnCell<T>(Func<T, bool> wanted) where T : Component
    {
        var along = Key.Right;
        for (var step = 0; step < MAX_STEPS; step++)
        {
            if (focused is not { } from) throw new AutomationException("no focus to walk the grid from");
            if (from.GetComponent<T>() is { } cell && wanted(cell)) return from;
            if (TryMove(from, along)) continue;
            if (!TryMove(from, Key.Down)) break;
            along = along == Key.Right ? Key.Left : Key.Right;
        }
        throw new AutomationException($"no wanted cell reached (focus on '{focused?.path}')");
    }

    private bool TryMove(SceneObject from, Key key)
    {
        Send(key);
        return focused != from;
    }
}
