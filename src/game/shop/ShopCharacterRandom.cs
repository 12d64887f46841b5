using Dralven.Framework;
using Engine.Tweening;

namespace Game;

/// <summary>The outfit showcase: the previews take the ready-made outfits in turn, one change every little while.</summary>
public sealed class ShopCharacterRandom : MonoCached
{
    internal CharacterSkin[] _skins = [];
    internal CostumeCharacter[] _costumeCharacters = [];
    internal float _delayBetween = 2f;
    private int _indexSkin;
    private int _indexCostumeCharacter;
    private Tween? _delayedCall;

    // The catalogue may hold more outfits than the array shuffle takes, so the list shuffle is used.
    protected override void Awake() => ((IList<CostumeCharacter>)_costumeCharacters).Shuffle();

    /// <summary>Every preview starts dressed.</summary>
    protected override void Start()
    {
        for (var i = 0; i < _skins.Length; i++) Change();
    }

    protected override void OnDestroy() => _delayedCall?.Kill();

    private void Change()
    {
        if (_skins.Length == 0 || _costumeCharacters.Length == 0) return;
        // Each outfit is shown on the bare base look: an outfit leaves slots it does not cover as they are, and the
        // previews would otherwise keep gathering the items of every earlier outfit.
        var skin = _skins[_indexSkin % _skins.Length];
        skin.Clear(updateSkin: false);
        skin.EquipBase(updateSkin: false);
        skin.EquipCostumeCharacter(_costumeCharacters[_indexCostumeCharacter % _costumeCharacters.Length]);
        _indexSkin++;
        _indexCostumeCharacter++;
        _delayedCall?.Kill();
        _delayedCall = Tween.DelayedCall(_delayBetween, Change, ignoreTimeScale: true);
    }
}
