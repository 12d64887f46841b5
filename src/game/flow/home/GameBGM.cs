/*
 * Four bus events each lead to one call of PlayBGM, which stops the current track before it starts
 * the next, so two modes' tracks do not overlap. _asBGM keeps the handle of the running track and
 * is null during silence. OnDestroy undoes the subscriptions made in Awake and stops the music.
 */
using Dralven.Framework;

namespace Game;

/// <summary>The background music of each mode: home, dressing and battle; silence on the result screen.</summary>
public sealed class GameBGM : MonoCached
{
    internal AudioConfig? _bgmHome;
    internal AudioConfig? _bgmCostumeChoice;
    internal AudioConfig? _bgmPK;
    private AudioScript? _asBGM;

    public AudioScript? asBGM => _asBGM;

    protected override void Awake()
    {
        StaticBus<EventHomeStart>.Subscribe(StaticBus_HomeStart);
        StaticBus<EventCostumeChoiceStart>.Subscribe(StaticBus_CostumeChoiceStart);
        StaticBus<EventPKBattleStart>.Subscribe(StaticBus_PKBattleStart);
        StaticBus<EventResultStart>.Subscribe(StaticBus_ResultStart);
    }

    protected override void OnDestroy()
    {
        StaticBus<EventHomeStart>.Unsubscribe(StaticBus_HomeStart);
        StaticBus<EventCostumeChoiceStart>.Unsubscribe(StaticBus_CostumeChoiceStart);
        StaticBus<EventPKBattleStart>.Unsubscribe(StaticBus_PKBattleStart);
        StaticBus<EventResultStart>.Unsubscribe(StaticBus_ResultStart);
        _asBGM?.Stop();
    }

    private void StaticBus_HomeStart(EventHomeStart e) => PlayBGM(_bgmHome);

    private void StaticBus_CostumeChoiceStart(EventCostumeChoiceStart e) => PlayBGM(_bgmCostumeChoice);

    private void StaticBus_PKBattleStart(EventPKBattleStart e) => PlayBGM(_bgmPK);

    private void StaticBus_ResultStart(EventResultStart e) => PlayBGM(null);

    /// <summary>
    /// A null config, whether passed for the result screen or left by an unset field, stops the
    /// music and starts nothing. Passing the config already playing stops it and plays it anew.
    /// </summary>
    public void PlayBGM(AudioConfig? config)
    {
        _asBGM?.Stop();
        _asBGM = config != null ? AudioManager.Play(config, true) : null;
    }
}
