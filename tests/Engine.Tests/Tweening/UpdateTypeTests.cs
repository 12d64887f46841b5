/*
 * Runs a one-second linear tween from 0 to 1 inside a headless host, so that its value equals the
 * seconds it was given, and checks which update kinds the host's frames move.
 */
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Which part of the frame moves a top-level tween, by its update kind.</summary>
public sealed class UpdateTypeTests : IDisposable
{
    private readonly HeadlessHost _host = new(static () => { });
    private float _value;

    public void Dispose() => _host.Dispose();

    private Tween Start(UpdateType type) =>
        Tween.To(() => _value, v => _value = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(type);

    [Theory]
    [InlineData(UpdateType.Normal, 0.5f)]
    [InlineData(UpdateType.Late, 0.5f)]
    [InlineData(UpdateType.Fixed, 0.5f)]
    [InlineData(UpdateType.Manual, 0f)]
    public void Frames_move_normal_late_and_fixed_tweens_but_not_manual_ones(UpdateType type, float expected)
    {
        var tween = Start(type);

        _host.Advance(0.5f);

        Assert.Equal(type, tween.updateType);
        // One decimal is compared, which leaves a fixed-step tween room to be a fraction of a step
        // off.
        Assert.Equal(expected, _value, 1);
    }

    [Fact]
    public void A_manual_tween_moves_only_when_told_and_by_the_time_given()
    {
        Start(UpdateType.Manual);
        _host.Advance(0.1f);

        // The frame's 0.1 s must not count: two steps of 0.25 give 0.5, not 0.6.
        TweenManager.ManualUpdate(0.25f, 0.25f);
        TweenManager.ManualUpdate(0.25f, 0.25f);

        Assert.Equal(0.5f, _value, 3);
    }
}
