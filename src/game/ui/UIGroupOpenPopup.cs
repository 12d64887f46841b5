using Dralven.Framework;

namespace Game;

/// <summary>Hides its screen while a popup opened from one of its buttons is open.</summary>
public sealed class UIGroupOpenPopup : MonoCached
{
    internal UIButtonOpenPopup[] _btnOpenPopup = [];
    private UIGroup? _uiGroup;

    protected override void Awake()
    {
        _uiGroup = GetComponent<UIGroup>();
        foreach (var button in _btnOpenPopup) button.eventSpawnPopup += Button_SpawnPopup;
    }

    protected override void OnDestroy()
    {
        foreach (var button in _btnOpenPopup) button.eventSpawnPopup -= Button_SpawnPopup;
    }

    /// <summary>Lists every popup-opening button under this object.</summary>
    public void GetButtons() => _btnOpenPopup = GetComponentsInChildren<UIButtonOpenPopup>(includeInactive: true).ToArray();

    private void Button_SpawnPopup(UIPopupBehaviour popup)
    {
        if (_uiGroup == null) return;
        _uiGroup.Hide();
        popup.onClosed.AddListener(_uiGroup.Show);
    }
}
