/*
 * Checks that a character's interaction sounds are taken in turn, going by the AudioConfig that
 * PlayInteract returns.
 */
using Dralven.Framework;
using Engine.Scenes;

namespace Game.Tests.Characters;

public sealed class CharacterSFXTests : IDisposable
{
    private readonly CharacterFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Interaction_sounds_play_in_list_order_and_wrap_around()
    {
        var sounds = new List<AudioConfig> { new(), new(), new() };
        var sfx = new SceneObject("sfx").AddComponent<CharacterSFX>();
        sfx._interacts = sounds;

        // The query is lazy: the sounds are played while the assertion reads it, so reading it
        // twice would play five more.
        var played = Enumerable.Range(0, 5).Select(_ => sounds.IndexOf(sfx.PlayInteract()!));

        Assert.Equal([0, 1, 2, 0, 1], played);
    }

    [Fact]
    public void Without_sounds_nothing_plays()
    {
        var sfx = new SceneObject("sfx").AddComponent<CharacterSFX>();

        Assert.Null(sfx.PlayInteract());
    }

    [Fact]
    public void Hello_plays_the_next_sound_and_a_silent_pose_does_not()
    {
        var sounds = new List<AudioConfig> { new(), new() };
        var root = CharacterFixture.Build();
        root.GetComponent<CharacterSFX>()!._interacts = sounds;
        var character = root.GetComponent<Character>()!;

        character.PlayPose(playSfx: false);
        // Gets past the two seconds in which hello and pose do not react again.
        _fixture.host.Advance(2.1f);
        character.PlayHello();

        // Hello took sounds[0], so the second is next. Had the silent pose taken one as well, the
        // list would have wrapped round to the first.
        Assert.Same(sounds[1], root.GetComponent<CharacterSFX>()!.PlayInteract());
    }
}
