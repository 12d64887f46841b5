using Engine.Scenes;
using Engine.UI;

namespace Dralven.Framework;

/// <summary>Creates popups from templates under the one popup root, drawn above what is there.</summary>
public static class UIPopupHelper
{
    private static Transform? s_popupRoot;

    /// <summary>Where popups are created; empty until set, or once its object is gone (a scene change).</summary>
    public static Transform? popupRoot
    {
        get => s_popupRoot is { gameObject.isDestroyed: false } root ? root : null;
        set => s_popupRoot = value;
    }

    /// <summary>Copies the template under the popup root; the popup has opened (its start-up ran) when this returns.</summary>
    public static T Create<T>(Template template) where T : class
    {
        popupRoot ??= SceneManagement.FindAll<Canvas>().FirstOrDefault()?.transform;
        var obj = template.Instantiate(popupRoot?.gameObject);
        var popup = obj.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{template.name}' has no {typeof(T).Name}");
        obj.transform.SetAsLastSibling();
        return popup;
    }

    public static UIPopupBehaviour Create(Template template) => Create<UIPopupBehaviour>(template);

    public static UIPopupConfirm CreateConfirm(Template template, string header, string content, Action<bool>? onConfirm)
    {
        var popup = Create<UIPopupConfirm>(template);
        popup.Construct(header, content, onConfirm);
        return popup;
    }

    public static UIPopupMessage CreateMessage(Template template, string msg)
    {
        var popup = Create<UIPopupMessage>(template);
        popup.Construct(msg);
        return popup;
    }
}

/// <summary>Marks the object under which popups and toasts are created.</summary>
public sealed class UIPopupRootSetter : MonoCached
{
    protected override void Awake() => UIPopupHelper.popupRoot = transform;
}
