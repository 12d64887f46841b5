using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The avatar maker's own controls: the photograph button, shown only in archive mode.</summary>
public sealed class CostumeChoiceArchive : MonoCached
{
    internal SceneObject? _objRoot;
    internal Button? _btnPhoto;
    private CostumeChoiceCharacter? _character;

    protected override void Awake()
    {
        _character = GetComponent<CostumeChoiceCharacter>();
        _btnPhoto?.onClick.AddListener(BtnPhoto_OnClick);
        StaticBus<EventCostumeChoiceStart>.Subscribe(StaticBus_CostumeChoiceStart);
    }

    protected override void OnDestroy()
    {
        _btnPhoto?.onClick.RemoveListener(BtnPhoto_OnClick);
        StaticBus<EventCostumeChoiceStart>.Unsubscribe(StaticBus_CostumeChoiceStart);
    }

    private void StaticBus_CostumeChoiceStart(EventCostumeChoiceStart _) => _objRoot?.SetActive(GameManager.isArchive);

    /// <summary>Hands on the live outfit map, so the photograph shows exactly what was dressed.</summary>
    public void BtnPhoto_OnClick()
    {
        if (_character is null) return;
        StaticBus<EventPhotographStart>.Post(new EventPhotographStart(_character.character.skin.costumeDict));
    }
}
