using System.Globalization;
using Dralven.Framework;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// A whole-outfit button with a few free uses kept in the save; once they are spent, each use costs a rewarded ad.
/// The badge shows the free uses left, or the ad mark.
/// </summary>
public class CostumeChoiceButtonCharacter : UIButtonAdReward
{
    internal Text? _txtCount;
    internal SceneObject? _objCount;
    internal SceneObject? _objAds;

    protected override void Awake()
    {
        base.Awake();
        StaticBus<EventCostumeChoiceStart>.Subscribe(StaticBus_CostumeChoiceStart);
        UpdateBadge();
    }

    protected override void OnDestroy()
    {
        StaticBus<EventCostumeChoiceStart>.Unsubscribe(StaticBus_CostumeChoiceStart);
        base.OnDestroy();
    }

    protected override bool _isSkip => _count > 0;

    protected override void HandleRewarded(bool isRewarded)
    {
        base.HandleRewarded(isRewarded);
        if (isRewarded)
        {
            _count = Math.Max(0, _count - 1);
            TriggerEvent();
        }
        UpdateBadge();
    }

    protected virtual int _count
    {
        get => 0;
        set { }
    }

    protected virtual void TriggerEvent() { }

    private void UpdateBadge()
    {
        var count = _count;
        if (_txtCount is not null) _txtCount.text = count.ToString(CultureInfo.InvariantCulture);
        _objCount?.SetActive(count > 0);
        _objAds?.SetActive(count <= 0);
    }

    private void StaticBus_CostumeChoiceStart(EventCostumeChoiceStart _) => UpdateBadge();
}

/// <summary>Dresses a random outfit of owned or free items.</summary>
public sealed class CostumeChoiceButtonCharacterShuffle : CostumeChoiceButtonCharacter
{
    protected override int _count
    {
        get => DataResources.costumeChoiceShuffle.value;
        set => DataResources.costumeChoiceShuffle.value = value;
    }

    protected override void TriggerEvent() => StaticBus<EventCostumeChoiceCharacterShuffle>.Post();
}

/// <summary>Goes back to the base outfit.</summary>
public sealed class CostumeChoiceButtonCharacterReset : CostumeChoiceButtonCharacter
{
    protected override int _count
    {
        get => DataResources.costumeChoiceReset.value;
        set => DataResources.costumeChoiceReset.value = value;
    }

    protected override void TriggerEvent() => StaticBus<EventCostumeChoiceCharacterReset>.Post();
}
