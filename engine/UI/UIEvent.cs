using Engine.Platform;

namespace Engine.UI;

/// <summary>
/// A list of listeners raised by a widget. Listeners may add or remove listeners while it is raised; the change
/// applies from the next raise. A listener that throws is logged and the others still run.
/// </summary>
public sealed class UIEvent
{
    private Action[] _listeners = [];

    public int listenerCount => _listeners.Length;
    public void AddListener(Action listener) => _listeners = [.. _listeners, listener];
    public void RemoveListener(Action listener) => _listeners = ListenerArrays.Without(_listeners, listener);
    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        foreach (var listener in _listeners)
        {
            try { listener(); }
            catch (Exception e) { Log.Error($"UI listener failed: {e}"); }
        }
    }
}

/// <summary>A <see cref="UIEvent"/> that passes a value (a slider's value, an input field's text).</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] _listeners = [];

    public int listenerCount => _listeners.Length;
    public void AddListener(Action<T> listener) => _listeners = [.. _listeners, listener];
    public void RemoveListener(Action<T> listener) => _listeners = ListenerArrays.Without(_listeners, listener);
    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        foreach (var listener in _listeners)
        {
            try { listener(value); }
            catch (Exception e) { Log.Error($"UI listener failed: {e}"); }
        }
    }
}

internal static class ListenerArrays
{
    /// <summary>Removes the last registration of a listener, as delegate removal does.</summary>
    public static T[] Without<T>(T[] listeners, T listener) where T : Delegate
    {
        var index = Array.LastIndexOf(listeners, listener);
        if (index < 0) return listeners;
        var result = new T[listeners.Length - 1];
        Array.Copy(listeners, 0, result, 0, index);
        Array.Copy(listeners, index + 1, result, index, listeners.Length - index - 1);
        return result;
    }
}
