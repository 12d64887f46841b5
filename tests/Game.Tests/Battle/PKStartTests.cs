using Game.Tests.Framework;

namespace Game.Tests.Battle;

/// <summary>The start popup's avatar shuffle: authored settings, an empty timeline, so the start button shows at once.</summary>
public sealed class PKStartTests : IDisposable
{
    private readonly UITestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(0.5f, 1.5f, 10)]
    [InlineData(2f, 4f, 40)]
    public void The_shuffle_hands_out_an_empty_timeline_whatever_its_settings(float delay, float duration, int count)
    {
        var shuffle = _scene.Add("PKStart").AddComponent<PKStartAvatarShuffle>();
        shuffle._delay = delay;
        shuffle._duration = duration;
        shuffle._count = count;

        var first = shuffle.Construct();
        var second = shuffle.Construct();

        Assert.Equal(0f, second.Duration());
        Assert.False(first.IsActive());
    }
}
