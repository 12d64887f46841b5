using Dralven.Framework;
using Engine.UI;

namespace Game;

/// <summary>Switches the automatic layout of an object and its children on and off (layout is costly while scrolling).</summary>
public sealed class UILayoutManager : MonoCached
{
    internal LayoutElement[] _layoutElements = [];
    internal LayoutGroup[] _layoutGroups = [];
    internal ContentSizeFitter[] _contentSizeFitter = [];

    public void SetEnabled(bool enabled)
    {
        foreach (var fitter in _contentSizeFitter) fitter.enabled = enabled;
        foreach (var element in _layoutElements) element.enabled = enabled;
        for (var i = _layoutGroups.Length - 1; i >= 0; i--) _layoutGroups[i].enabled = enabled;
    }

    /// <summary>At the end of this frame: switches the layout, calls back, then lays every canvas out at once.</summary>
    public void SetEnabledAfterOneFrame(bool enabled, Action? onComplete = null) =>
        CoroutineUtility.WaitForEndOfFrame(() =>
        {
            SetEnabled(enabled);
            onComplete?.Invoke();
            foreach (var canvas in Engine.Scenes.SceneManagement.FindAll<Canvas>())
                LayoutRebuilder.ForceRebuildLayoutImmediate(canvas.rectTransform);
        });

    /// <summary>Lists the layout components of this object and its children.</summary>
    public void GetComponents()
    {
        _layoutElements = GetComponentsInChildren<LayoutElement>(includeInactive: true).ToArray();
        _layoutGroups = GetComponentsInChildren<LayoutGroup>(includeInactive: true).ToArray();
        _contentSizeFitter = GetComponentsInChildren<ContentSizeFitter>(includeInactive: true).ToArray();
    }
}
