/*
 * Builds popup object trees in code for the tests to instantiate. Popup and Confirm choose the
 * name, flags and extra children, and both end in the Build overload whose setup takes the object
 * and the popup. No object exists until the returned Template is instantiated: its delegate then
 * makes a new tree under the parent it is given.
 */
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Framework;

/// <summary>Small popup templates: a panel with a canvas group, the popup component and the transitions asked for.</summary>
public static class PopupTemplates
{
    public static Template Popup(float open = 0.2f, float close = 0.2f, bool allowClose = true, bool background = false, bool scale = true) =>
        Build<UIPopupBehaviour>("Popup", open, close, allowClose, background, scale, _ => { });

    public static Template Confirm(float open = 0.2f, float close = 0.2f) =>
        Build<UIPopupConfirm>("Confirm", open, close, true, false, true, (obj, popup) =>
        {
            // The button centres are 400 apart and each button is 200 wide, so a tap on one centre
            // cannot land on the other.
            popup._btnYes = Button(obj, "btnYes", -200);
            popup._btnNo = Button(obj, "btnNo", 200);
            popup._txtHeader = new SceneObject("txtHeader", obj, ui: true).AddComponent<Text>();
        });

    /// <summary>
    /// Adapter for popups without parts of their own: it drops the object and passes only the popup
    /// to setup.
    /// </summary>
    private static Template Build<T>(string name, float open, float close, bool allowClose, bool background, bool scale, Action<T> setup)
        where T : UIPopupBehaviour, new() =>
        Build<T>(name, open, close, allowClose, background, scale, (_, popup) => setup(popup));

    private static Template Build<T>(string name, float open, float close, bool allowClose, bool background, bool scale, Action<SceneObject, T> setup)
        where T : UIPopupBehaviour, new() =>
        new(name, parent =>
        {
            var obj = new SceneObject(name, parent, ui: true);
            obj.rectTransform.sizeDelta = new(800, 600);
            obj.AddComponent<Image>();
            obj.AddComponent<CanvasGroup>();
            var popup = obj.AddComponent<T>();
            popup._openDuration = open;
            popup._closeDuration = close;
            popup._allowClose = allowClose;
            if (background) obj.AddComponent<UIPopupTransitionBackground>();
            if (scale) obj.AddComponent<UIPopupTransitionScale>();
            // Runs last, so setup finds the popup's settings in place and can hang children on the
            // finished panel.
            setup(obj, popup);
            return obj;
        });

    private static Button Button(SceneObject parent, string name, float x)
    {
        var obj = new SceneObject(name, parent, ui: true);
        obj.rectTransform.anchoredPosition = new(x, -200);
        obj.rectTransform.sizeDelta = new(200, 100);
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }
}
