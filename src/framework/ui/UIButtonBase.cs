using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

namespace Dralven.Framework;

/// <summary>Base of the game's button components: listens to one button's click.</summary>
public abstract class UIButtonBase : MonoCached
{
    internal Button? _button;

    /// <summary>The button listened to: the authored one, else the one on this object, else the first below it.</summary>
    public Button button => _button ??= GetComponent<Button>() ?? GetComponentInChildren<Button>(includeInactive: true)
        ?? throw new InvalidOperationException($"'{gameObject.path}' has no button");

    protected override void Awake() => button.onClick.AddListener(Button_OnClick);

    protected virtual void Button_OnClick() { }
}

/// <summary>Opens a popup from its template on click.</summary>
public class UIButtonOpenPopup : UIButtonBase
{
    internal Template? _popup;

    /// <summary>Raised with every popup this button opens, before the popup's content is filled in.</summary>
    public event Action<UIPopupBehaviour>? eventSpawnPopup;

    protected override void Button_OnClick() => SpawnPopup();

    public UIPopupBehaviour SpawnPopup()
    {
        var popup = UIPopupHelper.Create(_popup ?? throw new InvalidOperationException($"'{gameObject.path}' has no popup template"));
        eventSpawnPopup?.Invoke(popup);
        HandleSpawnPopup(popup);
        return popup;
    }

    /// <summary>Fills in the content of a popup just opened.</summary>
    protected virtual void HandleSpawnPopup(UIPopupBehaviour popup) { }
}

/// <summary>Opens an address in the system browser on click.</summary>
public sealed class UIButtonOpenURL : UIButtonBase
{
    internal string _strURL = "";

    protected override void Button_OnClick() => UrlOpener.Open(_strURL);
}

/// <summary>A button that greys itself out while it cannot be pressed.</summary>
public class UIButtonInteractable : UIButtonBase
{
    internal Graphic? _image;

    public void SetEnabled(bool enabled)
    {
        button.interactable = enabled;
        if ((_image ?? button.GetComponent<Image>()) is { } graphic) graphic.material = enabled ? null : UIMaterials.uiGrayscale;
    }
}

/// <summary>Base of the game's self-updating text labels.</summary>
public abstract class UITextBase : Component
{
    internal Text? _text;

    public Text text => _text ??= GetComponent<Text>() ?? throw new InvalidOperationException($"'{gameObject.path}' has no text label");

    protected override void Awake() => _text ??= GetComponent<Text>();
}
