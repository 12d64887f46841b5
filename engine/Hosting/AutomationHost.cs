using System.Numerics;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// The input half of automation, shared by every host: steps are queued as input frames on the pointer driver,
/// and the host plays frames until they have all been delivered.
/// </summary>
public abstract class AutomationHost : IAutomationTarget
{
    protected readonly PointerDriver driver = new();

    /// <summary>Plays frames until every queued input frame has been delivered.</summary>
    protected abstract void Flush();

    public abstract void Advance(float seconds);
    public abstract void Screenshot(string file);
    public abstract void Resize(int width, int height);
    public abstract void Move(int x, int y);
    public abstract WindowPlace window { get; }
    public abstract void Quit();
    public abstract bool closed { get; }

    public void Tap(string path)
    {
        driver.QueueTap(PointerDriver.ScreenCentre(PointerDriver.Locate(path)));
        Flush();
    }

    public void Drag(string path, Vector2 byCanvasPixels)
    {
        var from = PointerDriver.ScreenCentre(PointerDriver.Locate(path));
        driver.QueueDrag(from, from + new Vector2(byCanvasPixels.X, -byCanvasPixels.Y) * Screen.scale);
        Flush();
    }

    public void Wheel(string path, float amount)
    {
        driver.QueueWheel(PointerDriver.ScreenCentre(PointerDriver.Locate(path)), amount);
        Flush();
    }

    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        driver.QueueKey(key, modifiers);
        Flush();
    }

    public void PressPad(PadButton button)
    {
        driver.QueuePad(button);
        Flush();
    }

    public void DropFile(string path)
    {
        driver.QueueDrop(path);
        Flush();
    }

    public void TypeText(string text)
    {
        driver.QueueText(text);
        Flush();
    }

    public bool IsVisible(string path) => PointerDriver.IsVisible(path);
}
